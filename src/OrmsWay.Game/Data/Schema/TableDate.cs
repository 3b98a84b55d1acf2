using System.Globalization;

namespace OrmsWay.Game.Data.Schema;

/// <summary>Date-time texts in tables: one fixed format, read with the invariant culture, whatever the device's settings.</summary>
public static class TableDate
{
    public const string Format = "yyyy-MM-dd HH:mm:ss";

    public static bool TryParse(string text, out DateTime value)
        => DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);
}
