using System.Diagnostics;
using System.Globalization;

namespace OrmsWay.Desktop.Tests;

/// <summary>
/// A still screen presents nothing: the program at rest on the building screen shows no new frame for a second,
/// by its own frame counter (asked on the command channel, and printed when it gets SIGUSR1), while it keeps running its frames.
/// </summary>
public sealed class IdleWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private readonly TempFolder _dir = new("ormsway-idle-window-");

    public void Dispose() => _dir.Dispose();

    [DisplayFact]
    public void The_building_screen_at_rest_presents_no_frame_for_a_second_while_its_frames_run_on()
    {
        File.WriteAllText(Path.Combine(_dir.Path, "ormsway.settings.json"), """{ "timeServerHost": "127.0.0.1", "timeServerPort": 9, "newPlayerTutorialsDone": true }""");
        using var run = new ProgramRun(["--no-audio", "--data-dir", _dir.Path, "--seed", "3", "--commands"]);
        // A new player first takes the day's reward, whose card pulses while it waits.
        DailyRewardClicks.TakeIfOffered(run, Timeout);
        // The entrance is printed while the screen's parts still slide in; they are in place well within two
        // seconds of frames. The counter is read once by command and once by the signal, a second of frames later.
        run.Send("wait 120");
        run.Send("state counters");
        var (presented, rendered) = Parse(Answer(run, "state counters "), 4);
        run.Send("wait 60");
        Assert.True(run.WaitForLine("waited 60", Timeout), "the wait did not end; stderr:\n" + run.Stderr);
        var (presentedLater, renderedLater) = Counter(run);

        Assert.True(presented > 0);
        Assert.Equal(presented, presentedLater);
        Assert.True(renderedLater >= rendered + 60, $"the frames stopped instead of resting: {rendered} then {renderedLater}");
        run.Send("quit");
        Assert.Equal(0, run.WaitForExit(Timeout));
    }

    private static string Answer(ProgramRun run, string start)
    {
        string? line = null;
        Assert.True(run.WaitForLine(l => (line = l).StartsWith(start, StringComparison.Ordinal), Timeout), $"no '{start}' line; stderr:\n" + run.Stderr);
        return line!;
    }

    /// <summary>The "frames presented N rendered M" numbers, from the word at <paramref name="at"/> on.</summary>
    private static (long Presented, long Rendered) Parse(string line, int at)
    {
        var parts = line.Split(' ');
        return (long.Parse(parts[at], CultureInfo.InvariantCulture), long.Parse(parts[at + 2], CultureInfo.InvariantCulture));
    }

    private static (long Presented, long Rendered) Counter(ProgramRun run)
    {
        using (var kill = Process.Start("kill", ["-USR1", run.Id.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();
        return Parse(Answer(run, "frames presented "), 2);
    }
}
