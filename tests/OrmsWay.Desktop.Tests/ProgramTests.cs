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
        Assert.DoesNotContain("Exception", run.Stderr);
    }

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
        Assert.Contains("usage: OrmsWay", run.Stderr);
    }

    [Fact]
    public void Headless_runs_the_demo_for_the_frames_asked()
    {
        using var run = new ProgramRun(new[] { "--headless", "--frames", "5", "--data-dir", Path.GetTempPath(), "--scene", "EngineDemo" }, new Dictionary<string, string?> { ["DISPLAY"] = null });
        Assert.Equal(0, run.WaitForExit(Timeout));
        Assert.Contains("demo ready", run.Stdout);
        Assert.Contains("headless: 5 frames", run.Stdout);
    }
}
