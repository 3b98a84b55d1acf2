/*
 * Runs the composed game against a temporary folder and drives its settings window with pointer
 * clicks, as a player would. OpenSettings brings a run to the building screen, presses the
 * settings button and hands back the run, the recorder of opened addresses and the window. One
 * theory presses a single control per case and checks the effect where it must arrive: the saved
 * value, the audio toolkit, the top window or the clipboard. A longer fact walks through the tabs
 * and languages in one run, so its steps depend on their order.
 */
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Services;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content.Settings;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Content.UI.Setting;
using OrmsWay.Game.Core.Languages;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Shop.Purchase;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme.UI;

namespace OrmsWay.Game.Tests.Content;

/// <summary>The settings window of the composed game, opened from the building screen's button and pressed by the pointer.</summary>
public sealed class SettingWindowTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Stands in for the platform's launcher and keeps the addresses in order. It does not call
    /// onFailed, so a launch here counts as a success.
    /// </summary>
    private sealed class Urls : IUrlLauncher
    {
        public readonly List<string> Opened = [];

        public void Launch(string url, Action onFailed) => Opened.Add(url);
    }

    /// <summary>
    /// Inactive objects are searched too, because the content of a tab that is not selected still
    /// has to be found. Single throws on no match and on two, so a renamed or duplicated object
    /// stops the test here.
    /// </summary>
    private static T Named<T>(GameObject root, string name) where T : Component =>
        root.GetComponentsInChildren<T>(includeInactive: true).Single(c => c.GameObject.Name == name);

    /// <summary>
    /// The caller owns the returned run and has to dispose it. The window is fetched after the wait
    /// for it to be on top, since the lookup result is taken as non-null.
    /// </summary>
    private static (MainRoadRun Run, Urls Urls, SettingWindow Window) OpenSettings(string dir)
    {
        // A build for a store with pages, so the rate and featured-games buttons are offered.
        var run = new MainRoadRun(dir, 3, settings: "\"storeMarket\": \"GooglePlay\"");
        var urls = new Urls();
        // Replaced before the game is run on, so that the later press on the featured-games button
        // ends in the list.
        run.Game.UrlLauncher = urls;
        run.RunToBuildingScreen();
        var button = run.Theme.UIGroup!.windowButtons.Single(b => b is SettingButton);
        Assert.True(button.IsOffered);
        run.Click(button.GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == SettingWindow.WindowName, "the settings window");
        return (run, urls, WindowController.Instance!.GetWindow<SettingWindow>(SettingWindow.WindowName)!);
    }

    /// <summary>Every button the general tab shows, with what pressing it does.</summary>
    public static TheoryData<string, string> GeneralButtons => new()
    {
        { "MusicToggle", "music off" },
        { "SoundToggle", "sound off" },
        { "CloudUpload", CommonPopUpWindow.WindowName },
        { "CloudDownload", CommonPopUpWindow.WindowName },
        { "ContactUs", CommonPopUpWindow.WindowName },
        { "FeaturedGames", "developer page" },
        { "GameGuides", GameGuideWindow.WindowName },
        { "Creators", GameCreatorWindow.WindowName },
        { "AppUUID", CommonPopUpWindow.WindowName },
        { "RestorePurchase", "nothing to restore" },
        { "Language", "language tab" },
        { "Close", "closed" },
    };

    /// <summary>
    /// xUnit builds a new instance of the class for each row, so a case starts with a new folder
    /// and default settings. That is why one press on MusicToggle must mean off and not on.
    /// </summary>
    [Theory]
    [MemberData(nameof(GeneralButtons))]
    public void Every_shown_button_of_the_general_tab_leads_where_it_says(string name, string expected)
    {
        var (run, urls, window) = OpenSettings(_folder.Path);
        using var _ = run;
        var general = Named<SettingWindowGeneral>(window.GameObject, "GeneralContent");
        Assert.True(general.GameObject.ActiveInHierarchy);
        // Collects what a player can see, whether or not it can be pressed. "General" is left out
        // as the tab already open, while "Language" stays in because it has a row of its own.
        var shown = window.GameObject.GetComponentsInChildren<Selectable>()
            .Where(s => s.GameObject.ActiveInHierarchy && s is Button or Toggle && s.GameObject.Name != "General")
            .Select(s => s.GameObject.Name).Order().ToList();
        // Both lists are sorted, so the layout order does not matter, but names and their number
        // do. A button added to the tab without a row in GeneralButtons fails here in every case.
        Assert.Equal(GeneralButtons.Select(row => (string)row[0]).Order().ToList(), shown);

        var settings = run.Game.UserInfo.GetSettingGeneralInfo();
        run.Click(Named<Selectable>(window.GameObject, name).GameObject.RectTransform!);
        // The whole time a press gets to take effect: the checks below look once and do not wait.
        run.Host.Step(60);
        // The expected text is either a phrase with a case of its own or a window name.
        // CloudUpload, for example, carries the common pop-up's name, matches no phrase and is
        // compared with the top window in the default branch.
        switch (expected)
        {
            case "music off":
                Assert.False(settings.IsBgmEnabled());
                // Reading the key from the save file catches a toggle that changes the settings
                // object alone.
                Assert.False(run.Game.SaveFiles.GetSaveFile().Load<bool>(SettingGeneralInfo.EnableBgmKey));
                break;
            case "sound off":
                Assert.False(settings.IsEffectSoundEnabled());
                // The setting has to reach the audio toolkit, not just be remembered.
                Assert.True(run.Game.Audio.Toolkit.EffectsMuted);
                break;
            case "developer page":
                // Compares the whole list, so a second launch from the same press would fail too.
                Assert.Equal([StoreLink.AndroidDeveloperPage], urls.Opened);
                break;
            case "language tab":
                Assert.True(Named<SettingWindowLanguage>(window.GameObject, "LanguageContent").GameObject.ActiveInHierarchy);
                Assert.False(general.GameObject.ActiveInHierarchy);
                break;
            case "closed":
                Assert.Null(run.TopWindow);
                break;
            case "nothing to restore":
                // A new player owns nothing: the store's restore answers with its own text.
                Assert.Equal(CommonPopUpWindow.WindowName, run.TopWindow);
                // Several rows end in the same pop-up window, so its name does not show which
                // button opened it; the text does.
                Assert.Equal(LocalizedString.Get(InAppPurchaseManager.RestoreNothingTextId),
                    WindowController.Instance!.GetWindow<CommonPopUpWindow>(CommonPopUpWindow.WindowName)!.description!.Value);
                break;
            default:
                Assert.Equal(expected, run.TopWindow);
                break;
        }
        // These two also open the shared pop-up, and the clipboard tells them apart: AppUUID
        // copies exactly the device id, ContactUs a longer text holding the version.
        if (name == "AppUUID")
            Assert.Equal(run.Game.DeviceId, run.Host.Services.Find<Clipboard>()!.Text);
        if (name == "ContactUs")
            Assert.Contains(AppVersionText.GetVersionText(), run.Host.Services.Find<Clipboard>()!.Text);
        Assert.Empty(run.Host.Errors);
    }

    [Fact]
    public void The_selected_tab_is_drawn_bright_and_the_other_dark_and_the_language_tab_switches_to_Korean_and_back()
    {
        var (run, _, window) = OpenSettings(_folder.Path);
        using var _ = run;
        var tabs = window.toggleArray;
        // The tab's enum value is its index in toggleArray, so the two orders must agree. With
        // Language selected, the toggle at that index must be on, show its graphic and refuse
        // clicks, and the others must be the opposite.
        void AssertSelected(SettingWindowTab tab)
        {
            for (var i = 0; i < tabs.Length; i++)
            {
                bool selected = i == (int)tab;
                Assert.Equal(selected, tabs[i].IsOn);
                Assert.Equal(selected, tabs[i].Graphic!.Enabled);
                Assert.Equal(ContentAtlas.TabSelected, ((Image)tabs[i].Graphic!).Sprite!.Name);
                Assert.Equal(!selected, tabs[i].Interactable);
                // A selected tab is not clickable, yet it is not drawn dimmed.
                Assert.Equal(Color.White, ((Image)tabs[i].TargetGraphic!).TransitionTint);
            }
        }
        run.Host.Step(2);
        AssertSelected(SettingWindowTab.General);

        run.Click(tabs[(int)SettingWindowTab.Language].GameObject.RectTransform!);
        AssertSelected(SettingWindowTab.Language);
        var language = Named<SettingWindowLanguage>(window.GameObject, "LanguageContent");
        // One toggle per language is what allows the indexing by LanguageType below.
        Assert.Equal(Enum.GetValues<LanguageType>().Length, language.toggles.Length);
        Assert.True(language.toggles[(int)LanguageType.EN].IsOn);
        Assert.False(language.toggles[(int)LanguageType.EN].Interactable);

        run.Click(language.toggles[(int)LanguageType.KO].GameObject.RectTransform!);
        Assert.Equal(LanguageType.KO, run.Game.Language.GetLanguage());
        // The drawn text shows that the open window was redrawn, which the stored language alone
        // would not.
        Assert.Contains("설정", run.DrawnText());
        Assert.False(language.toggles[(int)LanguageType.KO].Interactable);
        // A language the content has no texts for shows the English texts.
        run.Click(language.toggles[(int)LanguageType.DE].GameObject.RectTransform!);
        Assert.Contains("Settings", run.DrawnText());
        run.Click(language.toggles[(int)LanguageType.EN].GameObject.RectTransform!);
        // The screen already showed English texts under DE, so the language value is checked here
        // instead of the text.
        Assert.Equal(LanguageType.EN, run.Game.Language.GetLanguage());
    }
}
