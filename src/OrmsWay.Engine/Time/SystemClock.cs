using System.Diagnostics;

namespace OrmsWay.Engine.Time;

/// <summary>The real clock, used by the desktop program.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch _stopwatch = Stopwatch.StartNew();

    public DateTime UtcNow => DateTime.UtcNow;

    public double RealtimeSinceStartup => _stopwatch.Elapsed.TotalSeconds;
}
