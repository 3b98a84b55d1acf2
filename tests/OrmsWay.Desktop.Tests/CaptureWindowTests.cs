using System.Globalization;
using static OrmsWay.Testing.Lines;

namespace OrmsWay.Desktop.Tests;

/// <summary>
/// Screenshots on the real program in a real window, by xdotool clicks at the pixels the program prints: the camera
/// button, the take-a-picture button, then the album button. The picture is the drawn frame as a PNG of the window's
/// size in the temporary cache, and the album holds the same file in the pictures folder.
/// </summary>
public sealed class CaptureWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private readonly TempFolder _dir = new("ormsway-capture-window-");

    public void Dispose() => _dir.Dispose();

    [DisplayFact]
    public void A_picture_taken_in_capture_mode_is_the_drawn_frame_and_the_album_keeps_it_in_the_pictures_folder()
    {
        File.WriteAllText(Path.Combine(_dir.Path, "ormsway.settings.json"), """{ "timeServerHost": "127.0.0.1", "timeServerPort": 9, "newPlayerTutorialsDone": true }""");
        using var run = new ProgramRun(["--no-audio", "--seed", "5", "--data-dir", _dir.Path]);
        var screen = new ProgramScreen(run);
        var camera = Line(DailyRewardClicks.BuildingScreen(run, Timeout), "theme button CaptureButton");

        var capture = screen.ClickUntil(camera[3], camera[4], l => l == "capture mode camera", "capture mode");
        var take = Line(capture, "capture button TakeAPicture");
        var preview = screen.ClickUntil(take[3], take[4], l => l == "capture mode preview", "the preview");

        string cache = Path.Combine(_dir.Path, "cache");
        string shot = Assert.Single(Directory.GetFiles(cache, "Ormsway_ScreenShot_*.png"));
        var image = PngImage.Load(shot);
        var window = run.Window;
        var geometry = Xdotool.Run("getwindowgeometry", window);
        Assert.Contains($"Geometry: {image.Width}x{image.Height}", geometry);
        // The frame of the building screen, not an empty one: its pixels are of many colours.
        var colours = new HashSet<(byte, byte, byte)>();
        for (int x = 0; x < image.Width; x += 7)
            for (int y = 0; y < image.Height; y += 7)
                colours.Add((image[x, y].R, image[x, y].G, image[x, y].B));
        Assert.True(colours.Count > 20, $"the picture has only {colours.Count} colours");

        var album = Line(preview, "capture button ShareMyAlbum");
        screen.ClickUntil(album[3], album[4], l => l == "window CommonPopUpWindow", "the saved pop-up");
        string saved = Path.Combine(_dir.Path, "Pictures", "Orms Way", "Ormsway_ScreenShot_1.png");
        Assert.True(File.Exists(saved), "the album has no picture:\n" + run.Stdout);
        Assert.Equal(File.ReadAllBytes(shot), File.ReadAllBytes(saved));
    }
}
