using System.Globalization;

namespace OrmsWay.Game.Core.Languages;

/// <summary>The device's locale: its display country, country code and language code.</summary>
public sealed record LocaleInfo(string DisplayCountry, string CountryCode, string LanguageCode)
{
    /// <summary>The device's language code, except "cn" for any language of the country "CN".</summary>
    public string LanguageCode { get; init; } = CountryCode == "CN" ? "cn" : LanguageCode;

    private static readonly LocaleInfo? ProcessLocale = FromEnvironment(Environment.GetEnvironmentVariable) ?? FromCulture(CultureInfo.CurrentUICulture);

    /// <summary>
    /// The user's locale as the environment names it (LC_ALL, then LC_MESSAGES, then LANG), else the process culture as
    /// it was when the game started; empty when neither names a language. The environment comes first because the
    /// program runs in the invariant culture, without the system's culture data.
    /// </summary>
    public static LocaleInfo? Device => ProcessLocale;

    /// <summary>
    /// The locale of the first POSIX locale variable that is set ("ko_KR.UTF-8", "pt_BR@euro"); null when it names no
    /// language ("C", "POSIX") or none is set. The display country is the region's English name where the system has it.
    /// </summary>
    public static LocaleInfo? FromEnvironment(Func<string, string?> variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        var value = new[] { "LC_ALL", "LC_MESSAGES", "LANG" }.Select(variable).FirstOrDefault(v => !string.IsNullOrEmpty(v));
        if (value is null) return null;
        var name = value.Split('.', '@')[0];
        var parts = name.Split('_');
        var language = parts[0].ToLowerInvariant();
        if (language.Length is < 2 or > 3 || !language.All(char.IsAsciiLetterLower)) return null;
        if (language == "id")
            language = "in";
        var country = parts.Length > 1 && parts[1].Length == 2 && parts[1].All(char.IsAsciiLetter) ? parts[1].ToUpperInvariant() : "";
        return new LocaleInfo(country.Length > 0 ? EnglishRegionName(country) : "", country, language);
    }

    private static string EnglishRegionName(string country)
    {
        try
        {
            return new RegionInfo(country).EnglishName;
        }
        catch (ArgumentException)
        {
            // Without culture data (invariant globalisation) a region has no name.
            return "";
        }
    }

    /// <summary>
    /// The locale of a culture, with its codes as a phone reports them: Indonesian as "in" (the old ISO code
    /// that the device's locale and the string tables use).
    /// </summary>
    public static LocaleInfo? FromCulture(CultureInfo culture)
    {
        var language = culture.TwoLetterISOLanguageName;
        if (string.IsNullOrEmpty(language) || language == "iv")
            return null;
        if (language == "id")
            language = "in";
        var country = "";
        var display = "";
        if (!string.IsNullOrEmpty(culture.Name) && !culture.IsNeutralCulture)
        {
            try
            {
                var region = new RegionInfo(culture.Name);
                country = region.TwoLetterISORegionName;
                display = region.EnglishName;
            }
            catch (ArgumentException)
            {
                // A culture without a region keeps an empty country.
            }
        }
        return new LocaleInfo(display, country, language);
    }
}
