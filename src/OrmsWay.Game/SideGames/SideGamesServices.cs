using OrmsWay.Engine.Hosting;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Atlases;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.SideGames.BonusGame;
using OrmsWay.Game.SideGames.MiniGame;

namespace OrmsWay.Game.SideGames;

/// <summary>
/// What the mini game's and the bonus game's views reach, one set per host: the notification bus, the window stack,
/// the two games' managers and the loaded atlases. The composition fills it.
/// </summary>
public sealed class SideGamesServices
{
    public static SideGamesServices Of(GameHost host) => host.Services.GetOrAdd(() => new SideGamesServices());

    /// <summary>The notification bus, once the root context exists.</summary>
    public Func<NotificationCenter?> Notifications { get; set; } = () => null;

    /// <summary>The window stack, while the scene has one.</summary>
    public Func<WindowController?> Windows { get; set; } = () => null;

    /// <summary>The slot machine's manager of the root context.</summary>
    public Func<MiniGamePlayManager?> MiniGame { get; set; } = () => null;

    /// <summary>The bonus game's manager of the root context.</summary>
    public Func<BonusGameManager?> BonusGame { get; set; } = () => null;

    /// <summary>The loaded atlases, once the root context exists.</summary>
    public Func<SpriteAtlasManager?> Atlases { get; set; } = () => null;
}
