/*
 * Drives a balloon as a state machine: SetState does a state's step, and tween completions, ticks
 * or a tap lead to the next. StartWaiting opens the dots, which either time out or, when tapped,
 * give way to a line; both ways end in Finish, which recycles the balloon and reports to the
 * floor's scheduler. A character's own balloon takes its lines and callback from Init, is opened
 * by StartShow, ShowAndHide or ShowAndKeep, and ends in ShowAndHideEnd. The paths share one
 * countdown and one tick subscription, so one timed state runs at a time.
 */
using System.Numerics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State.Clock;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Theme.Balloon;

/// <summary>
/// A speech balloon over a character: a waiting balloon (animated dots that open one of the character's lines and
/// give the floor's reward when tapped), or a balloon that shows a line and closes by itself or stays open. Each
/// state's entry does its step; the timed states count down on the global tick, which the balloon hears only while
/// it counts.
/// </summary>
public sealed class ThingBalloonText : Component
{
    /// <summary>
    /// ScriptSeconds starts counting once the opening is done, so a self-closing line is visible
    /// for about 0.3 + 5 + 0.2 = 5.5 s.
    /// </summary>
    public const float OpenSeconds = 0.3f, WaitingOpenSeconds = 0.2f, CloseSeconds = 0.2f, ScriptSeconds = 5f;
    public const string BalloonNotification = "OnNotiBalloonTextControllerState";

    public RectTransform? balloonImageRT;
    public Text? label;
    public ThingBalloonWaitingText? waitingText;
    public Canvas? groupCanvas;
    public Image? readItIcon;

    private RectTransform? _waitingRect;
    private BalloonState _state = BalloonState.None;
    private float _countdown;
    private ThingInfo? _thing;
    private ThingScriptData? _script;
    /// <summary>
    /// Shuffled offsets from the script's first text id; null means there is no line to show.
    /// </summary>
    private List<int>? _lineOrder;
    private int _linePosition;
    private ThingBalloonReward? _reward;
    /// <summary>
    /// Serves the waiting balloon's path, while _showStateCallback serves the character's own
    /// balloon.
    /// </summary>
    private Action<BalloonState>? _stateCallback;
    private Action<ThingShowState>? _showStateCallback;
    private TickSubscription? _tick;

    public BalloonState State => _state;

    public ThingBalloonReward? Reward => _reward;

    public bool IsListening => _tick?.IsListening ?? false;

    /// <summary>Gives the balloon back to the pool once it has closed (the thing view sets it to the pool's return).</summary>
    public Action<ThingBalloonText>? ReturnToPool { get; set; }

    private static ThingPool? Pool => ThemeViews.Things;

    protected override void Awake()
    {
        _waitingRect = waitingText?.GameObject.RectTransform;
        balloonImageRT?.GameObject.SetActive(false);
        waitingText?.GameObject.SetActive(false);
        readItIcon?.GameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        // A disabled balloon forgets its lines, so Init or the ReadyShowScript step has to pick
        // them again before a random line can appear.
        _script = null;
        _lineOrder = null;
    }

    /// <summary>A character's own balloon: its lines in a random order, one of them picked.</summary>
    public void Init(ThingInfo thing, Action<ThingShowState>? showStateCallback)
    {
        balloonImageRT?.GameObject.SetActive(false);
        waitingText?.GameObject.SetActive(false);
        _showStateCallback = showStateCallback;
        _thing = thing;
        PickLines(thing);
    }

    private void PickLines(ThingInfo? thing)
    {
        _script = thing is null ? null : Pool?.GetThingScript(thing.ThingData.index);
        // Without a thing, a script or a positive line count the order stays null, and
        // ShowRandomLine then leaves the label as it is.
        if (_script is null || _script.lineCount <= 0)
        {
            _lineOrder = null;
            return;
        }
        _lineOrder = BalloonChatSound.Shuffled(Host.Random, _script.lineCount);
        _linePosition = Host.Random.Range(0, _script.lineCount);
    }

