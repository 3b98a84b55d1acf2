namespace OrmsWay.Game.Core.Seams;

/// <summary>
/// What the capture routine asks of the building screen's HUD (the component on the object tagged "UIGroup"):
/// switch to and from the capture screen, take the capture group out of the picture and back, and the flash.
/// </summary>
public interface ICaptureUIGroup
{
    void EnterCaptureMode();

    void ExitCaptureMode();

    void HideCaptureGroup();

    void RestoreCaptureGroup();

    void SetShutterFlash(bool show);
}
