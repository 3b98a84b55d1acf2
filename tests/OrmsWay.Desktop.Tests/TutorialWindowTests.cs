using static OrmsWay.Desktop.Tests.ScreenshotAnalysis;

namespace OrmsWay.Desktop.Tests;

/// <summary>
/// A new player's first round in the real program: every tutorial step is followed by an xdotool click where the
/// finger points, on a fitting card when the cards glow, or anywhere once the step may be tapped away, from the
/// welcome on the building screen, past the cat at the door, to the round's end. One run stops at the entrance's
/// finger for its screenshot, the other follows the round to its result.
/// </summary>
public sealed class TutorialWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    private readonly TempFolder _dir = new("ormsway-tutorial-window-");

    public void Dispose() => _dir.Dispose();

    private string[] Args(string shot, string data, string frames) =>
        ["--no-audio", "--seed", "11", "--frames", frames, "--screenshot", Path.Combine(_dir.Path, shot), "--data-dir", data];

    private string NewPlayer(string name)
    {
        string data = Path.Combine(_dir.Path, name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "ormsway.settings.json"), """{ "timeServerHost": "127.0.0.1", "timeServerPort": 9 }""");
        return data;
    }

    [DisplayFact]
    public void The_first_round_is_played_by_following_the_tutorial_finger_to_its_end()
    {
        // The welcome tapped away, the finger on the entrance: the screenshot shows the hand over the green button.
        string entranceShot = Path.Combine(_dir.Path, "finger.png");
        using (var run = new ProgramRun(Args("finger.png", NewPlayer("finger"), "900")))
        {
            var guide = new TutorialGuide(run);
            guide.Step("SolitairePlay1 1", tap: true);
            guide.Step("SolitairePlay1 2", tap: true);
            var finger = guide.Until("tutorial SolitairePlay1 3 finger ");
            Assert.Equal(0, run.WaitForExit(Timeout));
            var image = PngImage.Load(entranceShot);
            // The finger's tip lies on the entrance: skin-coloured pixels just below the point it names.
            int x = int.Parse(finger[4]), y = int.Parse(finger[5]);
            Assert.True(Share(image, x - 20, y + 10, 40, 60, (255, 219, 184), 40) > 0.1, "no finger under the entrance's point");
            Artefacts.Keep(entranceShot, "tutorial-entrance-finger.png");
        }

        string resultShot = Path.Combine(_dir.Path, "round.png");
        using (var run = new ProgramRun(Args("round.png", NewPlayer("round"), "5400")))
        {
            var guide = new TutorialGuide(run);
            guide.FirstRoundToTheGlowingCards();
            guide.FirstRoundFromTheGlowingCards();
            // The guide is over: the round ends by its end-game button, and the result shows.
            var endGame = guide.Last(l => l.StartsWith("solitaire endgame ", StringComparison.Ordinal));
            guide.ClickUntil(endGame[2], endGame[3], "window SolitaireGameResultWindow");
            Assert.Equal(0, run.WaitForExit(Timeout));
        }
        Artefacts.Keep(resultShot, "tutorial-first-round-result.png");
    }
}