    private void ShowRandomLine()
    {
        if (_script is null || _lineOrder is null || label is null)
            return;
        // With a first id of 100, the order 2, 0, 1 and position 0, the label gets text 102. The
        // position does not advance here, so the line stays the same until PickLines runs again.
        label.Value = LocalizedString.Get(_script.firstTextId + _lineOrder[_linePosition]);
        readItIcon?.GameObject.SetActive(false);
    }

    public void StartWaiting(ThingBalloonReward reward, Action<BalloonState>? stateCallback)
    {
        _reward = reward;
        _stateCallback = stateCallback;
        // The tap is stored before the dots open but works only from WaitingShow on, where
        // SetTappable(true) lets it through.
        waitingText?.Init(() => SetState(BalloonState.WaitingHideAndShowScript));
        SetState(BalloonState.WaitingReady);
    }

    /// <summary>
    /// Opens with the text the label already holds; unlike StartShow it picks no line, so the
    /// caller sets the text through SetText.
    /// </summary>
    public void ShowAndHide()
    {
        balloonImageRT?.GameObject.SetActive(true);
        BalloonChatSound.Play(Host);
        SetState(BalloonState.ShowAndHide);
    }

    /// <summary>
    /// Starts no countdown: the balloon stays open until Hide or Stop closes it.
    /// </summary>
    public void ShowAndKeep()
    {
        balloonImageRT?.GameObject.SetActive(true);
        BalloonChatSound.Play(Host);
        SetState(BalloonState.ShowAndKeep);
    }

    /// <summary>
    /// The Ready step picks the line from the order Init made; the Show state that follows has no
    /// timer, so the line stays until it is hidden.
    /// </summary>
    public void StartShow()
    {
        BalloonChatSound.Play(Host);
        SetState(BalloonState.Ready);
    }

    public void Hide(bool immediate) => SetState(BalloonState.ShowAndHideEnd);

    public void SetText(string? text)
    {
        readItIcon?.GameObject.SetActive(false);
        // Null asks for the character's random line; an empty string is shown as given.
        if (text is null)
            ShowRandomLine();
        else if (label is not null)
            label.Value = text;
    }

    public void SetText(int textId)
    {
        readItIcon?.GameObject.SetActive(false);
        if (label is not null)
            label.Value = LocalizedString.Get(textId);
    }

    public void SetReadItIconVisible(bool visible) => readItIcon?.GameObject.SetActive(visible);

    public void HideImmediately()
    {
        if (balloonImageRT is null)
            return;
        // Tweens are killed first, as a running one would go on changing the scale set below.
        // State and callbacks are left alone.
        balloonImageRT.KillTweens();
        balloonImageRT.LocalScale = Vector3.Zero;
    }

    public void SetPosition(Vector3 world) => Transform.Position = world;

    /// <summary>
    /// The replace-thing mode pauses the balloons: the balloon closes without calling back or reporting. A waiting or
    /// line balloon then goes back to the pool; a character's own balloon is handed back through its show-state
    /// callback, so no character is left marked as showing.
    /// </summary>
    public void Stop()
    {
        // The old state decides what is closed; Pause is set before that so OnTick counts nothing
        // more. The closings below bypass SetState and Finish, which is why no report goes out.
        var was = _state;
        _state = BalloonState.Pause;
        switch (was)
        {
            case BalloonState.WaitingReady or BalloonState.WaitingShow or BalloonState.WaitingEnd or BalloonState.WaitingReadyHide:
                StopListening();
                waitingText?.SetTappable(false);
                waitingText?.StopTick();
                Close(_waitingRect, () => Recycle());
                break;
            case BalloonState.WaitingHideAndShowScript or BalloonState.ReadyShowScript or BalloonState.ShowScript or BalloonState.HideScript:
                StopListening();
                Close(balloonImageRT, () =>
                {
                    balloonImageRT?.GameObject.SetActive(false);
                    Recycle();
                });
                break;
            case BalloonState.Ready or BalloonState.Show or BalloonState.ShowAndHide or BalloonState.ShowAndHideReady
                or BalloonState.ShowAndHideReadyAndShow or BalloonState.ShowAndHideEnd or BalloonState.ShowAndKeep:
                StopListening();
                // Moved to a local and cleared, so the view is told Hide once, after the closing,
                // and no other path can call it again.
                var callback = _showStateCallback;
                _showStateCallback = null;
                Close(balloonImageRT, () => callback?.Invoke(ThingShowState.Hide));
                break;
        }
        _stateCallback = null;
    }

