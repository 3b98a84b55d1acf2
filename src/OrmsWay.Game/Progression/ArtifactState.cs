using System.Globalization;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Notifications;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Clock;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Progression;

/// <summary>
/// One artifact of the player: level, spare pieces, lock, craft state with its timer and reminder, and the two new
/// marks. Its play effect is asked through the collection slots (<see cref="CollectionArtifactSlotInfo"/>).
/// </summary>
public sealed partial class ArtifactState
{
    public const int MaxLevel = 10;
    public const string Prefix = "Artifact";

    private readonly ProgressionStateContext _context;
    private readonly TickSubscription _tick;
    private Action<ArtifactState> _onCraftTimerEnded = _ => { };

    private int _level = 1;
    private int _count;
    private bool _isLocked = true;
    private DurationTimer? _craftTimer;
    private ArtifactCraftState _craftState = ArtifactCraftState.NotCraft;
    private bool _newCraft;
    private bool _newCraftAction;
    private bool _craftPricePaid = true;

    public ArtifactState(ArtifactData? data, ProgressionStateContext context)
    {
        Data = data;
        _context = context;
        _tick = new TickSubscription(context.Timer, OnUpdateTime);
        CraftPriceType = data is null ? ItemType.None : (ItemType)data.craftPriceType;
        CraftPriceValue = data?.craftPriceValue ?? 0;
        UpgradeBaseCount = data?.upgradeBaseCount ?? 0;
        UpgradePricePerLevel = data?.upgradePriceValue ?? 0;
    }

    /// <summary>The artifact's row; shared with the table.</summary>
    public ArtifactData? Data { get; }

    public int Index => Data?.index ?? 0;

    public int Level => _level;

    /// <summary>Collected pieces not yet spent on upgrades (the piece that made the artifact owned is not one).</summary>
    public int Count => _count;

    public bool IsLocked => _isLocked;

    public ItemType CraftPriceType { get; }

    public int CraftPriceValue { get; }

    public int UpgradeBaseCount { get; }

    public int UpgradePricePerLevel { get; }

    public DurationTimer? CraftTimer => _craftTimer;

    public ArtifactCraftState CraftState => _craftState;

    /// <summary>The new-in-the-collection mark.</summary>
    public bool NewCraft => _newCraft;

    /// <summary>Set when the artifact just reached Complete from a craft; cleared when it joins the owned list.</summary>
    public bool NewCraftAction => _newCraftAction;

    /// <summary>Whether the running craft's price was paid (a tutorial craft is free, so its cancel refunds nothing).</summary>
    public bool CraftPricePaid => _craftPricePaid;

    /// <summary>Whether the craft timer listens to the global timer's tick.</summary>
    public bool IsTicking => _tick.IsListening;

    private string KeyBase => string.Format(CultureInfo.InvariantCulture, "{0}_Index_{1}", Prefix, Index);

    private string Key(string format) => string.Format(CultureInfo.InvariantCulture, format, KeyBase);

    /// <summary>Who is told when the craft timer has run out (the building-scene controller's command).</summary>
    internal void SetCraftTimerEndedHandler(Action<ArtifactState> handler) => _onCraftTimerEnded = handler;

    // ---- queries ----

    public bool IsMaxLevel => _level >= MaxLevel;

    public int GetNeededCount() => IsMaxLevel ? 0 : _level + UpgradeBaseCount;

    public long GetUpgradePrice() => IsMaxLevel ? 0 : (long)_level * UpgradePricePerLevel;

    public ItemType UpgradePriceType => (ItemType)(Data?.upgradePriceType ?? (int)ItemType.None);

    public bool HasUpgradeMoney() => _context.GetMoney(UpgradePriceType) >= GetUpgradePrice();

    public bool HasEnoughPieces() => _count >= GetNeededCount();

    public bool CanUpgrade() => HasUpgradeMoney() && HasEnoughPieces();

    /// <summary>Not at the top level, enough pieces and enough money.</summary>
    public bool IsUpgradable() => !IsMaxLevel && CanUpgrade();

    public int GetMissingCount() => GetNeededCount() - _count;

