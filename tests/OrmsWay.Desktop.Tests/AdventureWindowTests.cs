using System.Globalization;
using static OrmsWay.Testing.Lines;

namespace OrmsWay.Desktop.Tests;

/// <summary>
/// The adventure on the real program in a real window, by xdotool clicks at the pixels the program prints: the
/// building screen's adventure button opens the treasure map, its play button pays and deals the first stage in the
/// adventure scene, a fitting card is played onto the waste and the end-game button ends the stage back on the map,
/// which now offers the retry. The last frame shows the map's parchment.
/// </summary>
public sealed class AdventureWindowTests : IDisposable
{
    private const string Seed = "7";
    private const string Map = "PlayAdventureWindow";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    // A click is tried again when what it brings has not come within ten seconds.
    private static readonly TimeSpan ClickWait = TimeSpan.FromSeconds(10);

    /// <summary>The map's parchment colour.</summary>
    private static readonly (int R, int G, int B) Parchment = (237, 214, 158);

    private readonly TempFolder _dir = new("ormsway-adventure-window-");

    public void Dispose() => _dir.Dispose();

    [DisplayFact]
    public void The_adventure_is_entered_from_the_building_screen_a_stage_played_by_clicks_and_the_map_shown_again()
    {
        string data = Path.Combine(_dir.Path, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "ormsway.settings.json"), """{ "timeServerHost": "127.0.0.1", "timeServerPort": 9, "newPlayerTutorialsDone": true }""");
        string shot = Path.Combine(_dir.Path, "map.png");
        using var run = new ProgramRun(["--no-audio", "--seed", Seed, "--frames", "3600", "--screenshot", shot, "--data-dir", data]);
        var screen = new ProgramScreen(run);

        var lines = DailyRewardClicks.BuildingScreen(run, Timeout);
        var adventure = Line(lines, "theme button PlayAdventureButton");
        var coins = long.Parse(Line(lines, "theme coins")[2], CultureInfo.InvariantCulture);

        var map = screen.ClickUntil(adventure[3], adventure[4], l => l == "window " + Map, "the treasure map", wait: ClickWait);
        var play = Button(map, Map, "PlayButton");
        var dealt = screen.ClickUntil(play[3], play[4], l => l == "solitaire ready", "the first stage", wait: ClickWait);
        Assert.Contains("scene Adventure", dealt);

        var fit = dealt.Select(l => l.Split(' ')).FirstOrDefault(p => p is ["solitaire", "open", _, _, _, "fits"]);
        if (fit is not null)
            screen.ClickUntil(fit[3], fit[4], l => l == "solitaire waste 2 " + fit[2], $"{fit[2]} onto the waste", wait: ClickWait);
        else
        {
            var stock = dealt.Select(l => l.Split(' ')).Last(p => p is ["solitaire", "stock", _, _]);
            screen.ClickUntil(stock[2], stock[3], l => l.StartsWith("solitaire waste 2 ", StringComparison.Ordinal), "a draw from the stock", wait: ClickWait);
        }

        var endGame = screen.Last("solitaire endgame");
        var back = screen.ClickUntil(endGame[2], endGame[3], l => l == "window " + Map, "the map after the stage", wait: ClickWait);
        Button(back, Map, "ExitButtonForRetry");
        var retry = Button(back, Map, "PlayButton");
        Assert.NotNull(retry);
        Assert.Equal(0, run.WaitForExit(Timeout));
        Assert.True(coins >= 300, $"a new player holds {coins} coins, less than the first stage's price");

        var image = PngImage.Load(shot);
        double share = ScreenshotAnalysis.Share(image, 0, 0, image.Width, image.Height, Parchment, 12);
        Assert.True(share > 0.05, $"the last frame shows no treasure map ({share:P2} parchment)");
    }
}
