namespace OrmsWay.Engine.Time;

/// <summary>
/// The one source of time for the whole program. Nothing reads the system clock directly,
/// so tests can move time by hand and the game cannot tell.
/// </summary>
public interface IClock
{
    /// <summary>Wall-clock time in UTC.</summary>
    DateTime UtcNow { get; }

    /// <summary>Seconds since the program started, unaffected by wall-clock changes.</summary>
    double RealtimeSinceStartup { get; }
}
