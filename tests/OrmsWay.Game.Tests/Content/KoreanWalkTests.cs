/*
 * Plays the game in Korean from the building screen through the registered windows and one
 * solitaire round, and gathers the shown texts that hold a Latin word unknown to the string
 * tables. The language is switched first, then the allowed words are read from the tables, and
 * each stop adds its findings to one list. Only the end asserts on that list, so a single run
 * reports the offending texts of all stops together.
 */
using System.Text.RegularExpressions;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content.Settings;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Languages;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Services.Windows;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.Solitaire.View.Windows;
using OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;
using OrmsWay.Game.State;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.State.Seams;

namespace OrmsWay.Game.Tests.Content;

/// <summary>
/// A player who chose Korean walks through every screen and window of the game: every text shown is a text of the
/// string tables (or a number, an amount or a single letter), never an English literal of the code.
/// </summary>
public sealed partial class KoreanWalkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Needs two letters in a row, so "x 5" or "12.3K" passes while "OK" is checked against the
    /// allowed words.
    /// </summary>
    [GeneratedRegex("[A-Za-z]{2,}")]
    private static partial Regex LatinWord();

    /// <summary>Every shown text whose Latin words do not come from the Korean string tables, with where it stands.</summary>
    private static List<string> Literals(MainRoadRun run, string where, HashSet<string> allowedWords)
    {
        var found = new List<string>();
        foreach (var text in run.Host.FindObjectsOfType<Text>())
        {
            // A text that is inactive through any parent, disabled or blank is not seen by the
            // player and is passed over.
            if (!text.GameObject.ActiveInHierarchy || !text.Enabled || string.IsNullOrWhiteSpace(text.Value))
                continue;
            foreach (Match word in LatinWord().Matches(text.Value))
                if (!allowedWords.Contains(word.Value))
                {
                    // One unknown word is enough to report the whole text, so the loop stops there
                    // and a text yields at most one entry per visit.
                    found.Add($"{where}: {Path(text.GameObject)} \"{text.Value}\"");
                    break;
                }
        }
        return found;
    }

    /// <summary>
    /// Climbs to the root and joins the names on the way back, giving "root/child/name" for the
    /// failure message.
    /// </summary>
    private static string Path(GameObject obj) => obj.Transform.Parent is { } parent ? Path(parent.GameObject) + "/" + obj.Name : obj.Name;

    [Fact]
    public void Every_text_on_every_screen_and_window_comes_from_the_string_tables()
    {
        using var run = new MainRoadRun(_folder.Path, 21);
        run.RunToBuildingScreen();
        // Must come before the allowed words are collected, because GetString answers in the
        // language then in use. The steps after it give the screen time to take the new texts.
        run.Game.Language.SetLanguage(LanguageType.KO);
        run.Host.Step(10);
        // The Latin words that the Korean texts themselves hold (such as "IC"), and the item and version texts' letters.
        var allowed = run.Game.Strings.Ids.SelectMany(id => LatinWord().Matches(run.Game.Strings.GetString(id)).Select(m => m.Value)).ToHashSet();
        var literals = Literals(run, "building screen", allowed);

        var windows = WindowController.Instance!;
        // Arguments for windows that are opened with a particular value; a name absent from here
        // is opened with null.
        var arguments = new Dictionary<string, object?>
        {
            [SettingWindow.WindowName] = SettingWindowTab.General,
            [ItemGiftBoxWindow.WindowName] = new RewardPopupRequest(run.Game.Strings.GetString(1402),
                [new RewardItemEntry(ItemValue.Create(ItemType.Coin, 100), null), new RewardItemEntry(ItemValue.Create(ItemType.Ruby, 2), null)], "#816AED"),
            [ItemShowingWindow.WindowName] = new RewardItemEntry(ItemValue.Create(ItemType.Ruby, 5), null),
            [SolitaireEnterReadyWindow.WindowName] = WindowFollowUp.None,
            [DoubleRewardPopUpWindow.WindowName] = new DoubleRewardPopUpArgs(RewardVideoPlacementType.AchieveComplete,
                run.Game.Achievements.GetItem(AchievementKind.PlayCount)),
        };
        var skipped = new HashSet<string>
        {
            // The result windows and the video need a round; they are met below. The input locks show no text.
            SolitaireGameResultWindow.WindowName, "SolitaireGameResultQuestWindow", "TestVideoWindow",
            WindowController.LockInputWindowName, WindowController.BlockInputWindowName, WindowController.TutorialLockInputWindowName,
        };
        // Names are sorted so that the order of the walk is the same on each run, and copied to a
        // list before any window is opened.
        foreach (var name in windows.RegisteredNames.Where(n => !skipped.Contains(n)).Order().ToList())
        {
            // The common pop-up and the loading window are brought up through their own show
            // methods, not through a plain open request.
            if (name == WindowController.CommonPopUpWindowName)
                CommonPopUpWindow.ShowSimpleYesNo("popup_iconqueen", run.Game.Strings.GetString(1092), null, null, true);
            else if (name == WindowController.LoadingWindowName)
                windows.ShowLoading(true);
            else
                windows.Open(WindowRequest.Create(name, arguments.GetValueOrDefault(name), true));
            // Leaves time for texts that appear only during or after the opening animation.
            run.Host.StepSeconds(3);
            literals.AddRange(Literals(run, name, allowed));
            if (name == SettingWindow.WindowName)
            {
                // The settings window was opened on its General tab, so the language list is
                // visited separately while the window is still up.
                windows.GetWindow<SettingWindow>(name)!.SelectTab(SettingWindowTab.Language);
                run.Host.Step(10);
                literals.AddRange(Literals(run, name + " language tab", allowed));
            }
            // Clears the loading window and the opened windows before the next name; texts left
            // over would be reported under the wrong window.
            windows.ShowLoading(false);
            windows.Release();
            run.Host.Step(10);
        }

        // A round: the enter-ready window, the dealt table, and the result.
        run.Click(run.Theme.UIGroup!.solitaireEntranceButton!.GameObject.RectTransform!);
        // Each click below depends on the state awaited before it: the Play button is looked up
        // only once the enter-ready window is on top.
        run.RunUntil(() => run.TopWindow == SolitaireEnterReadyWindow.WindowName, "the enter-ready window");
        var ready = windows.GetWindow(SolitaireEnterReadyWindow.WindowName)!;
        run.Click(ready.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Play").GameObject.RectTransform!);
        // The scene name alone is not enough, as the play state must also have reached Start
        // before the table is read.
        run.RunUntil(() => run.ActiveScene == "Solitaire" && run.Game.SolitairePlay?.PlayState == SolitairePlayState.Start, "the deal");
        run.Host.Step(30);
        literals.AddRange(Literals(run, "table", allowed));
        // Ends the round by the button on the table, which leads to the result window without
        // playing the cards.
        run.Click(run.Host.FindObjectsOfType<EndGameButton>().Single().GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == SolitaireGameResultWindow.WindowName, "the result");
        run.Host.StepSeconds(4);
        literals.AddRange(Literals(run, "result", allowed));

        // The message lists each distinct finding with its place and path.
        Assert.True(literals.Count == 0, "English literals on the Korean screens:\n" + string.Join("\n", literals.Distinct()));
    }
}
