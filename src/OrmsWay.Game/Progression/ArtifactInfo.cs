using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Progression;

/// <summary>
/// The player's artifacts: one state per table row, the owned ones, the single running craft, the cursors of the craft
/// and collection tabs, the artifact crafted last (for its reveal) and the four artifact badges.
/// </summary>
public sealed class ArtifactInfo : IPersistentState, IItemOwner
{
    private readonly ArtifactTable _table;
    private readonly MaterialInventory _materials;
    private readonly ProgressionStateContext _context;
    private readonly Func<bool> _isFeatureOpen;
    private readonly List<ArtifactState> _allArtifacts = [];
    private readonly List<ArtifactState> _craftList = [];
    private readonly List<ArtifactState> _ownedArtifacts = [];
    private int _runningCraftIndex = -1;
    private int _craftCursor;
    private int _collectionCursor = -1;
    private int _lastCraftedIndex = -1;
    private ArtifactState? _lastCrafted;
    private bool _windowOpenedFlag;
    private Action<ArtifactState>? _craftTimerEnded;

    /// <param name="isFeatureOpen">Whether the artifact feature is open (asked without its hint).</param>
    public ArtifactInfo(ArtifactTable table, MaterialInventory materials, ProgressionStateContext context, Func<bool> isFeatureOpen)
    {
        _table = table;
        _materials = materials;
        _context = context;
        _isFeatureOpen = isFeatureOpen;
    }

    public string StateName => "ArtifactInfo";

    public IReadOnlyList<ArtifactState> AllArtifacts => _allArtifacts;

    public IReadOnlyList<ArtifactState> CraftList => _craftList;

    public int RunningCraftIndex => _runningCraftIndex;

    public int CraftCursor { get => _craftCursor; set => _craftCursor = value; }

    public int CollectionCursor { get => _collectionCursor; set => _collectionCursor = value; }

    public int LastCraftedIndex => _lastCraftedIndex;

    public ArtifactState? LastCrafted => _lastCrafted;

    public bool WindowOpenedFlag => _windowOpenedFlag;

    private RedDotInfo? RedDots => _context.RedDots;

    /// <summary>
    /// Who ends a craft whose timer ran out: the building-scene controller's command. Without one the state only
    /// moves to Craft and raises its badge.
    /// </summary>
    public Action<ArtifactState>? CraftTimerEnded
    {
        get => _craftTimerEnded;
        set
        {
            _craftTimerEnded = value;
            foreach (ArtifactState state in _allArtifacts) state.SetCraftTimerEndedHandler(OnCraftTimerEnded);
        }
    }

    // ---- persistence ----

    public void Init()
    {
        Release();
        _ownedArtifacts.Clear();
        _windowOpenedFlag = false;
        _allArtifacts.Clear();
        _craftList.Clear();
        ResetCursors();
        foreach (var row in _table.GetArtifactList()) Append(NewState(row));
    }

    public void Load()
    {
        Release();
        _windowOpenedFlag = false;
        _allArtifacts.Clear();
        _craftList.Clear();
        _ownedArtifacts.Clear();
        ResetCursors();
        foreach (var row in _table.GetArtifactList())
        {
            ArtifactState state = NewState(row);
            state.Load();
            Append(state);
            if (!state.IsLocked) _ownedArtifacts.Add(state);
        }
        _runningCraftIndex = _craftList.FindIndex(s => s.CraftState is ArtifactCraftState.Crafting or ArtifactCraftState.Craft);
        if (_craftList.Any(s => s.CraftState == ArtifactCraftState.Craft)) RedDots?.Add(RedDotType.ArtifactCraftEnd, false);
        if (_ownedArtifacts.Any(s => s.NewCraft)) RedDots?.Add(RedDotType.CollectionNewArtifact, false);
        if (AnyUpgradable()) RedDots?.Add(RedDotType.ArtifactUpgrade, false);
        RefreshCraftRedDot();
    }

