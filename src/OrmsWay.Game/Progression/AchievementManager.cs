using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Solitaire.Seams;
using OrmsWay.Game.State;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.State.Seams;

namespace OrmsWay.Game.Progression;

/// <summary>
/// The achievements: the rows of each kind in table order are that kind's chain of steps, with cumulative targets.
/// Every kind has one current step; reported events count by the kind's rule (plain, day streak or time of day), a
/// completed step pays its reward once (twice after a double-reward video) and the kind moves on to its next step.
/// </summary>
public sealed partial class AchievementManager : ITableOwner, IPersistentState, IAchievementEvents
{
    public const string AchievementDataPath = "Data/Theme/AchievementData";
    public const string KeyPrefix = "Achievement";

    /// <summary>Posted with (the manager, the item) when a claimed reward's presentation ends.</summary>
    public const string CompleteNotification = "OnNotiAchievementComplete";

    private readonly GroupedRows<int, AchievementData> _rowsByKind = new();
    private readonly Dictionary<AchievementKind, List<AchievementItemInfo>> _itemsByKind = [];
    private readonly List<AchievementKind> _itemOrder = [];
    private readonly Dictionary<AchievementKind, double> _recordTimes = [];
    private ProgressionStateContext? _context;
    private Func<DateTime, DateTime> _toLocal = utc => utc;
    private bool _marked;

    public int Count => _rowsByKind.Count;

    /// <summary>The kinds in the order of their first row.</summary>
    public IReadOnlyList<int> Kinds => _rowsByKind.Keys;

    public string StateName => "AchievementManager";

    /// <summary>Raised after every counted event and every claim.</summary>
    public event EventHandler? Changed;

    /// <summary>Posts a notification on the context's bus.</summary>
    public Action<string, NotiArgs> Post { get; set; } = (_, _) => { };

    /// <summary>Joins the save file, the synchronised clock, the badges, texts and grants, and the device's time zone.</summary>
    public void Connect(ProgressionStateContext context, Func<DateTime, DateTime> toLocal)
    {
        _context = context;
        _toLocal = toLocal;
    }

    private ProgressionStateContext Context => _context ?? throw new InvalidOperationException("the achievements are not connected");

    // ---- tables ----

    public bool Handles(string path) => path == AchievementDataPath;

    public void Add(string path, BaseData record)
    {
        var row = (AchievementData)record;
        _rowsByKind.Add(row.kind, row);
    }

    /// <summary>The steps of an achievement kind in table order, or null for a kind without rows.</summary>
    public IReadOnlyList<AchievementData>? GetDataList(int kind) => _rowsByKind.Get(kind);

    public AchievementData? FindData(AchievementKind kind, int index) =>
        GetDataList((int)kind)?.FirstOrDefault(r => r.index == index);

    /// <summary>The row after the item's step in its chain, or none after the last.</summary>
    public AchievementData? FindNextData(AchievementItemInfo item)
    {
        if (GetDataList((int)item.Kind) is not { } rows) return null;
        int at = -1;
        for (int i = 0; i < rows.Count; i++)
            if (ReferenceEquals(rows[i], item.Data) || rows[i].index == item.Data.index) { at = i; break; }
        return at >= 0 && at + 1 < rows.Count ? rows[at + 1] : null;
    }

    public bool IsLastInChain(AchievementItemInfo item) => FindNextData(item) is null;

    public void AdvanceToNext(AchievementItemInfo item)
    {
        if (FindNextData(item) is { } next) item.MoveToData(next);
    }

    // ---- items ----

    /// <summary>The current step of a kind, or none for a kind without rows.</summary>
    public AchievementItemInfo? GetItem(AchievementKind kind) =>
        _itemsByKind.TryGetValue(kind, out var list) ? list.FirstOrDefault() : null;

    /// <summary>Every kind's current step in the order of the table (claimed last steps included).</summary>
    public IEnumerable<AchievementItemInfo> Items => _itemOrder.Select(k => _itemsByKind[k][0]);

    /// <summary>Any current step ready and not claimed.</summary>
    public bool HasCompletable => Items.Any(i => i.IsCompletable && !i.IsReceived);

    /// <summary>
    /// The tab's list: every kind's current step not yet claimed (a finished chain gives none), the highest progress
    /// first, equal progress by row index modulo 5.
    /// </summary>
    public List<AchievementItemInfo> GetCurrentList() =>
        Items.Where(i => !i.IsReceived)
            .OrderByDescending(i => i.GetProgressRatio())
            .ThenBy(i => i.Data.index % 5)
            .ToList();

