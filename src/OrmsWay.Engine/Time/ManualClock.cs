namespace OrmsWay.Engine.Time;

/// <summary>A clock that only moves when told to; the headless host advances it each frame.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime startUtc)
    {
        if (startUtc.Kind != DateTimeKind.Utc)
            startUtc = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);
        UtcNow = startUtc;
    }

    public DateTime UtcNow { get; private set; }

    public double RealtimeSinceStartup { get; private set; }

    /// <summary>Moves both the wall clock and the real-time counter forward.</summary>
    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), "time only moves forward");
        RealtimeSinceStartup += seconds;
        UtcNow = UtcNow.AddTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond));
    }

    /// <summary>Moves only the wall clock, as when the user changes the device time.</summary>
    public void SetUtcNow(DateTime utc) => UtcNow = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
}
