using OrmsWay.Game.Core.Assets;
using OrmsWay.Game.Core.Atlases;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;

namespace OrmsWay.Game.Core.Resources;

/// <summary>
/// What the resource manager works with and where its loads deliver. The core's part (the load registry, the atlas
/// manager, the notification bus, the clock's elapsed seconds for the load events and the retry pop-up) comes from
/// the root context when the manager is made; the other subsystems' part (the table owners, the player's buildings
/// and card skins, the building, floor and thing pools, the window templates, the map manager and the shared objects)
/// is set when the game is put together. Until then a part answers as an empty game (one building, no floors, things
/// or skins, no receiving container).
/// </summary>
public sealed class ResourceServices
{
    private const string PopupIcon = "popup_iconqueen";

    public Func<AsyncOpManager?> Ops { get; set; } = () => null;

    public Func<SpriteAtlasManager> Atlases { get; set; } = () => throw new InvalidOperationException("the resource manager has no atlas manager");

    private NotificationCenter? _notifications;
    private Func<NotificationCenter?>? _notificationSource;

    /// <summary>The bus the load progress is posted on: the one given, else the one the source answers when a load runs.</summary>
    public NotificationCenter Notifications
    {
        get => _notifications ?? _notificationSource?.Invoke() ?? throw new InvalidOperationException("the resource manager has no notification bus");
        set => _notifications = value;
    }

    /// <summary>Where the bus is found when it does not exist yet as the services are made (the root context makes it after the resource manager).</summary>
    public Func<NotificationCenter?> NotificationSource { set => _notificationSource = value; }

    /// <summary>Seconds since the previous reading of the clock's range mark.</summary>
    public Func<double> ElapsedSeconds { get; set; } = () => 0d;

    /// <summary>Shows the one-button pop-up with the text of that id.</summary>
    public Action<int> ShowRetryText { get; set; } = _ => { };

    /// <summary>Takes the core's part from the root context.</summary>
    public void UseContext(GameContext context)
    {
        Ops = () => context.AsyncOpManager;
        Atlases = () => context.SpriteAtlasManager;
        NotificationSource = () => context.NotificationCenter;
        ElapsedSeconds = () => context.GlobalTimer.ElaspedSecTimeForRange;
        ShowRetryText = id => context.WindowController.ShowSimpleOneButton(PopupIcon, context.StringDataManager.GetString(id), "", null, null, true);
    }

    /// <summary>The receiving container of a table path (the table's owner), or null.</summary>
    public Func<string, IAssetContainer?> TableContainer { get; set; } = _ => null;

    /// <summary>The built-in tables parsed ahead, which the table loads take instead of parsing them again; none when not prepared.</summary>
    public PreparedTables? PreparedTables { get; set; }

    /// <summary>Sends every table to its owner in the registry (the card deck and other text assets keep their own container).</summary>
    public void UseTableOwners(TableOwnerRegistry owners, Action<string> log, Func<string, IAssetContainer?>? others = null)
    {
        var tables = new TableOwnerContainer(owners, log, () => PreparedTables);
        TableContainer = path => owners.OwnerOf(path) is not null ? tables : others?.Invoke(path);
    }

    /// <summary>The player's current building number.</summary>
    public Func<int> CurrentBuilding { get; set; } = () => 1;

    /// <summary>How many buildings the player has opened.</summary>
    public Func<int> OpenedBuildingCount { get; set; } = () => 1;

    /// <summary>The shop rows of the card skins the player owns.</summary>
    public Func<IReadOnlyList<CardSkinShopData>> OwnedCardSkins { get; set; } = () => [];

    /// <summary>How many card skins are on sale.</summary>
    public Func<int> CardSkinItemCount { get; set; } = () => 0;

    public Func<int, int> FloorCountOfBuilding { get; set; } = _ => 0;

    /// <summary>The things of a building in pool order.</summary>
    public Func<int, IReadOnlyList<ThingData>> ThingsOfBuilding { get; set; } = _ => [];

    public IAssetContainer? Windows { get; set; }

    public IAssetContainer? BuildingPool { get; set; }

    public IAssetContainer? FloorPool { get; set; }

    public IAssetContainer? ThingPool { get; set; }

    public IAssetContainer? PeakCardMaps { get; set; }

    /// <summary>Where the table skins' decorations go; none until the composition sets the shared-object container's link.</summary>
    public IAssetContainer? SharedObjects { get; set; }

    /// <summary>Applies the chosen language, at the end of the start-up load.</summary>
    public Action ApplyLanguage { get; set; } = () => { };

    /// <summary>Shows or closes the loading window.</summary>
    public Action<bool> ShowLoading { get; set; } = _ => { };
}
