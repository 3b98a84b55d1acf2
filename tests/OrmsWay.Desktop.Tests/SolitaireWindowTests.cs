using static OrmsWay.Desktop.Tests.ScreenshotAnalysis;

namespace OrmsWay.Desktop.Tests;

/// <summary>
/// The real program dealing a solitaire round in a real window on a pinned seed: a click on an open card that fits
/// moves it to the waste and a click on the stock draws. Two runs of the same deal and length, one left alone and
/// one played, are compared in the waste's area of their last frames.
/// </summary>
public sealed class SolitaireWindowTests : IDisposable
{
    private const string Seed = "7";
    private const string Frames = "1500";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan ClickWait = TimeSpan.FromSeconds(4);

    /// <summary>The waste's place on the 540 x 960 layout: its anchor lies at (340, 800), a card is 75 x 105.</summary>
    private const int WasteX = 300, WasteY = 745, WasteW = 80, WasteH = 110;

    private readonly TempFolder _dir = new("ormsway-solitaire-window-");

    public void Dispose() => _dir.Dispose();

    private string[] Args(string shot, string data)
    {
        // A player done with the tutorials: the round is played without a guide.
        Directory.CreateDirectory(Path.Combine(_dir.Path, data));
        File.WriteAllText(Path.Combine(_dir.Path, data, "ormsway.settings.json"), """{ "newPlayerTutorialsDone": true }""");
        return ["--no-audio", "--scene", "Solitaire", "--seed", Seed, "--frames", Frames, "--screenshot", Path.Combine(_dir.Path, shot), "--data-dir", Path.Combine(_dir.Path, data)];
    }

    [DisplayFact]
    public void A_click_on_a_fitting_open_card_moves_it_to_the_waste_and_a_click_on_the_stock_draws()
    {
        using (var idle = new ProgramRun(Args("idle.png", "idle")))
        {
            Assert.True(idle.WaitForLine("solitaire ready", Timeout), "the round was not dealt: " + idle.Stderr);
            Assert.Equal(0, idle.WaitForExit(Timeout));
        }

        var lines = new List<string>();
        using (var run = new ProgramRun(Args("played.png", "played")))
        {
            Assert.True(run.WaitForLine(l => { lines.Add(l); return l == "solitaire ready"; }, Timeout), "the round was not dealt: " + run.Stderr);
            var fit = lines.Select(l => l.Split(' ')).FirstOrDefault(p => p is ["solitaire", "open", _, _, _, "fits"])
                ?? throw new Xunit.Sdk.XunitException("no open card fits on this seed:\n" + string.Join("\n", lines));
            var stock = lines.Select(l => l.Split(' ')).Single(p => p is ["solitaire", "stock", _, _]);
            // A click is tried again while the window may still be settling.
            var screen = new ProgramScreen(run);
            screen.ClickUntil(fit[3], fit[4], l => l == "solitaire waste 2 " + fit[2], $"{fit[2]} onto the waste", wait: ClickWait);
            screen.ClickUntil(stock[2], stock[3], l => l.StartsWith("solitaire waste 3 ", StringComparison.Ordinal), "the stock's draw", wait: ClickWait);
            Assert.Equal(0, run.WaitForExit(Timeout));
        }

        var idleShot = PngImage.Load(Path.Combine(_dir.Path, "idle.png"));
        var playedShot = PngImage.Load(Path.Combine(_dir.Path, "played.png"));
        int differing = 0;
        for (int x = idleShot.L(WasteX); x < idleShot.L(WasteX + WasteW); x++)
            for (int y = idleShot.L(WasteY); y < idleShot.L(WasteY + WasteH); y++)
                if (!IsNear(idleShot[x, y], (playedShot[x, y].R, playedShot[x, y].G, playedShot[x, y].B), 30)) differing++;
        Assert.True(differing > LayoutArea(idleShot, 300), $"the waste looks the same before and after the moves ({differing} pixels differ)");
    }
}
