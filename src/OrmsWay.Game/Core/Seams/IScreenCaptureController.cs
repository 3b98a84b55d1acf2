using OrmsWay.Engine.Rendering;

namespace OrmsWay.Game.Core.Seams;

/// <summary>
/// The screenshot controller: the building screen's capture mode, the capture itself (as the screen stands, or with
/// the whole building zoomed in), and the gallery and sharing of the last shot. The building screen's capture group
/// drives it; the controller calls the HUD and the building view around each shot.
/// </summary>
public interface IScreenCaptureController
{
    /// <summary>On while the capture mode is on.</summary>
    bool IsCapturing { get; }

    /// <summary>Whether shots can be taken at all; the capture button is offered only then.</summary>
    bool IsAvailable { get; }

    /// <summary>Capture mode on: input locked (the capture group frees it), the HUD and building view in capture mode, the HUD slid away.</summary>
    void BeginCapture();

    /// <summary>Capture mode off: the last shot dropped, the HUD and building view back, the HUD slid in.</summary>
    void EndCapture();

    /// <summary>Drops the last shot and its file (back to the camera).</summary>
    void ReleaseCapture();

    /// <summary>A shot of the screen as it stands; the callback gets it (null when none could be taken).</summary>
    void CaptureNormal(Action<CapturedScreen?> onCaptured);

    /// <summary>A shot with the whole building fitted to the screen.</summary>
    void CaptureFull(Action<CapturedScreen?> onCaptured);

    /// <summary>Asks for the gallery permission; the callback gets whether it is granted.</summary>
    void CheckGalleryPermission(Action<bool> onAnswer);

    void ShareToFacebook();

    void ShareToInstagram();

    void ShareToTwitter();

    void SaveToGallery();
}

/// <summary>A shot: its size in pixels and the sprite that shows it.</summary>
public sealed record CapturedScreen(int Width, int Height, Sprite? Preview);
