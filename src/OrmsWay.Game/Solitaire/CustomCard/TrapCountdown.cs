using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.State.Clock;

namespace OrmsWay.Game.Solitaire.CustomCard;

/// <summary>
/// A trap's countdown on the global timer's tick: ticks while paused, and the first tick after a resume, are not
/// counted. It subscribes once and unsubscribes on stop, reset and removal.
/// </summary>
public abstract class TrapCountdown : ITrapCardLogic
{
    private readonly GlobalTimer _timer;
    private bool _subscribed;
    private bool _skipNextTick;

    protected TrapCountdown(CardInfo card, float seconds, GlobalTimer timer)
    {
        Card = card;
        Total = seconds;
        Remaining = seconds;
        _timer = timer;
    }

    public CardInfo Card { get; }

    public float Total { get; }

    public float Remaining { get; protected set; }

    public bool Paused { get; private set; }

    public bool IsCounting => _subscribed;

    protected SpriteRenderer? Renderer { get; private set; }

    protected Action? ExpireAction { get; set; }

    public void Init(SpriteRenderer? renderer)
    {
        Renderer = renderer;
        OnInit();
        Subscribe();
    }

    public void SetExpireAction(Action? action) => ExpireAction = action;

    public virtual void Reset() => Unsubscribe();

    public virtual void Stop() => Unsubscribe();

    public virtual void Remove()
    {
        Renderer?.GameObject.SetActive(false);
        Unsubscribe();
    }

    public void SetPause(bool paused)
    {
        if (Paused && !paused) _skipNextTick = true;
        Paused = paused;
    }

    protected virtual void OnInit() { }

    /// <summary>After the remaining time has been lowered by a counted tick.</summary>
    protected abstract void OnCounted();

    protected void Subscribe()
    {
        if (_subscribed) return;
        _subscribed = true;
        _timer.OnUpdateTime += OnTick;
    }

    protected void Unsubscribe()
    {
        if (!_subscribed) return;
        _subscribed = false;
        _timer.OnUpdateTime -= OnTick;
    }

    private void OnTick(object? sender, TimerUpdateEventArgs e)
    {
        if (Paused) return;
        if (_skipNextTick)
        {
            _skipNextTick = false;
            return;
        }
        Remaining -= e.ElapsedSeconds;
        OnCounted();
    }
}
