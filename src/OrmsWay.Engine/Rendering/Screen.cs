using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;

namespace OrmsWay.Engine.Rendering;

/// <summary>
/// The size of the surface frames are drawn to, per host. Screen points are pixels from the top-left, y down,
/// the same as the mouse. The renderer refreshes it from the window each frame; the safe area is the whole window.
/// </summary>
public sealed class Screen
{
    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    public Rect SafeArea => new(0f, 0f, Width, Height);

    public float Aspect => (float)Width / Height;

    public static Screen Of(GameHost host) => host.Services.GetOrAdd(() => new Screen());

    public void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"screen size {width}x{height}");
        Width = width;
        Height = height;
    }
}
