namespace OrmsWay.Game.State.Clock;

/// <summary>
/// Whether a time from the network can be the time of day. Backups are named, ranked and pruned by the clock, so one
/// wrong answer (a time before the commit this program was built from, or decades ahead) would outrank every later backup; such a
/// time is refused and the clock keeps its base.
/// </summary>
public static class NetworkTimeCheck
{
    /// <summary>How far after the build date a time may lie.</summary>
    public const int YearsAhead = 10;

    public static DateTime Earliest => BuildDate.Utc;

    public static DateTime Latest => BuildDate.Utc.AddYears(YearsAhead);

    public static bool IsPlausible(DateTime utc) => utc >= Earliest && utc <= Latest;
}
