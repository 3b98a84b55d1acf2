using OrmsWay.Engine.Hosting;
using OrmsWay.Game.Content.Free;
using OrmsWay.Game.Content.Tutorial;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Atlases;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Content;

/// <summary>
/// What the content subsystem reaches of the game on its host: the daily reward, the guide's pages, the free items,
/// the settings, the save, the clipboard, the cloud commands, the download progress, and the window stack, the
/// tutorial controller, the notification bus, the atlases and the sound of the running context. The composition
/// fills it; the defaults are a game without those parts.
/// </summary>
public sealed class ContentServices
{
    public static ContentServices Of(GameHost host) => host.Services.GetOrAdd(() => new ContentServices());

    public DailyRewards.DailyReward? DailyReward { get; set; }

    public PlayGuideTable? Guide { get; set; }

    public FreeItemManager? FreeItems { get; set; }

    public SettingGeneralInfo? General { get; set; }

    /// <summary>Writes the save file to disk with a new backup.</summary>
    public Action FlushToDisk { get; set; } = () => { };

    /// <summary>After a daily reward: the building tutorials that wait for it get their chance.</summary>
    public Action OfferTutorials { get; set; } = () => { };

    /// <summary>Whether the building screen's music is playing, and how to start it.</summary>
    public Func<bool> IsThemeMusicPlaying { get; set; } = () => false;

    public Action PlayThemeMusic { get; set; } = () => { };

    /// <summary>The cloud commands; null while no cloud client is composed (then the buttons are not offered).</summary>
    public Action? UploadCloudSave { get; set; }

    public Action? DownloadCloudSave { get; set; }

    /// <summary>The player's restore of earlier purchases; null while the store offers no restore (then its button is not offered).</summary>
    public Action? RestorePurchases { get; set; }

    /// <summary>The device's unique identifier.</summary>
    public Func<string> DeviceId { get; set; } = () => "";

    /// <summary>The device description that the contact mail and the device report carry.</summary>
    public Func<string> DeviceDescription { get; set; } = () => "";

    /// <summary>Copies a text to the system clipboard.</summary>
    public Action<string> CopyToClipboard { get; set; } = _ => { };

    /// <summary>The progress (0 to 1) of the running asset download.</summary>
    public Func<float> DownloadProgress { get; set; } = () => 0f;

    /// <summary>Moves to the newly chosen building once its assets are in.</summary>
    public Action OpenNewBuilding { get; set; } = () => { };

    /// <summary>Goes to the mini game when it is open; false when it is not (nothing happened).</summary>
    public Func<bool> EnterMiniGame { get; set; } = () => false;

    /// <summary>Whether the mini game is open now (asked without its hint).</summary>
    public Func<bool> IsMiniGameOpen { get; set; } = () => false;

    /// <summary>A grant of an item as play income, answering whether it was stored.</summary>
    public Func<ItemValue, bool> Grant { get; set; } = _ => false;

    /// <summary>The running host's window stack; none in a game without windows.</summary>
    public Func<WindowController?> Windows { get; set; } = () => null;

    /// <summary>The tutorial controller the tutorial windows answer to; none while no tutorials are composed.</summary>
    public Func<TutorialController?> Tutorials { get; set; } = () => null;

    /// <summary>The running context's notification bus; none before the context exists.</summary>
    public Func<NotificationCenter?> Notifications { get; set; } = () => null;

    /// <summary>The running context's sprite atlases, which the tutorial atlas joins on first use; none before the context exists.</summary>
    public Func<SpriteAtlasManager?> SpriteAtlases { get; set; } = () => null;

    /// <summary>Plays a sound effect through the running context's audio.</summary>
    public Action<string> PlaySound { get; set; } = _ => { };

    /// <summary>Whether this frame is the turn of that slot of the updates spread over frames.</summary>
    public Func<int, bool> IsFrameTurn { get; set; } = _ => false;

    /// <summary>The game's page on the build's store, and the maker's other games there; none without a store.</summary>
    public Func<string?> StorePageUrl { get; set; } = () => null;

    public Func<string?> MoreGamesUrl { get; set; } = () => null;
}
