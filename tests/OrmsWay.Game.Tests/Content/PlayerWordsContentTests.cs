using System.Text.RegularExpressions;
using OrmsWay.Engine.Text;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content.Settings;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Content.UI.Setting;
using OrmsWay.Game.Core.Languages;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.State.Cloud;
using OrmsWay.Game.State.Cloud.UserGameData;

namespace OrmsWay.Game.Tests.Content;

/// <summary>
/// Every text a player reads is in the player's words: the string tables never name the potion currency by its
/// code, the language list names each language in its own script and the installed fonts draw it, a one-button
/// pop-up always has its button label, and a failed cloud command says why without its result code.
/// </summary>
public sealed partial class PlayerWordsContentTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [GeneratedRegex(@"\bIC\b")]
    private static partial Regex CurrencyCode();

    private static StringDataManager Table(LanguageType language)
    {
        var strings = new StringDataManager(() => (int)language);
        new TableOwnerRegistry([strings]).LoadBuiltIn(ContentPaths.BuiltInRoot);
        return strings;
    }

    [Theory]
    [InlineData(LanguageType.KO)]
    [InlineData(LanguageType.EN)]
    public void No_text_names_the_potions_by_their_code_and_their_name_is_given(LanguageType language)
    {
        StringDataManager strings = Table(language);
        var coded = strings.Ids.Where(id => CurrencyCode().IsMatch(strings.GetString(id))).Select(id => $"{id}: {strings.GetString(id)}").ToList();
        Assert.True(coded.Count == 0, string.Join("; ", coded));
        // The item-type name and the currency bar's label.
        foreach (int id in new[] { 1012, 1043 })
            Assert.False(string.IsNullOrWhiteSpace(strings.GetString(id)), $"text {id}");
    }

    /// <summary>Each language as it names itself.</summary>
    public static TheoryData<LanguageType, string> OwnNames => new()
    {
        { LanguageType.KO, "한국어" }, { LanguageType.EN, "English" }, { LanguageType.JA, "日本語" }, { LanguageType.CN, "简体中文" },
        { LanguageType.ZH, "繁體中文" }, { LanguageType.TH, "ไทย" }, { LanguageType.PT, "Português" }, { LanguageType.VI, "Tiếng Việt" },
        { LanguageType.IN, "Bahasa Indonesia" }, { LanguageType.RU, "Русский" }, { LanguageType.DE, "Deutsch" }, { LanguageType.IT, "Italiano" },
        { LanguageType.ES, "Español" }, { LanguageType.FR, "Français" },
    };

    private static readonly Lazy<TrueTypeGlyphMetrics> Fonts = new(() => new TrueTypeGlyphMetrics(FontDiscovery.Discover()));

    [Theory]
    [MemberData(nameof(OwnNames))]
    public void The_language_list_names_each_language_in_its_own_script_in_every_language_and_the_fonts_draw_it(LanguageType language, string name)
    {
        int id = ContentWindowTemplates.FirstLanguageText + (int)language;
        foreach (LanguageType shownIn in new[] { LanguageType.KO, LanguageType.EN })
            Assert.Equal(name, Table(shownIn).GetString(id));
        FontFace[] faces = [FontFace.Sans, FontFace.Hangul, FontFace.Thai, FontFace.Cjk];
        var undrawn = name.EnumerateRunes().Where(r => r.Value != ' ' && !faces.Any(f => Fonts.Value.IsAvailable(f) && Fonts.Value.HasGlyph(f, r.Value))).ToList();
        Assert.True(undrawn.Count == 0, $"no installed font draws {string.Concat(undrawn)} of {name} (scripts/setup.sh installs them)");
    }

    private static (string Message, string Button) TopPopUp(MainRoadRun run)
    {
        run.RunUntil(() => run.TopWindow == CommonPopUpWindow.WindowName, "the pop-up");
        run.Host.StepSeconds(1);
        var popUp = WindowController.Instance!.GetWindow<CommonPopUpWindow>(CommonPopUpWindow.WindowName)!;
        var button = popUp.GetButton(CommonPopUpButton.OnlyOne)!;
        Assert.True(button.ActiveInHierarchy, "the pop-up's one button");
        return (popUp.Description, button.GetComponent<ButtonLabel>()!.label!.Value);
    }

    [Theory]
    [InlineData(LanguageType.KO)]
    [InlineData(LanguageType.EN)]
    public void A_one_button_pop_up_without_a_label_and_a_failed_cloud_save_show_the_button_s_label_and_the_reason_in_the_player_s_words(LanguageType language)
    {
        using var run = new MainRoadRun(_folder.Path, 31);
        run.RunToBuildingScreen();
        run.Game.Language.SetLanguage(language);
        run.Host.Step(10);
        string ok = run.Game.Strings.GetString(CommonPopUpWindow.ConfirmText);
        Assert.False(string.IsNullOrWhiteSpace(ok));

        // As the share notice and the start-up notices ask for it: a one-button pop-up that names no label.
        CommonPopUpWindow.ShowSimpleOneButton("popup_iconqueen", "notice", "", null, null, true);
        Assert.Equal(("notice", ok), TopPopUp(run));
        WindowController.Instance!.Release();
        run.Host.Step(10);

        // The cloud save with no game server configured fails for want of a connection.
        WindowController.Instance!.Open(WindowRequest.Create(SettingWindow.WindowName, SettingWindowTab.General, true));
        run.Host.StepSeconds(1);
        run.Host.FindObjectsOfType<SettingWindowGeneral>().Single().OnClickCloudUpload();
        var (message, label) = TopPopUp(run);
        Assert.Equal(ok, label);
        Assert.Contains(run.Game.Strings.GetString(CloudSaveCommands.ReasonTextId(ResultCode.NETWORK_ERROR)), message);
        Assert.DoesNotContain(Enum.GetNames<ResultCode>(), message.Contains);
        WindowController.Instance!.Release();
        run.Host.Step(10);

        // The device id's pop-up names the id in the player's words.
        WindowController.Instance!.Open(WindowRequest.Create(SettingWindow.WindowName, SettingWindowTab.General, true));
        run.Host.StepSeconds(1);
        run.Host.FindObjectsOfType<SettingWindowGeneral>().Single().OnClickAppUUID();
        run.RunUntil(() => run.TopWindow == CommonPopUpWindow.WindowName, "the device id's pop-up");
        message = WindowController.Instance!.GetWindow<CommonPopUpWindow>(CommonPopUpWindow.WindowName)!.Description;
        Assert.StartsWith(run.Game.Strings.GetString(ContentWindowTemplates.DeviceIdText) + ": " + run.Game.DeviceId, message);
        Assert.DoesNotContain("UUID", message);
    }
}
