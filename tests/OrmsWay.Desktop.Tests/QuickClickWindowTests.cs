namespace OrmsWay.Desktop.Tests;

/// <summary>
/// A click whose press and release reach the window together (xdotool's click, a touchpad's tap) is taken once, both
/// while the frames run and while the loop rests; so is a quick tap of the back key.
/// </summary>
public sealed class QuickClickWindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [DisplayFact]
    public void A_quick_click_reaches_the_button_once_whether_the_frames_run_or_rest()
    {
        using var run = new ProgramRun(["--no-audio", "--scene", "EngineDemo"]);
        Assert.True(run.WaitForLine("demo ready", Timeout), "the demo started: " + run.Stderr);
        var window = run.Window;
        var (x, y) = Xdotool.LayoutPoint(window, 270, 745);
        // The window may still be settling into place when the program is ready, so a click that missed is tried again.
        string? count = null;
        for (int attempt = 0; attempt < 5 && count == null; attempt++)
        {
            Xdotool.Run("mousemove", "--window", window, x, y);
            Xdotool.Run("click", "1");
            count = NextCount(run, TimeSpan.FromSeconds(3));
        }
        Assert.True(count == "button clicked 1", $"a quick click reached the button once, got '{count}':\n" + run.Stdout);

        // Right after the mouse moved the frames run; two seconds later the still demo rests between them.
        Xdotool.Run("mousemove", "--window", window, "10", "10", "mousemove", "--window", window, x, y, "click", "1");
        Assert.Equal("button clicked 2", NextCount(run, TimeSpan.FromSeconds(10)));
        Thread.Sleep(2000);
        Xdotool.Run("click", "1");
        Assert.Equal("button clicked 3", NextCount(run, TimeSpan.FromSeconds(10)));
        // Nothing more follows: each click was taken once.
        Assert.Null(NextCount(run, TimeSpan.FromSeconds(1)));

        // The back key tapped as quickly (xdotool's key): the demo quits on it.
        Xdotool.Run("windowfocus", "--sync", window);
        Xdotool.Run("keydown", "Escape", "keyup", "Escape");
        Assert.True(run.WaitForLine("back key", TimeSpan.FromSeconds(10)), "a quick back key was taken:\n" + run.Stdout);
    }

    private static string? NextCount(ProgramRun run, TimeSpan wait)
    {
        string? count = null;
        run.WaitForLine(l => l.StartsWith("button clicked ", StringComparison.Ordinal) && (count = l) != null, wait);
        return count;
    }
}
