using System.Globalization;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;

namespace OrmsWay.Game.State.RewardVideo;

/// <summary>
/// One place of the game where a rewarded video may be watched, built from its table row: its alternative price,
/// what its video gives, and its show state with the cool time that follows a watched video. While it cools down it
/// observes the global timer's tick and returns to EnableShow when the cool time is over.
/// </summary>
public sealed class RewardVideoPlacement
{
    public const string KeyPrefix = "RewardVideoShowData";

    private readonly IPlacementClock _clock;
    private RewardVideoShowData _data;
    private DurationTimer? _timer;
    private RewardVideoShowState _state = RewardVideoShowState.None;
    private bool _observing;
    private Action? _onCoolTimeEnd;

    public RewardVideoPlacement(RewardVideoShowData data, IPlacementClock clock)
    {
        _clock = clock;
        _data = data;
        Apply(data);
    }

    public RewardVideoPlacementType Type { get; private set; }

    public ItemType PriceType { get; private set; }

    public int Price => _data.priceValue;

    public RewardVideoRewardType RewardType { get; private set; }

    public RewardVideoShowState State => _state;

    public DurationTimer? Timer => _timer;

    public RewardVideoShowData Data => _data;

    /// <summary>The cool time's length in seconds.</summary>
    public float CoolTimeSeconds => _data.coolTimeMin * 60f;

    /// <summary>Set only on a pool copy: frees its pool entry when the cool time ends.</summary>
    internal Action? OnPoolRelease { get; set; }

    public bool IsObservingTick => _observing;

    /// <summary>The alternative price: the row's currency and amount.</summary>
    public Price GetPrice() => new(PriceType, _data.priceValue);

    public void SetState(RewardVideoShowState state, bool save)
    {
        _state = state;
        if (save) Save("");
    }

    /// <summary>Starts (or restarts) the cool time and observes the tick until it ends; the caller set the state CoolTime first.</summary>
    public void StartCoolTime(Action? onCoolTimeEnd, bool save)
    {
        _onCoolTimeEnd = onCoolTimeEnd;
        if (_timer is not null) _timer.Refresh();
        else _timer = new DurationTimer(_clock.Now(), CoolTimeSeconds, _clock.Now);
        Observe();
        if (save) Save("");
    }

    public void SetCoolTimeEndCallback(Action? callback) => _onCoolTimeEnd = callback;

    public RewardVideoPlacement Clone() => new(_data, _clock);

    /// <summary>Stops observing the tick; EnableShow; cool time and its callback dropped.</summary>
    public void Reset()
    {
        StopObserving();
        ClearCoolTime();
    }

    public void Cancel() => Reset();

    public void ClearCoolTime()
    {
        _state = RewardVideoShowState.EnableShow;
        _onCoolTimeEnd = null;
        _timer = null;
    }

    /// <summary>Takes another row, as at construction.</summary>
    public void Apply(RewardVideoPlacement other) => Apply(other._data);

    private void Apply(RewardVideoShowData data)
    {
        _data = data;
        Type = (RewardVideoPlacementType)data.placementType;
        PriceType = (ItemType)data.priceType;
        RewardType = (RewardVideoRewardType)data.rewardType;
        _state = RewardVideoShowState.EnableShow;
    }

    /// <summary>The prefix of this placement's keys; a pool copy adds its pool suffix.</summary>
    public string KeyOf(string suffix)
    {
        string prefix = string.Format(CultureInfo.InvariantCulture, "{0}_DataIndex_{1}", KeyPrefix, _data.placementType);
        return suffix.Length == 0 ? prefix : string.Format(CultureInfo.InvariantCulture, "{0}_{1}", prefix, suffix);
    }

    public static string StateKey(string prefix) => prefix + "_State";

    public static string BeginKey(string prefix) => prefix + "_beginTimeStamp";

    public static string EndKey(string prefix) => prefix + "_endTimeStamp";

    public void Save(string suffix)
    {
        SaveFile file = _clock.File();
        string p = KeyOf(suffix);
        file.Save(StateKey(p), (int)_state);
        if (_timer is null)
            return;
        file.Save(BeginKey(p), _timer.StartTime);
        file.Save(EndKey(p), _timer.EndTime);
    }

    /// <summary>
    /// Reads the state and, in CoolTime, the cool time's stamps (moved to start now when the clock went back). A
    /// placement whose keys cannot be read is written back with what it holds; one that reads CoolTime without
    /// readable stamps returns to EnableShow, since nothing could ever end its cool time.
    /// </summary>
    public void Load(string suffix)
    {
        StopObserving();
        SaveFile file = _clock.File();
        string p = KeyOf(suffix);
        try
        {
            _state = (RewardVideoShowState)file.Load<int>(StateKey(p));
            if (_state != RewardVideoShowState.CoolTime)
                return;
            long begin = file.Load<long>(BeginKey(p));
            long end = file.Load<long>(EndKey(p));
            float duration = CoolTimeSeconds;
            long now = _clock.Now();
            if (now < begin)
            {
                begin = now;
                end = now + (long)(duration * 1000.0);
            }
            _timer = DurationTimer.Create(new DurationTimerSaveData(begin, end, duration), _clock.Now);
            Observe();
        }
        catch (SaveFileException)
        {
            if (_state == RewardVideoShowState.CoolTime && _timer is null) _state = RewardVideoShowState.EnableShow;
            Save(suffix);
            if (_state == RewardVideoShowState.CoolTime) Observe();
        }
    }

    private void Observe()
    {
        if (_observing)
            return;
        _observing = true;
        _clock.AddTick(OnTick);
    }

    private void StopObserving()
    {
        if (!_observing)
            return;
        _observing = false;
        _clock.RemoveTick(OnTick);
    }

    private void OnTick()
    {
        if (_timer is null || !_timer.IsDone())
            return;
        StopObserving();
        _state = RewardVideoShowState.EnableShow;
        if (OnPoolRelease is null) Save("");
        _onCoolTimeEnd?.Invoke();
        OnPoolRelease?.Invoke();
    }
}
