namespace OrmsWay.Game.State.Clock;

/// <summary>The per-frame tick: real seconds since the previous tick.</summary>
public sealed class TimerUpdateEventArgs : EventArgs
{
    public TimerUpdateEventArgs(float elapsedSeconds) => ElapsedSeconds = elapsedSeconds;

    public float ElapsedSeconds { get; set; }
}