    public ItemType GetCraftPriceKind() => CraftPriceType;

    public bool IsSame(ArtifactState? other) => other is not null && other.Index == Index;

    /// <summary>The strength of the effect: level x value per level.</summary>
    public int EffectAmount => _level * (Data?.effectValue ?? 0);

    public string GetIconName() => string.Format(CultureInfo.InvariantCulture, "Artifact{0}", Index);

    public string GetName() => _context.GetString(Data?.nameTextId ?? 0);

    public string GetDescription() => _context.GetString(Data?.descTextId ?? 0);

    public string GetEffectText() => FormatEffect(EffectAmount);

    /// <summary>The effect line of the next level (0 at the top level, where there is none).</summary>
    public string GetNextEffectText() => FormatEffect(IsMaxLevel ? 0 : (_level + 1) * (Data?.effectValue ?? 0));

    public string GetLevelText() => string.Format(CultureInfo.InvariantCulture, "Lv.{0}", _level);

    public string GetIndexText() => Index.ToString(CultureInfo.InvariantCulture);

    private string FormatEffect(int amount) =>
        string.Format(CultureInfo.InvariantCulture, _context.GetString(Data?.effectTextId ?? 0), amount);

    // ---- changes ----

    public void Add(int n) => _count += n;

    /// <summary>Spends the pieces the current level needs, then one level up (never beyond the top); the caller pays.</summary>
    public void Upgrade()
    {
        _count -= GetNeededCount();
        _level = Math.Min(_level + 1, MaxLevel);
    }

    public void Unlock() => _isLocked = false;

    public void SetNew(bool flag) => _newCraft = flag;

    public void ClearNewCraftAction() => _newCraftAction = false;

    internal void SetCraftPricePaid(bool paid) => _craftPricePaid = paid;

    /// <summary>
    /// Completing a running or ended craft marks it just crafted. Crafting starts a timer of the row's minutes from now,
    /// listens to the tick and schedules the reminder; NotCraft, Craft and Complete stop listening. Complete unlocks.
    /// </summary>
    public void SetCraftState(ArtifactCraftState state)
    {
        if (state == ArtifactCraftState.Complete && _craftState is ArtifactCraftState.Crafting or ArtifactCraftState.Craft)
        {
            _craftState = ArtifactCraftState.Complete;
            _newCraftAction = true;
            _tick.Stop();
        }
        else
        {
            _craftState = state;
            switch (state)
            {
                case ArtifactCraftState.NotCraft:
                case ArtifactCraftState.Craft:
                case ArtifactCraftState.Complete:
                    _tick.Stop();
                    break;
                case ArtifactCraftState.Crafting:
                    _craftTimer = new DurationTimer(_context.Now(), CraftSeconds, _context.Now);
                    _tick.Start();
                    _context.Notifications?.Send(CreateNotificationRequest());
                    break;
            }
        }
        if (_craftState == ArtifactCraftState.Complete) _isLocked = false;
    }

    private float CraftSeconds => (Data?.craftMinTime ?? 0) * 60f;

    /// <summary>The speed-up: the end moves earlier (never before the start), the state is saved and the reminder moved.</summary>
    public void SpeedUpCraft(float seconds)
    {
        if (_craftTimer is null) return;
        _craftTimer.DecreaseTime(seconds);
        Save();
        LocalNotificationRequest request = CreateNotificationRequest();
        _context.Notifications?.Remove(request);
        _context.Notifications?.Send(request);
    }

    /// <summary>Seconds left on the craft timer; negative once over, 0 without a timer.</summary>
    public float GetRemainingSeconds() => _craftTimer?.GetRemainingTime() ?? 0f;

    /// <summary>The craft-end reminder of this artifact (id 400000 + index) with the time left.</summary>
    public LocalNotificationRequest CreateNotificationRequest() =>
        LocalNotificationRequest.ForCraft(Index, GetRemainingSeconds(), Data?.nameTextId ?? 0, _context.TextSource);

    /// <summary>Takes the craft-end reminder away.</summary>
    public void RemoveNotification() => _context.Notifications?.Remove(CreateNotificationRequest());

