using System.Globalization;

namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>
/// Reads a map text: one card per line-feed separated line, "x, y, rotation" before the first '|'.
/// Empty lines are skipped; a line without three integers is skipped and logged.
/// </summary>
public static class PeakCardMapText
{
    public static List<PeakCardMapEntry> Parse(string text, Action<string>? log = null, string name = "")
    {
        var entries = new List<PeakCardMapEntry>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            if (line.Length == 0) continue;
            if (TryParseLine(line, out PeakCardMapEntry entry)) entries.Add(entry);
            else log?.Invoke($"peak-card map {name} line {i + 1} skipped: '{line.Trim()}'");
        }
        return entries;
    }

    private static bool TryParseLine(string line, out PeakCardMapEntry entry)
    {
        entry = default;
        int bar = line.IndexOf('|');
        string[] fields = (bar < 0 ? line : line[..bar]).Split(',');
        if (fields.Length < 3) return false;
        if (!TryInt(fields[0], out int x) || !TryInt(fields[1], out int y) || !TryInt(fields[2], out int rotation)) return false;
        entry = new PeakCardMapEntry(x, y, rotation);
        return true;
    }

    private static bool TryInt(string field, out int value) =>
        int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
