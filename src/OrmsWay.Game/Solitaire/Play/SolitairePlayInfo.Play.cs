using System.Globalization;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Solitaire.Play;

// The play side of the play configuration.
public sealed partial class SolitairePlayInfo
{
    public const string DoubleRewardKey = "SolitairePlayInfo_IsDoubleReward";
    public const int MaterialBoosterId = 1;

    private readonly List<SpecialCardSlot> _slots = [];
    private readonly List<PeakCardBonusInfo> _bonusInfos = [];
    private readonly Dictionary<SolitairePlayMode, List<CustomCardInfo>?> _customCards = new();
    private readonly Dictionary<PeakCardTrapConfigData, PeakCardTrapConfig> _trapConfigs = new(ReferenceEqualityComparer.Instance);
    private readonly List<ItemValue> _bonusItems = [];
    private readonly SortedDictionary<uint, CollectedMaterial> _collectedMaterials = new();
    private SolitairePlayServices? _services;
    private Func<SolitairePlayMode> _mode = () => SolitairePlayMode.Normal;
    private (int Building, int Floor, int Things) _cachedPlayKey = (-1, -1, -1);

    /// <summary>Raised after every change of a special-card count, with the play configuration as sender.</summary>
    public event EventHandler? SpecialCardChanged;

    public bool IsDoubleReward { get; private set; }

    /// <summary>The prepared copy of the play-time row that the play counts down.</summary>
    public PlayTimeLimitInfo? CurrentPlayTime { get; private set; }

    /// <summary>-1 while no run is going; counts the cards removed in the run.</summary>
    public int ComboCount { get; private set; } = -1;

    public int BestCombo { get; private set; }

    /// <summary>The mode of the play manager this configuration serves.</summary>
    public SolitairePlayMode PlayMode => _mode();

    private SolitairePlayServices Services => _services ?? throw new InvalidOperationException("the play configuration is not connected");

    private Func<SaveFile>? _saveFile;
    private Action<string>? _log;

    private SaveFile File => (_saveFile ?? Services.SaveFile)();

    private void Log(string message) => (_log ?? Services.Log)(message);

    /// <summary>The player's save file and log, so the saved part loads, starts and takes grants before any play is connected.</summary>
    public void UseSaveFile(Func<SaveFile> file, Action<string>? log = null)
    {
        _saveFile = file;
        _log = log;
    }

    /// <summary>Joins the configuration to the player's state and the mode of the play manager.</summary>
    public void Connect(SolitairePlayServices services, Func<SolitairePlayMode> mode)
    {
        _services = services;
        _mode = mode;
    }

    // ---- persistent state ----

    /// <summary>A new player: no double reward pending, no special cards (the initial values grant theirs afterwards).</summary>
    public void Init()
    {
        IsDoubleReward = false;
        foreach (SpecialCardSlot slot in _slots) slot.Reset();
        _cachedPlayKey = (-1, -1, -1);
        _collectedMaterials.Clear();
        _bonusItems.Clear();
    }

    public void Load()
    {
        if (File.TryLoad(DoubleRewardKey, out bool flag)) IsDoubleReward = flag;
        else File.Save(DoubleRewardKey, IsDoubleReward);
        foreach (SpecialCardSlot slot in _slots) slot.Load(File);
    }

    public void Save()
    {
        File.Save(DoubleRewardKey, IsDoubleReward);
        foreach (SpecialCardSlot slot in _slots) slot.Save(File);
    }

    public void SetDoubleReward()
    {
        IsDoubleReward = true;
        File.Save(DoubleRewardKey, true);
    }

    public void ClearDoubleReward()
    {
        IsDoubleReward = false;
        File.Save(DoubleRewardKey, false);
    }

    // ---- the play key and its rows ----

    public (int Building, int Floor, int Things) GetPlayKey()
    {
        IMapSelectionProgress p = Services.Progress;
        int floor = p.SelectedFloor;
        return (p.CurrentBuildingIndex, floor, floor == 0 ? 0 : p.SelectedFloorInstalledThingCount);
    }

    /// <summary>True, storing the new key, when the play key differs from the one cached.</summary>
    public bool HasPlayKeyChanged()
    {
        var key = GetPlayKey();
        if (key == _cachedPlayKey) return false;
        _cachedPlayKey = key;
        return true;
    }