    private void BuildItems()
    {
        _itemsByKind.Clear();
        _itemOrder.Clear();
        foreach (int kind in _rowsByKind.Keys)
        {
            if (_rowsByKind.Get(kind) is not { Count: > 0 } rows) continue;
            var k = (AchievementKind)kind;
            _itemsByKind[k] = [new AchievementItemInfo(rows[0], Context.SaveFile, Context.GetString)];
            _itemOrder.Add(k);
        }
    }

    // ---- persistence ----

    public void Init()
    {
        Release();
        BuildItems();
        _recordTimes.Clear();
    }

    public void Load()
    {
        Release();
        BuildItems();
        foreach (AchievementItemInfo item in Items)
        {
            item.Load(FindData);
            if (item.IsReceived && FindNextData(item) is not null) AdvanceToNext(item);
        }
        LoadRecordTimes();
        RefreshMark();
    }

    public void Save()
    {
        foreach (AchievementItemInfo item in Items) item.Save();
        SaveRecordTimes();
    }

    public void Release() => SetMark(false);

    private static string RecordKey(AchievementKind kind) => KeyPrefix + "_RecordTime_" + kind;

    private void LoadRecordTimes()
    {
        _recordTimes.Clear();
        SaveFile file = Context.SaveFile();
        foreach (AchievementKind kind in Enum.GetValues<AchievementKind>())
            if (file.TryLoad(RecordKey(kind), out double stamp) && stamp != -1) _recordTimes[kind] = stamp;
    }

    private void SaveRecordTimes()
    {
        SaveFile file = Context.SaveFile();
        foreach (var (kind, stamp) in _recordTimes) file.Save(RecordKey(kind), stamp);
    }

    // ---- reporting ----

    /// <summary>Counts an event by its kind's rule and saves the step; a kind without rows or with a finished chain counts nothing.</summary>
    public void ReportEvent(AchievementKind kind, long amount)
    {
        if (!_itemsByKind.TryGetValue(kind, out var list))
        {
            Context.Log($"AchievementManager: no rows for {kind}; the event is not counted");
            return;
        }
        bool wasCompletable = HasCompletable;
        if (list.FirstOrDefault(i => !i.IsReceived) is not { } item) return;
        RunCountRule(kind, item, amount);
        item.Save();
        if (!wasCompletable && item.IsCompletable) SetMark(true);
        Changed?.Invoke(this, EventArgs.Empty);
    }

    // ---- reward ----

    private static int Multiplier(RewardVideoPlacement? placement) =>
        placement is { RewardType: RewardVideoRewardType.DoubleReward } ? 2 : 1;

    /// <summary>The item's reward, doubled for a placement whose reward is DoubleReward.</summary>
    public ItemValue GetReward(AchievementItemInfo item, RewardVideoPlacement? placement) =>
        ItemValue.Create(item.Reward.Key.ItemType, item.Reward.Key.Code, item.Reward.Amount * Multiplier(placement));

    /// <summary>
    /// Pays a ready step's reward (twice with a double placement), moves the kind to its next step and saves; false
    /// and nothing paid for a step that is not ready or already claimed. The kind's day record stays, so claiming
    /// neither breaks a streak nor lets the same day count twice.
    /// </summary>
    public bool Claim(AchievementItemInfo item, RewardVideoPlacement? placement)
    {
        if (!item.IsCompletable || item.IsReceived) return false;
        item.SetReceived(true);
        int times = Multiplier(placement);
        for (int i = 0; i < times; i++)
        {
            ItemValue reward = ItemValue.Create(item.Reward.Key.ItemType, item.Reward.Key.Code, item.Reward.Amount);
            if (!Context.Grant(reward, ItemUseType.Play))
                Context.Log($"AchievementManager: the reward {reward.Key.ItemType} x{reward.Amount} found no owner");
            AnalyticsLogger.SendEarn(EarnReason.AchievementComplete, reward.Key.ItemType, reward.Amount);
        }
        AnalyticsLogger.Send(AnalyticsEvent.AchievementComplete, "Id", item.Data.kind.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "Index", item.Data.index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        AdvanceToNext(item);
        item.Save();
        SaveRecordTimes();
        if (!HasCompletable) SetMark(false);
        Context.FlushToDisk();
        Changed?.Invoke(this, EventArgs.Empty);
        return true;
    }

    /// <summary>After the reward's presentation: tells the cells that the step changed.</summary>
    public void FinishReward(AchievementItemInfo item, RewardVideoPlacement? placement) =>
        Post(CompleteNotification, new NotiArgs(this, item));

    private void RefreshMark() => SetMark(HasCompletable);

    private void SetMark(bool on)
    {
        if (_marked == on) return;
        _marked = on;
        if (_context?.RedDots is not { } dots) return;
        if (on) dots.Add(RedDotType.AchievementSuccess, false);
        else dots.Remove(RedDotType.AchievementSuccess);
    }
}
