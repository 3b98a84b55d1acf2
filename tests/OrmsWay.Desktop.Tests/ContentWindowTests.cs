using System.Globalization;
using static OrmsWay.Desktop.Tests.ScreenshotAnalysis;
using static OrmsWay.Testing.Lines;

namespace OrmsWay.Desktop.Tests;

/// <summary>
/// The content windows in the real program, driven by held clicks at the buttons it prints: a new player's daily reward
/// is claimed, then the settings window shows each tab and switches to Korean and back. Each step ends its run with a
/// screenshot; the data folder carries the player from run to run.
/// </summary>
public sealed class ContentWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    // How long the settings window may take to be printed again after a tab or a language was chosen.
    private static readonly TimeSpan SettingWindowWait = TimeSpan.FromSeconds(10);
    private static readonly (int R, int G, int B) Panel = (252, 245, 224);
    private readonly TempFolder _dir = new("ormsway-content-window-");

    public ContentWindowTests()
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "ormsway.settings.json"), """{ "timeServerHost": "127.0.0.1", "timeServerPort": 9, "newPlayerTutorialsDone": true }""");
    }

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("ORMSWAY_KEEP_SHOTS") is { Length: > 0 } keep)
            foreach (var png in Directory.GetFiles(_dir.Path, "*.png"))
                File.Copy(png, Path.Combine(keep, Path.GetFileName(png)), overwrite: true);
        _dir.Dispose();
    }

    private string DataDir => Path.Combine(_dir.Path, "data");

    private string Shot(string name) => Path.Combine(_dir.Path, name + ".png");

    private ProgramRun Run(string shot, string frames) =>
        new(["--no-audio", "--frames", frames, "--screenshot", Shot(shot), "--data-dir", DataDir]);

    [DisplayFact]
    public void The_daily_reward_is_claimed_and_the_settings_window_shows_each_tab_and_switches_to_Korean_and_back()
    {
        // A new player meets the first day's reward at the end of the building screen's entrance; taking it adds its
        // coins, and the settings window then opens on its general tab.
        using (var run = Run("settings-general", "1800"))
        {
            var after = DailyRewardClicks.BuildingScreen(run, Timeout);
            int offered = after.IndexOf("window " + DailyRewardClicks.Window);
            Assert.True(offered >= 0, "a new player was not offered the daily reward:\n" + run.Stdout);
            // On a busy machine the reward can open before the screen under it was printed.
            if (after.Take(offered).LastOrDefault(l => l.StartsWith("theme coins ", StringComparison.Ordinal)) is { } before)
                Assert.Equal(3000, long.Parse(before.Split(' ')[2], CultureInfo.InvariantCulture));
            Assert.Equal(3200, long.Parse(Line(after, "theme coins")[2], CultureInfo.InvariantCulture));
            var lines = new ProgramScreen(run).ClickUntil(Line(after, "theme button SettingButton"), l => l == "window SettingWindow", "the settings window");
            Assert.Contains(lines, l => l.StartsWith("button SettingWindow Language ", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.StartsWith("button SettingWindow MusicToggle ", StringComparison.Ordinal));
            Assert.DoesNotContain(lines, l => l.StartsWith("button SettingWindow General ", StringComparison.Ordinal));
            Assert.Equal(0, run.WaitForExit(Timeout));
        }
        Assert.True(PanelShare(Shot("settings-general")) > 0.1, $"the settings panel is not on screen ({PanelShare(Shot("settings-general"))})");
        // The selected tab is the one filled in the strong colour.
        Assert.Equal((true, false), (TabFilled(Shot("settings-general"), -1), TabFilled(Shot("settings-general"), +1)));

        // The language tab, and Korean chosen on it.
        var korean = ToLanguageTab(Run("settings-korean", "1800"), choose: "KO");
        Assert.DoesNotContain(korean, l => l.StartsWith("button SettingWindow KO ", StringComparison.Ordinal));

        // The next start speaks Korean (its toggle is the one not clickable) and switches back to English.
        var english = ToLanguageTab(Run("settings-english", "1800"), choose: "EN", expectCurrent: "KO");
        Assert.DoesNotContain(english, l => l.StartsWith("button SettingWindow EN ", StringComparison.Ordinal));

        Assert.Equal((false, true), (TabFilled(Shot("settings-english"), -1), TabFilled(Shot("settings-english"), +1)));
        // The same tab in both shots, only the language differs: the texts are drawn differently.
        var inKorean = TitleInk(Shot("settings-korean"));
        var inEnglish = TitleInk(Shot("settings-english"));
        Assert.True(Count(inKorean) > 50 && Count(inEnglish) > 50, "the settings title has no ink");
        Assert.NotEqual(Flatten(inKorean), Flatten(inEnglish));
    }

    /// <summary>Opens the settings, its language tab, then clicks a language; answers the lines after the click.</summary>
    private static List<string> ToLanguageTab(ProgramRun run, string choose, string expectCurrent = "EN")
    {
        using (run)
        {
            var screen = new ProgramScreen(run);
            // The reward of the day was taken: the building screen comes without it.
            var hud = new List<string>();
            Assert.True(run.WaitForLine(l => { hud.Add(l); return l.StartsWith("theme entrance ", StringComparison.Ordinal); }, Timeout),
                "no building screen:\n" + run.Stdout);
            var general = screen.ClickUntil(Line(hud, "theme button SettingButton"), l => l == "window SettingWindow", "the settings window");
            var tab = screen.ClickUntil(Line(general, "button SettingWindow Language"),
                l => l.StartsWith("button SettingWindow " + (expectCurrent == "EN" ? "KO" : "EN") + " ", StringComparison.Ordinal), "the language tab");
            tab.AddRange(screen.ReadFor(l => l == "window SettingWindow", SettingWindowWait));
            Assert.DoesNotContain(tab, l => l.StartsWith("button SettingWindow " + expectCurrent + " ", StringComparison.Ordinal));
            Assert.Contains(tab, l => l.StartsWith("button SettingWindow General ", StringComparison.Ordinal));
            var after = screen.ClickUntil(Line(tab, "button SettingWindow " + choose),
                l => l.StartsWith("button SettingWindow " + expectCurrent + " ", StringComparison.Ordinal), "the language switch");
            after.AddRange(screen.ReadFor(l => l == "window SettingWindow", SettingWindowWait));
            Assert.Equal(0, run.WaitForExit(Timeout));
            return after;
        }
    }

    /// <summary>The share of the screenshot's middle that shows a window panel.</summary>
    private static double PanelShare(string shot)
    {
        var image = PngImage.Load(shot);
        int near = 0, all = 0;
        for (int x = image.Width / 4; x < image.Width * 3 / 4; x += 2)
            for (int y = image.Height / 3; y < image.Height * 2 / 3; y += 2, all++)
                if (IsNear(image[x, y], Panel, 16)) near++;
        return near / (double)all;
    }

    /// <summary>The ink of the settings window's title (the panel's top line), wherever the window puts it.</summary>
    private static bool[,] TitleInk(string shot)
    {
        var image = PngImage.Load(shot);
        float scale = Math.Min(image.Width / 1080f, image.Height / 1920f);
        int width = (int)(600 * scale), height = (int)(100 * scale);
        int cx = image.Width / 2, cy = image.Height / 2 - (int)(515 * scale);
        return InkMask(image, cx - width / 2, cy - height / 2, width, height, Panel);
    }

    private static readonly (int R, int G, int B) TabSelected = (237, 153, 77);

    /// <summary>Whether the left (-1) or right (+1) tab is filled in the selected tab's colour, sampled beside its label.</summary>
    private static bool TabFilled(string shot, int side)
    {
        var image = PngImage.Load(shot);
        float scale = Math.Min(image.Width / 1080f, image.Height / 1920f);
        int x = image.Width / 2 + (int)(side * (205 + 170) * scale), y = image.Height / 2 - (int)(405 * scale);
        return IsNear(image[x, y], TabSelected, 20);
    }

    private static string Flatten(bool[,] mask)
    {
        var chars = new char[mask.Length];
        int i = 0;
        foreach (var b in mask)
            chars[i++] = b ? '#' : '.';
        return new string(chars);
    }
}