    /// <summary>The first play-time row of the building whose floor is the selected floor (at least 1); the table row itself.</summary>
    public PlayTimeLimitInfo? GetPlayTimeLimitInfo()
    {
        var (building, floor, _) = GetPlayKey();
        int wanted = Math.Max(floor, 1);
        OrmswayPlayData? row = GetPlayTimeRows(building)?.FirstOrDefault(r => r.floorHeight == wanted);
        return row is null ? null : new PlayTimeLimitInfo(row);
    }

    public PlayTimeLimitInfo? GetPlayTimeLimit() => GetPlayTimeLimitInfo();

    /// <summary>At every play set-up: a fresh copy of the play time with the artifact bonus, the combo reset, no materials collected.</summary>
    public void PreparePlayTime()
    {
        PlayTimeLimitInfo? info = GetPlayTimeLimitInfo();
        if (info is null)
        {
            Services.Log($"no play-time row for building {GetPlayKey().Building}");
            CurrentPlayTime = null;
        }
        else
        {
            CurrentPlayTime = info.Clone();
            Services.Artifacts.ApplyPlayTimeBonus(CurrentPlayTime);
        }
        ComboCount = -1;
        BestCombo = 0;
        _collectedMaterials.Clear();
    }

    private OrmswayPlayPriceData? PriceRowAtKey()
    {
        var (b, f, t) = GetPlayKey();
        return GetPriceRow(b, f, t);
    }

    /// <summary>A clone of the play-price row at the play key with the play-price discount applied; none without rows.</summary>
    public PlayPriceInfo? GetPlayPrice()
    {
        OrmswayPlayPriceData? row = PriceRowAtKey();
        if (row is null) return null;
        PlayPriceInfo price = new PlayPriceInfo(row).Clone();
        Services.Artifacts.ApplyPlayPriceDiscount(price.PlayPrice);
        return price;
    }

    public UndoPriceInfo? GetUndoPrice() => PriceRowAtKey() is { } row ? new UndoPriceInfo(row).Clone() : null;

    public ExtraStockCardPriceInfo? GetExtraStockPrice() => PriceRowAtKey() is { } row ? new ExtraStockCardPriceInfo(row).Clone() : null;

    /// <summary>The trap configuration at the play key (one object per row, not a copy); none without rows.</summary>
    public PeakCardTrapConfig? GetTrapConfig()
    {
        var (b, f, t) = GetPlayKey();
        PeakCardTrapConfigData? row = GetTrapConfigRow(b, f, t);
        if (row is null) return null;
        if (!_trapConfigs.TryGetValue(row, out PeakCardTrapConfig? config)) _trapConfigs[row] = config = new PeakCardTrapConfig(row);
        return config;
    }

    // ---- the trap cards of the coming play ----

    /// <summary>The custom cards of the coming play for the play manager's mode, drawn at the first request and then held.</summary>
    public IReadOnlyList<CustomCardInfo>? GetPlayCustomCards()
    {
        SolitairePlayMode mode = _mode();
        if (!_customCards.TryGetValue(mode, out List<CustomCardInfo>? list))
        {
            list = BuildPlayCustomCards(mode);
            _customCards[mode] = list;
        }
        return list;
    }

    public List<CustomCardInfo>? BuildPlayCustomCards(SolitairePlayMode mode)
    {
        PeakCardTrapConfig? config = mode switch
        {
            SolitairePlayMode.Normal => GetTrapConfig(),
            SolitairePlayMode.Adventure => Services.Adventure?.TrapConfig,
            _ => null,
        };
        if (config is null) return new List<CustomCardInfo>();
        return config.DrawPlayCustomCards(Services.Random, Services.Log);
    }

    public void ClearPlayCustomCards() => _customCards.Remove(_mode());

    public void RemoveCustomCardsOfKind(int code)
    {
        if (_customCards.TryGetValue(_mode(), out List<CustomCardInfo>? list)) list?.RemoveAll(c => c.Kind.Code == code);
    }

    /// <summary>Forgets the current mode's trap list, so the next play draws again.</summary>
    public void Release() => ClearPlayCustomCards();

    // ---- the combo ----

    public void ResetCombo() => ComboCount = -1;

