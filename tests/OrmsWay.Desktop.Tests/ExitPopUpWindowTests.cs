using System.Diagnostics;
using static OrmsWay.Desktop.Tests.ScreenshotAnalysis;

namespace OrmsWay.Desktop.Tests;

/// <summary>
/// The back key in the real program: Escape over the building scene opens the exit question, and Escape again
/// closes it. The settings window's language switch is driven headless until the building screen has the button
/// that opens it.
/// </summary>
public sealed class ExitPopUpWindowTests : IDisposable
{
    private static readonly (int, int, int) BuildingSky = (150, 205, 240);
    private static readonly (int, int, int) PopUpPanel = (252, 245, 224);
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly TempFolder _dir = new("ormsway-exit-window-");

    public ExitPopUpWindowTests()
    {
        Directory.CreateDirectory(DataDir);
        // A closed local port: the clock sync fails at once and the start goes on with the device clock.
        File.WriteAllText(Path.Combine(DataDir, "ormsway.settings.json"), """{ "timeServerHost": "127.0.0.1", "timeServerPort": 9, "newPlayerTutorialsDone": true }""");
    }

    public void Dispose() => _dir.Dispose();

    private string DataDir => Path.Combine(_dir.Path, "data");

    [DisplayFact]
    public void Escape_over_the_building_scene_opens_the_exit_question_and_a_second_Escape_closes_it()
    {
        var open = Path.Combine(_dir.Path, "open.png");
        RunToBuildingSceneAndPressEscape(open, presses: 1);
        var shot = PngImage.Load(open);
        // The framed panel in the middle, the scene dimmed around it.
        Assert.True(IsNear(shot.AtLayout(100, 450), PopUpPanel, 12), $"pop-up panel: {shot.AtLayout(100, 450)}");
        Assert.True(Count(LayoutInkMask(shot, 150, 470, 240, 40, PopUpPanel)) > LayoutArea(shot, 300), "the question has no ink");
        // The window's right edge, beside the HUD's right column: sky.
        Assert.True(IsNear(shot.AtLayout(538, 250), Dimmed(BuildingSky), 12), $"dimmed scene: {shot.AtLayout(538, 250)}");

        var closed = Path.Combine(_dir.Path, "closed.png");
        RunToBuildingSceneAndPressEscape(closed, presses: 2);
        shot = PngImage.Load(closed);
        foreach (var (x, y) in new[] { (270, 300), (538, 250) })
            Assert.True(IsNear(shot.AtLayout(x, y), BuildingSky, 8), $"building scene at ({x}, {y}): {shot.AtLayout(x, y)}");
    }

    /// <summary>The window dim is black at 60 % over the scene.</summary>
    private static (int, int, int) Dimmed((int R, int G, int B) c) => ((int)(c.R * 0.4f), (int)(c.G * 0.4f), (int)(c.B * 0.4f));

    private void RunToBuildingSceneAndPressEscape(string screenshot, int presses)
    {
        using var run = new ProgramRun(["--no-audio", "--frames", "1500", "--screenshot", screenshot, "--data-dir", DataDir, "--commands"]);
        Assert.True(run.WaitForLine("scene Theme", Timeout), "the building scene was not reached: " + run.Stderr);
        // The first run takes the day's reward; the second, on the same day, is not offered it again.
        DailyRewardClicks.TakeIfOffered(run, Timeout);
        var window = run.Window;
        Xdotool.Run("windowfocus", "--sync", window);
        for (int i = 0; i < presses; i++)
        {
            // The scene's first states and the pop-up's animations settle between presses (90 frames, 1.5 s at the cap);
            // the key is held over a few frames, for raylib misses a press and release within one frame.
            Frames(run, 90);
            Xdotool.Run("keydown", "Escape");
            Frames(run, 3);
            Xdotool.Run("keyup", "Escape");
        }
        Assert.Equal(0, run.WaitForExit(Timeout));
    }

    private static void Frames(ProgramRun run, int frames)
    {
        string n = frames.ToString(System.Globalization.CultureInfo.InvariantCulture);
        run.Send("wait " + n);
        Assert.True(run.WaitForLine("waited " + n, Timeout), "the program did not run its frames:\n" + run.Stderr);
    }
}
