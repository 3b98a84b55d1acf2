using System.Globalization;
using static OrmsWay.Desktop.Tests.ScreenshotAnalysis;

namespace OrmsWay.Desktop.Tests;

/// <summary>
/// The real program's window resized by the player, wider and narrower than 9:16: the round's top bar (the currency
/// counters, the building and end-game buttons, the play timer) and the building screen's PLAY button are still
/// drawn inside the window, found on the screenshot's pixels where the layout rule puts them at the new size.
/// </summary>
public sealed class ResizedWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private static readonly (int R, int G, int B) Blue = (38, 102, 191), Red = (199, 56, 46), Green = (43, 128, 51);

    /// <summary>The counters' dark bar over the table's green and over the building screen's sky.</summary>
    private static readonly (int R, int G, int B) TableBar = (29, 45, 47), SkyBar = (61, 70, 91);

    private readonly TempFolder _dir = new("ormsway-resized-window-");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// A point of the 1080 x 1920 layout (from its centre, y up) pinned to the top (1) or bottom (0) edge of a window
    /// of that size, in window pixels: the layout is fitted by height when the window is wider than 9:16, else by width.
    /// </summary>
    private static (int X, int Y) Pinned(int width, int height, float x, float y, float edge)
    {
        float scale = Math.Min(width / 1080f, height / 1920f);
        float fromEdge = edge > 0.5f ? 960f - y : 960f + y;
        float py = edge > 0.5f ? fromEdge * scale : height - fromEdge * scale;
        return ((int)MathF.Round(width / 2f + x * scale), (int)MathF.Round(py));
    }

    [DisplayTheory]
    [InlineData(900, 700)]
    [InlineData(300, 900)]
    public void A_resized_window_still_draws_the_round_top_bar_inside_it(int width, int height)
    {
        var shot = Run(["--scene", "Solitaire", "--frames", "1300"], "solitaire ready", width, height, "round");
        var image = PngImage.Load(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        Artefacts.Keep(shot, $"round-{width}x{height}.png");
        // Beside the buttons' labels and between the counters' icons and values.
        Near(image, "the building button", Pinned(width, height, -515f, 780f, 1f), Blue);
        Near(image, "the end-game button", Pinned(width, height, 515f, 780f, 1f), Red);
        Near(image, "the coin counter's bar", Pinned(width, height, -385f, 895f, 1f), TableBar);
        Near(image, "the IC counter's bar", Pinned(width, height, 275f, 895f, 1f), TableBar);
        // The timer's digits: white ink right of the clock.
        var (tx, ty) = Pinned(width, height, -60f, 780f, 1f);
        int half = Math.Max(2, (int)(40f * Math.Min(width / 1080f, height / 1920f)));
        Assert.True(Share(image, tx - half, ty - half / 2, 2 * half, half, (255, 255, 255), 40) > 0.05, $"no time on the play timer at {tx} {ty}");
    }

    [DisplayTheory]
    [InlineData(900, 700)]
    [InlineData(300, 900)]
    public void A_resized_window_still_draws_the_building_screen_PLAY_button_inside_it(int width, int height)
    {
        var shot = Run(["--frames", "1800"], "theme entrance", width, height, "building");
        var image = PngImage.Load(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        Artefacts.Keep(shot, $"building-{width}x{height}.png");
        // Left and right of the label, inside the 520 x 190 button.
        Near(image, "the PLAY button's left part", Pinned(width, height, -200f, -790f, 0f), Green);
        Near(image, "the PLAY button's right part", Pinned(width, height, 200f, -790f, 0f), Green);
        Near(image, "the coin counter's bar", Pinned(width, height, -395f, 870f, 1f), SkyBar);
    }

    private static void Near(PngImage image, string what, (int X, int Y) at, (int R, int G, int B) colour)
    {
        Assert.InRange(at.X, 0, image.Width - 1);
        Assert.InRange(at.Y, 0, image.Height - 1);
        Assert.True(IsNear(image[at.X, at.Y], colour, 30), $"{what}: the pixel at {at.X} {at.Y} of the {image.Width} x {image.Height} window is {image[at.X, at.Y]}, not {colour}");
    }

    /// <summary>Runs the program until the line, resizes its window and lets it run on to its last frame's screenshot.</summary>
    private string Run(string[] args, string ready, int width, int height, string name)
    {
        string data = Path.Combine(_dir.Path, name + width.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "ormsway.settings.json"), """{ "timeServerHost": "127.0.0.1", "timeServerPort": 9, "newPlayerTutorialsDone": true }""");
        string shot = Path.Combine(_dir.Path, $"{name}-{width}x{height}.png");
        using var run = new ProgramRun(["--no-audio", "--seed", "11", "--screenshot", shot, "--data-dir", data, .. args]);
        // A new player on the building screen first takes the day's reward, so the screen itself is in the shot; the
        // reward may open before the screen is printed (a busy machine) or just after.
        if (ready == "theme entrance")
            DailyRewardClicks.BuildingScreen(run, Timeout);
        else
            Assert.True(run.WaitForLine(l => l.StartsWith(ready, StringComparison.Ordinal), Timeout), $"'{ready}' never came:\n{run.Stdout}\n{run.Stderr}");
        var window = run.Window;
        Xdotool.Run("windowsize", "--sync", window, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
        Assert.Equal(0, run.WaitForExit(Timeout));
        return shot;
    }
}
