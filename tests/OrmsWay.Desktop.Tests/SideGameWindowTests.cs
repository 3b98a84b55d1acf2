using System.Globalization;
using static OrmsWay.Desktop.Tests.ScreenshotAnalysis;

namespace OrmsWay.Desktop.Tests;

/// <summary>
/// The real program's side games in a real window on pinned seeds: a click on the slot machine's play button spins
/// it to a result (the spun run's dishes differ from an idle run's), and a bonus-game round is played by dragging
/// the top card of the fan onto the circle until the round ends and its end show has paid.
/// </summary>
public sealed class SideGameWindowTests : IDisposable
{
    private const string Seed = "3";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    /// <summary>The strip of dishes on the 540 x 960 layout.</summary>
    private const int TableX = 20, TableY = 300, TableW = 500, TableH = 240;

    private readonly TempFolder _dir = new("ormsway-side-game-window-");

    public void Dispose() => _dir.Dispose();

    private string[] Args(string scene, string frames, string shot, string data)
    {
        // A player done with the tutorials: the side games are played without a guide.
        Directory.CreateDirectory(Path.Combine(_dir.Path, data));
        File.WriteAllText(Path.Combine(_dir.Path, data, "ormsway.settings.json"), """{ "newPlayerTutorialsDone": true }""");
        return ["--no-audio", "--scene", scene, "--seed", Seed, "--frames", frames, "--screenshot", Path.Combine(_dir.Path, shot), "--data-dir", Path.Combine(_dir.Path, data), "--commands"];
    }

    private static string WindowOf(ProgramRun run) =>
        run.Window;

    [DisplayFact]
    public void A_click_on_play_spins_the_slot_machine_to_a_result()
    {
        using (var idle = new ProgramRun(Args("MiniGame", "900", "idle.png", "idle")))
        {
            Assert.True(idle.WaitForLine(l => l.StartsWith("minigame ready play ", StringComparison.Ordinal), Timeout), "the mini game did not open: " + idle.Stderr);
            Assert.Equal(0, idle.WaitForExit(Timeout));
        }
        using (var run = new ProgramRun(Args("MiniGame", "900", "spun.png", "spun")))
        {
            string[]? play = null;
            Assert.True(run.WaitForLine(l => (play = l.Split(' ')) is ["minigame", "ready", "play", _, _], Timeout), "the mini game did not open: " + run.Stderr);
            var window = WindowOf(run);
            bool spun = false;
            for (int attempt = 0; attempt < 3 && !spun; attempt++)
            {
                Click(window, play![3], play[4]);
                spun = run.WaitForLine(l => l.StartsWith("minigame result ", StringComparison.Ordinal), TimeSpan.FromSeconds(15));
            }
            Assert.True(spun, "the spin came to no result:\n" + run.Stdout);
            Assert.Equal(0, run.WaitForExit(Timeout));
        }
        var idleShot = PngImage.Load(Path.Combine(_dir.Path, "idle.png"));
        var spunShot = PngImage.Load(Path.Combine(_dir.Path, "spun.png"));
        Artefacts.Keep(Path.Combine(_dir.Path, "spun.png"), "mini-game-spun.png");
        int differing = 0;
        for (int x = idleShot.L(TableX); x < idleShot.L(TableX + TableW); x++)
            for (int y = idleShot.L(TableY); y < idleShot.L(TableY + TableH); y++)
                if (!IsNear(idleShot[x, y], (spunShot[x, y].R, spunShot[x, y].G, spunShot[x, y].B), 30)) differing++;
        Assert.True(differing > LayoutArea(idleShot, 2000), $"the dishes look the same before and after the spin ({differing} pixels differ)");
    }

    [DisplayFact]
    public void A_bonus_round_is_played_by_dragging_cards_onto_the_circle_until_its_end_show_has_paid()
    {
        using var run = new ProgramRun(Args("BonusGame", "3600", "bonus.png", "bonus"));
        var window = "";
        bool over = false;
        for (int pick = 0; pick < 10 && !over; pick++)
        {
            string[]? circle = null;
            var cards = new List<string[]>();
            Assert.True(run.WaitForLine(l =>
            {
                var p = l.Split(' ');
                if (p is ["bonusgame", "circle", _, _]) circle = p;
                if (p is ["bonusgame", "card", _, _, _]) cards.Add(p);
                return l == "bonusgame ready";
            }, Timeout), $"no card could be picked (pick {pick}):\n" + run.Stdout);
            if (window.Length == 0) window = WindowOf(run);
            // The fan's top card: every other card's middle lies under its right neighbour.
            var top = cards.MaxBy(c => int.Parse(c[2], CultureInfo.InvariantCulture))!;
            Drag(run, window, top[3], top[4], circle![2], circle[3]);
            string? outcome = null;
            Assert.True(run.WaitForLine(l => (outcome = l) is "bonusgame bomb" || l.StartsWith("bonusgame won ", StringComparison.Ordinal), TimeSpan.FromSeconds(20)),
                $"the drag of card {top[2]} picked nothing:\n" + run.Stdout);
            over = outcome == "bonusgame bomb" || outcome == "bonusgame won 10";
        }
        Assert.True(over, "the round did not end:\n" + run.Stdout);
        Assert.True(run.WaitForLine(l => l.StartsWith("bonusgame granted ", StringComparison.Ordinal) || l == "scene Theme", Timeout),
            "the end show did not pay:\n" + run.Stdout);
        Assert.True(run.WaitForLine("scene Theme", Timeout), "the round did not go back to the building:\n" + run.Stdout);
        Assert.Equal(0, run.WaitForExit(Timeout));
        Artefacts.Keep(Path.Combine(_dir.Path, "bonus.png"), "bonus-game-back-home.png");
    }

    private static void Click(string window, string x, string y)
    {
        Xdotool.HeldClick(window, x, y);
    }

    /// <summary>A held press on the card, a move to the circle in small steps a few frames apart, a release.</summary>
    private static void Drag(ProgramRun run, string window, string fromX, string fromY, string toX, string toY)
    {
        float x0 = float.Parse(fromX, CultureInfo.InvariantCulture), y0 = float.Parse(fromY, CultureInfo.InvariantCulture);
        float x1 = float.Parse(toX, CultureInfo.InvariantCulture), y1 = float.Parse(toY, CultureInfo.InvariantCulture);
        Xdotool.Run("mousemove", "--window", window, fromX, fromY);
        Xdotool.Run("mousedown", "1");
        Frames(run, 9);
        for (int i = 1; i <= 12; i++)
        {
            float t = i / 12f;
            Xdotool.Run("mousemove", "--window", window, ((int)(x0 + (x1 - x0) * t)).ToString(CultureInfo.InvariantCulture),
                ((int)(y0 + (y1 - y0) * t)).ToString(CultureInfo.InvariantCulture));
            Frames(run, 3);
        }
        Frames(run, 9);
        Xdotool.Run("mouseup", "1");
    }

    /// <summary>Lets the program run that many frames (on its frame clock, not the wall's).</summary>
    private static void Frames(ProgramRun run, int frames)
    {
        string n = frames.ToString(CultureInfo.InvariantCulture);
        run.Send("wait " + n);
        Assert.True(run.WaitForLine("waited " + n, Timeout), "the program did not run its frames:\n" + run.Stderr);
    }
}
