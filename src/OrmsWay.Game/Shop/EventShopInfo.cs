using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Progression;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Shop;

/// <summary>
/// The event shop: its tables (the configuration is the last row read, the offers in file order, the package items by
/// package and the schedules by index), the catalogue of offers that may be drawn, the offers on show with their
/// states, the refreshes (at each end of the refresh placement's cool time, and by rewarded video a few times per
/// cool time) and the purchase of an offer for money. Offers on show and the video refresh count are saved.
/// </summary>
public sealed partial class EventShopInfo : ITableOwner, IPersistentState
{
    public const string EventShopConfigPath = "Data/Theme/EventShopConfig";
    public const string EventShopDataPath = "Data/Theme/EventShopData";
    public const string PackageItemDataPath = "Data/Theme/PackageItemData";
    public const string EventScheduleDataPath = "Data/Theme/EventScheduleData";

    /// <summary>The helper cards whose offers wait for their feature to open.</summary>
    public const int WildCardCode = 3;
    public const int LightningCardCode = 4;

    private readonly List<EventShopData> _offers = [];
    private readonly GroupedRows<int, EventShopItemInfo> _packages = new();
    private readonly KeyedRows<int, EventScheduleData> _schedules = new(EventScheduleDataPath, "index");

    private readonly List<EventShopData> _noWild = [];
    private readonly List<EventShopData> _noLightning = [];
    private readonly List<EventShopData> _neither = [];
    private readonly List<EventShopSlotInfo> _allSlots = [];
    private readonly List<EventShopSlotInfo> _showingOffers = [];
    private int _sequence;
    private EventShopServices? _services;

    /// <summary>The configuration row in force: the last one read, or null before the table loads.</summary>
    public EventShopConfig? Config { get; private set; }

    public IReadOnlyList<EventShopData> Offers => _offers;

    public int PackageItemCount => _packages.Count;

    public int ScheduleCount => _schedules.Count;

    public string StateName => "EventShopInfo";

    public IReadOnlyList<EventShopSlotInfo> ShowingOffers => _showingOffers;

    public int AdRefreshCount { get; private set; }

    public EventShopSlotInfo? PurchasingOffer { get; private set; }

    public void UseServices(EventShopServices services) => _services = services;

    private EventShopServices Services => _services ?? throw new InvalidOperationException("the event shop has no services");

    public bool Handles(string path) => path is EventShopConfigPath or EventShopDataPath or PackageItemDataPath or EventScheduleDataPath;

    public void Add(string path, BaseData record)
    {
        switch ((path, record))
        {
            case (EventShopConfigPath, EventShopConfig config):
                Config = config;
                break;
            case (EventShopDataPath, EventShopData offer):
                _offers.Add(offer);
                break;
            case (PackageItemDataPath, PackageItemData item):
                _packages.Add(item.packageIndex, new EventShopItemInfo(item));
                break;
            case (EventScheduleDataPath, EventScheduleData schedule):
                _schedules.Add(schedule.index, schedule);
                break;
        }
    }

    /// <summary>The items of a package in file order, or null for a package without rows.</summary>
    public IReadOnlyList<EventShopItemInfo>? GetPackageItems(int packageIndex) => _packages.Get(packageIndex);

    public EventScheduleData? GetSchedule(int index) => _schedules.Get(index);

    /// <summary>The event-shop button shows for every player.</summary>
    public bool CanShow() => true;

    /// <summary>Sorts the offers by the helper cards their packages hold and gives every offer a slot, numbered 1..N.</summary>
    public void BuildCatalog()
    {
        _noWild.Clear();
        _noLightning.Clear();
        _neither.Clear();
        _allSlots.Clear();
        _showingOffers.Clear();
        _timedNewOffers.Clear();
        _pendingNewOffer = null;
        _sequence = 0;
        foreach (EventShopData offer in _offers)
        {
            bool wild = Holds(offer, ItemType.StockCard, WildCardCode);
            bool lightning = Holds(offer, ItemType.StockCard, LightningCardCode);
            if (!wild) _noWild.Add(offer);
            if (!lightning) _noLightning.Add(offer);
            if (!wild && !lightning) _neither.Add(offer);
        }
        foreach (EventShopData offer in _offers)
            _allSlots.Add(NewSlot(++_sequence, offer));
    }

    private bool Holds(EventShopData offer, ItemType kind, int code) =>
        GetPackageItems(offer.packageIndex)?.Any(i => i.ItemType == (int)kind && i.ItemCode == code && code >= 0) ?? false;

    private EventShopSlotInfo NewSlot(int seq, EventShopData offer) =>
        new(seq, offer, GetPackageItems(offer.packageIndex) ?? [], (name, slot) => _services?.Post(name, slot, slot));

    /// <summary>The offers that may be drawn: those whose helper cards' features are open, and on sale.</summary>
    public List<EventShopData> GetOpenCatalog()
    {
        bool wild = Services.IsOpen(OpenContentKind.UseWildCard);
        bool lightning = Services.IsOpen(OpenContentKind.UseLightningCard);
        List<EventShopData> list = (wild, lightning) switch
        {
            (false, false) => _neither,
            (false, true) => _noWild,
            (true, false) => _noLightning,
            _ => _offers,
        };
        return list.Where(o => o.onSale == 1).ToList();
    }

    /// <summary>Boosters 1 to 3, and the boosters that clear the traps of the current play configuration.</summary>
    public HashSet<int> GetAllowedBoosterCodes()
    {
        var codes = new HashSet<int> { 1, 2, 3 };
        codes.UnionWith(Services.TrapBoosterIds());
        return codes;
    }

    /// <summary>The slots of the open offers whose fixed boosters are all allowed now, in sequence order.</summary>
    public List<EventShopSlotInfo> GetEligibleOffers()
    {
        HashSet<int> allowed = GetAllowedBoosterCodes();
        var open = GetOpenCatalog()
            .Where(o => !(GetPackageItems(o.packageIndex) ?? []).Any(i => i.ItemType == (int)ItemType.Booster && i.ItemCode != 0 && !allowed.Contains(i.ItemCode)))
            .Select(o => o.index)
            .ToHashSet();
        return _allSlots.Where(s => open.Contains(s.Data.index)).ToList();
    }

    /// <summary>A fresh draw of the offers on show: the eligible offers shuffled, the first of them set ready.</summary>
    public void PickShowingOffers()
    {
        _showingOffers.Clear();
        List<EventShopSlotInfo> eligible = GetEligibleOffers();
        for (int i = 0; i < eligible.Count - 1; i++)
        {
            int j = Services.Random.Range(i, eligible.Count);
            (eligible[i], eligible[j]) = (eligible[j], eligible[i]);
        }
        foreach (EventShopSlotInfo slot in eligible.Take(Config?.maxShowingCount ?? 0))
        {
            slot.SetState(EventShopSlotState.Ready);
            _showingOffers.Add(slot);
        }
    }

    /// <summary>
    /// A booster id for a reward whose booster code is 0: one of the help boosters 1 to 3 or, with trap matching, a
    /// booster that clears a trap of the current play configuration; without, any booster row but the last three.
    /// </summary>
    public int PickRandomBoosterCode(bool matchTraps)
    {
        var candidates = new List<int> { 1, 2, 3 };
        if (matchTraps)
            candidates.AddRange(Services.TrapBoosterIds());
        else
            for (int v = 3; v <= Services.BoosterRowCount() - 4; v++) candidates.Add(v + 1);
        return candidates[Services.Random.Range(0, candidates.Count)];
    }
}
