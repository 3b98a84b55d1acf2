
using OrmsWay.Game.State.Clock;

namespace OrmsWay.Game.Theme.State;

/// <summary>One listener on the global timer's tick that is added at most once and can always be taken off.</summary>
public sealed class TickSubscription
{
    private readonly GlobalTimer _timer;
    private readonly EventHandler<TimerUpdateEventArgs> _handler;

    public TickSubscription(GlobalTimer timer, EventHandler<TimerUpdateEventArgs> handler)
    {
        _timer = timer;
        _handler = handler;
    }

    public bool IsListening { get; private set; }

    public void Start()
    {
        if (IsListening) return;
        _timer.OnUpdateTime += _handler;
        IsListening = true;
    }

    public void Stop()
    {
        if (!IsListening) return;
        _timer.OnUpdateTime -= _handler;
        IsListening = false;
    }
}
