using System.Globalization;
using static OrmsWay.Desktop.Tests.ScreenshotAnalysis;
using static OrmsWay.Testing.Lines;

namespace OrmsWay.Desktop.Tests;

/// <summary>
/// The main road on the real program in a real window, every step an xdotool click at the pixels the program prints:
/// the building screen's solitaire entrance, the enter-ready window's play button, the stock, the end-game button
/// and the result's leave button, back to the building screen; a restart on the same data folder shows the coins
/// the round left. The road is one run, with a screenshot at each stop once the screen has settled.
/// </summary>
public sealed class MainRoadWindowTests : IDisposable
{
    private const string Seed = "11";
    private const string EnterReady = "SolitaireEnterReadyWindow";
    private const string Result = "SolitaireGameResultWindow";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    private readonly TempFolder _dir = new("ormsway-main-road-window-");

    public void Dispose() => _dir.Dispose();

    private enum Stop { EnterReady, Table, Result, Building }

    [DisplayFact]
    public void The_solitaire_entrance_leads_through_enter_ready_a_round_and_its_result_back_to_the_building_screen_and_a_restart_keeps_the_coins()
    {
        var road = Drive();

        // Each screen as it looked at its stop, by a few pixels that only it has.
        Looks(road.Shot(Stop.EnterReady), "the enter-ready window", (120, 600, Panel), (270, 790, Green));
        // The end-game and building buttons stand in the top bar; the result button waits for a result and is not shown.
        Looks(road.Shot(Stop.Table), "the dealt table with its HUD", (270, 600, Felt), (490, 100, Red), (20, 105, Blue));
        var dealt = PngImage.Load(road.Shot(Stop.Table));
        Assert.True(dealt.Height <= TestDisplay.Current!.Height, $"the window is {dealt.Width} x {dealt.Height}, taller than the screen ({TestDisplay.Current.Height})");
        Assert.True(Share(dealt, 20, 300, 500, 110, (255, 255, 255), 25) > 0.2, "no card faces on the table");
        Assert.True(Share(dealt, 205, 75, 70, 30, (255, 255, 255), 40) > 0.05, "no time on the play timer");
        Artefacts.Keep(road.Shot(Stop.Table), "dealt-round.png");
        Looks(road.Shot(Stop.Result), "the result window of a failed round", (120, 400, BonusRow), (120, 175, Ribbon), (170, 770, Blue), (370, 770, Green));
        Looks(road.Shot(Stop.Building), "the building screen with its coin bar", (100, 300, Sky), (30, 45, Gold), (100, 45, Bar));
        Artefacts.Keep(road.Shot(Stop.Building), "building-screen.png");

        // Back on the building screen the result's bonus is added to what the round held; the coupon paid for it.
        Assert.Equal(road.Start.Coupons - 1, road.End!.Value.Coupons);
        Assert.Equal(road.Balance + road.Bonus, road.End.Value.Coins);

        // A restart on the same folder shows the same coins and coupons.
        using var again = new ProgramRun(Args(road.DataDir));
        var (coins, coupons) = Counts(again);
        Assert.Equal(road.End.Value, (coins, coupons));
        again.Send("quit");
        Assert.Equal(0, again.WaitForExit(Timeout));
    }

    private sealed record Road(string Dir, string DataDir, (long Coins, long Coupons) Start)
    {
        public long Bonus { get; set; }
        public long Balance { get; set; }
        public (long Coins, long Coupons)? End { get; set; }

        public string Shot(Stop stop) => Path.Combine(Dir, stop.ToString().ToLowerInvariant() + ".png");
    }

    private static string[] Args(string dataDir) =>
        ["--no-audio", "--seed", Seed, "--frames", "100000", "--commands", "--data-dir", dataDir];

