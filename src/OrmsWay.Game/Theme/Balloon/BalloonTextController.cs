/*
 * Runs one floor's cycle of cool time, request and report. Init hooks the tick and two
 * notifications, and must supply a reward before Restart can read the cool times from it. OnTick
 * counts down in WaitingHide only; SetState then picks a character, rolls the reward and posts
 * ShowWaitingNotification. The scheduler rests in WaitingShow until a BalloonNotification for the
 * same building and floor brings it back to WaitingHide. Release undoes the hooks and returns the
 * state to None.
 */
using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Core;
using OrmsWay.Game.State.Clock;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Theme.Balloon;

/// <summary>
/// The balloon scheduler of one installed floor: after a random cool time it picks an idle character of the floor
/// and asks its view for a waiting balloon; when the balloon reports back (tapped or not) a new cool time starts.
/// The replace-thing mode pauses it.
/// </summary>
public sealed class BalloonTextController
{
    public const string ShowWaitingNotification = "OnNotiShowBalloonTextWaiting";

    private readonly ThemeStateContext _state;
    private readonly IRandomSource _random;
    private readonly TickSubscription _tick;
    private ThingBalloonReward? _reward;
    private BalloonState _current = BalloonState.None;
    private float _countdown;
    /// <summary>
    /// Read from the reward in Restart; a resume after a pause draws from the same pair again.
    /// </summary>
    private float _coolMin, _coolMax;
    private int _sortingCount;
    private bool _observing;

    public BalloonTextController(ThemeStateContext state, IRandomSource random)
    {
        _state = state;
        _random = random;
        _tick = new TickSubscription(state.Timer, OnTick);
    }

    public BalloonState State => _current;

    public float Countdown => _countdown;

    public ThingBalloonReward? Reward => _reward;

    public bool IsListening => _tick.IsListening;

    public void Init(ThingBalloonReward? reward)
    {
        _reward = reward;
        _sortingCount = 0;
        _tick.Start();
        // Keeps a repeated Init from adding the observers twice, which would handle one report two
        // times.
        if (!_observing)
        {
            NotificationCenter.AddObserver(ThingBalloonText.BalloonNotification, OnBalloonState);
            NotificationCenter.AddObserver(ReplaceThingModeController.PauseBalloonText, OnPause);
            _observing = true;
        }
    }

    /// <summary>A thing of the floor was confirmed: the floor starts when it was idle.</summary>
    public void StartIfIdle()
    {
        if (_current == BalloonState.None)
            Restart();
    }

    /// <summary>The screen's entrance ended: the cool times are read again and the floor starts when it has a character.</summary>
    public void Restart()
    {
        if (_reward is null)
            return;
        _coolMin = _reward.ShowScript.coolTimeMinSec;
        _coolMax = _reward.ShowScript.coolTimeMaxSec;
        ScheduleIfCharacter();
    }

    public void Release()
    {
        _current = BalloonState.None;
        _tick.Stop();
        if (_observing)
        {
            NotificationCenter.RemoveObserver(ThingBalloonText.BalloonNotification, OnBalloonState);
            NotificationCenter.RemoveObserver(ReplaceThingModeController.PauseBalloonText, OnPause);
            _observing = false;
        }
    }

    public int NextSortingCount() => ++_sortingCount;

    private void ScheduleIfCharacter()
    {
        if (_reward is not null && (_state.Progress.CurrentBuilding?.HasInstalledThingOfKind(ThingType.Character, _reward.ShowScript.floorHeight) ?? false))
            SetState(BalloonState.WaitingHide);
    }

    private void SetState(BalloonState state)
    {
        _current = state;
        switch (state)
        {
            case BalloonState.WaitingReady:
                // WaitingShow is set before the request goes out: OnTick skips that state, so no
                // second balloon is asked for until a report arrives.
                _current = BalloonState.WaitingShow;
                var character = _reward is null ? null
                    : _state.Progress.GetBuilding(_reward.ShowScript.buildingIndex)?.GetRandomIdleCharacterOnFloor(_reward.ShowScript.floorHeight);
                if (character is null)
                {
                    // With nobody idle the floor waits for a fresh cool time; the nested call ends
                    // there, as WaitingHide only draws a number.
                    SetState(BalloonState.WaitingHide);
                    return;
                }
                _reward!.Roll(character, _random);
                NotificationCenter.PostNotification(ShowWaitingNotification, new NotiArgs(this, _reward));
                break;
            case BalloonState.WaitingHide:
                _countdown = _random.Range(_coolMin, _coolMax);
                break;
            case BalloonState.Pause:
                _tick.Stop();
                break;
        }
    }

    private void OnTick(object? sender, TimerUpdateEventArgs e)
    {
        if (_current != BalloonState.WaitingHide)
            return;
        // With 0.5 s left and ticks of 0.25 s, the second tick reaches exactly 0 and still waits;
        // the third goes below it and asks for a balloon.
        _countdown -= e.ElapsedSeconds;
        if (_countdown < 0f)
            SetState(BalloonState.WaitingReady);
    }

    private void OnBalloonState(NotiArgs args)
    {
        if (args.GetData() is not BalloonTextEntry { Reward: { } reward } entry || _reward is null)
            return;
        // The notification is not tied to a floor, so building and floor must match this
        // scheduler's own reward. While paused even a matching report is dropped, as it would
        // otherwise replace Pause with a countdown.
        if (reward.ShowScript.buildingIndex == _reward.ShowScript.buildingIndex && reward.ShowScript.floorHeight == _reward.ShowScript.floorHeight
            && _current != BalloonState.Pause)
            SetState(entry.State);
    }

    private void OnPause(NotiArgs args)
    {
        if (args.GetData() is not bool paused)
            return;
        if (paused)
        {
            SetState(BalloonState.Pause);
            return;
        }
        // Resuming draws a whole new cool time; what was left of the old countdown is not
        // continued.
        ScheduleIfCharacter();
        _tick.Start();
    }
}
