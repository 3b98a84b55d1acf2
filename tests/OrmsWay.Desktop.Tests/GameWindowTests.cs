using static OrmsWay.Desktop.Tests.ScreenshotAnalysis;

namespace OrmsWay.Desktop.Tests;

/// <summary>The real program in a real window on its default scene: the game's start scene, then the building scene.</summary>
public sealed class GameWindowTests : IDisposable
{
    private static readonly (int, int, int) StartBackground = (24, 38, 70);
    private static readonly (int, int, int) BarFrame = (10, 16, 30);
    private static readonly (int, int, int) BarFill = (250, 196, 40);
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly TempFolder _dir = new("ormsway-game-window-");

    public void Dispose() => _dir.Dispose();

    private string Shot => Path.Combine(_dir.Path, "start.png");

    private string DataDir => Path.Combine(_dir.Path, "data");

    private string[] SaveFiles() => Directory.GetFiles(DataDir, "Ormsway_*.es3");

    [DisplayFact]
    public void The_start_scene_draws_its_bar_and_version_label_and_the_run_moves_on_to_the_building_scene()
    {
        using (var run = new ProgramRun(new[] { "--no-audio", "--frames", "12", "--screenshot", Shot, "--data-dir", DataDir }))
        {
            Assert.Equal(0, run.WaitForExit(Timeout));
            Assert.Contains("scene Start", run.Stdout);
            // Nothing the window's opening asked of the driver is reported back on the way.
            Assert.True(run.Stderr.Trim().Length == 0, "the start wrote on standard error:\n" + run.Stderr);
        }
        var image = PngImage.Load(Shot);
        // The window opened at 9:16 inside the screen; the pixels below are named on the 540 x 960 layout.
        Assert.Equal(image.Height * 9 / 16, image.Width, 1.0);
        int screen = TestDisplay.Current!.Height;
        Assert.True(image.Height <= screen, $"the window is {image.Height} pixels tall on a screen {screen} tall");
        Assert.True(IsNear(image.AtLayout(10, 10), StartBackground, 6), $"background: {image.AtLayout(10, 10)}");
        Assert.True(IsNear(image.AtLayout(20, 760), StartBackground, 6), $"left of the bar: {image.AtLayout(20, 760)}");
        // The bar spans 70..470 at y 750..770 on the layout; each point of it is frame or fill.
        foreach (var x in new[] { 75, 270, 465 })
            Assert.True(IsNear(image.AtLayout(x, 760), BarFrame, 8) || IsNear(image.AtLayout(x, 760), BarFill, 30), $"bar at x={x}: {image.AtLayout(x, 760)}");
        // The version label, bottom right.
        Assert.True(Count(LayoutInkMask(image, 300, 910, 230, 40, StartBackground)) > LayoutArea(image, 300), "the version label has no ink");

        using (var run = new ProgramRun(new[] { "--no-audio", "--frames", "600", "--data-dir", DataDir }))
        {
            Assert.True(run.WaitForLine("scene Theme", Timeout), "the building scene was not reached: " + run.Stderr);
            Assert.Equal(0, run.WaitForExit(Timeout));
        }
        // The move to the building scene saved the new player.
        Assert.NotEmpty(SaveFiles());
    }
}
