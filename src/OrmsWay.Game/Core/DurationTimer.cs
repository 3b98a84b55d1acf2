namespace OrmsWay.Game.Core;

/// <summary>
/// A timed job on the synchronised clock (install task, crafting, quest limit, offer period, cool time):
/// start and end in Unix milliseconds, duration in seconds. It never ticks itself; owners ask it and raise
/// <see cref="Completed"/> through <see cref="NotifyCompleted"/> when they find it done.
/// </summary>
public sealed class DurationTimer
{
    private readonly Func<long> _now;

    /// <param name="startTime">Start in Unix milliseconds.</param>
    /// <param name="duration">Length in seconds.</param>
    /// <param name="now">The synchronised clock in Unix milliseconds (the global timer's).</param>
    public DurationTimer(long startTime, float duration, Func<long> now)
    {
        _now = now;
        StartTime = startTime;
        Duration = duration;
        EndTime = startTime + DurationMs;
    }

    private DurationTimer(DurationTimerSaveData saved, Func<long> now)
    {
        _now = now;
        StartTime = saved.StartTime;
        EndTime = saved.EndTime;
        Duration = saved.Duration;
    }

    public event EventHandler? Completed;

    public long StartTime { get; set; }

    public long EndTime { get; set; }

    public float Duration { get; }

    /// <summary>A timer on that clock with start, end and duration exactly as saved, matching or not.</summary>
    public static DurationTimer Create(DurationTimerSaveData saved, Func<long> now) => new(saved, now);

    public DurationTimerSaveData ToSaveData() => new(StartTime, EndTime, Duration);

    private long DurationMs => (long)(Duration * 1000.0);

    /// <summary>Seconds left; negative once the end has passed.</summary>
    public float GetRemainingTime() => (float)((EndTime - _now()) * 0.001);

    public bool IsDone() => EndTime <= _now();

    /// <summary>Moves the end earlier by the seconds, never before the start.</summary>
    public void DecreaseTime(float seconds)
    {
        EndTime -= (long)(seconds * 1000.0);
        if (EndTime < StartTime)
            EndTime = StartTime;
    }

    /// <summary>Restarts the job now.</summary>
    public void Refresh()
    {
        StartTime = _now();
        EndTime = StartTime + DurationMs;
    }

    /// <summary>Keeps the period and phase but moves the start to the most recent period boundary.</summary>
    public void Realign()
    {
        var now = _now();
        var period = DurationMs;
        if (period <= 0)
            throw new InvalidOperationException("a realigned timer needs a duration of at least one millisecond");
        StartTime = now - (now - StartTime) % period;
        EndTime = StartTime + period;
    }

    public void AddCompletedHandler(EventHandler handler) => Completed += handler;

    public void RemoveCompletedHandler(EventHandler handler)
    {
        if (Completed is not null)
            Completed -= handler;
    }

    public void NotifyCompleted() => Completed?.Invoke(this, EventArgs.Empty);
}
