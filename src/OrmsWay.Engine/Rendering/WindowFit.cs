namespace OrmsWay.Engine.Rendering;

/// <summary>
/// The size the desktop window opens at: the largest 9:16 portrait window that fits the monitor's work area. The
/// work area is the monitor less a band for the desktop's panels and the window's title bar, since the windowing
/// library reports only the monitor's size.
/// </summary>
public static class WindowFit
{
    /// <summary>The share of the monitor's height kept free for panels and the title bar.</summary>
    public const float ReservedHeightShare = 0.1f;

    /// <summary>The smallest window opened, whatever the monitor says.</summary>
    public const int MinimumHeight = 320;

    /// <summary>The opening width and height for a monitor of that size; a monitor of unknown size gets 540 x 960.</summary>
    public static (int Width, int Height) LargestPortrait(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return (540, 960);
        var height = (int)MathF.Floor(monitorHeight * (1f - ReservedHeightShare));
        var width = (int)MathF.Floor(height * ScreenFit.ReferenceAspect);
        if (width > monitorWidth)
        {
            width = monitorWidth;
            height = (int)MathF.Floor(width / ScreenFit.ReferenceAspect);
        }
        if (height < MinimumHeight)
        {
            height = MinimumHeight;
            width = (int)MathF.Floor(height * ScreenFit.ReferenceAspect);
        }
        return (width, height);
    }
}
