using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Progression.QuestActions;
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
    private QuestData? _data;
    private int _count;
    private QuestKind _kind;
    private QuestRewardData? _rewardData;
    private QuestState _state = QuestState.None;
    private DurationTimer? _timer;
    private bool _progressedThisPlay;
    private IQuestAction? _action;
    private bool _isDoubleReward;
    private int _rewardCode = -1;
    private bool _ticking;

    internal QuestItemInfo(QuestInfo owner) => _owner = owner;

    public QuestData? Data => _data;

    public QuestKind Kind => _kind;

    public int Count => _count;

    public QuestRewardData? RewardData => _rewardData;

    public QuestState State => _state;

    public DurationTimer? Timer => _timer;

    public IQuestAction? Action => _action;

    /// <summary>An event counted since the last round started.</summary>
    public bool ProgressedThisPlay => _progressedThisPlay;

    /// <summary>The reward was doubled by a video or a payment.</summary>
    public bool IsDoubleReward => _isDoubleReward;

    /// <summary>The booster a Success-kind reward pays; -1 until the reward is first asked for.</summary>
    public int RewardCode => _rewardCode;

    public string Title => _action?.title ?? "";

    public int TargetCount => _action?.targetCount ?? -1;

    /// <summary>The seconds left; negative once the time is over.</summary>
    public float RemainingSeconds => _timer?.GetRemainingTime() ?? 0f;

    /// <summary>Progress as count over target, 0 before a target exists.</summary>
    public float GetProgressRatio() => TargetCount > 0 ? (float)_count / TargetCount : 0f;

    /// <summary>Starts a new quest on this object. Nothing is saved here.</summary>
    public void Refresh(QuestData row, IQuestAction questAction, QuestRewardData? reward)
    {
        StopTicking();
        _isDoubleReward = false;
        _rewardCode = -1;
        _data = row;
        _kind = (QuestKind)row.kind;
        _timer = new DurationTimer(_owner.Now(), row.timeLimitSec, _owner.Now);
        _action = questAction;
        _action.InitAction(row);
        _count = 0;
        _rewardData = reward;
        _state = QuestState.Progress;
        _progressedThisPlay = false;
        StartTicking();
    }

    /// <summary>Offers an event; true when it counted. A quest past its time fails first and counts nothing.</summary>
    public bool ReportEvent(QuestKind eventKind, object? eventData)
    {
        if (eventKind != _kind || _action is null || _data is null) return false;
        if (_state != QuestState.Progress) return false;
        if (_timer?.IsDone() == true)
        {
            Expire();
            return false;
        }
        if (!_action.Action(eventData, out int amount)) return false;
        _progressedThisPlay = true;
        _count = (int)Math.Clamp((long)_count + amount, int.MinValue, int.MaxValue);
        if (_count >= _action.targetCount)
        {
            StopTicking();
            _state = QuestState.Success;
            AnalyticsLogger.Send(AnalyticsEvent.QuestSuccess, "Index", _data.index);
        }
        Save();
        return true;
    }

    public void OnUpdateTime(object? sender, TimerUpdateEventArgs e)
    {
        if (_timer is null || !_timer.IsDone()) return;
        StopTicking();
        if (_state == QuestState.Progress) Expire();
    }

    private void Expire()
    {
        StopTicking();
        _state = QuestState.Fail;
        if (_data is not null) AnalyticsLogger.Send(AnalyticsEvent.QuestFail, "Index", _data.index);
        _owner.OnQuestExpired();
    }

    public void SetDoubleReward() => _isDoubleReward = true;

    public void SetRewardCode(int code) => _rewardCode = code;

    public void ResetPlayProgress() => _progressedThisPlay = false;

    /// <summary>The reward has been paid; the quest waits for the move to the next one.</summary>
    internal void MarkComplete()
    {
        StopTicking();
        _state = QuestState.Complete;
    }

    public void Save()
    {
        if (_data is null || _timer is null) return;
        var file = _owner.File();
        file.Save(KeyPrefix + "_DataIndex", _data.index);
        file.Save(KeyPrefix + "_Type", (int)_kind);
        file.Save(KeyPrefix + "_UserCount", _count);
        file.Save(KeyPrefix + "_IsDoubleReward", _isDoubleReward);
        file.Save(KeyPrefix + "_beginTimeStamp", _timer.StartTime);
        file.Save(KeyPrefix + "_endTimeStamp", _timer.EndTime);
        file.Save(KeyPrefix + "_State", (int)_state);
        _action?.SaveData();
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
            _data = null;
            _state = QuestState.None;
            return false;
        }
        _data = row;
        _kind = type;
        _count = file.Load<int>(KeyPrefix + "_UserCount");
        if (!file.TryLoad(KeyPrefix + "_IsDoubleReward", out _isDoubleReward))
        {
            _isDoubleReward = false;
            file.Save(KeyPrefix + "_IsDoubleReward", false);
        }
        long begin = file.Load<long>(KeyPrefix + "_beginTimeStamp");
        long now = _owner.Now();
        _timer = new DurationTimer(now >= begin ? begin : now, row.timeLimitSec, _owner.Now);
        _rewardData = _owner.FindRewardData(row);
        _state = (QuestState)file.Load<int>(KeyPrefix + "_State");
        if (!Enum.IsDefined(_state) || _state == QuestState.None) _state = QuestState.Progress;
        _rewardCode = -1;
        _progressedThisPlay = false;
        _action = questAction;
        _action.InitAction(row);
        _action.LoadData();
        if (_state == QuestState.Progress) StartTicking();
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
