using System.Diagnostics;
using System.Globalization;

namespace OrmsWay.Desktop.Tests;

/// <summary>
/// A still screen presents nothing: the program at rest on the building screen shows no new frame for a second,
/// by its own frame counter (printed when it gets SIGUSR1), while it keeps running its frames.
/// </summary>
public sealed class IdleWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private readonly string _dir = Directory.CreateTempSubdirectory("ormsway-idle-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [DisplayFact]
    public void The_building_screen_at_rest_presents_no_frame_for_a_second_while_its_frames_run_on()
    {
        File.WriteAllText(Path.Combine(_dir, "ormsway.settings.json"), """{ "timeServerHost": "127.0.0.1", "timeServerPort": 9, "newPlayerTutorialsDone": true }""");
        using var run = new ProgramRun(["--no-audio", "--data-dir", _dir, "--seed", "3"]);
        // A new player first takes the day's reward, whose card pulses while it waits.
        DailyRewardClicks.TakeIfOffered(run, Timeout);
        // The entrance is printed while the screen's parts still slide in; they are in place well within two seconds.
        Thread.Sleep(TimeSpan.FromSeconds(2));

        var (presented, rendered) = Counter(run);
        Thread.Sleep(TimeSpan.FromSeconds(1));
        var (presentedLater, renderedLater) = Counter(run);

        Assert.True(presented > 0);
        Assert.Equal(presented, presentedLater);
        Assert.True(renderedLater > rendered, "the frames stopped instead of resting");
    }

    private static (long Presented, long Rendered) Counter(ProgramRun run)
    {
        string? line = null;
        using (var kill = Process.Start("kill", ["-USR1", run.Id.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();
        Assert.True(run.WaitForLine(l => (line = l).StartsWith("frames presented ", StringComparison.Ordinal), Timeout), "no frame counter; stderr:\n" + run.Stderr);
        var parts = line!.Split(' ');
        return (long.Parse(parts[2], CultureInfo.InvariantCulture), long.Parse(parts[4], CultureInfo.InvariantCulture));
    }
}
