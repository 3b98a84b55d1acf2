using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Progression.QuestActions;
using OrmsWay.Game.Solitaire.Seams;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Clock;
using OrmsWay.Game.State.Seams;

namespace OrmsWay.Game.Progression;

/// <summary>
/// The quests: the quest and reward rows by kind, the one current quest (none until quests open), the events the
/// round reports to it, its badges, and the claim of its reward (once, or twice when doubled), after which the
/// player moves on to the next random quest.
/// </summary>
public sealed partial class QuestInfo : ITableOwner, IPersistentState, IQuestEvents
{
    public const string QuestDataPath = "Data/Theme/QuestData";
    public const string QuestRewardDataPath = "Data/Theme/QuestRewardData";
    public const string KeyPrefix = "QuestInfo";

    /// <summary>Posted without payload when the current quest's time runs out.</summary>
    public const string StateChangedNotification = "OnNotiQuestStateChanage";

    private static readonly QuestKind[] Kinds = Enum.GetValues<QuestKind>();

    private readonly GroupedRows<int, QuestData> _questDataByKind = new();
    private readonly GroupedRows<int, QuestRewardData> _rewardDataByKind = new();
    private readonly Dictionary<QuestKind, IQuestAction> _actions = [];
    private QuestItemInfo? _current;
    private ProgressionStateContext? _context;
    private IRandomSource? _random;
    private RedDotType? _mark;

    public int QuestCount => _questDataByKind.Count;

    public int RewardCount => _rewardDataByKind.Count;

    public string StateName => "QuestInfo";

    /// <summary>The current quest, or none before quests opened.</summary>
    public QuestItemInfo? Current => _current;

    /// <summary>Raised after every change of the current quest: a counted event, success, expiry, doubling, claim and the move to the next quest.</summary>
    public event EventHandler? Changed;

    /// <summary>Raised when the current quest's time runs out, with the notification of the same moment.</summary>
    public event EventHandler? Expired;

    // ---- links, set by the composition ----

    /// <summary>The number of booster rows: a Success-kind quest pays one of boosters 1 to N.</summary>
    public Func<int> BoosterCount { get; set; } = () => 0;

    /// <summary>The collection slots, whose artifacts may raise a Coin reward.</summary>
    public CollectionArtifactSlotInfo? Slots { get; set; }

    /// <summary>The floor's bonus-ruby earnings, which a Ruby reward counts toward.</summary>
    public EarnBonusRubyInfo? EarnBonusRuby { get; set; }

    /// <summary>The achievements, which count every claimed quest.</summary>
    public IAchievementEvents? Achievements { get; set; }

    /// <summary>Posts a notification on the context's bus.</summary>
    public Action<string, NotiArgs> Post { get; set; } = (_, _) => { };

    /// <summary>The localised name of a material, for the CollectMaterial title.</summary>
    public Func<MaterialKind, string>? MaterialName { get; set; }

    /// <summary>Joins the save file, timer, badges, texts and grants, and the random source the quests are drawn from.</summary>
    public void Connect(ProgressionStateContext context, IRandomSource random)
    {
        _context = context;
        _random = random;
        _actions.Clear();
        Func<int, string> text = context.GetString;
        _actions[QuestKind.RemoveNumber] = new NumberQuestAction(context.SaveFile, random.Derive(1), text);
        _actions[QuestKind.RemoveShape] = new ShapeQuestAction(context.SaveFile, random.Derive(2), text);
        _actions[QuestKind.Success] = new SuccessQuestAction(context.SaveFile, random.Derive(3), text);
        _actions[QuestKind.CollectMaterial] = new MaterialQuestAction(context.SaveFile, random.Derive(4), text,
            kind => MaterialName?.Invoke(kind) ?? ((int)kind).ToString(System.Globalization.CultureInfo.InvariantCulture));
        _actions[QuestKind.CollectCoin] = new CollectQuestAction(context.SaveFile, random.Derive(5), text);
    }

    private ProgressionStateContext Context => _context ?? throw new InvalidOperationException("the quests are not connected");

    internal SaveFile File() => Context.SaveFile();

    internal GlobalTimer Timer => Context.Timer;

    internal long Now() => Context.Now();

    // ---- tables ----

    public bool Handles(string path) => path is QuestDataPath or QuestRewardDataPath;

    public void Add(string path, BaseData record)
    {
        switch (record)
        {
            case QuestData quest when path == QuestDataPath:
                _questDataByKind.Add(quest.kind, quest);
                break;
            case QuestRewardData reward when path == QuestRewardDataPath:
                _rewardDataByKind.Add(reward.kind, reward);
                break;
        }
    }

    public IReadOnlyList<QuestData>? GetQuestDataList(int kind) => _questDataByKind.Get(kind);

    public IReadOnlyList<QuestRewardData>? GetRewardDataList(int kind) => _rewardDataByKind.Get(kind);

