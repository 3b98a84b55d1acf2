/*
 * Starts the real program in a window on a data folder it cannot use, and checks the exit code,
 * the message on stderr and the screenshot of that run. Both tests read the picture only after the
 * process has ended, then pass it to AssertShowsTheProblem, which looks for the background colour
 * and for enough ink in two bands.
 */
using static OrmsWay.Desktop.Tests.ScreenshotAnalysis;

namespace OrmsWay.Desktop.Tests;

/// <summary>With a window open, a machine problem is shown in it as well as printed, and the program still ends with code 3 (4 for a folder in use).</summary>
public sealed class MachineProblemWindowTests : IDisposable
{
    private static readonly (int, int, int) Background = (30, 30, 36);
    private readonly TempFolder _dir = new("ormsway-machine-window-");

    public void Dispose() => _dir.Dispose();

    [DisplayFact]
    public void The_window_shows_the_problem_and_the_program_exits_with_code_3()
    {
        string file = Path.Combine(_dir.Path, "a-file");
        // The path exists but is a file, so it cannot serve as the data folder.
        File.WriteAllText(file, "x");
        string shot = Path.Combine(_dir.Path, "problem.png");
        using (var run = new ProgramRun(new[] { "--no-audio", "--frames", "20", "--screenshot", shot, "--data-dir", file }))
        {
            Assert.Equal(3, run.WaitForExit(TimeSpan.FromSeconds(90)));
            Assert.Contains($"the data folder {file} is a file", run.Stderr);
        }
        AssertShowsTheProblem(shot);
    }

    [DisplayFact]
    public void A_second_copy_on_a_folder_in_use_shows_it_in_its_window_and_exits_with_code_4()
    {
        using var first = new ProgramRun(["--headless", "--no-audio", "--commands", "--frames", "100000000", "--data-dir", _dir.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = null });
        // Without this wait the second copy could reach the folder first, and the wrong process
        // would report the conflict.
        Assert.True(first.WaitForLine("scene Theme interactive", TimeSpan.FromSeconds(90)), "the first copy did not start: " + first.Stderr);
        // The picture lies beside the folder in use, not inside it, so the finally block has to
        // delete it.
        string shot = Path.Combine(_dir.Path, "..", Path.GetFileName(_dir.Path) + "-running.png");
        try
        {
            using (var run = new ProgramRun(new[] { "--no-audio", "--frames", "20", "--screenshot", shot, "--data-dir", _dir.Path }))
            {
                Assert.Equal(4, run.WaitForExit(TimeSpan.FromSeconds(90)));
                Assert.Contains($"the game is already running on the data folder {_dir.Path}", run.Stderr);
            }
            AssertShowsTheProblem(shot);
        }
        finally
        {
            File.Delete(shot);
        }
    }

    private static void AssertShowsTheProblem(string shot)
    {
        var image = PngImage.Load(shot);
        Assert.True(IsNear(image[10, 10], Background, 6), $"background: {image[10, 10]}");
        // The title in two languages and the problem line below it, in parts of the window whatever its size.
        int w = image.Width, h = image.Height;
        // Ink grows with area, so the limits do too: a 1080 x 1920 window gives 2 x 2 = 4, and the
        // title then needs over 8000 pixels.
        double scale = w / 540.0 * (h / 960.0);
        Assert.True(Count(InkMask(image, w / 27, h * 28 / 100, w * 25 / 27, h * 15 / 100, Background)) > 2000 * scale, "the title has no ink");
        Assert.True(Count(InkMask(image, w / 27, h * 46 / 100, w * 25 / 27, h * 6 / 100, Background)) > 500 * scale, "the problem line has no ink");
    }
}
