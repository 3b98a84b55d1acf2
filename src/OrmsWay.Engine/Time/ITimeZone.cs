namespace OrmsWay.Engine.Time;

/// <summary>The player's time zone, injected so that day boundaries are testable.</summary>
public interface ITimeZone
{
    TimeZoneInfo Zone { get; }

    DateTime ToLocal(DateTime utc) => TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), Zone);
}
