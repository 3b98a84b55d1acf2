using System.Globalization;
using static OrmsWay.Desktop.Tests.ScreenshotAnalysis;
using static OrmsWay.Testing.Lines;

namespace OrmsWay.Desktop.Tests;

/// <summary>
/// The artifact and experience windows on the real program in a real window, by xdotool clicks at the pixels the
/// program prints. One run builds the first floor and two of its things through the ToDo list (paying two speed-ups
/// with IC, which makes an achievement ready, and opening quests and artifacts); then one run per tab on the same
/// data folder opens its window from the building screen, switches to the tab and stops there for its screenshot.
/// The achievement run receives the ready reward, and the next run starts with its coins.
/// </summary>
public sealed class ProgressionWindowTests : IDisposable
{
    private const string Seed = "11";
    private const string Experience = "ExperienceWindow", Artifact = "ArtifactWindow", Reward = "DoubleRewardPopUpWindow";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    private readonly TempFolder _dir = new("ormsway-progression-window-");

    public void Dispose() => _dir.Dispose();

    [DisplayFact]
    public void Both_windows_open_from_the_building_screen_every_tab_shows_and_an_achievement_reward_is_received()
    {
        string data = Path.Combine(_dir.Path, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "ormsway.settings.json"), """{ "timeServerHost": "127.0.0.1", "timeServerPort": 9, "newPlayerTutorialsDone": true }""");
        BuildFirstFloorAndTwoThings(data);

        var shots = new Dictionary<string, string>();
        long coinsBefore = 0, coinsAfter = 0;
        // One run per window on the same data folder: it opens the window from the building screen, shows each tab
        // in turn with a screenshot of it, and quits. The artifact run starts with the coins the achievement left.
        foreach (var (window, button, windowTabs) in new[]
        {
            (Experience, "ToDoButton", new[] { "ToDoTab", "QuestTab", "AchievementTab" }),
            (Artifact, "ArtifactButton", new[] { "CollectionTab", "CraftTab", "UpgradeTab" }),
        })
        {
            using var run = new ProgramRun(["--no-audio", "--seed", Seed, "--frames", "100000", "--commands", "--data-dir", data]);
            var screen = new ProgramScreen(run);
            var start = screen.Until(l => l.StartsWith("theme entrance ", StringComparison.Ordinal), "the building screen");
            long coins = long.Parse(Line(start, "theme coins")[2], CultureInfo.InvariantCulture);
            if (window == Artifact) coinsAfter = coins;
            var hud = Line(start, "theme button " + button);
            var shown = screen.ClickUntil(hud[3], hud[4], l => l == "window " + window, "the " + window);
            foreach (var tab in windowTabs)
            {
                // The window opens on its first tab, whose toggle is not clickable; any other tab is.
                if (tab != windowTabs[0])
                {
                    var toggle = Button(shown, window, tab);
                    shown = screen.ClickUntil(toggle[3], toggle[4], l => l == "window " + window, "the " + tab);
                    Assert.DoesNotContain(shown, l => l.StartsWith($"button {window} {tab} ", StringComparison.Ordinal));
                }
                if (tab == "AchievementTab")
                {
                    coinsBefore = coins;
                    var receive = Button(shown, window, "Receive");
                    var popup = screen.ClickUntil(receive[3], receive[4], l => l == "window " + Reward, "the reward pop-up");
                    var take = Button(popup, Reward, "Receive");
                    var back = screen.ClickUntil(take[3], take[4], l => l == "window " + window, "the achievement tab after the reward");
                    Assert.DoesNotContain(back, l => l.StartsWith($"button {window} Receive ", StringComparison.Ordinal));
                    shown = back;
                }
                string shot = Path.Combine(_dir.Path, tab + ".png");
                run.SettledScreenshot(shot, Timeout);
                shots[tab] = shot;
                Artefacts.Keep(shot, "progression-" + tab + ".png");
            }
            run.Send("quit");
            Assert.Equal(0, run.WaitForExit(Timeout));
        }

