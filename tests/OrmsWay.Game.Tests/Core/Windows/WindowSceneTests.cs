/*
 * Checks what the player would see, by reading the texts recorded for a drawn frame. The fixture
 * builds the windows with drawing on, DrawFrame steps one frame and joins its texts, and Run
 * brings an expected text into the same form. The language setting feeds the strings through a
 * function, so a click on a language toggle changes the setting and the next frame shows the
 * result.
 */
using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Storage;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content.Settings;
using OrmsWay.Game.Core.Languages;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Game.Tests.Core.Windows;

/// <summary>The windows as the player sees them: the game's templates in the window canvas, drawn into the recording.</summary>
public sealed class WindowSceneTests
{
    /// <summary>Texts in Korean and English by id, in the language the setting holds.</summary>
    private sealed class TwoLanguageStrings(Func<LanguageType> language) : IStringDataManager
    {
        private static readonly Dictionary<int, (string Ko, string En)> Texts = new()
        {
            [1001] = ("확인", "OK"),
            [1002] = ("취소", "Cancel"),
            [1203] = ("게임을 종료할까요?", "Quit the game?"),
            [1301] = ("설정", "Settings"),
            [1304] = ("언어", "Language"),
        };

        public void Init()
        {
        }

        /// <summary>
        /// The language is asked for on each call and nothing is cached, which lets an open window
        /// change its texts. Id 1002 gives "취소" in Korean and "Cancel" otherwise; an unknown id
        /// such as 9999 comes back as "9999".
        /// </summary>
        public string GetString(int id) =>
            Texts.TryGetValue(id, out var t) ? (language() == LanguageType.KO ? t.Ko : t.En) : id.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private readonly SettingLanguageInfo _language = new(() => new SaveFile(new SaveFileOptions(Path.GetTempPath(), SaveEncryption.None, null)),
        () => new LocaleInfo("United States", "US", "en"));
    private readonly WindowFixture _f;

    /// <summary>
    /// The fixture comes first because Install needs its host, and Install comes before Init so
    /// that it is in place when the setting is initialised.
    /// </summary>
    public WindowSceneTests()
    {
        _f = new WindowFixture(drawn: true, strings: _ => new TwoLanguageStrings(_language.GetLanguage));
        ScreenLanguage.Install(_f.Host, _language);
        _language.Init();
    }

    /// <summary>Runs one frame and gives the texts on screen joined by "|"; glyph runs carry no spaces.</summary>
    private string DrawFrame()
    {
        _f.Host.Step();
        return "|" + string.Join("|", _f.DrawnTexts()) + "|";
    }

    /// <summary>
    /// The bars on both sides force a whole-text match: "Quit the game?" becomes "|Quitthegame?|",
    /// and "|OK|" is not found inside a longer text.
    /// </summary>
    private static string Run(string text) => "|" + text.Replace(" ", "") + "|";

    /// <summary>
    /// Calls the click handler directly, without a pointer position or hit test, so these tests do
    /// not depend on layout.
    /// </summary>
    private void Click(Button button) => button.OnPointerClick(new PointerEventData());

    private void Click(Toggle toggle) => toggle.OnPointerClick(new PointerEventData());

    [Fact]
    public void The_back_key_over_the_building_screen_opens_the_drawn_exit_question_and_the_next_one_closes_it()
    {
        _f.Game.ActiveScene = "Theme";
        _f.Host.Step();
        // Shows that the question is absent before the key, so its later presence is due to the
        // key.
        Assert.DoesNotContain(Run("Quit the game?"), DrawFrame());

        // The key is set for the coming frame, which Settle then runs, together with the animation
        // that follows.
        _f.PressBackAt(_f.Host.FrameCount + 1);
        _f.Settle();
        var shown = DrawFrame();
        Assert.Equal(["GameExitWindow"], _f.StackNames());
        Assert.Contains(Run("Quit the game?"), shown);
        Assert.Contains(Run("OK"), shown);
        Assert.Contains(Run("Cancel"), shown);
        // The frame and the dimmed back are painted, not only the texts.
        Assert.Contains(_f.Host.Backend.Renderer.WindowCalls, c => c.Kind == DrawKind.FillRoundedRect);

        _f.PressBackAt(_f.Host.FrameCount + 1);
        _f.Settle();
        Assert.Empty(_f.StackNames());
        Assert.DoesNotContain(Run("Quit the game?"), DrawFrame());
    }

    [Fact]
    public void The_settings_window_switches_its_texts_live_between_English_and_Korean()
    {
        _f.Controller.SetAsset(SettingWindow.WindowName, CoreWindowTemplates.KeyOf(SettingWindow.WindowName));
        _f.Open(SettingWindow.WindowName, param: SettingWindowTab.Language);
        _f.Settle();
        var english = DrawFrame();
        Assert.Contains(Run("Settings"), english);
        Assert.Contains(Run("Language"), english);

        var window = _f.Controller.GetWindow<SettingWindow>(SettingWindow.WindowName)!;
        // The language toggles are named after the enum members, so renaming either side breaks
        // this lookup.
        var korean = window.GetComponentsInChildren<Toggle>().Single(b => b.Name == nameof(LanguageType.KO));
        Click(korean);
        // The window is not reopened between the click and this frame, so the new texts come from
        // the window that was already open.
        var shown = DrawFrame();
        Assert.Equal(LanguageType.KO, _language.GetLanguage());
        Assert.Contains(Run("설정"), shown);
        Assert.Contains(Run("언어"), shown);
        Assert.DoesNotContain(Run("Settings"), shown);

        Click(window.GetComponentsInChildren<Toggle>().Single(b => b.Name == nameof(LanguageType.EN)));
        Assert.Contains(Run("Settings"), DrawFrame());
    }

    [Fact]
    public void Opening_on_a_tab_shows_its_content_and_leaves_only_the_other_tab_clickable()
    {
        _f.Controller.SetAsset(SettingWindow.WindowName, CoreWindowTemplates.KeyOf(SettingWindow.WindowName));
        // The window is fetched before it is opened, so that the listeners below are attached by
        // the time the tab is selected.
        var window = _f.Controller.GetWindow<SettingWindow>(SettingWindow.WindowName)!;
        // Holds true only for a toggle that was switched on while its sound was not muted. A
        // toggle switched off, or switched on while muted, adds false.
        var played = new List<bool>();
        foreach (var toggle in window.toggleArray)
            toggle.OnValueChanged.AddListener(on => played.Add(on && !toggle.GetComponent<ToggleSound>()!.muted));
        _f.Open(SettingWindow.WindowName, param: SettingWindowTab.Language);
        _f.Settle();
        // Index 0 is the general tab and 1 the language tab. The selected one is on but not
        // interactable, so it cannot be clicked again.
        Assert.Equal((false, true), (window.toggleArray[0].IsOn, window.toggleArray[1].IsOn));
        Assert.Equal((true, false), (window.toggleArray[0].Interactable, window.toggleArray[1].Interactable));
        Assert.Equal((false, true), (Content("GeneralContent"), Content("LanguageContent")));
        // The tab was selected by the window itself, so no toggle sound played.
        Assert.DoesNotContain(true, played);

        // Searches inactive objects too, since the content of the other tab is hidden and would
        // otherwise not be found.
        bool Content(string name) => window.GetComponentsInChildren<Transform>(true)
            .Single(t => t.GameObject.Name == name).GameObject.ActiveSelf;
    }
}
