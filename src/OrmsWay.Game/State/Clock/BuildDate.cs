using System.Globalization;
using System.Reflection;

namespace OrmsWay.Game.State.Clock;

/// <summary>
/// When this program was built: the time of the commit it was built from, written into the assembly by the build
/// (the "OrmsWayBuildDate" metadata; a build outside a git work tree writes the time of the build instead).
/// </summary>
public static class BuildDate
{
    public const string MetadataKey = "OrmsWayBuildDate";

    /// <summary>The build date in UTC.</summary>
    public static DateTime Utc { get; } = Read(typeof(BuildDate).Assembly);

    /// <summary>The build date an assembly carries; one without a readable date gives the earliest date this game's builds can have.</summary>
    public static DateTime Read(Assembly assembly)
    {
        string? text = assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == MetadataKey)?.Value;
        return Parse(text) ?? Fallback;
    }

    /// <summary>The earliest build date (the date the first builds were made).</summary>
    public static readonly DateTime Fallback = new(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>A date of the metadata's form (ISO 8601 with an offset) in UTC; null when it is not one.</summary>
    public static DateTime? Parse(string? text) =>
        DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTimeOffset date) ? date.UtcDateTime : null;
}
