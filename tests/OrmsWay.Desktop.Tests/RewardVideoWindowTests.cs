using System.Globalization;
using static OrmsWay.Desktop.Tests.ScreenshotAnalysis;
using static OrmsWay.Testing.Lines;

namespace OrmsWay.Desktop.Tests;

/// <summary>
/// The double reward on the real program in a real window: a round on a pinned seed is won by clicks (a fitting open
/// card when there is one, the stock otherwise), the result's double-reward button plays the simulated network's
/// video, which is watched to its end, and the confirm pays the round's reward twice; a restart on the same data
/// folder shows the saved coins. The window must fit the screen: the stock is clicked too.
/// </summary>
public sealed class RewardVideoWindowTests : IDisposable
{
    private const string Seed = "7";
    private const string Result = "SolitaireGameResultWindow";
    private const string Video = "AdVideoWindow";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(150);
    // A click is tried four times, five seconds apart.
    private static readonly TimeSpan ClickWait = TimeSpan.FromSeconds(5);

    private readonly TempFolder _dir = new("ormsway-reward-video-window-");

    public void Dispose() => _dir.Dispose();

    private string[] Args(string scene, string frames) =>
        ["--no-audio", "--commands", "--scene", scene, "--seed", Seed, "--frames", frames, "--data-dir", _dir.Path];

    [DisplayFact]
    public void A_won_rounds_reward_is_paid_twice_after_its_video_is_watched_to_the_end()
    {
        File.WriteAllText(Path.Combine(_dir.Path, "ormsway.settings.json"), """
            { "timeServerHost": "127.0.0.1", "timeServerPort": 9, "adFillRate": 1, "adLoadFailureRate": 0, "adShowFailureRate": 0,
              "adLoadSeconds": 0.5, "adRewardVideoSeconds": 3, "newPlayerTutorialsDone": true }
            """);
        long bonus, balance;
        using (var run = new ProgramRun(Args("Solitaire", "6000")))
        {
            var screen = new ProgramScreen(run, Timeout);
            WinByClicks(screen);

            var shown = screen.Until(l => l == "window " + Result, "the result window");
            while (!shown.Any(l => l.StartsWith($"button {Result} DoubleReward ", StringComparison.Ordinal)))
                shown = screen.Until(l => l == "window " + Result, "the result's double-reward button");
            var amounts = Line(shown, "result bonus");
            bonus = long.Parse(amounts[2], CultureInfo.InvariantCulture);
            balance = long.Parse(amounts[4], CultureInfo.InvariantCulture);
            Assert.True(bonus > 0, "the won round pays no coins");

            var doubleReward = Line(shown, $"button {Result} DoubleReward");
            screen.ClickUntil(doubleReward[3], doubleReward[4], l => l == "window " + Video, "the video", attempts: 4, wait: ClickWait);
            // The video covers the whole window: nothing of the result window behind it shows through.
            // Half a second in, well before the three-second video ends and the result comes back.
            string videoShot = Path.Combine(_dir.Path, "ad-window.png");
            run.Send("wait 30");
            run.Screenshot(videoShot, Timeout);
            Artefacts.Keep(videoShot, "ad-window.png");
            AssertOpaque(PngImage.Load(videoShot));
            // Watched to its end, the video closes by itself and the result offers the doubled confirm only.
            var back = screen.Until(l => l == "window " + Result, "the result after the video");
            while (back.Any(l => l.StartsWith($"button {Result} DoubleReward ", StringComparison.Ordinal)) || Line(back, $"button {Result} Confirm") is null)
                back = screen.Until(l => l == "window " + Result, "the doubled result");
            var confirm = Line(back, $"button {Result} Confirm");
            // The confirm button slides to the middle once the double-reward button is gone: a retry aims where it was printed last.
            screen.ClickUntil(confirm[3], confirm[4], l => l == "scene Theme", "the way back to the building screen", attempts: 4, wait: ClickWait,
                moved: l => l.StartsWith($"button {Result} Confirm ", StringComparison.Ordinal) ? l.Split(' ')[3..5] : null);
            Assert.Equal(balance + 2 * bonus, Coins(run));
            // The grant wrote the save file before the building scene loaded: the run is ended here.
        }

        // The doubled coins were saved.
        using var again = new ProgramRun(Args("Start", "600"));
        Assert.Equal(balance + 2 * bonus, Coins(again));
        Assert.Equal(0, again.WaitForExit(Timeout));
    }

    /// <summary>
    /// The ad window's own dark backdrop everywhere outside its video picture, caption, bar and close button: a
    /// see-through backdrop would show the lighter result window behind it.
    /// </summary>
    private static void AssertOpaque(PngImage shot)
    {
        (int R, int G, int B) backdrop = (8, 8, 13);
        // The bands at the window's left and right edges and under the time label, in 540 x 960 layout pixels.
        foreach (var (x0, y0, w, h) in new[] { (4, 40, 22, 880), (514, 40, 22, 880), (40, 700, 460, 200) })
        {
            double share = Share(shot, shot.L(x0), shot.L(y0), shot.L(w), shot.L(h), backdrop, 10);
            Assert.True(share > 0.98, $"the ad window shows what lies behind it: only {share:P0} of ({x0},{y0} {w}x{h}) is its backdrop");
        }
    }

    /// <summary>Plays the dealt round to its win: a fitting open card when the board shows one, the stock otherwise.</summary>
    private static void WinByClicks(ProgramScreen screen)
    {
        var board = screen.Until(l => l == "solitaire ready", "the deal");
        for (int move = 0; move < 120; move++)
        {
            var open = board.Where(l => l.StartsWith("solitaire open ", StringComparison.Ordinal)).Select(l => l.Split(' ')).ToList();
            string[]? target = open.FirstOrDefault(p => p[5] == "fits") ?? board.LastOrDefault(l => l.StartsWith("solitaire stock ", StringComparison.Ordinal))?.Split(' ');
            if (open.Count == 0 || target is null) return; // the peaks are cleared (or nothing is left to click): the result follows
            int x = target[0] == "solitaire" && target[1] == "open" ? 3 : 2;
            board = screen.ClickUntil(target[x], target[x + 1], l => l == "solitaire ready" || l == "window " + Result,
                $"the next board after move {move} on\n{string.Join("\n", board)}\n", attempts: 4, wait: ClickWait);
            if (board[^1] == "window " + Result) return;
        }
        throw new Xunit.Sdk.XunitException("the round was not won within 120 moves");
    }

    /// <summary>The building screen's "theme coins N coupons C" line.</summary>
    private static long Coins(ProgramRun run)
    {
        string[]? parts = null;
        Assert.True(run.WaitForLine(l => (parts = l.Split(' ')) is ["theme", "coins", _, "coupons", _], Timeout), "the building screen never showed:\n" + run.Stderr);
        return long.Parse(parts![2], CultureInfo.InvariantCulture);
    }
}
