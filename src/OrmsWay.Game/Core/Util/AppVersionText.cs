using System.Globalization;

namespace OrmsWay.Game.Core.Util;

/// <summary>The application's version text.</summary>
public static class AppVersionText
{
    public const string VersionName = "1.3.9";
    public const int BuildNumber = 570;
    public const int Revision = 3198;

    /// <summary>The day this version was built; no time of day before it is plausible.</summary>
    public static readonly DateTime BuildDate = new(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>"{version} ({build}) r{revision}".</summary>
    public static string GetVersionText() =>
        string.Format(CultureInfo.InvariantCulture, "{0} ({1}) r{2}", VersionName, BuildNumber, Revision);
}