    public void Save()
    {
        foreach (ArtifactState state in _allArtifacts) state.Save();
    }

    public void Release()
    {
        foreach (ArtifactState state in _allArtifacts) state.Release();
    }

    public void OnUserInfoLoaded() => RefreshCraftRedDot();

    private void ResetCursors()
    {
        _runningCraftIndex = -1;
        _craftCursor = 0;
        _collectionCursor = -1;
        _lastCraftedIndex = -1;
        _lastCrafted = null;
    }

    private ArtifactState NewState(ArtifactData row)
    {
        var state = new ArtifactState(row, _context);
        state.SetCraftTimerEndedHandler(OnCraftTimerEnded);
        return state;
    }

    private void Append(ArtifactState state)
    {
        _allArtifacts.Add(state);
        _craftList.Add(state);
    }

    // ---- lookups ----

    public ArtifactState? GetByIndex(int index) => _allArtifacts.FirstOrDefault(s => s.Index == index);

    public ArtifactState? GetOwnedByIndex(int index) => _ownedArtifacts.FirstOrDefault(s => s.Index == index);

    public int GetOwnedCount() => _ownedArtifacts.Count;

    public bool HasOwned() => _ownedArtifacts.Count > 0;

    public bool IsOwned(ArtifactState state) => _ownedArtifacts.Any(s => s.IsSame(state));

    public IReadOnlyList<ArtifactState> GetOwnedList() => _ownedArtifacts;

    public ArtifactState? GetCraftingArtifact() =>
        _runningCraftIndex >= 0 && _runningCraftIndex < _craftList.Count ? _craftList[_runningCraftIndex] : null;

    public bool IsCrafting() => _runningCraftIndex >= 0;

    public ArtifactState GetSelectedForCraft() => _craftList[_craftCursor];

    /// <summary>Materials cover the three costs and the craft price could be paid now (a non-currency price never can).</summary>
    public bool CanCraft(ArtifactState state) =>
        state.Data is { } row && _materials.HasEnoughFor(row) && IsCurrency(state.CraftPriceType)
        && _context.CanAfford(new Price(state.CraftPriceType, state.CraftPriceValue));

    public ArtifactState? GetFirstCraftable() => _craftList.FirstOrDefault(CanCraft);

    public bool CanStartAnyCraft() => _isFeatureOpen() && !IsCrafting() && GetFirstCraftable() is not null;

    public bool AnyUpgradable() => _ownedArtifacts.Any(s => s.IsUpgradable());

    /// <summary>The artifacts in consecutive rows of n (the last row shorter).</summary>
    public List<List<ArtifactState>> GetRows(int n) => _allArtifacts.Chunk(Math.Max(1, n)).Select(c => c.ToList()).ToList();

    public ArtifactState GetCollectionCursorArtifact() => _allArtifacts[_collectionCursor];

    private static bool IsCurrency(ItemType type) =>
        type is ItemType.Coin or ItemType.Ruby or ItemType.IC or ItemType.CouponFreePlay or ItemType.Diamond;

    // ---- cursors ----

    public bool CraftCursorNext()
    {
        _craftCursor++;
        if (_craftCursor < _craftList.Count) return true;
        _craftCursor = _craftList.Count - 1;
        return false;
    }

    public bool CraftCursorPrevious()
    {
        _craftCursor = Math.Max(0, _craftCursor - 1);
        return true;
    }

    public void CollectionCursorNext()
    {
        if (_allArtifacts.Count == 0) return;
        _collectionCursor = (_collectionCursor + 1) % _allArtifacts.Count;
    }

    public void CollectionCursorPrevious()
    {
        if (_allArtifacts.Count == 0) return;
        _collectionCursor = _collectionCursor - 1 < 0 ? _allArtifacts.Count - 1 : _collectionCursor - 1;
    }

    public void SetCollectionCursor(ArtifactState state) => _collectionCursor = _allArtifacts.FindIndex(s => s.IsSame(state));

    public void ClearLastCrafted()
    {
        _lastCraftedIndex = -1;
        _lastCrafted = null;
    }

