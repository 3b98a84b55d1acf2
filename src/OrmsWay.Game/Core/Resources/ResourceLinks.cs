using OrmsWay.Game.Core.Assets;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;

namespace OrmsWay.Game.Core.Resources;

/// <summary>
/// What the loads read of the other subsystems and where they deliver: the table owners, the player's buildings and
/// card skins, the building, floor and thing pools, the window templates, the map manager and the shared objects.
/// Each subsystem sets its part when the root context is put together; until then a part answers as an empty game
/// (one building, no floors, things or skins, no receiving container).
/// </summary>
public sealed class ResourceLinks
{
    /// <summary>The receiving container of a table path (the table's owner), or null.</summary>
    public Func<string, IAssetContainer?> TableContainer { get; set; } = _ => null;

    /// <summary>Sends every table to its owner in the registry (the card deck and other text assets keep their own container).</summary>
    public void UseTableOwners(TableOwnerRegistry owners, Action<string> log, Func<string, IAssetContainer?>? others = null)
    {
        var tables = new TableOwnerContainer(owners, log);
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
