/*
 * Tracks size, scale and frame state without a display, and runs one callback when a frame begins
 * and another when it ends. BeginFrame and EndFrame must alternate; a call out of turn throws.
 */
using System.Numerics;

namespace OrmsWay.Engine.Backend.Null;

/// <summary>A window of a chosen size that shows nothing; screenshot requests are recorded, not written.</summary>
public sealed class NullWindow : IWindow
{
    private readonly List<string> _screenshots = new();
    private bool _inFrame;

    public NullWindow(int width = 540, int height = 960)
    {
        Resize(width, height);
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public Vector2 DpiScale { get; set; } = Vector2.One;

    public long FramesEnded { get; private set; }

    public IReadOnlyList<string> ScreenshotRequests => _screenshots;

    public void Resize(int width, int height)
    {
        // Checked before either value is assigned, so a rejected size leaves the old one whole;
        // the constructor passes through here too.
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"window size {width}x{height}");
        Width = width;
        Height = height;
    }

    public void BeginFrame()
    {
        if (_inFrame) throw new InvalidOperationException("frame already begun");
        _inFrame = true;
        FrameBegun?.Invoke();
    }

    public void EndFrame()
    {
        if (!_inFrame) throw new InvalidOperationException("EndFrame without BeginFrame");
        _inFrame = false;
        FramesEnded++;
        // Runs last, so the callback already sees this frame counted and the window ready for
        // another BeginFrame.
        FrameEnded?.Invoke();
    }

    internal Action? FrameBegun { get; set; }

    internal Action? FrameEnded { get; set; }

    public void RequestScreenshot(string path) => _screenshots.Add(path);
}