        // The achievement's 500 coins arrived once, and were kept.
        Assert.Equal(coinsBefore + 500, coinsAfter);
        // Every tab looks like a window, and no two tabs look the same in their content area.
        var images = shots.ToDictionary(s => s.Key, s => PngImage.Load(s.Value));
        foreach (var (tab, image) in images)
        {
            Assert.True(image.Height <= TestDisplay.Current!.Height, $"{tab}: the window is {image.Width} x {image.Height}, taller than the screen ({TestDisplay.Current.Height})");
            Assert.True(Share(image, image.Width / 4, image.Height / 4, image.Width / 2, image.Height / 2, Panel, 40) > 0.05, $"{tab}: no window panel");
        }
        var tabs = images.Keys.ToList();
        for (int i = 0; i < tabs.Count; i++)
            for (int j = i + 1; j < tabs.Count; j++)
                Assert.True(Differs(images[tabs[i]], images[tabs[j]]), $"{tabs[i]} and {tabs[j]} look the same");
    }

    private static readonly (int R, int G, int B) Panel = (252, 245, 224);

    /// <summary>More than 2% of the middle of the window differs.</summary>
    private static bool Differs(PngImage a, PngImage b)
    {
        int w = Math.Min(a.Width, b.Width), h = Math.Min(a.Height, b.Height), changed = 0, all = 0;
        for (int x = w / 8; x < w * 7 / 8; x += 2)
            for (int y = h / 4; y < h * 7 / 8; y += 2)
            {
                all++;
                if (!IsNear(a[x, y], (b[x, y].R, b[x, y].G, b[x, y].B), 12)) changed++;
            }
        return changed > all / 50;
    }

    /// <summary>The floor (sped up with IC), its first thing (IC) and its second (coins), each confirmed; artifacts then open.</summary>
    private static void BuildFirstFloorAndTwoThings(string data)
    {
        using var run = new ProgramRun(["--no-audio", "--seed", Seed, "--frames", "100000", "--data-dir", data]);
        var screen = new ProgramScreen(run);
        var todo = Line(DailyRewardClicks.BuildingScreen(run, Timeout), "theme button ToDoButton");
        Install(screen, todo, "SelectFloorWindow", "PlayIC", "NewFloorInstallCongratulationWindow");
        Install(screen, todo, "SelectThingWindow", "PlayIC", null);
        var last = Install(screen, todo, "SelectThingWindow", "PlayCoin", null);
        if (!last.Any(l => l.StartsWith("theme button ArtifactButton ", StringComparison.Ordinal)))
            screen.Until(l => l.StartsWith("theme button ArtifactButton ", StringComparison.Ordinal), "the artifact button");
        // Every confirmed task is on disk already; the run can end here.
    }

    /// <summary>One task from the list: start, OK in its chooser, a speed-up, the confirmation (and a congratulation's close).</summary>
    private static List<string> Install(ProgramScreen screen, string[] todo, string chooser, string speedUpOption, string? then)
    {
        var list = screen.ClickUntil(todo[3], todo[4], l => l == "window " + Experience, "the ToDo list");
        var start = Button(list, Experience, "Start");
        var select = screen.ClickUntil(start[3], start[4], l => l == "window " + chooser, "the " + chooser);
        var ok = Button(select, chooser, "OK");
        screen.ClickUntil(ok[3], ok[4], l => l.StartsWith("theme entrance ", StringComparison.Ordinal), "the building screen while installing");
        list = screen.ClickUntil(todo[3], todo[4], l => l == "window " + Experience, "the ToDo list with the running task");
        var speedUp = Button(list, Experience, "SpeedUp");
        var options = screen.ClickUntil(speedUp[3], speedUp[4], l => l == "window DecreaseInstallTimeWindow", "the speed-up window");
        var pay = Button(options, "DecreaseInstallTimeWindow", speedUpOption);
        var ended = screen.ClickUntil(pay[3], pay[4], l => l == "window " + Experience, "the list after the speed-up");
        var complete = Button(ended, Experience, "Complete");
        if (then is null)
            return screen.ClickUntil(complete[3], complete[4], l => l.StartsWith("theme entrance ", StringComparison.Ordinal), "the confirmation");
        var shown = screen.ClickUntil(complete[3], complete[4], l => l == "window " + then, "the " + then);
        var panel = Button(shown, then, "Panel");
        return screen.ClickUntil(panel[3], panel[4], l => l.StartsWith("theme entrance ", StringComparison.Ordinal), "the building screen after " + then);
    }
}
