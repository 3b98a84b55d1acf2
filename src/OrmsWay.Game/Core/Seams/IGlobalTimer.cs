namespace OrmsWay.Game.Core.Seams;

/// <summary>The game's one clock, as the start-up sequence and the duration timers read it.</summary>
public interface IGlobalTimer
{
    /// <summary>Starts a network time sync; the callback runs once, on the main thread, whether the clock was set or not.</summary>
    void SyncTime(Action onDone);

    /// <summary>Seconds since the previous call (the first: since start-up); each call sets a new mark.</summary>
    double ElaspedSecTimeForRange { get; }

    /// <summary>Seconds since start-up.</summary>
    double ElaspedSecTimeFromStartUp { get; }

    /// <summary>The synchronised time in whole milliseconds since 1970-01-01 UTC.</summary>
    long GetUnixTime();
}
