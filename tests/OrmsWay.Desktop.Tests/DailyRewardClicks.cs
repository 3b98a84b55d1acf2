namespace OrmsWay.Desktop.Tests;

/// <summary>What a player does with the daily reward the building screen offers on a new day: clicks its receive button.</summary>
internal static class DailyRewardClicks
{
    public const string Window = "DailyRewardWindow";

    /// <summary>
    /// After the building screen's first lines: when the daily reward comes, clicks receive until the building screen is
    /// printed again and answers those lines; when it does not come, answers null.
    /// </summary>
    public static List<string>? TakeIfOffered(ProgramRun run, TimeSpan timeout, bool entranceSeen = false)
    {
        string[]? receive = null;
        bool offered = false;
        bool Watch(string l)
        {
            if (l.StartsWith("button " + Window + " Receive ", StringComparison.Ordinal))
                receive = l.Split(' ');
            return offered = l == "window " + Window;
        }
        // On a slow machine the reward can open before the building screen has held still long enough to be printed.
        if (!entranceSeen)
            Assert.True(run.WaitForLine(l => Watch(l) || l.StartsWith("theme entrance ", StringComparison.Ordinal), timeout), "the building screen never came:\n" + run.Stdout);
        // The reward opens as the screen's entrance ends, just after the screen itself was printed.
        if (!offered)
            run.WaitForLine(Watch, TimeSpan.FromSeconds(8));
        if (!offered)
            return null;
        Assert.NotNull(receive);
        var lines = new List<string>();
        Take(run, receive!, lines);
        return lines;
    }

    /// <summary>
    /// Waits for the building screen and takes the day's reward whenever it opens (before the screen had held still
    /// long enough to be printed, as on a busy machine, or just after); answers every line seen, so the last building
    /// screen's lines are among them.
    /// </summary>
    public static List<string> BuildingScreen(ProgramRun run, TimeSpan timeout)
    {
        var seen = new List<string>();
        bool offered = false;
        bool Watch(string l)
        {
            seen.Add(l);
            return offered = l == "window " + Window;
        }
        Assert.True(run.WaitForLine(l => Watch(l) || l.StartsWith("theme entrance ", StringComparison.Ordinal), timeout), "the building screen never came:\n" + run.Stdout);
        if (!offered)
            run.WaitForLine(Watch, TimeSpan.FromSeconds(8));
        if (!offered)
            return seen;
        var receive = seen.Last(l => l.StartsWith("button " + Window + " Receive ", StringComparison.Ordinal)).Split(' ');
        Take(run, receive, seen);
        return seen;
    }

    private static void Take(ProgramRun run, string[] receive, List<string> lines) =>
        lines.AddRange(new ProgramScreen(run).ClickUntil(receive[3], receive[4], l => l.StartsWith("theme entrance ", StringComparison.Ordinal),
            "the daily reward's close", wait: TimeSpan.FromSeconds(10)));
}
