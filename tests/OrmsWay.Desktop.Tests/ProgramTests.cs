/*
 * Runs the program as a separate process and checks what a caller sees of it: exit codes, text on
 * stdout and stderr, and answers to commands on stdin. ProgramTests covers options, help and
 * headless runs, while MachineProblemTests has Prepare set up an unusable data folder and then
 * expects code 3. Many runs set DISPLAY to null, so their result does not hang on the screen of
 * the machine. Tests wait for the exit before they check the full output; the command test also
 * waits for single lines, to know when the program is ready.
 */
namespace OrmsWay.Desktop.Tests;

/// <summary>The program's command line and its start without a display; none of these need a window.</summary>
public class ProgramTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Theory]
    [InlineData(null)]
    [InlineData(":97")]
    public void Without_a_display_it_exits_with_code_2_and_says_why(string? display)
    {
        using var run = new ProgramRun(new[] { "--no-audio", "--frames", "1" }, new Dictionary<string, string?> { ["DISPLAY"] = display });
        Assert.Equal(2, run.WaitForExit(Timeout));
        Assert.Contains("no display", run.Stderr);
        // An unhandled exception would print its type name on stderr, so this shows that the
        // program reported the problem itself.
        Assert.DoesNotContain("Exception", run.Stderr);
    }

    /// <summary>
    /// The cases mix bad values, options without their value and refused combinations. Headless on
    /// its own fails although headless with a frame count runs in a later test, and a headless run
    /// may not ask for a screenshot.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--frames")]
    [InlineData("--screenshot")]
    [InlineData("--data-dir")]
    [InlineData("--scene")]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--fullscreen")]
    [InlineData("--headless")]
    [InlineData("--headless", "--frames", "2", "--screenshot", "x.png")]
    public void Bad_options_exit_with_code_2_and_the_usage(params string[] args)
    {
        using var run = new ProgramRun(args);
        Assert.Equal(2, run.WaitForExit(Timeout));
        // A missing display also ends with code 2, so only the usage text shows that the options
        // were the cause.
        Assert.Contains("usage: OrmsWay", run.Stderr);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_names_every_option_of_the_usage_and_every_scene_and_exits_0(string flag)
    {
        using var run = new ProgramRun(new[] { flag }, new Dictionary<string, string?> { ["DISPLAY"] = null });
        Assert.Equal(0, run.WaitForExit(Timeout));
        string[] lines = run.Stdout.Split('\n');
        string usage = lines[0];
        Assert.StartsWith("usage: OrmsWay", usage);
        // Splitting at spaces turns an entry such as "[--frames N]" into "[--frames" and "N]";
        // only the first is kept and trimmed to "--frames". An option added to the usage line
        // therefore needs its own help line as well.
        foreach (string option in usage.Split(' ').Where(w => w.StartsWith("[--", StringComparison.Ordinal)).Select(w => w.Trim('[', ']')))
            Assert.Contains(lines.Skip(1), l => l.TrimStart().StartsWith(option, StringComparison.Ordinal));
        string scenes = Assert.Single(lines, l => l.TrimStart().StartsWith("--scene", StringComparison.Ordinal));
        foreach (string scene in new[] { "Start", "Theme", "Solitaire", "Adventure", "MiniGame", "BonusGame", "EngineDemo" })
            Assert.Contains(scene, scenes);
    }

    [Fact]
    public void Headless_runs_the_demo_for_the_frames_asked()
    {
        using var run = new ProgramRun(new[] { "--headless", "--frames", "5", "--data-dir", Path.GetTempPath(), "--scene", "EngineDemo" }, new Dictionary<string, string?> { ["DISPLAY"] = null });
        Assert.Equal(0, run.WaitForExit(Timeout));
        Assert.Contains("demo ready", run.Stdout);
        Assert.Contains("headless: 5 frames", run.Stdout);
    }

    [Fact]
    public void With_commands_it_answers_each_line_on_stdin_and_quits_long_before_its_frame_budget()
    {
        // The frame budget is far larger than the run should need, so an exit within the timeout
        // points to the quit command.
        using var run = new ProgramRun(new[] { "--headless", "--commands", "--frames", "100000000", "--data-dir", Path.GetTempPath(), "--scene", "EngineDemo" }, new Dictionary<string, string?> { ["DISPLAY"] = null });
        Assert.True(run.WaitForLine("demo ready", Timeout), run.Stderr);
        run.Send("state scene");
        Assert.True(run.WaitForLine("state scene EngineDemo", Timeout), run.Stdout);
        string never = Path.Combine(Path.GetTempPath(), "ormsway-never-" + Guid.NewGuid().ToString("N") + ".png");
        // The order matters: the two "state frames" requests stand on either side of "wait 30", so
        // the difference between their answers measures the wait.
        foreach (var line in new[] { "state nothing", "dance", "screenshot " + never, "tap 12.5 40", "tap 1 nowhere", "state frames", "wait 30", "state frames" })
            run.Send(line);
        var counts = new List<long>();
        // The predicate collects as well as decides: each "state frames N" line adds its number,
        // and the wait ends at the second one.
        Assert.True(run.WaitForLine(l =>
        {
            if (l.Split(' ') is ["state", "frames", var n]) counts.Add(long.Parse(n, System.Globalization.CultureInfo.InvariantCulture));
            return counts.Count == 2;
        }, Timeout), run.Stdout);
        run.Send("quit");
        Assert.Equal(0, run.WaitForExit(Timeout));

        Assert.Contains("state nothing unknown", run.Stdout);
        Assert.Contains("command unknown dance", run.Stdout);
        // Headless, a tap is the program's own input; one that names no point is not a command.
        Assert.Contains("tapped 12.5 40", run.Stdout);
        Assert.Contains("command unknown tap 1 nowhere", run.Stdout);
        // Without a window no screenshot can be written, and it says so.
        Assert.Contains("screenshot failed " + never, run.Stdout);
        // The wait held the next command back for its frames.
        Assert.Contains("waited 30", run.Stdout);
        // If the first answer is 120, the second must be 150 or more.
        Assert.True(counts[1] - counts[0] >= 30, $"the wait let {counts[1] - counts[0]} frames run");
        Assert.Contains("quitting", run.Stdout);
        long ran = long.Parse(Assert.Single(run.Stdout.Split('\n'), l => l.StartsWith("headless: ", StringComparison.Ordinal)).Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
        // The total cannot be below the count already reported, and staying under the budget
        // proves that the run was cut short.
        Assert.InRange(ran, counts[1], 100_000_000 - 1);
    }

    [Fact]
    public void Without_commands_it_reads_nothing_on_stdin()
    {
        // Both lines are sent to a program started without --commands. Reaching all 3000 frames
        // shows that "quit" did not end the run early.
        using var run = new ProgramRun(new[] { "--headless", "--frames", "3000", "--data-dir", Path.GetTempPath(), "--scene", "EngineDemo" }, new Dictionary<string, string?> { ["DISPLAY"] = null });
        run.Send("state scene");
        run.Send("quit");
        Assert.Equal(0, run.WaitForExit(Timeout));
        Assert.Contains("headless: 3000 frames", run.Stdout);
        Assert.DoesNotContain("state scene", run.Stdout);
        Assert.DoesNotContain("quitting", run.Stdout);
    }
}

/// <summary>A data folder, settings file or install id the program cannot use ends it with code 3 and one line naming the path.</summary>
public sealed class MachineProblemTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly TempFolder _root = new("ormsway-machine-");

    public void Dispose() => _root.Dispose();

    public enum Problem { AtAFile, UnderAFile, TooLong, NotWritable, InstallIdIsAFolder, InvalidSettings }

    /// <summary>
    /// Puts the chosen problem on disk and returns the path to pass as the data folder. The plain
    /// file is written in every case, though only the first two use it; the default branch handles
    /// InvalidSettings.
    /// </summary>
    private string Prepare(Problem problem)
    {
        string file = Path.Combine(_root.Path, "a-file");
        File.WriteAllText(file, "x");
        switch (problem)
        {
            case Problem.AtAFile: return file;
            case Problem.UnderAFile: return Path.Combine(file, "data");
            // A single name of 300 characters exceeds the 255-byte limit of common Linux file
            // systems.
            case Problem.TooLong: return Path.Combine(_root.Path, new string('d', 300));
            // A folder of the system that nobody may write, not even an administrator.
            case Problem.NotWritable: return "/proc";
            case Problem.InstallIdIsAFolder:
                // A folder takes the name install-id, so no file of that name can be read or
                // created there.
                Directory.CreateDirectory(Path.Combine(_root.Path, "data", "install-id"));
                return Path.Combine(_root.Path, "data");
            default:
                Directory.CreateDirectory(Path.Combine(_root.Path, "data"));
                // The JSON stops after the colon, so it cannot be parsed.
                File.WriteAllText(Path.Combine(_root.Path, "data", "ormsway.settings.json"), "{ \"timeServerPort\": ");
                return Path.Combine(_root.Path, "data");
        }
    }

    [Theory]
    [InlineData(Problem.AtAFile, "is a file")]
    [InlineData(Problem.UnderAFile, "lies under the file")]
    [InlineData(Problem.TooLong, "longer than the system allows")]
    [InlineData(Problem.NotWritable, "cannot be")]
    [InlineData(Problem.InstallIdIsAFolder, "is a folder")]
    [InlineData(Problem.InvalidSettings, "is not valid")]
    public void It_exits_with_code_3_and_one_line_naming_the_path(Problem problem, string says)
    {
        string dataDir = Prepare(problem);
        using var run = new ProgramRun(new[] { "--headless", "--frames", "5", "--data-dir", dataDir }, new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.Equal(3, run.WaitForExit(Timeout));
        // Dropping empty entries removes the piece after the final line break, so Single means
        // exactly one line of text.
        string line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("OrmsWay: ", line);
        // Under a file, the message must name the file in the way, not the path asked for. In the
        // other cases a longer path inside the data folder also passes, because only containment
        // is checked.
        Assert.Contains(problem == Problem.UnderAFile ? Path.Combine(_root.Path, "a-file") : dataDir, line);
        Assert.Contains(says, line);
        Assert.DoesNotContain("Exception", line);
    }
}
