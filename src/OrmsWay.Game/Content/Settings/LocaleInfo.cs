using System.Globalization;

namespace OrmsWay.Game.Content.Settings;

/// <summary>The device's locale: its display country, country code and language code.</summary>
public sealed record LocaleInfo(string DisplayCountry, string CountryCode, string LanguageCode)
{
    /// <summary>The device's language code, except "cn" for any language of the country "CN".</summary>
    public string LanguageCode { get; init; } = CountryCode == "CN" ? "cn" : LanguageCode;

    private static readonly LocaleInfo? ProcessLocale = FromCulture(CultureInfo.CurrentUICulture);

    /// <summary>The locale of the process culture as it was when the game started; empty when the culture names no language.</summary>
    public static LocaleInfo? Device => ProcessLocale;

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
