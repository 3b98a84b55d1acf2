using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Progression;

/// <summary>
/// The collection slots in which owned artifacts give their play bonus. Every artifact effect of the game is asked
/// here: each query walks the unlocked slots that hold an owned artifact, in slot order.
/// </summary>
public sealed class CollectionArtifactSlotInfo : ITableOwner, IPersistentState
{
    public const string CollectionArtifactSlotDataPath = "Data/Theme/CollectionArtifactSlotData";
    public const int EffectsTitleTextId = 1101;
    public const int NoEffectTextId = 1102;

    private readonly List<CollectionArtifactSlotData> _rows = [];
    private readonly List<CollectionSlotInfo> _slots = [];
    private ArtifactInfo? _artifacts;
    private ArtifactTable? _table;
    private ProgressionStateContext? _context;

    public IReadOnlyList<CollectionArtifactSlotData> Rows => _rows;

    public string StateName => "CollectionArtifactSlotInfo";

    public bool Handles(string path) => path == CollectionArtifactSlotDataPath;

    public void Add(string path, BaseData record) => _rows.Add((CollectionArtifactSlotData)record);

    /// <summary>Joins the slots to the player's artifacts, their effect rows and the save file.</summary>
    public void Connect(ArtifactInfo artifacts, ArtifactTable table, ProgressionStateContext context)
    {
        _artifacts = artifacts;
        _table = table;
        _context = context;
    }

    private SaveFile File => (_context ?? throw new InvalidOperationException("the collection slots are not connected")).SaveFile();

    // ---- persistence ----

    public void Init()
    {
        _slots.Clear();
        foreach (CollectionArtifactSlotData row in _rows) _slots.Add(new CollectionSlotInfo(row, _artifacts));
    }

    public void Load()
    {
        _slots.Clear();
        SaveFile file = File;
        foreach (CollectionArtifactSlotData row in _rows)
        {
            var slot = new CollectionSlotInfo(row, _artifacts);
            slot.Load(file);
            _slots.Add(slot);
        }
        Save();
    }

    public void Save()
    {
        SaveFile file = File;
        foreach (CollectionSlotInfo slot in _slots) slot.Save(file);
    }

    // ---- slots ----

    public IReadOnlyList<CollectionSlotInfo> GetSlots() => _slots;

    /// <summary>The first unlocked empty slot gets the artifact; without one nothing is installed. The slots are saved.</summary>
    public bool Install(ArtifactState state)
    {
        CollectionSlotInfo? free = _slots.FirstOrDefault(s => !s.IsLocked && s.GetArtifact() is null);
        free?.SetArtifact(state);
        Save();
        return free is not null;
    }

    public void Uninstall(ArtifactState state)
    {
        _slots.FirstOrDefault(s => !s.IsLocked && s.GetArtifact() is { } a && a.IsSame(state))?.SetArtifact(null);
        Save();
    }

    public bool IsInstalled(ArtifactState state) => _slots.Any(s => !s.IsLocked && s.GetArtifact() is { } a && a.IsSame(state));

    public bool HasFreeSlot() => _slots.Any(s => !s.IsLocked && s.GetArtifact() is null);

    public bool IsEmpty() => _slots.All(s => s.GetArtifact() is null);

    /// <summary>Only the next slot after the unlocked ones can be bought: it is locked and the slot one index lower is unlocked.</summary>
    public bool CanBuySlot(int index)
    {
        CollectionSlotInfo? slot = _slots.FirstOrDefault(s => s.GetIndex() == index);
        CollectionSlotInfo? previous = _slots.FirstOrDefault(s => s.GetIndex() == index - 1);
        return slot is { IsLocked: true } && previous is { IsLocked: false };
    }

    public CollectionSlotInfo? GetSlotByProductIndex(int productIndex) => _slots.FirstOrDefault(s => s.GetProductIndex() == productIndex);

    /// <summary>
    /// Unlocks a buyable slot whose row prices it in a currency, paying that price. A slot sold through the store
    /// (a cash item) is unlocked by the purchase road instead and answers false here.
    /// </summary>
    public bool TryUnlockByPrice(int index)
    {
        CollectionSlotInfo? slot = _slots.FirstOrDefault(s => s.GetIndex() == index);
        if (slot is null || !CanBuySlot(index) || _context is null) return false;
        if (slot.PriceType is not (ItemType.Coin or ItemType.Ruby or ItemType.IC or ItemType.Diamond)) return false;
        if (!_context.Pay(new Price(slot.PriceType, slot.PriceValue))) return false;
        slot.OnBought();
        Save();
        _context.FlushToDisk();
        return true;
    }

    /// <summary>The effects pop-up text: text 1101, then the effect line of every installed artifact in slot order, or text 1102.</summary>
    public string GetEffectsText()
    {
        ProgressionStateContext context = _context ?? throw new InvalidOperationException("the collection slots are not connected");
        var lines = new List<string> { context.GetString(EffectsTitleTextId) };
        foreach (CollectionSlotInfo slot in _slots)
            if (slot.GetArtifact() is { } artifact) lines.Add(artifact.GetEffectText());
        if (lines.Count == 1) lines.Add(context.GetString(NoEffectTextId));
        return string.Join("\n", lines);
    }

