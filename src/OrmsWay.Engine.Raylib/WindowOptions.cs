namespace OrmsWay.Engine.Raylib;

/// <summary>
/// How the desktop window opens: by default at the largest 9:16 size that fits the monitor, resizable, capped at
/// 60 frames a second by the host.
/// </summary>
public sealed record WindowOptions
{
    /// <summary>The opening width; null (with <see cref="Height"/>) fits the window to the monitor.</summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    public string Title { get; init; } = "Orms Way";

    public int TargetFps { get; init; } = 60;

    /// <summary>
    /// Four-sample anti-aliasing of the window. Off by default: on a software renderer it multiplies the cost of
    /// every drawn frame, while sprites come from textures it does not smooth; a machine with a GPU may turn it on.
    /// </summary>
    public bool Msaa { get; init; }

    /// <summary>False leaves the sound card alone and plays silently.</summary>
    public bool Audio { get; init; } = true;
}
