using OrmsWay.Engine.Services.Analytics;
using OrmsWay.Engine.Time;
using OrmsWay.Game.Core.Seams;

namespace OrmsWay.Game.Core;

/// <summary>The platform services the core runs on, chosen once by the program (or a test).</summary>
public sealed class GamePlatform
{
    public required IClock Clock { get; init; }

    public required IAnalyticsService Analytics { get; init; }

    public required IUrlLauncher UrlLauncher { get; init; }

    public required ISceneSwitcher Scenes { get; init; }

    public required IAudioToolkit Audio { get; init; }

    public required IInstallId InstallId { get; init; }

    /// <summary>The engine's frame count.</summary>
    public required Func<long> FrameCount { get; init; }

    /// <summary>The screen's size in pixels.</summary>
    public required Func<(int Width, int Height)> ScreenSize { get; init; }

    /// <summary>The desktop's answer to "is the network usable": nonzero means yes.</summary>
    public Func<int> NetworkCheck { get; init; } = () => 1;

    /// <summary>Where diagnostics go; the engine's log is off at start, so by default nowhere.</summary>
    public Action<string> Log { get; init; } = _ => { };
}