    /// <summary>Shows the effects in the common confirm pop-up.</summary>
    public void ShowEffectsPopup() =>
        CommonPopUpWindow.ShowSimpleConfirm("popup_iconqueen", GetEffectsText(), null, null, true);

    // ---- effect queries ----

    private IEnumerable<ArtifactState> Active()
    {
        foreach (CollectionSlotInfo slot in _slots)
            if (!slot.IsLocked && slot.GetArtifact() is { } artifact) yield return artifact;
    }

    /// <summary>Extra stock cards of the round (kind 1): the first answer of 0 or more, else 0.</summary>
    public int RollExtraStockCards(IRandomSource random)
    {
        Func<int, ArtifactEffectData?> effects = i => _table?.GetEffectData(i);
        foreach (ArtifactState artifact in Active())
        {
            int n = artifact.RollExtraStockCards(random, effects);
            if (n >= 0) return n;
        }
        return 0;
    }

    /// <summary>A free watch-ad coin amount (kind 2).</summary>
    public long ApplyFreeRewardBonus(long amount) => FirstAtLeastZero(a => a.ApplyFreeRewardBonus(amount), amount);

    /// <summary>
    /// The chance of a peak-card bonus row: its appear percent (the low-floor one when an older floor is selected),
    /// raised by a material (kind 3) or coin (kind 10) chance artifact.
    /// </summary>
    public int GetPeakBonusChance(PeakCardBonusData row, bool newestFloorSelected)
    {
        int baseChance = newestFloorSelected ? row.appearRatioPercent : row.appearRatioPercentByLowFloor;
        foreach (ArtifactState artifact in Active())
        {
            int chance = artifact.GetPeakBonusChance((ItemType)row.itemType, baseChance);
            if (chance != 0) return chance;
        }
        return baseChance;
    }

    /// <summary>The round's time limit (kind 4), on a copy of the play-time record.</summary>
    public void ApplyPlayTimeBonus(PlayTimeLimitInfo timeRecord)
    {
        foreach (ArtifactState artifact in Active()) artifact.ApplyPlayTimeBonus(timeRecord);
    }

    /// <summary>The price of a round or stage (kind 5), on a copy of its price.</summary>
    public void ApplyPlayPriceDiscount(Price price)
    {
        foreach (ArtifactState artifact in Active()) artifact.ApplyPlayPriceDiscount(price);
    }

    /// <summary>The undo price (kind 6); a discount beyond 100 percent leaves the price as it is.</summary>
    public long ApplyUndoDiscount(long price) => FirstAtLeastZero(a => a.ApplyUndoDiscount(price), price);

    /// <summary>The deal's helper-card chance (kind 7).</summary>
    public int GetSpecialStockCardChance(int baseChance)
    {
        foreach (ArtifactState artifact in Active())
        {
            int chance = artifact.GetSpecialStockCardChance(baseChance);
            if (chance != 0) return chance;
        }
        return baseChance;
    }

    /// <summary>The extra stock card price (kind 8).</summary>
    public long ApplyAddStockCardDiscount(long price) => FirstAtLeastZero(a => a.ApplyAddStockCardDiscount(price), price);

    /// <summary>A quest's coin reward (kind 9): the first artifact that applies.</summary>
    public void ApplyQuestCoinBonus(ItemValue reward)
    {
        foreach (ArtifactState artifact in Active())
            if (artifact.ApplyQuestCoinBonus(reward)) return;
    }

    /// <summary>The combo bonus (kind 11): without the artifact installed, the plain first x second amount.</summary>
    public void ApplyComboBonus(PlayRewardEntry entry)
    {
        foreach (ArtifactState artifact in Active())
            if (artifact.ApplyComboBonus(entry)) return;
        entry.SetBonusAmount(ArtifactState.ComboBonus(entry, 0f));
    }

    /// <summary>The success bonus amount (kind 12).</summary>
    public long ApplySuccessBonus(long amount) => FirstAtLeastZero(a => a.ApplySuccessBonus(amount), amount);

    /// <summary>The time bonus (kind 13): without the artifact installed, first + seconds x the remain-time count.</summary>
    public void ApplyTimeBonus(PlayRewardEntry entry, long remainTimeBonusItemCount)
    {
        foreach (ArtifactState artifact in Active())
            if (artifact.ApplyTimeBonus(entry, remainTimeBonusItemCount)) return;
        entry.SetBonusAmount(ArtifactState.TimeBonus(entry, remainTimeBonusItemCount, 0f));
    }

    private long FirstAtLeastZero(Func<ArtifactState, long> query, long fallback)
    {
        foreach (ArtifactState artifact in Active())
        {
            long answer = query(artifact);
            if (answer >= 0) return answer;
        }
        return fallback;
    }
}
