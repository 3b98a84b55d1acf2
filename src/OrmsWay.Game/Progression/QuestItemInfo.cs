using OrmsWay.Game.Core;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Progression.QuestActions;
using OrmsWay.Game.Services.Analytics;
using OrmsWay.Game.State.Clock;

namespace OrmsWay.Game.Progression;

/// <summary>
/// The current quest: its row, goal, count, time limit and state. Only a quest in Progress counts events and watches
/// its time; once the time is over it fails and no later event can turn it into a success.
/// </summary>
public sealed class QuestItemInfo
{
    public const string KeyPrefix = "Quest";

    private readonly QuestInfo _owner;
    private QuestData? data;
    private int count;
    private QuestKind kind;
    private QuestRewardData? rewardData;
    private QuestState state = QuestState.None;
    private DurationTimer? timer;
    private bool progressedThisPlay;
    private IQuestAction? action;
    private bool isDoubleReward;
    private int rewardCode = -1;
    private bool _ticking;

    internal QuestItemInfo(QuestInfo owner) => _owner = owner;

    public QuestData? Data => data;

    public QuestKind Kind => kind;

    public int Count => count;

    public QuestRewardData? RewardData => rewardData;

    public QuestState State => state;

    public DurationTimer? Timer => timer;

    public IQuestAction? Action => action;

    /// <summary>An event counted since the last round started.</summary>
    public bool ProgressedThisPlay => progressedThisPlay;

    /// <summary>The reward was doubled by a video or a payment.</summary>
    public bool IsDoubleReward => isDoubleReward;

    /// <summary>The booster a Success-kind reward pays; -1 until the reward is first asked for.</summary>
    public int RewardCode => rewardCode;

    public string Title => action?.title ?? "";

    public int TargetCount => action?.targetCount ?? -1;

    /// <summary>The seconds left; negative once the time is over.</summary>
    public float RemainingSeconds => timer?.GetRemainingTime() ?? 0f;

    /// <summary>Progress as count over target, 0 before a target exists.</summary>
    public float GetProgressRatio() => TargetCount > 0 ? (float)count / TargetCount : 0f;

    /// <summary>Starts a new quest on this object. Nothing is saved here.</summary>
    public void Refresh(QuestData row, IQuestAction questAction, QuestRewardData? reward)
    {
        StopTicking();
        isDoubleReward = false;
        rewardCode = -1;
        data = row;
        kind = (QuestKind)row.kind;
        timer = new DurationTimer(_owner.Now(), row.timeLimitSec, _owner.Now);
        action = questAction;
        action.InitAction(row);
        count = 0;
        rewardData = reward;
        state = QuestState.Progress;
        progressedThisPlay = false;
        StartTicking();
    }

    /// <summary>Offers an event; true when it counted. A quest past its time fails first and counts nothing.</summary>
    public bool ReportEvent(QuestKind eventKind, object? eventData)
    {
        if (eventKind != kind || action is null || data is null) return false;
        if (state != QuestState.Progress) return false;
        if (timer?.IsDone() == true)
        {
            Expire();
            return false;
        }
        if (!action.Action(eventData, out int amount)) return false;
        progressedThisPlay = true;
        count = (int)Math.Clamp((long)count + amount, int.MinValue, int.MaxValue);
        if (count >= action.targetCount)
        {
            StopTicking();
            state = QuestState.Success;
            AnalyticsLogger.Send(AnalyticsEvent.QuestSuccess, "Index", data.index);
        }
        Save();
        return true;
    }

    public void OnUpdateTime(object? sender, TimerUpdateEventArgs e)
    {
        if (timer is null || !timer.IsDone()) return;
        StopTicking();
        if (state == QuestState.Progress) Expire();
    }

    private void Expire()
    {
        StopTicking();
        state = QuestState.Fail;
        if (data is not null) AnalyticsLogger.Send(AnalyticsEvent.QuestFail, "Index", data.index);
        _owner.OnQuestExpired();
    }

    public void SetDoubleReward() => isDoubleReward = true;

    public void SetRewardCode(int code) => rewardCode = code;

    public void ResetPlayProgress() => progressedThisPlay = false;

    /// <summary>The reward has been paid; the quest waits for the move to the next one.</summary>
    internal void MarkComplete()
    {
        StopTicking();
        state = QuestState.Complete;
    }

    public void Save()
    {
        if (data is null || timer is null) return;
        var file = _owner.File();
        file.Save(KeyPrefix + "_DataIndex", data.index);
        file.Save(KeyPrefix + "_Type", (int)kind);
        file.Save(KeyPrefix + "_UserCount", count);
        file.Save(KeyPrefix + "_IsDoubleReward", isDoubleReward);
        file.Save(KeyPrefix + "_beginTimeStamp", timer.StartTime);
        file.Save(KeyPrefix + "_endTimeStamp", timer.EndTime);
        file.Save(KeyPrefix + "_State", (int)state);
        action?.SaveData();
    }

    /// <summary>
    /// Restores the saved quest; false when its row is no longer in the tables (the caller then starts a new one).
    /// The end of the time is recomputed from the row; a begin stamp in the future starts the full time from now.
    /// </summary>
    public bool Load()
    {
        StopTicking();
        var file = _owner.File();
        int index = file.Load<int>(KeyPrefix + "_DataIndex");
        var type = (QuestKind)file.Load<int>(KeyPrefix + "_Type");
        if (_owner.FindQuestData(type, index) is not { } row || _owner.GetAction(type) is not { } questAction)
        {
            data = null;
            state = QuestState.None;
            return false;
        }
        data = row;
        kind = type;
        count = file.Load<int>(KeyPrefix + "_UserCount");
        if (!file.TryLoad(KeyPrefix + "_IsDoubleReward", out isDoubleReward))
        {
            isDoubleReward = false;
            file.Save(KeyPrefix + "_IsDoubleReward", false);
        }
        long begin = file.Load<long>(KeyPrefix + "_beginTimeStamp");
        long now = _owner.Now();
        timer = new DurationTimer(now >= begin ? begin : now, row.timeLimitSec, _owner.Now);
        rewardData = _owner.FindRewardData(row);
        state = (QuestState)file.Load<int>(KeyPrefix + "_State");
        if (!Enum.IsDefined(state) || state == QuestState.None) state = QuestState.Progress;
        rewardCode = -1;
        progressedThisPlay = false;
        action = questAction;
        action.InitAction(row);
        action.LoadData();
        if (state == QuestState.Progress) StartTicking();
        return true;
    }

    internal void Release() => StopTicking();

    private void StartTicking()
    {
        if (_ticking) return;
        _ticking = true;
        _owner.Timer.OnUpdateTime += OnUpdateTime;
    }

    private void StopTicking()
    {
        if (!_ticking) return;
        _ticking = false;
        _owner.Timer.OnUpdateTime -= OnUpdateTime;
    }
}
