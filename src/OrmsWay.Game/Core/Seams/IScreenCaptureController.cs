namespace CoreSystem.Seams;

/// <summary>The screenshot controller.</summary>
public interface IScreenCaptureController
{
    /// <summary>On while a screenshot is being taken.</summary>
    bool IsCapturing { get; }
}