    public void SetWindowOpenedFlag(bool flag) => _windowOpenedFlag = flag;

    /// <summary>The tutorial rollback: no craft runs.</summary>
    public void Clear() => _runningCraftIndex = -1;

    // ---- crafting ----

    /// <summary>
    /// The craft button for an artifact: a craft must not be running and the materials must be there; unless it is
    /// free (a tutorial craft) the price is paid with the shortage window; then the craft starts.
    /// </summary>
    public CraftStartResult Craft(ArtifactState state, bool free)
    {
        if (IsCrafting()) return CraftStartResult.Busy;
        if (state.Data is not { } row || !_materials.HasEnoughFor(row)) return CraftStartResult.MissingMaterials;
        string index = state.GetIndexText();
        if (!free)
        {
            var price = new Price(state.CraftPriceType, state.CraftPriceValue);
            if (!IsCurrency(price.Type) || !_context.Pay(price)) return CraftStartResult.NotPaid;
            AnalyticsLogger.SendSpend(state.IsLocked ? SpendReason.ArtifactUnlock : SpendReason.ArtifactCraftStart, price.Type, price.Value);
        }
        AnalyticsLogger.Send(state.IsLocked ? AnalyticsEvent.ArtifactUnlock : AnalyticsEvent.ArtifactCraftStart, "Index", index);
        _craftCursor = _craftList.IndexOf(state);
        StartCraft(!free);
        return CraftStartResult.Started;
    }

    /// <summary>Starts the craft of the artifact under the craft cursor; the caller has paid (or not, for a free craft).</summary>
    public void StartCraft(bool pricePaid = true)
    {
        _runningCraftIndex = _craftCursor;
        ArtifactState state = _craftList[_runningCraftIndex];
        state.SetCraftPricePaid(pricePaid);
        state.SetCraftState(ArtifactCraftState.Crafting);
        if (state.Data is { } row) _materials.Consume(row);
        RefreshCraftRedDot();
        Save();
        _context.FlushToDisk();
    }

    /// <summary>
    /// Cancels the running craft of this artifact: a first craft returns to never crafted, a repeated one to complete;
    /// the materials come back, and so does the price that this very craft paid (nothing for a free tutorial craft).
    /// A state that is not the running craft cancels nothing. Answers the price given back, or none.
    /// </summary>
    public ItemValue? CancelCraft(ArtifactState state)
    {
        if (!ReferenceEquals(state, GetCraftingArtifact())) return null;
        bool paid = state.CraftPricePaid;
        state.SetCraftState(state.IsLocked ? ArtifactCraftState.NotCraft : ArtifactCraftState.Complete);
        if (state.Data is { } row) _materials.Refund(row);
        _runningCraftIndex = -1;
        state.SetCraftPricePaid(true);
        RefreshCraftRedDot();
        Save();
        _context.FlushToDisk();
        state.RemoveNotification();
        AnalyticsLogger.Send(AnalyticsEvent.ArtifactCraftCancel, "Index", state.GetIndexText());
        if (!paid || state.CraftPriceValue <= 0) return null;
        var refund = ItemValue.Create(state.CraftPriceType, state.CraftPriceValue);
        if (!_context.Grant(refund, ItemUseType.Play)) return null;
        AnalyticsLogger.SendEarn(EarnReason.ArtifactCraftCancel, refund.Key.ItemType, refund.Amount);
        return refund;
    }

    /// <summary>The collected (or at once completed) craft: Complete, marked just crafted, saved; true when it had ended.</summary>
    public bool CompleteCraft(ArtifactState state)
    {
        bool wasEnded = state.CraftState == ArtifactCraftState.Craft;
        state.SetCraftState(ArtifactCraftState.Complete);
        state.Save();
        return wasEnded;
    }

