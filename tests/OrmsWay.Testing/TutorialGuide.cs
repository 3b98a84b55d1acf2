using System.Globalization;

namespace OrmsWay.Testing;

/// <summary>A program run's lines as they come, and held clicks where the tutorial asks: a new player led through the first tutorials.</summary>
public sealed class TutorialGuide(ProgramRun run)
{
    private readonly ProgramScreen _screen = new(run);
    private int _width, _height;

    private int _read;

    /// <summary>The first line from the last one taken on (lines already seen during clicks included) that starts so.</summary>
    public string[] Until(string start)
    {
        for (int i = _read; i < _screen.Seen.Count; i++)
        {
            if (!_screen.Seen[i].StartsWith(start, StringComparison.Ordinal)) continue;
            _read = i + 1;
            return _screen.Seen[i].Split(' ');
        }
        string? found = null;
        Assert.True(_screen.Within(l => { if (l.StartsWith(start, StringComparison.Ordinal)) found = l; return found is not null; }, ProgramScreen.DefaultTimeout),
            $"'{start}' never came:\n{string.Join("\n", _screen.Seen.TakeLast(40))}\n{run.Stderr}");
        _read = _screen.Seen.Count;
        return found!.Split(' ');
    }

    /// <summary>Every line seen so far.</summary>
    public IReadOnlyList<string> Seen => _screen.Seen;

    /// <summary>Waits for a line that matches, keeping what it reads; false when none came in the time.</summary>
    public bool Within(Func<string, bool> match, TimeSpan time) => _screen.Within(match, time);

    public string[] Last(Func<string, bool> match) =>
        _screen.Seen.LastOrDefault(match)?.Split(' ') ?? throw new Xunit.Sdk.XunitException("no such line in:\n" + string.Join("\n", _screen.Seen.TakeLast(40)));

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
            if (_width == 0) (_width, _height) = Xdotool.WindowSize(_screen.Window);
            ClickUntil((_width / 2).ToString(CultureInfo.InvariantCulture), (_height / 2).ToString(CultureInfo.InvariantCulture), next);
        }
        else
        {
            ClickUntil(line[4], line[5], next);
        }
    }

    /// <summary>One held click at the window pixel.</summary>
    public void Click(string x, string y) => _screen.Click(x, y);

    /// <summary>A held click at the window pixel, tried again while the expected line does not come.</summary>
    public void ClickUntil(string x, string y, string expected) =>
        _screen.ClickUntil(x, y, l => l.StartsWith(expected, StringComparison.Ordinal), $"'{expected}'");
}