    /// <summary>
    /// Clears state, callbacks, tap and tick before the balloon is reused; Recycle calls it ahead
    /// of ReturnToPool so nothing of the old use fires later.
    /// </summary>
    public void Release()
    {
        _state = BalloonState.None;
        _stateCallback = null;
        _showStateCallback = null;
        waitingText?.Release();
        StopListening();
    }

    private void Recycle()
    {
        Release();
        ReturnToPool?.Invoke(this);
    }

    private void SetState(BalloonState state)
    {
        _state = state;
        switch (state)
        {
            case BalloonState.WaitingReady:
                balloonImageRT?.GameObject.SetActive(false);
                waitingText?.GameObject.SetActive(true);
                Open(_waitingRect, WaitingOpenSeconds, () => SetState(BalloonState.WaitingShow));
                break;
            case BalloonState.WaitingShow:
                waitingText?.SetTappable(true);
                waitingText?.StartTick();
                // The wait is counted from the end of the opening; without a reward it is 0 and
                // the next tick that adds time ends it.
                _countdown = _reward?.ShowScript.waitingDurationSecTime ?? 0;
                Listen();
                break;
            case BalloonState.WaitingEnd:
                StopListening();
                waitingText?.SetTappable(false);
                waitingText?.StopTick();
                // Marks the closing phase, which OnTick skips and Stop still recognises as a
                // waiting balloon.
                _state = BalloonState.WaitingReadyHide;
                CloseFromFull(_waitingRect, () => SetState(BalloonState.WaitingHide));
                break;
            case BalloonState.WaitingHide:
                Finish(BalloonState.WaitingHide);
                break;
            case BalloonState.WaitingHideAndShowScript:
                // The callback hears of the tap at once, before the dots close, and is kept
                // because Finish calls it again with EndScript. The tick may still be running, but
                // OnTick ignores this state, so the wait can no longer time out.
                _stateCallback?.Invoke(BalloonState.WaitingHideAndShowScript);
                waitingText?.SetTappable(false);
                waitingText?.StopTick();
                CloseFromFull(_waitingRect, () =>
                {
                    waitingText?.GameObject.SetActive(false);
                    SetState(BalloonState.ReadyShowScript);
                });
                break;
            case BalloonState.ReadyShowScript:
                balloonImageRT?.GameObject.SetActive(true);
                // The lines come from the reward's character, not from Init, and must be picked
                // before ShowRandomLine reads them.
                PickLines(_reward?.ThingInfo);
                ShowRandomLine();
                Open(balloonImageRT, OpenSeconds, () => SetState(BalloonState.ShowScript));
                break;
            case BalloonState.ShowScript:
                _countdown = ScriptSeconds;
                Listen();
                break;
            case BalloonState.HideScript:
                Close(balloonImageRT, () => SetState(BalloonState.EndScript));
                break;
            case BalloonState.EndScript:
                StopListening();
                balloonImageRT?.GameObject.SetActive(false);
                Finish(BalloonState.EndScript);
                break;
            case BalloonState.Ready:
                balloonImageRT?.GameObject.SetActive(true);
                waitingText?.GameObject.SetActive(false);
                ShowRandomLine();
                Open(balloonImageRT, OpenSeconds, () => SetState(BalloonState.Show));
                break;
            case BalloonState.ShowAndHide:
                // ShowAndHide is only an entry: the state reads ShowAndHideReady while opening and
                // ShowAndHideReadyAndShow once the countdown runs, the only one of the three that
                // OnTick counts.
                _state = BalloonState.ShowAndHideReady;
                StopListening();
                balloonImageRT?.GameObject.SetActive(true);
                waitingText?.GameObject.SetActive(false);
                Open(balloonImageRT, OpenSeconds, () =>
                {
                    _countdown = ScriptSeconds;
                    _state = BalloonState.ShowAndHideReadyAndShow;
                    Listen();
                });
                break;
            case BalloonState.ShowAndKeep:
                balloonImageRT?.GameObject.SetActive(true);
                waitingText?.GameObject.SetActive(false);
                Open(balloonImageRT, OpenSeconds, null);
                break;
            case BalloonState.ShowAndHideEnd:
                // None is set at once, so a Stop during the closing matches no case and leaves
                // this tween to finish and call back.
                _state = BalloonState.None;
                Close(balloonImageRT, () =>
                {
                    // Read when the closing ends and cleared before the call, so a callback that
                    // sets up the balloon again does not lose its new one.
                    var callback = _showStateCallback;
                    _showStateCallback = null;
                    callback?.Invoke(ThingShowState.Hide);
                });
                break;
        }
    }

