using System.Numerics;

namespace OrmsWay.Engine.Backend;

/// <summary>The surface frames are drawn to: a real window, or nothing at all headless.</summary>
public interface IWindow
{
    int Width { get; }

    int Height { get; }

    /// <summary>Pixels per logical unit on each axis (1 on an ordinary display).</summary>
    Vector2 DpiScale { get; }

    void BeginFrame();

    /// <summary>Ends the frame: takes any requested screenshot of it, then presents it and waits for the frame cap.</summary>
    void EndFrame();

    /// <summary>Saves the next ended frame as a PNG file.</summary>
    void RequestScreenshot(string path);
}