    /// <summary>The tutorial rollback: never crafted, locked, no pieces, no timer.</summary>
    public void Clear()
    {
        _craftState = ArtifactCraftState.NotCraft;
        _newCraft = false;
        _newCraftAction = false;
        _count = 0;
        _isLocked = true;
        _craftTimer = null;
        _craftPricePaid = true;
        _tick.Stop();
    }

    /// <summary>Stops listening to the tick (before a reload).</summary>
    public void Release() => _tick.Stop();

    // The tick: a craft whose timer is done ends (the controller's command), then the timer reports completion.
    private void OnUpdateTime(object? sender, TimerUpdateEventArgs e)
    {
        if (_craftState != ArtifactCraftState.Crafting || _craftTimer is null || !_craftTimer.IsDone()) return;
        _onCraftTimerEnded(this);
        if (_craftState == ArtifactCraftState.Crafting) _tick.Stop();
        _craftTimer.NotifyCompleted();
    }

    // ---- save keys ----

    public void Save()
    {
        SaveFile file = _context.SaveFile();
        file.Save(KeyBase, Index);
        file.Save(Key("{0}_Level"), _level);
        file.Save(Key("{0}_Lock"), _isLocked);
        file.Save(Key("{0}_Count"), _count);
        file.Save(Key("{0}_CraftState"), _craftState);
        file.Save(Key("{0}_NewCraft"), _newCraft);
        file.Save(Key("{0}_NewCraftAction"), _newCraftAction);
        if (_craftState is ArtifactCraftState.Crafting or ArtifactCraftState.Craft)
            file.Save(Key("{0}_CraftPricePaid"), _craftPricePaid);
        if (_craftState != ArtifactCraftState.Crafting || _craftTimer is null) return;
        file.Save(Key("{0}_beginTimeStamp"), _craftTimer.StartTime);
        file.Save(Key("{0}_endTimeStamp"), _craftTimer.EndTime);
    }

    /// <summary>
    /// Reads the artifact back. An artifact without any key (a row added after the save was written) stays as for a
    /// new player and writes its keys. A running craft gets its timer again (restarted in full when the clock lies
    /// before its start) and its reminder while time remains; a craft that ended while the game was closed is ended
    /// by the first tick. Missing pieces or lock keys are repaired by writing every key.
    /// </summary>
    public void Load()
    {
        _tick.Stop();
        SaveFile file = _context.SaveFile();
        if (!file.KeyExists(KeyBase))
        {
            Save();
            return;
        }
        _level = file.Load<int>(Key("{0}_Level"));
        _craftState = file.Load<ArtifactCraftState>(Key("{0}_CraftState"));
        file.TryLoad(Key("{0}_NewCraft"), out _newCraft);
        file.TryLoad(Key("{0}_NewCraftAction"), out bool savedAction);
        if (savedAction) _newCraft = _craftState == ArtifactCraftState.Complete;
        _newCraftAction = false;
        _craftPricePaid = !file.TryLoad(Key("{0}_CraftPricePaid"), out bool paid) || paid;

        if (_craftState == ArtifactCraftState.Crafting)
        {
            long begin = file.Load<long>(Key("{0}_beginTimeStamp"));
            long end = file.Load<long>(Key("{0}_endTimeStamp"));
            long now = _context.Now();
            if (now < begin)
            {
                begin = now;
                end = now + (long)(CraftSeconds * 1000.0);
            }
            _craftTimer = DurationTimer.Create(new DurationTimerSaveData(begin, end, CraftSeconds), _context.Now);
            _tick.Start();
            if (GetRemainingSeconds() > 0) _context.Notifications?.Send(CreateNotificationRequest());
        }

        bool countRead = file.TryLoad(Key("{0}_Count"), out _count);
        bool lockRead = file.TryLoad(Key("{0}_Lock"), out _isLocked);
        if (!countRead || !lockRead)
        {
            if (!lockRead) _isLocked = _craftState != ArtifactCraftState.Complete;
            Save();
        }
        if (_craftState == ArtifactCraftState.Complete && _isLocked) _craftState = ArtifactCraftState.Craft;
    }
}
