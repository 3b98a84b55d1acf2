namespace OrmsWay.Desktop.Tests;

/// <summary>
/// A new player who plays the first round wrong both ways, in the real program at 1280 x 720: a draw from the stock
/// in the middle of the first tutorial move (refused: only the glowing cards answer), then, once the round's guide is
/// over, nothing but draws until the stock is empty and the round is given up. Back on the building screen the
/// ToDo tutorials take the clicks where their finger points, and the first floor is installed.
/// </summary>
public sealed class TutorialLockOutWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    private readonly TempFolder _dir = new("ormsway-tutorial-lockout-window-");

    public void Dispose() => _dir.Dispose();

    private static bool Starts(string line, string start) => line.StartsWith(start, StringComparison.Ordinal);

    [DisplayFact]
    public void A_first_round_begun_with_a_draw_and_lost_by_drawing_still_leads_to_the_first_floor()
    {
        string data = Path.Combine(_dir.Path, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "ormsway.settings.json"), """{ "timeServerHost": "127.0.0.1", "timeServerPort": 9 }""");
        using var run = new ProgramRun(["--no-audio", "--seed", "11", "--frames", "100000", "--commands", "--data-dir", data]);
        var guide = new TutorialGuide(run);

        guide.FirstRoundToTheGlowingCards();

        // Wrong the first way: the stock before the first move. Nothing is drawn, the finger shows a card that fits
        // and the step waits for its card.
        var stock = guide.Last(l => Starts(l, "solitaire stock "));
        guide.Click(stock[2], stock[3]);
        Assert.True(guide.Within(l => Starts(l, "tutorial SolitairePlay3 2 finger "), TimeSpan.FromSeconds(3)),
            "the wrong tap was not answered:\n" + string.Join("\n", guide.Seen.TakeLast(20)));
        Assert.False(guide.Within(l => Starts(l, "solitaire waste 2 ") || (Starts(l, "tutorial ") && !Starts(l, "tutorial SolitairePlay3 2")), TimeSpan.FromSeconds(3)),
            "the stock drew during the first move:\n" + string.Join("\n", guide.Seen.TakeLast(20)));
        guide.FirstRoundFromTheGlowingCards();

        // Wrong the second way: nothing but draws while the stock lasts, then the round is given up.
        const string Result = "window SolitaireGameResultWindow";
        // The stock's top card always comes to rest on the stock's first place, where it lay when the round opened.
        var stockAt = guide.Seen.First(l => Starts(l, "solitaire stock ")).Split(' ');
        for (int draw = 0; draw < 60 && !guide.Seen.Contains(Result); draw++)
        {
            // The board printed after the last change of the waste: with no stock line the stock is empty.
            int lastWaste = LastIndex(guide.Seen, l => Starts(l, "solitaire waste "));
            if (!guide.Seen.Skip(lastWaste + 1).Contains("solitaire ready") && !guide.Within(l => l == "solitaire ready" || l == Result, TimeSpan.FromSeconds(10)))
                break;
            if (!guide.Seen.Skip(lastWaste + 1).TakeWhile(l => l != "solitaire ready").Any(l => Starts(l, "solitaire stock ")))
                break;
            guide.ClickUntil(stockAt[2], stockAt[3], "solitaire waste ");
        }
        if (!guide.Seen.Contains(Result))
        {
            var endGame = guide.Last(l => Starts(l, "solitaire endgame "));
            guide.ClickUntil(endGame[2], endGame[3], Result);
        }
        while (!guide.Seen.Any(l => Starts(l, "button SolitaireGameResultWindow Next ")))
            guide.Until(Result);
        var next = guide.Last(l => Starts(l, "button SolitaireGameResultWindow Next "));
        guide.ClickUntil(next[3], next[4], "tutorial TutorialToDo1 1");

        // The building screen takes the ToDo tutorials' clicks: the list, its first task, the design, the install cut short.
        string shot = Path.Combine(_dir.Path, "building.png");
        guide.Step("TutorialToDo1 1", tap: true);
        var todo = guide.Until("tutorial TutorialToDo1 2 finger ");
        run.SettledScreenshot(shot, Timeout);
        Artefacts.Keep(shot, "tutorial-after-a-lost-first-round.png");
        guide.ClickUntil(todo[4], todo[5], "tutorial TutorialToDo2 1");
        guide.Step("TutorialToDo2 1", tap: true);
        guide.Step("TutorialToDo2 2", tap: false);
        guide.Step("TutorialToDo3 1", tap: true);
        guide.Until("tutorial TutorialToDo3 2");
        if (!guide.Seen.Any(l => Starts(l, "button SelectFloorWindow OK ")))
            guide.Within(l => Starts(l, "button SelectFloorWindow OK "), Timeout);
        var ok = guide.Last(l => Starts(l, "button SelectFloorWindow OK "));
        guide.ClickUntil(ok[3], ok[4], "tutorial TutorialToDo4 1");
        guide.Step("TutorialToDo4 1", tap: true);
        guide.Step("TutorialToDo4 2", tap: false);
        guide.Step("TutorialToDo5 1", tap: true);
        guide.Step("TutorialToDo5 2", tap: false);
        var complete = guide.Until("tutorial TutorialToDo5 3 finger ");
        guide.ClickUntil(complete[4], complete[5], "window NewFloorInstallCongratulationWindow");
        run.Send("quit");
        Assert.Equal(0, run.WaitForExit(Timeout));
    }

    private static int LastIndex(IReadOnlyList<string> lines, Func<string, bool> match)
    {
        for (int i = lines.Count - 1; i >= 0; i--)
            if (match(lines[i])) return i;
        return -1;
    }
}