    /// <summary>The finished craft is revealed: the artifact or one more piece of it, its new mark and the badges.</summary>
    public void EndCraft(ArtifactState state)
    {
        _windowOpenedFlag = true;
        bool upgradableBefore = AnyUpgradable();
        _lastCrafted = state;
        _lastCraftedIndex = _allArtifacts.IndexOf(state);
        bool anyNew = false;
        foreach (ArtifactState s in _allArtifacts)
        {
            anyNew |= s.NewCraft;
            s.SetNew(false);
        }
        AddArtifact(state, 1);
        _runningCraftIndex = -1;
        _craftCursor = -1;
        if (!anyNew) RedDots?.Add(RedDotType.CollectionNewArtifact, false);
        if (!upgradableBefore && AnyUpgradable()) RedDots?.Add(RedDotType.ArtifactUpgrade, false);
        RefreshCraftRedDot();
        state.RemoveNotification();
        AnalyticsLogger.Send(AnalyticsEvent.ArtifactCraftEnd, "Index", state.GetIndexText());
    }

    /// <summary>n pieces of an artifact: the first one is the artifact itself when it is not owned yet.</summary>
    public void AddArtifact(ArtifactState state, int n)
    {
        state.SetNew(true);
        state.ClearNewCraftAction();
        if (IsOwned(state))
        {
            state.Add(n);
        }
        else
        {
            _ownedArtifacts.Add(state);
            if (n - 1 > 0) state.Add(n - 1);
        }
        Save();
        _context.FlushToDisk();
    }

    public bool Owns(ItemType itemType) => itemType == ItemType.Artifact;

    public void Grant(ItemValue item, ItemUseType useType) => Add(item);

    /// <summary>The grant with its answer: false for a code without a artifact.</summary>
    public bool TryGrant(ItemValue item, ItemUseType useType) => Add(item);

    /// <summary>
    /// An artifact given as a reward: it is unlocked and owned, with amount - 1 spare pieces. A craft of the same
    /// artifact that runs or waits keeps going (it adds its piece when collected); otherwise the artifact is Complete.
    /// </summary>
    public bool Add(ItemValue item)
    {
        ArtifactState? state = GetByIndex((int)Math.Min(item.Key.Code, int.MaxValue));
        if (state is null)
        {
            _context.Log($"artifact {item.Key.Code} x{item.Amount} not granted: no such artifact");
            return false;
        }
        if (state.CraftState is not (ArtifactCraftState.Crafting or ArtifactCraftState.Craft))
            state.SetCraftState(ArtifactCraftState.Complete);
        state.Unlock();
        AddArtifact(state, (int)Math.Clamp(item.Amount, 0, int.MaxValue));
        return true;
    }

    /// <summary>The upgrade of an owned artifact; the caller has paid its price.</summary>
    public void UpgradeArtifact(ArtifactState state)
    {
        bool before = AnyUpgradable();
        state.Upgrade();
        Save();
        if (before && !AnyUpgradable()) RedDots?.Remove(RedDotType.ArtifactUpgrade);
        _context.FlushToDisk();
    }

    /// <summary>The craft badge: on while the feature is open, no craft runs and some artifact can be crafted.</summary>
    public void RefreshCraftRedDot()
    {
        if (RedDots is null) return;
        if (GetFirstCraftable() is null || !_isFeatureOpen() || IsCrafting())
            RedDots.Remove(RedDotType.ArtifactCraftEnable);
        else
            RedDots.Add(RedDotType.ArtifactCraftEnable, true);
    }

    /// <summary>A craft timer ran out: the controller's command, or (without one) Craft and its badge.</summary>
    private void OnCraftTimerEnded(ArtifactState state)
    {
        if (_craftTimerEnded is { } handler)
        {
            handler(state);
            return;
        }
        MarkCraftEnded(state);
    }

    /// <summary>The state part of a craft's end: Craft, with the craft-end badge.</summary>
    public void MarkCraftEnded(ArtifactState state)
    {
        state.SetCraftState(ArtifactCraftState.Craft);
        RedDots?.Add(RedDotType.ArtifactCraftEnd, false);
    }
}
