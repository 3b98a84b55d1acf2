/*
 * Checks how a device locale is turned into the game's language code, and which font each text
 * gets when the language changes. The locale tests feed LocaleInfo directly, from a culture or
 * from a dictionary that stands for the environment variables. The font test builds a small object
 * tree on a headless host, sets the language first and then calls UpdateFonts on the root, which
 * applies the font of the language current at that moment.
 */
using System.Globalization;
using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Storage;
using OrmsWay.Engine.Text;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content.Settings;
using OrmsWay.Game.Core.Languages;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Game.Tests.Services.Platform;

/// <summary>The device locale record and the language fonts that the language switch gives every text.</summary>
public sealed class LocaleAndFontTests
{
    /// <summary>
    /// The country decides, not the language: English in China becomes cn, while Chinese in Taiwan
    /// stays zh.
    /// </summary>
    [Theory]
    [InlineData("China", "CN", "zh", "cn")]
    [InlineData("China", "CN", "en", "cn")]
    [InlineData("Taiwan", "TW", "zh", "zh")]
    [InlineData("", "", "ko", "ko")]
    public void The_locale_names_every_language_of_China_cn_and_keeps_the_others(string display, string country, string language, string expected)
    {
        var locale = new LocaleInfo(display, country, language);
        Assert.Equal((display, country, expected), (locale.DisplayCountry, locale.CountryCode, locale.LanguageCode));
    }

    [Fact]
    public void The_device_locale_comes_from_the_environment_else_the_system_culture()
    {
        // The expected value follows the same fallback as the game, so the test holds whatever
        // locale the machine runs under.
        Assert.Equal(LocaleInfo.FromEnvironment(Environment.GetEnvironmentVariable) ?? LocaleInfo.FromCulture(CultureInfo.CurrentUICulture), AppUtil.GetLocaleInfo());
        Assert.Equal(new LocaleInfo("South Korea", "KR", "ko"), LocaleInfo.FromCulture(CultureInfo.GetCultureInfo("ko-KR")));
    }

    /// <summary>
    /// LC_ALL goes before LC_MESSAGES, and that before LANG; an empty value counts as not set. The
    /// encoding after the dot and the modifier after the @ are dropped, and id becomes in. A C
    /// locale in LC_ALL ends the search with null even though LANG names Korean. A bare "ko" has no
    /// country, hence the two trailing spaces in its expected text.
    /// </summary>
    [Theory]
    [InlineData(null, null, "ko_KR.UTF-8", "ko KR South Korea")]
    [InlineData("fr_FR.UTF-8", "de_DE", "ko_KR", "fr FR France")]
    [InlineData("", "zh_CN.GB2312", "en_US", "cn CN China")]
    [InlineData(null, null, "id_ID", "in ID Indonesia")]
    [InlineData(null, null, "pt_BR@euro", "pt BR Brazil")]
    [InlineData(null, null, "ko", "ko  ")]
    [InlineData("C.UTF-8", null, "ko_KR", null)]
    [InlineData(null, null, "POSIX", null)]
    [InlineData(null, null, null, null)]
    public void The_environment_names_the_language_and_country_of_the_first_locale_variable_set(string? all, string? messages, string? lang, string? expected)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        var locale = LocaleInfo.FromEnvironment(name => variables.GetValueOrDefault(name));
        Assert.Equal(expected, locale is null ? null : $"{locale.LanguageCode} {locale.CountryCode} {locale.DisplayCountry}");
    }

    [Fact]
    public void Every_text_but_the_tagged_ones_takes_the_current_languages_font_also_when_inactive()
    {
        var host = new HeadlessBackendHost();
        using var current = host.MakeCurrent();
        CoreWindowTemplates.CreateWindowGroups(host);
        var file = new SaveFile(new SaveFileOptions(Path.GetTempPath(), SaveEncryption.None, null));
        var language = new SettingLanguageInfo(() => file, () => null);
        language.Init();
        host.Services.Set(language);

        var root = GameObject.CreateUI("Root", null, host);
        var label = GameObject.CreateUI("Label", root.Transform, host).AddComponent<Text>();
        var hidden = GameObject.CreateUI("Hidden", root.Transform, host);
        var hiddenLabel = hidden.AddComponent<Text>();
        // Switched off before the fonts are updated, so the walk over the tree must also reach
        // inactive objects.
        hidden.SetActive(false);
        var kept = GameObject.CreateUI("Kept", root.Transform, host);
        kept.Tag = AppUtil.DoNotUpdateFontTag;
        var keptLabel = kept.AddComponent<Text>();

        language.SetLanguage(LanguageType.KO);
        AppUtil.UpdateFonts(root);
        // The tagged text keeps Sans while the other two turn to Hangul, which shows that the tag
        // is respected.
        Assert.Equal((FontFace.Hangul, FontFace.Hangul, FontFace.Sans), (label.Font!.Value, hiddenLabel.Font!.Value, keptLabel.Font!.Value));
        // A text made after the switch follows the language through the shaper.
        Assert.Equal(FontFace.Hangul, host.Driver.Text.LanguageFont);

        language.SetLanguage(LanguageType.FR);
        AppUtil.UpdateFonts(root);
        // Going back to a Latin language must undo the Hangul font, not merely leave the last one
        // in place.
        Assert.Equal((FontFace.Sans, FontFace.Sans, FontFace.Sans), (label.Font!.Value, hiddenLabel.Font!.Value, keptLabel.Font!.Value));

        // The lookup goes by the code it is given, not by the current language, which is French
        // here; an unknown code gives null.
        Assert.Equal(FontFace.Hangul, AppUtil.GetFont(host, "KO"));
        Assert.Null(AppUtil.GetFont(host, "XX"));
    }
}
