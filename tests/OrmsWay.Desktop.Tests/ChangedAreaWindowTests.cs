namespace OrmsWay.Desktop.Tests;

/// <summary>
/// A frame draws only the areas that changed into the picture the window keeps: at the main road's stops (the
/// building screen at rest, the enter-ready window over it, a round after draws from the stock) that picture is the
/// same, pixel for pixel, as the frame drawn whole.
/// </summary>
public sealed class ChangedAreaWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private readonly TempFolder _dir = new("ormsway-changed-area-");

    public void Dispose() => _dir.Dispose();

    private ProgramRun Start(params string[] extra)
    {
        File.WriteAllText(Path.Combine(_dir.Path, "ormsway.settings.json"), """{ "timeServerHost": "127.0.0.1", "timeServerPort": 9, "newPlayerTutorialsDone": true }""");
        return new ProgramRun(["--no-audio", "--data-dir", _dir.Path, "--seed", "7", "--commands", .. extra]);
    }

    [DisplayFact]
    public void The_building_screen_and_the_enter_ready_window_built_from_changed_areas_equal_a_whole_redraw()
    {
        using var run = Start();
        var lines = DailyRewardClicks.BuildingScreen(run, Timeout);
        var entrance = lines.Last(l => l.StartsWith("theme entrance ", StringComparison.Ordinal)).Split(' ');
        SameAsWhole(run, "building");

        Xdotool.HeldClick(run.Window, entrance[2], entrance[3]);
        Assert.True(run.WaitForLine("window SolitaireEnterReadyWindow", Timeout), "the enter-ready window did not open:\n" + run.Stdout);
        SameAsWhole(run, "enter-ready");
        run.Send("quit");
        Assert.Equal(0, run.WaitForExit(Timeout));
    }

    [DisplayFact]
    public void A_round_after_draws_from_the_stock_built_from_changed_areas_equals_a_whole_redraw()
    {
        using var run = Start("--scene", "Solitaire");
        var screen = new ProgramScreen(run);
        for (int draw = 0; draw < 3; draw++)
        {
            // Each draw prints the board again, the stock's top card where it now lies, and then "solitaire ready".
            string[]? stock = null;
            Assert.True(run.WaitForLine(l =>
            {
                if (l.StartsWith("solitaire stock ", StringComparison.Ordinal)) stock = l.Split(' ');
                return l == "solitaire ready";
            }, Timeout), "the round was not ready:\n" + run.Stdout);
            screen.ClickUntil(stock![2], stock[3], l => l.StartsWith("solitaire waste ", StringComparison.Ordinal), "the stock's draw", wait: TimeSpan.FromSeconds(4));
        }
        SameAsWhole(run, "round");
        run.Send("quit");
        Assert.Equal(0, run.WaitForExit(Timeout));
    }

    /// <summary>The settled frame as the changed areas left it, then the same frame drawn whole: equal in every pixel.</summary>
    private void SameAsWhole(ProgramRun run, string stop)
    {
        string kept = Path.Combine(_dir.Path, stop + "-kept.png"), whole = Path.Combine(_dir.Path, stop + "-whole.png");
        run.SettledScreenshot(kept, Timeout);
        run.Send("screenshot-whole " + whole);
        Assert.True(run.WaitForLine(l => l == "screenshot written " + whole, Timeout), $"no screenshot {whole}:\n{run.Stdout}\n{run.Stderr}");
        var a = PngImage.Load(kept);
        var b = PngImage.Load(whole);
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int differing = 0;
        for (int x = 0; x < a.Width; x++)
            for (int y = 0; y < a.Height; y++)
                if (a[x, y] != b[x, y]) differing++;
        Assert.True(differing == 0, $"{stop}: {differing} pixels differ between the kept picture and a whole redraw");
    }
}