    /// <summary>The road in one run on a fresh data folder, a screenshot at each stop once the screen has settled.</summary>
    private Road Drive()
    {
        string data = Path.Combine(_dir.Path, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "ormsway.settings.json"), """{ "timeServerHost": "127.0.0.1", "timeServerPort": 9, "newPlayerTutorialsDone": true }""");
        using var run = new ProgramRun(Args(data));
        // A new player is offered the first day's reward; the coins it brings count to the start.
        var afterReward = DailyRewardClicks.TakeIfOffered(run, Timeout) ?? throw new Xunit.Sdk.XunitException("no daily reward for a new player");
        var start = Line(afterReward, "theme coins");
        var road = new Road(_dir.Path, data,
            (long.Parse(start[2], CultureInfo.InvariantCulture), long.Parse(start[4], CultureInfo.InvariantCulture)));
        var screen = new ProgramScreen(run);

        var entrance = Line(afterReward, "theme entrance");
        var buttons = screen.ClickUntil(entrance[2], entrance[3], l => l == "window " + EnterReady, "the enter-ready window");
        run.SettledScreenshot(road.Shot(Stop.EnterReady), Timeout);

        var play = LastButton(buttons, EnterReady, "Play");
        var deal = screen.ClickUntil(play[3], play[4], l => l == "solitaire ready", "the deal");
        var stock = Line(deal, "solitaire stock");
        var endGame = Line(deal, "solitaire endgame");
        screen.ClickUntil(stock[2], stock[3], l => l.StartsWith("solitaire waste 2 ", StringComparison.Ordinal), "a draw from the stock");
        run.SettledScreenshot(road.Shot(Stop.Table), Timeout);

        // The result window is printed again once its leave buttons have slid in.
        var shown = screen.ClickUntil(endGame[2], endGame[3], l => l == "window " + Result, "the result window");
        while (!shown.Any(l => l.StartsWith("button " + Result + " Next ", StringComparison.Ordinal)))
            shown = screen.Until(l => l == "window " + Result, "the result's leave buttons");
        var bonus = Line(shown, "result bonus");
        road.Bonus = long.Parse(bonus[2], CultureInfo.InvariantCulture);
        road.Balance = long.Parse(bonus[4], CultureInfo.InvariantCulture);
        run.SettledScreenshot(road.Shot(Stop.Result), Timeout);

        var next = LastButton(shown, Result, "Next");
        screen.ClickUntil(next[3], next[4], l => l == "scene Theme", "the way back to the building scene");
        road.End = Counts(run);
        run.SettledScreenshot(road.Shot(Stop.Building), Timeout);
        run.Send("quit");
        Assert.Equal(0, run.WaitForExit(Timeout));
        return road;
    }

    /// <summary>The building screen's "theme coins N coupons C" line.</summary>
    private static (long Coins, long Coupons) Counts(ProgramRun run)
    {
        string[]? parts = null;
        Assert.True(run.WaitForLine(l => (parts = l.Split(' ')) is ["theme", "coins", _, "coupons", _], Timeout), "the building screen never showed:\n" + run.Stdout + run.Stderr);
        return (long.Parse(parts![2], CultureInfo.InvariantCulture), long.Parse(parts[4], CultureInfo.InvariantCulture));
    }

    private static readonly (int R, int G, int B) Panel = (252, 245, 224), Green = (43, 128, 51), Blue = (38, 102, 191), Red = (199, 56, 46),
        Felt = (26, 107, 66), Ribbon = (140, 140, 153), Sky = (150, 205, 240), Gold = (250, 199, 51), Bar = (61, 70, 91),
        BonusRow = (235, 217, 178);

    private static void Looks(string shot, string screen, params (int X, int Y, (int R, int G, int B) Colour)[] pixels)
    {
        var image = PngImage.Load(shot);
        foreach (var (x, y, colour) in pixels)
            Assert.True(IsNear(image.AtLayout(x, y), colour, 20), $"{screen}: the layout pixel at {x} {y} is {image.AtLayout(x, y)}, not {colour}");
    }

    /// <summary>The share of pixels of a rectangle (on the 540 x 960 layout) within the tolerance of a colour.</summary>
    private static double Share(PngImage image, int x0, int y0, int width, int height, (int R, int G, int B) colour, int tolerance) =>
        ScreenshotAnalysis.Share(image, image.L(x0), image.L(y0), image.L(width), image.L(height), colour, tolerance);
}
