namespace CoreSystem.Seams.Defaults;

/// <summary>The screenshot controller until screenshots join: shots cannot be taken, so the capture button is never offered.</summary>
public sealed class NoScreenCapture : IScreenCaptureController
{
    public bool IsCapturing => false;

    public bool IsAvailable => false;

    public void BeginCapture() { }

    public void EndCapture() { }

    public void ReleaseCapture() { }

    public void CaptureNormal(Action<CapturedScreen?> onCaptured) { }

    public void CaptureFull(Action<CapturedScreen?> onCaptured) { }

    public void CheckGalleryPermission(Action<bool> onAnswer) => onAnswer(false);

    public void ShareToFacebook() { }

    public void ShareToInstagram() { }

    public void ShareToTwitter() { }

    public void SaveToGallery() { }
}
