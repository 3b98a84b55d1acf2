namespace OrmsWay.Game.Core.Seams;

/// <summary>
/// What the capture routine asks of the building view (the component on the object tagged "ThemeGroup"): switch to
/// and from capture mode, and fit the whole building on the screen for a full shot and back.
/// </summary>
public interface ICaptureThemeGroup
{
    void EnterCaptureMode();

    void ExitCaptureMode();

    void ZoomOut();

    void ZoomReset();
}