    // A waiting balloon's end: back to the pool, the thing told, the floor's scheduler told to start a new cool time.
    private void Finish(BalloonState reported)
    {
        // Copied first, since Recycle clears the callback and hands the balloon back, after which
        // its fields may belong to another use.
        var callback = _stateCallback;
        var reward = _reward;
        Recycle();
        callback?.Invoke(reported);
        // The callback gets the real outcome, such as EndScript, but the scheduler gets
        // WaitingHide both times, the state in which it draws a new cool time.
        NotificationCenter.PostNotification(BalloonNotification, new NotiArgs(this, new BalloonTextEntry(reward, BalloonState.WaitingHide)));
    }

    private void OnTick(object? sender, TimerUpdateEventArgs e)
    {
        // The subscription can outlive a timed state, as during a tapped balloon's change to its
        // line, so the state is checked on each tick.
        if (_state is not (BalloonState.WaitingShow or BalloonState.ShowScript or BalloonState.ShowAndHideReadyAndShow))
            return;
        _countdown -= e.ElapsedSeconds;
        if (_countdown >= 0f)
            return;
        switch (_state)
        {
            case BalloonState.WaitingShow:
                SetState(BalloonState.WaitingEnd);
                break;
            case BalloonState.ShowScript:
                SetState(BalloonState.HideScript);
                break;
            default:
                StopListening();
                SetState(BalloonState.ShowAndHideEnd);
                break;
        }
    }

    private void Listen()
    {
        if (ThemeViews.State?.Timer is not { } timer)
            return;
        // Created on first need and reused, so later calls keep the timer found the first time.
        _tick ??= new TickSubscription(timer, OnTick);
        _tick.Start();
    }

    private void StopListening() => _tick?.Stop();

    private static void Open(RectTransform? target, float seconds, Action? then)
    {
        // A missing rect counts as already open, so the chain of states goes on instead of
        // stopping here.
        if (target is null)
        {
            then?.Invoke();
            return;
        }
        target.KillTweens();
        target.LocalScale = Vector3.Zero;
        var tween = target.ScaleTo(1f, seconds).SetTarget(target);
        if (then is not null)
            tween.OnComplete(then);
    }

    private static void Close(RectTransform? target, Action then)
    {
        // Runs the follow-up at once, so callbacks and the return to the pool still happen without
        // a rect.
        if (target is null)
        {
            then();
            return;
        }
        target.KillTweens();
        // Shrinks from the current scale: a balloon stopped halfway through opening closes from
        // that size, still in CloseSeconds.
        target.ScaleTo(0f, CloseSeconds).SetTarget(target).OnComplete(then);
    }

    private static void CloseFromFull(RectTransform? target, Action then)
    {
        if (target is not null)
        {
            target.KillTweens();
            // Full size is forced so that the dots shrink from 1 to 0 whatever scale an earlier
            // tween left them at.
            target.LocalScale = Vector3.One;
        }
        Close(target, then);
    }
}
