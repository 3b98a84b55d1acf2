using System.Globalization;
using static OrmsWay.Testing.Lines;

namespace OrmsWay.Desktop.Tests;

/// <summary>
/// The install road on the real program in a real window, by xdotool clicks at the pixels the program prints: the
/// ToDo list, the floor's design, its payment, the construction, a speed-up with coins and the confirmation with its
/// congratulation; then the first thing in its second variant, paid, sped up and confirmed. The floor's region of
/// the last frame differs from the same region of a run that stopped before the thing, on the same seed.
/// </summary>
public sealed class InstallRoadWindowTests : IDisposable
{
    private const string Seed = "11";
    private const string List = "ExperienceWindow", SelectFloor = "SelectFloorWindow", SelectThing = "SelectThingWindow",
        SpeedUp = "DecreaseInstallTimeWindow", Congratulation = "NewFloorInstallCongratulationWindow";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    private readonly TempFolder _dir = new("ormsway-install-road-window-");

    public void Dispose() => _dir.Dispose();

    [DisplayFact]
    public void A_thing_is_furnished_by_clicks_and_shows_on_its_floor()
    {
        var before = Drive("floor", furnish: false);
        var after = Drive("thing", furnish: true);

        Assert.Equal(before.Floor, after.Floor);
        var (x0, y0, x1, y1) = after.Floor;
        var a = PngImage.Load(before.Shot);
        var b = PngImage.Load(after.Shot);
        int changed = 0;
        for (int x = Math.Max(0, x0); x < Math.Min(a.Width, x1); x++)
            for (int y = Math.Max(0, y0); y < Math.Min(a.Height, y1); y++)
                if (!ScreenshotAnalysis.IsNear(a[x, y], (b[x, y].R, b[x, y].G, b[x, y].B), 12)) changed++;
        double share = changed / (double)Math.Max(1, (x1 - x0) * (y1 - y0));
        Assert.True(share > 0.005, $"the floor at {x0} {y0} {x1} {y1} looks the same with its new thing ({share:P2} of its pixels changed)");
        Assert.True(after.Coins < before.Coins, "the thing and its speed-up cost nothing");
    }

    private sealed record Road(string Shot, (int X0, int Y0, int X1, int Y1) Floor, long Coins);

    /// <summary>One run on a fresh folder: the first floor built and confirmed, optionally the first thing too, then on to the last frame.</summary>
    private Road Drive(string name, bool furnish)
    {
        string data = Path.Combine(_dir.Path, name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "ormsway.settings.json"), """{ "timeServerHost": "127.0.0.1", "timeServerPort": 9, "newPlayerTutorialsDone": true }""");
        string shot = Path.Combine(_dir.Path, name + ".png");
        using var run = new ProgramRun(["--no-audio", "--seed", Seed, "--frames", furnish ? "3600" : "2400", "--screenshot", shot, "--data-dir", data]);
        var screen = new ProgramScreen(run);

        // The floor: the list, its start, the design's OK, then a speed-up with coins and the confirmation.
        // A new player's first building screen offers the day's reward first.
        var todo = Line(DailyRewardClicks.BuildingScreen(run, Timeout), "theme button ToDoButton");
        var list = screen.ClickUntil(todo[3], todo[4], l => l == "window " + List, "the ToDo list");
        var start = Button(list, List, "Start");
        var select = screen.ClickUntil(start[3], start[4], l => l == "window " + SelectFloor, "the select-floor window");
        var ok = Button(select, SelectFloor, "OK");
        screen.ClickUntil(ok[3], ok[4], l => l.StartsWith("theme entrance ", StringComparison.Ordinal), "the building screen under construction");
        var shown = SpeedUpAndConfirm(screen, todo, Congratulation);
        var panel = Button(shown, Congratulation, "Panel");
        var back = screen.ClickUntil(panel[3], panel[4], l => l.StartsWith("theme entrance ", StringComparison.Ordinal), "the building screen with its new floor");
        var floor = Line(back, "theme floor 1");

        if (furnish)
        {
            // The first thing: its second variant, OK, a speed-up with coins and the confirmation.
            list = screen.ClickUntil(todo[3], todo[4], l => l == "window " + List, "the ToDo list of things");
            start = Button(list, List, "Start");
            select = screen.ClickUntil(start[3], start[4], l => l == "window " + SelectThing, "the select-thing window");
            var variant = Button(select, SelectThing, "VariantB");
            screen.Click(variant[3], variant[4]);
            ok = Button(select, SelectThing, "OK");
            screen.ClickUntil(ok[3], ok[4], l => l.StartsWith("theme entrance ", StringComparison.Ordinal), "the building screen with the thing installing");
            back = SpeedUpAndConfirm(screen, todo, null);
        }
        var coins = Line(back, "theme coins");
        Assert.Equal(0, run.WaitForExit(Timeout));
        return new Road(shot, (Int(floor[3]), Int(floor[4]), Int(floor[5]), Int(floor[6])), long.Parse(coins[2], CultureInfo.InvariantCulture));
    }

    /// <summary>The running task's speed-up with coins; the window closes by itself, and the list's complete button confirms.</summary>
    private static List<string> SpeedUpAndConfirm(ProgramScreen screen, string[] todo, string? then)
    {
        var list = screen.ClickUntil(todo[3], todo[4], l => l == "window " + List, "the ToDo list with the running task");
        var speedUp = Button(list, List, "SpeedUp");
        var options = screen.ClickUntil(speedUp[3], speedUp[4], l => l == "window " + SpeedUp, "the speed-up window");
        var coin = Button(options, SpeedUp, "PlayCoin");
        var ended = screen.ClickUntil(coin[3], coin[4], l => l == "window " + List, "the list after the speed-up");
        var complete = Button(ended, List, "Complete");
        return screen.ClickUntil(complete[3], complete[4], l => then is null ? l.StartsWith("theme entrance ", StringComparison.Ordinal) : l == "window " + then,
            "the confirmation");
    }

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
