/*
 * Checks how the language setting picks its first value from the device's locale and how a switch
 * is applied and saved. The objects under test read the save file and the locale through delegates
 * to this class's fields, so a test sets _locale first and can build a second object over the same
 * file to imitate a restart.
 */
using System.Globalization;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Content.Settings;
using OrmsWay.Game.Core.Languages;

namespace OrmsWay.Game.Tests.Content.Settings;

public sealed class SettingLanguageInfoTests
{
    private readonly SaveFile _file = new(new SaveFileOptions(Path.GetTempPath(), SaveEncryption.None, null));
    private LocaleInfo? _locale;
    private int _applied;

    private SettingLanguageInfo Info() => new(() => _file, () => _locale) { ApplyToScreen = () => _applied++ };

    [Theory]
    [InlineData("zh-CN", LanguageType.CN)]
    [InlineData("zh-TW", LanguageType.ZH)]
    [InlineData("id-ID", LanguageType.IN)]
    [InlineData("ko-KR", LanguageType.KO)]
    [InlineData("nl-NL", LanguageType.EN)]
    [InlineData("fr-FR", LanguageType.FR)]
    public void A_new_player_speaks_the_devices_language_or_English(string culture, LanguageType expected)
    {
        _locale = LocaleInfo.FromCulture(CultureInfo.GetCultureInfo(culture));
        var info = Info();
        // Asked before and after Init, because the device's language must hold without it.
        Assert.Equal(expected, info.GetLanguage());
        info.Init();
        Assert.Equal(expected, info.GetLanguage());
    }

    [Fact]
    public void Without_a_locale_the_language_is_English()
    {
        Assert.Equal(LanguageType.EN, Info().GetLanguage());
        Assert.Null(LocaleInfo.FromCulture(CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Switching_applies_and_saves_once_and_the_same_language_does_nothing()
    {
        _locale = new LocaleInfo("", "US", "en");
        var info = Info();
        info.Init();
        info.SetLanguage(LanguageType.EN);
        Assert.Equal(0, _applied);
        Assert.False(_file.KeyExists("SettingLanguageInfo_CurrentLanguageType"));

        info.SetLanguage(LanguageType.KO);
        Assert.Equal(1, _applied);
        // Pins the number stored for KO: another one would make existing saves read as a different
        // language.
        Assert.Equal(0, _file.Load<int>("SettingLanguageInfo_CurrentLanguageType"));

        var reloaded = Info();
        reloaded.Load();
        // The locale is English, so KO can come from the save alone.
        Assert.Equal(LanguageType.KO, reloaded.GetLanguage());
    }
}
