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

    private readonly string _dir = Directory.CreateTempSubdirectory("ormsway-tutorial-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string[] Args(string shot, string data, string frames) =>
        ["--no-audio", "--seed", "11", "--frames", frames, "--screenshot", Path.Combine(_dir, shot), "--data-dir", data];

    private string NewPlayer(string name)
    {
        string data = Path.Combine(_dir, name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "ormsway.settings.json"), """{ "timeServerHost": "127.0.0.1", "timeServerPort": 9 }""");
        return data;
    }

    [DisplayFact]
    public void The_first_round_is_played_by_following_the_tutorial_finger_to_its_end()
    {
        // The welcome tapped away, the finger on the entrance: the screenshot shows the hand over the green button.
        string entranceShot = Path.Combine(_dir, "finger.png");
        using (var run = new ProgramRun(Args("finger.png", NewPlayer("finger"), "900")))
        {
            var guide = new Guide(run);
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

        string resultShot = Path.Combine(_dir, "round.png");
        using (var run = new ProgramRun(Args("round.png", NewPlayer("round"), "5400")))
        {
            var guide = new Guide(run);
            guide.FirstRoundToTheGlowingCards();
            guide.FirstRoundFromTheGlowingCards();
            // The guide is over: the round ends by its end-game button, and the result shows.
            var endGame = guide.Last(l => l.StartsWith("solitaire endgame ", StringComparison.Ordinal));
            guide.ClickUntil(endGame[2], endGame[3], "window SolitaireGameResultWindow");
            Assert.Equal(0, run.WaitForExit(Timeout));
        }
        Artefacts.Keep(resultShot, "tutorial-first-round-result.png");
    }

    /// <summary>The program's lines as they come, and held clicks where the tutorial asks.</summary>
    internal sealed class Guide(ProgramRun run)
    {
        private readonly List<string> _seen = [];
        private string? _window;
        private int _width, _height;

        private int _read;

        /// <summary>The first line from the last one taken on (lines already seen during clicks included) that starts so.</summary>
        public string[] Until(string start)
        {
            for (int i = _read; i < _seen.Count; i++)
            {
                if (!_seen[i].StartsWith(start, StringComparison.Ordinal)) continue;
                _read = i + 1;
                return _seen[i].Split(' ');
            }
            string? found = null;
            Assert.True(run.WaitForLine(l => { _seen.Add(l); if (l.StartsWith(start, StringComparison.Ordinal)) found = l; return found is not null; }, Timeout),
                $"'{start}' never came:\n{string.Join("\n", _seen.TakeLast(40))}\n{run.Stderr}");
            _read = _seen.Count;
            return found!.Split(' ');
        }

        /// <summary>Every line seen so far.</summary>
        public IReadOnlyList<string> Seen => _seen;

        /// <summary>Waits for a line that matches, keeping what it reads; false when none came in the time.</summary>
        public bool Within(Func<string, bool> match, TimeSpan time) => run.WaitForLine(l => { _seen.Add(l); return match(l); }, time);

        public string[] Last(Func<string, bool> match) =>
            _seen.LastOrDefault(match)?.Split(' ') ?? throw new Xunit.Sdk.XunitException("no such line in:\n" + string.Join("\n", _seen.TakeLast(40)));

        /// <summary>A new player's first tutorials up to the glowing cards: the welcome, the cat at the door, the finger on the entrance, Play.</summary>
        public void FirstRoundToTheGlowingCards()
        {
            Step("SolitairePlay1 1", tap: true);
            Step("SolitairePlay1 2", tap: true);
            Step("SolitairePlay1 3", tap: false);
            Step("SolitairePlay2 1", tap: true);
            Step("SolitairePlay2 2", tap: false);
            Step("SolitairePlay3 1", tap: true);
            Until("tutorial SolitairePlay3 2");
        }

        /// <summary>
        /// The rest of the first round's tutorials from the glowing cards on: a card that fits is clicked, then each
        /// step is followed (the draw leads into the undo, where the finger points; the helper cards come next) until
        /// no tutorial runs.
        /// </summary>
        public void FirstRoundFromTheGlowingCards()
        {
            var fits = Last(l => l.StartsWith("solitaire open ", StringComparison.Ordinal) && l.EndsWith(" fits", StringComparison.Ordinal));
            ClickUntil(fits[3], fits[4], "tutorial SolitairePlay3 3");
            Step("SolitairePlay3 3", tap: true);
            Step("SolitairePlay4 1", tap: true);
            Step("SolitairePlay4 2", tap: false);
            Step("SolitairePlay4 3", tap: true);
            Step("SolitairePlayUndo 1", tap: true);
            Step("SolitairePlayUndo 2", tap: false);
            Step("SolitairePlayUndo 3", tap: true);
            Step("SolitairePlayUndo 4", tap: true);
            foreach (var type in new[] { "SolitairePlayWildCard", "SolitairePlayLightningCard" })
                for (int step = 1; step <= 3; step++)
                    Step(type + " " + step, tap: true);
            Until("tutorial none");
        }

        /// <summary>Waits for the step, then taps anywhere once it may be tapped, or where its finger points.</summary>
        public void Step(string step, bool tap)
        {
            var line = Until("tutorial " + step + (tap ? " tap" : " finger "));
            string next = "tutorial ";
            if (tap)
            {
                Window();
                ClickUntil((_width / 2).ToString(System.Globalization.CultureInfo.InvariantCulture), (_height / 2).ToString(System.Globalization.CultureInfo.InvariantCulture), next);
            }
            else
            {
                ClickUntil(line[4], line[5], next);
            }
        }

        private void Window()
        {
            _window ??= run.Window;
            if (_width > 0) return;
            var geometry = WindowTests.Xdotool("getwindowgeometry", "--shell", _window).Split('\n');
            _width = int.Parse(geometry.First(l => l.StartsWith("WIDTH=", StringComparison.Ordinal))[6..]);
            _height = int.Parse(geometry.First(l => l.StartsWith("HEIGHT=", StringComparison.Ordinal))[7..]);
        }

        /// <summary>One held click at the window pixel.</summary>
        public void Click(string x, string y)
        {
            Window();
            WindowTests.HeldClick(_window!, x, y);
        }

        /// <summary>A held click at the window pixel, tried again while the expected line does not come.</summary>
        public void ClickUntil(string x, string y, string expected)
        {
            Window();
            for (int attempt = 0; attempt < 3; attempt++)
            {
                WindowTests.HeldClick(_window!, x, y);
                if (run.WaitForLine(l => { _seen.Add(l); return l.StartsWith(expected, StringComparison.Ordinal); }, TimeSpan.FromSeconds(8))) return;
            }
            throw new Xunit.Sdk.XunitException($"'{expected}' did not follow the click at {x} {y}:\n{string.Join("\n", _seen.TakeLast(40))}\n{run.Stderr}");
        }
    }
}