    public IQuestAction? GetAction(QuestKind kind) => _actions.GetValueOrDefault(kind);

    public QuestData? FindQuestData(QuestKind kind, int index) =>
        GetQuestDataList((int)kind)?.FirstOrDefault(r => r.index == index);

    public QuestRewardData? FindRewardData(QuestData row) =>
        GetRewardDataList(row.kind)?.FirstOrDefault(r => r.kind == row.kind && r.rewardGroup == row.rewardGroup);

    // ---- persistence ----

    public void Init()
    {
        Release();
        _current = null;
    }

    public void Load()
    {
        Release();
        _current = null;
        SaveFile file = File();
        if (!file.KeyExists(KeyPrefix + "_DataIndex")) return;
        _current = new QuestItemInfo(this);
        if (!_current.Load())
        {
            // The saved quest's row left the tables: the player goes on with a new quest rather than none.
            Context.Log("QuestInfo: the saved quest's row is no longer in the tables; a new quest starts");
            StartNewQuestAndSave();
            return;
        }
        switch (_current.State)
        {
            case QuestState.Success: SetMark(RedDotType.QuestSuccess); break;
            case QuestState.Fail: SetMark(RedDotType.QuestFail); break;
            case QuestState.Complete:
                // The reward was paid before the game stopped: only the move to the next quest was left.
                StartNewQuestAndSave();
                break;
        }
    }

    public void Save()
    {
        if (_current?.Data is not { } row) return;
        File().Save(KeyPrefix + "_DataIndex", row.index);
        _current.Save();
    }

    public void Release()
    {
        _current?.Release();
        SetMark(null);
    }

    /// <summary>Creates the first quest when there is none; true when one exists afterwards.</summary>
    public bool EnsureQuest()
    {
        if (_current?.Data is not null) return true;
        _current ??= new QuestItemInfo(this);
        return StartNewQuestAndSave();
    }

    private bool StartNewQuestAndSave()
    {
        _current ??= new QuestItemInfo(this);
        bool started = StartRandomQuest();
        if (started) Save();
        else _current = null;
        RaiseChanged();
        return started;
    }

    /// <summary>A kind drawn among the five, then a row of that kind; false when the tables hold no quest at all.</summary>
    private bool StartRandomQuest()
    {
        if (_current is null || _random is null) return false;
        List<QuestKind> usable = Kinds.Where(k => GetQuestDataList((int)k) is { Count: > 0 } && _actions.ContainsKey(k)).ToList();
        if (usable.Count == 0)
        {
            Context.Log("QuestInfo: no quest rows; no quest can start");
            return false;
        }
        QuestKind kind = Kinds[_random.Range(0, Kinds.Length)];
        // A kind without rows is a data fault the content test rules out; the draw then falls to a kind that has them.
        if (!usable.Contains(kind)) kind = usable[_random.Range(0, usable.Count)];
        IReadOnlyList<QuestData> rows = GetQuestDataList((int)kind)!;
        QuestData row = rows[_random.Range(0, rows.Count)];
        _current.Refresh(row, _actions[kind], FindRewardData(row));
        return true;
    }

    // ---- events ----

    public void ReportEvent(QuestKind kind, object? data)
    {
        if (_current is null) return;
        QuestState before = _current.State;
        if (!_current.ReportEvent(kind, data) && _current.State == before) return;
        if (before == QuestState.Progress && _current.State == QuestState.Success) SetMark(RedDotType.QuestSuccess);
        RaiseChanged();
    }

    public void ResetPlayProgress() => _current?.ResetPlayProgress();

    /// <summary>A quest exists and it moved during the last round, or it waits for its reward.</summary>
    public bool HasPlayProgress() => _current is { } q && (q.ProgressedThisPlay || q.State == QuestState.Success);

    internal void OnQuestExpired()
    {
        SetMark(RedDotType.QuestFail);
        Post(StateChangedNotification, new NotiArgs(null, null));
        Expired?.Invoke(this, EventArgs.Empty);
        RaiseChanged();
    }

    /// <summary>Marks the current quest's reward doubled and saves it.</summary>
    public void SetDoubleReward()
    {
        if (_current is null) return;
        _current.SetDoubleReward();
        _current.Save();
        RaiseChanged();
    }

    /// <summary>
    /// After the reward's presentation, a skip or a next: lowers the quest's badge, starts the next random quest and
    /// saves. A succeeded quest whose reward was not claimed loses it.
    /// </summary>
    public void FinishReward()
    {
        if (_current is null) return;
        SetMark(null);
        StartNewQuestAndSave();
    }

    private void SetMark(RedDotType? kind)
    {
        if (_mark == kind) return;
        if (_mark is { } old) Context.RedDots?.Remove(old);
        _mark = kind;
        if (kind is { } now) Context.RedDots?.Add(now, false);
    }

    private void RaiseChanged() => Changed?.Invoke(this, EventArgs.Empty);
}
