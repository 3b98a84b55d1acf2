using OrmsWay.Engine.Hosting;
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Game.Core;

/// <summary>
/// What the core's components reach outside themselves, one set per host: the root context once it exists, the
/// window stack and the shared-object container of the running scene, and what the window stack asks of later
/// subsystems (the round's pause, the tutorials, the daily reward). The composition fills it; unfilled, a component
/// answers as a game without those.
/// </summary>
public sealed class CoreServices
{
    public static CoreServices Of(GameHost host) => host.Services.GetOrAdd(() => new CoreServices());

    /// <summary>The root context, once it exists.</summary>
    public Func<GameContext?> Context { get; set; } = () => null;

    /// <summary>The window stack, while the scene has one.</summary>
    public Func<WindowController?> Windows { get; set; } = () => null;

    /// <summary>The container of the shared scene objects (the table skins' decorations), while there is one.</summary>
    public Func<ObjectShareContainer?> SharedObjects { get; set; } = () => null;

    /// <summary>Pauses (true) or resumes the solitaire round; the window stack calls it as windows that deal with money open and close.</summary>
    public Action<bool> SetPlayPause { get; set; } = _ => { };

    /// <summary>A tutorial step is on screen or chains on to another tutorial.</summary>
    public Func<bool> IsTutorialActive { get; set; } = () => false;

    /// <summary>The daily reward of the day has not been taken yet.</summary>
    public Func<bool> HasUntakenDailyReward { get; set; } = () => false;

    /// <summary>
    /// Offers the daily reward when the application resumes after a pause and the building screen is idle:
    /// the open-content check, the screen's readiness, the day state and the opening of its window.
    /// </summary>
    public Action OfferDailyRewardOnResume { get; set; } = () => { };

    /// <summary>The name of the scene that the engine shows now (empty before the root context exists).</summary>
    public string ActiveSceneName => Context()?.Scenes.ActiveSceneName ?? "";

    /// <summary>The notification bus of the root context, once it exists.</summary>
    public NotificationCenter? Notifications => Context()?.NotificationCenter;
}
