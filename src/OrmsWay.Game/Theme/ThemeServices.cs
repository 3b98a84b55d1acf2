using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Game.Theme;

/// <summary>
/// What the building screen's components reach of the running game on their host: the notification bus, the windows,
/// the input lock, the frame turns, the strings, the sprites, the screenshot controller, the badge registry and whether
/// the screen is busy. The composition fills it; the defaults are a scene without a game context, where nothing is
/// observed, no window answers and the screen is never busy.
/// </summary>
public sealed class ThemeServices
{
    public static ThemeServices Of(GameHost host) => host.Services.GetOrAdd(() => new ThemeServices());

    /// <summary>The notification bus of the game context; none before the context exists.</summary>
    public Func<NotificationCenter?> Notifications { get; set; } = () => null;

    /// <summary>The window controller of the running scene.</summary>
    public Func<WindowController?> Windows { get; set; } = () => null;

    /// <summary>Locks or frees the input through the game context's window controller.</summary>
    public Action<bool> LockInput { get; set; } = _ => { };

    /// <summary>Whether this frame is the turn of the given slot (work spread over the frames).</summary>
    public Func<int, bool> IsFrameTurn { get; set; } = _ => false;

    public Func<IStringDataManager?> Strings { get; set; } = () => null;

    /// <summary>A sprite by its name from the loaded atlases.</summary>
    public Func<string, Sprite?> FindSprite { get; set; } = _ => null;

    public Func<IScreenCaptureController?> Capture { get; set; } = () => null;

    /// <summary>The registry of the badges.</summary>
    public Func<RedDotInfo?> RedDots { get; set; } = () => null;

    /// <summary>Whether the screen is busy: a ToDo selection or a capture.</summary>
    public Func<bool> IsBusy { get; set; } = () => false;

    /// <summary>Whether the replace-thing mode is on.</summary>
    public Func<bool> IsReplacing { get; set; } = () => false;

    /// <summary>Busy, or the replace-thing mode is on.</summary>
    public bool IsBusyOrReplacing() => IsBusy() || IsReplacing();
}
