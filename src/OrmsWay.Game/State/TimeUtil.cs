namespace OrmsWay.Game.State;

/// <summary>Conversions between Unix seconds and UTC date-times.</summary>
public static class TimeUtil
{
    public static DateTime UnixSecondsToDateTime(double seconds) => DateTime.UnixEpoch.AddSeconds(seconds);

    /// <summary>Whole seconds since 1970-01-01 00:00:00 UTC, rounded down.</summary>
    public static double DateTimeToUnixSeconds(DateTime time)
    {
        long ticks = DateTime.SpecifyKind(time, DateTimeKind.Utc).Ticks - DateTime.UnixEpoch.Ticks;
        return Math.Floor((double)ticks / TimeSpan.TicksPerSecond);
    }
}
