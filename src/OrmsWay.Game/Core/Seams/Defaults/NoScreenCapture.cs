namespace CoreSystem.Seams.Defaults;

/// <summary>The screenshot controller until screenshots join: no screenshot is ever being taken.</summary>
public sealed class NoScreenCapture : IScreenCaptureController
{
    public bool IsCapturing => false;
}
