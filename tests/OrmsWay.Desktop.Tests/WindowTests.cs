using static OrmsWay.Desktop.Tests.ScreenshotAnalysis;

namespace OrmsWay.Desktop.Tests;

/// <summary>The real program in a real window (under Xvfb in CI): what the demo draws and how it answers the mouse.</summary>
public sealed class WindowTests : IDisposable
{
    private static readonly (int, int, int) Background = (20, 82, 56);
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly TempFolder _dir = new("ormsway-window-");

    public void Dispose() => _dir.Dispose();

    private string Shot => Path.Combine(_dir.Path, "shot.png");

    [DisplayFact]
    public void The_demo_scene_draws_sprites_a_ring_an_arc_a_radial_fill_and_text_in_latin_suits_and_hangul()
    {
        using (var run = new ProgramRun(new[] { "--no-audio", "--frames", "20", "--screenshot", Shot, "--scene", "EngineDemo" }))
            Assert.Equal(0, run.WaitForExit(Timeout));
        var image = PngImage.Load(Shot);
        // The window opened at 9:16 inside the screen; the pixels below are named on the 540 x 960 layout.
        Assert.Equal(image.Height * 9 / 16, image.Width, 1.0);

        // The world sprites under the camera, painted once into textures.
        Assert.All(new (int X, int Y, (int, int, int) Colour, int Tolerance, string What)[]
        {
            (5, 940, Background, 6, "background"),
            (498, 460, (255, 215, 30), 40, "ring sprite"),
            (180, 515, (255, 255, 255), 25, "card face"),
            (210, 450, (210, 30, 40), 40, "heart on the card"),
            (300, 620, (230, 40, 50), 40, "diamond polygon"),
            // On the canvas: an arc over the right half only, a three-quarter radial fill missing its top-left quarter.
            (471, 460, (40, 220, 240), 40, "arc inside its sweep"),
            (409, 460, Background, 6, "no arc outside its sweep"),
            (80, 660, (170, 90, 230), 40, "radial fill, bottom-left quarter"),
            (160, 580, (170, 90, 230), 40, "radial fill, top-right quarter"),
            (80, 614, Background, 6, "radial fill, empty top-left quarter"),
            (170, 745, (40, 100, 230), 40, "button at rest"),
        }, p => Assert.True(IsNear(image.AtLayout(p.X, p.Y), p.Colour, p.Tolerance), $"{p.What} at ({p.X}, {p.Y}): {image.AtLayout(p.X, p.Y)}"));

        // Each glyph of a line has its own ink: the suits and Hangul are real glyphs, not the fallback box repeated.
        foreach (var (box, glyphs) in new[] { ((20, 66, 500, 44), 0), ((20, 120, 500, 84), 4), ((20, 214, 500, 70), 5) })
        {
            var mask = LayoutInkMask(image, box.Item1, box.Item2, box.Item3, box.Item4, Background);
            Assert.True(Count(mask) > LayoutArea(image, 1500), $"ink in the text box at y={box.Item2}: {Count(mask)}");
            if (glyphs == 0) continue;
            var cells = GlyphCells(mask, glyphs);
            Assert.All(cells, c => Assert.True(Count(c) > LayoutArea(image, 300), $"a glyph cell at y={box.Item2} has {Count(c)} ink pixels"));
            for (int i = 0; i < cells.Count; i++)
                for (int j = i + 1; j < cells.Count; j++)
                    Assert.True(Difference(cells[i], cells[j]) > 0.2, $"glyphs {i} and {j} at y={box.Item2} look alike");
        }
    }

    [DisplayFact]
    public void A_held_click_reaches_the_button_and_a_held_press_shows_its_pressed_look()
    {
        using var run = new ProgramRun(new[] { "--no-audio", "--frames", "480", "--screenshot", Shot, "--scene", "EngineDemo" });
        Assert.True(run.WaitForLine("demo ready", Timeout), "the demo started: " + run.Stderr);
        var window = run.Window;
        var (x, y) = Xdotool.LayoutPoint(window, 270, 745);
        // The window may still be settling into place when the program is ready, so a click that missed is tried again.
        bool clicked = false;
        for (int attempt = 0; attempt < 5 && !clicked; attempt++)
        {
            Xdotool.HeldClick(window, x, y);
            clicked = run.WaitForLine(l => l.StartsWith("button clicked ", StringComparison.Ordinal), TimeSpan.FromSeconds(3));
        }
        Assert.True(clicked, "the click reached the button:\n" + run.Stdout);

        // Held down until the last frame, whose screenshot then shows the pressed look.
        Xdotool.Run("mousedown", "1");
        try { Assert.Equal(0, run.WaitForExit(Timeout)); }
        finally { Xdotool.Run("mouseup", "1"); }
        var image = PngImage.Load(Shot);
        Assert.True(IsNear(image.AtLayout(170, 745), (255, 150, 20)), $"pressed button colour, got {image.AtLayout(170, 745)}");
    }
}