    public void AddCombo()
    {
        ComboCount++;
        BestCombo = Math.Max(BestCombo, ComboCount);
    }

    // ---- peak-card bonus items ----

    public void BuildBonusItems()
    {
        _bonusItems.Clear();
        bool newest = Services.Progress.IsSelectedFloorNewest;
        foreach (PeakCardBonusInfo info in _bonusInfos)
        {
            int chance = Services.Artifacts.GetPeakBonusChance(info.Row, newest);
            _bonusItems.AddRange(info.Roll(Services.Random, chance, Services.Materials.GetCount()));
        }
    }

    public IReadOnlyList<ItemValue> GetBonusItems() => _bonusItems;

    public IReadOnlyCollection<CollectedMaterial> GetCollectedMaterials() => _collectedMaterials.Values;

    /// <summary>Grants a collected bonus item (materials times the material booster's value) and books it.</summary>
    public void CollectBonusItem(ItemValue item)
    {
        if (item.Key.ItemType == ItemType.Material)
        {
            int? factor = Services.Boosters?.GetSelectedValue(MaterialBoosterId);
            ItemValue granted = factor is { } f ? new ItemValue(new ItemKey(item.Key.ItemType, item.Key.Code), item.Amount * f) : item;
            // Only a stored material is booked, so the result shows exactly what reached the player.
            if (Services.User.AddItem(granted))
            {
                if (!_collectedMaterials.TryGetValue(granted.Key.Code, out CollectedMaterial? material)
                    && Services.Materials.GetData((int)granted.Key.Code) is { } row)
                {
                    _collectedMaterials[granted.Key.Code] = material = new CollectedMaterial(row);
                }
                material?.Add(granted.Amount);
            }
            Services.Quests?.ReportEvent(QuestKind.CollectMaterial, granted);
            Services.Quests?.ReportEvent(QuestKind.CollectCoin, granted);
        }
        else
        {
            Services.User.AddItem(item);
            Services.Quests?.ReportEvent(QuestKind.CollectMaterial, item);
            Services.Quests?.ReportEvent(QuestKind.CollectCoin, item);
            AnalyticsLogger.SendEarn(EarnReason.SolitairePlayBonusItem, item.Key.ItemType, item.Amount);
        }
        _bonusItems.Remove(item);
    }

    // ---- special-card slots ----

    public IReadOnlyList<SpecialCardSlot> GetSpecialCardSlots() => _slots;

    public SpecialCardSlot? GetSpecialCardSlot(HelperCardKind kind) => _slots.FirstOrDefault(s => s.CardKind == kind);

    public SpecialCardSlot? FindSpecialCardSlotByShopItem(int id) => _slots.FirstOrDefault(s => s.GetShopItemId() == id);

    /// <summary>n more cards of that kind, saved at once; false (nothing changed) when the kind has no slot.</summary>
    public bool AddSpecialCardCount(HelperCardKind kind, int n)
    {
        SpecialCardSlot? slot = GetSpecialCardSlot(kind);
        if (slot is null || n < 0)
        {
            Log(string.Format(CultureInfo.InvariantCulture, "special card {0} x{1} not granted: no slot", kind, n));
            return false;
        }
        slot.Add(n);
        slot.Save(File);
        SpecialCardChanged?.Invoke(this, EventArgs.Empty);
        return true;
    }

    /// <summary>n fewer cards of that kind, saved at once; refused (false, nothing changed) without a slot or with fewer than n.</summary>
    public bool UseSpecialCardCount(HelperCardKind kind, int n)
    {
        SpecialCardSlot? slot = GetSpecialCardSlot(kind);
        if (slot is null || !slot.TryUse(n)) return false;
        slot.Save(File);
        SpecialCardChanged?.Invoke(this, EventArgs.Empty);
        return true;
    }

    public void AddSpecialCardChangedHandler(EventHandler handler) => SpecialCardChanged += handler;

    public void RemoveSpecialCardChangedHandler(EventHandler handler) => SpecialCardChanged -= handler;

    /// <summary>The stock deal's helper-card chance: the special-card configuration plus the artifact bonus.</summary>
    public int GetSpecialStockCardChance() => Services.Artifacts.GetSpecialStockCardChance(SpecialCardConfig?.specialStockCardRate ?? 0);
}
