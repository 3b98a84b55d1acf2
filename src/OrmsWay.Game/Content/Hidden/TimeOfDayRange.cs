using System.Globalization;

namespace OrmsWay.Game.Content.Hidden;

/// <summary>A window of the day between two times written "H:mm" or "H:mm:ss"; a start without seconds is :00, an end :59.</summary>
public sealed class TimeOfDayRange
{
    private readonly Func<DateTime> _localNow;
    private TimeSpan _start;
    private TimeSpan _end;

    public TimeOfDayRange(Func<DateTime> localNow) => _localNow = localNow;

    public TimeSpan Start => _start;

    public TimeSpan End => _end;

    /// <summary>False when either time does not read as hours and minutes (with optional seconds) of one day.</summary>
    public bool Init(string start, string end)
    {
        if (!TryParse(start, 0, out _start) || !TryParse(end, 59, out _end))
            return false;
        return true;
    }

    /// <summary>Today's start at or before the local time, and the local time at or before today's end.</summary>
    public bool Check()
    {
        var now = _localNow().TimeOfDay;
        return _start <= now && now <= _end;
    }

    private static bool TryParse(string text, int defaultSeconds, out TimeSpan time)
    {
        time = default;
        var parts = (text ?? "").Split(':');
        if (parts.Length is < 2 or > 3)
            return false;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int h) || h > 23
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int m) || m > 59)
            return false;
        int s = defaultSeconds;
        if (parts.Length == 3 && (!int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out s) || s > 59))
            return false;
        // The end's last second counts whole, so 10:30 ends at 10:30:59.999.
        time = new TimeSpan(h, m, s) + (defaultSeconds == 59 ? TimeSpan.FromMilliseconds(999.9999) : TimeSpan.Zero);
        return true;
    }
}
