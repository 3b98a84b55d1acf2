namespace OrmsWay.Engine.Time;

/// <summary>A time zone given at construction: the system's local zone on the desktop, any zone in tests.</summary>
public sealed class FixedTimeZone : ITimeZone
{
    public FixedTimeZone(TimeZoneInfo zone) => Zone = zone;

    public TimeZoneInfo Zone { get; }

    public static FixedTimeZone Utc { get; } = new(TimeZoneInfo.Utc);

    public static FixedTimeZone Local() => new(TimeZoneInfo.Local);
}
