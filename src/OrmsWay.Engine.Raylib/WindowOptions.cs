namespace OrmsWay.Engine.Raylib;

/// <summary>How the desktop window opens: portrait 540x960 by default, resizable, capped at 60 frames a second.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string Title { get; init; } = "Orms Way";

    public int TargetFps { get; init; } = 60;

    /// <summary>False leaves the sound card alone and plays silently.</summary>
    public bool Audio { get; init; } = true;
}
