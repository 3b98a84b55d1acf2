/*
 * Checks the sizing rules for a layout of 1080 x 1920 reference units: the canvas scale, the
 * opening window and the camera size. The pure functions of ScreenFit, CanvasScaler and WindowFit
 * are called with plain numbers. Where a canvas is involved, a RenderHost is also stepped, because
 * the scale is read from the canvas after a frame. Vector2Comparer gives the corner checks their
 * tolerance.
 */
using System.Numerics;
using OrmsWay.Engine.Rendering;

namespace OrmsWay.Engine.Tests.Rendering;

public class CanvasScalingTests
{
    [Theory]
    // width, height, match, ui scale, canvas size in reference units
    [InlineData(540, 960, 0f, 0.5f, 1080f, 1920f)]     // exactly 9:16 is not wider: fitted by width
    [InlineData(1080, 1920, 0f, 1f, 1080f, 1920f)]
    [InlineData(1280, 720, 1f, 0.375f, 3413.333f, 1920f)] // landscape: fitted by height
    [InlineData(600, 960, 1f, 0.5f, 1200f, 1920f)]     // a little wider: height rules
    [InlineData(540, 1200, 0f, 0.5f, 1080f, 2400f)]    // taller: width rules
    public void A_root_canvas_fits_the_reference_layout_by_height_on_wide_screens_else_by_width(
        int width, int height, float match, float scale, float canvasWidth, float canvasHeight)
    {
        // The match is 0 for width and 1 for height. At 1280 x 720 the height rules: 720 / 1920 =
        // 0.375, and 1280 / 0.375 gives the canvas width of 3413.333.
        Assert.Equal(match, ScreenFit.MatchWidthOrHeight(width, height));
        Assert.Equal(scale, ScreenFit.UiScale(width, height), 4);

        var host = new RenderHost(width, height);
        var canvas = host.AddCanvas();
        host.Step();
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        var size = canvas.RectTransform.Size;
        Assert.Equal(canvasWidth, size.X, 2);
        Assert.Equal(canvasHeight, size.Y, 2);
        // The canvas covers the window exactly.
        var corners = canvas.RectTransform.GetWorldCorners();
        Assert.Equal(new Vector2(0f, 0f), new Vector2(corners[0].X, corners[0].Y), new Vector2Comparer(0.01f));
        Assert.Equal(new Vector2(width, height), new Vector2(corners[2].X, corners[2].Y), new Vector2Comparer(0.01f));
    }

    [Theory]
    [InlineData(540, 960, 0f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1280, 720, 0.5f)]
    public void A_blended_match_lies_between_width_and_height_on_a_log_scale(int width, int height, float match)
    {
        var screen = new Vector2(width, height);
        var reference = new Vector2(1080f, 1920f);
        // Blending exponents means blending logarithms. For 1280 x 720 at 0.5 this is the square
        // root of 1.1852 * 0.375, about 0.6667, where a plain average would give 0.78.
        var expected = MathF.Pow(width / 1080f, 1f - match) * MathF.Pow(height / 1920f, match);
        Assert.Equal(expected, CanvasScaler.ScaleFactor(screen, reference, match), 4);
    }

    [Theory]
    // window width, height: the expanded scale equals the fit rule's at every size
    [InlineData(540, 960)]
    [InlineData(900, 700)]
    [InlineData(760, 990)]
    [InlineData(300, 900)]
    [InlineData(1280, 720)]
    public void An_expanding_scaler_applies_the_fit_rule_at_the_size_the_window_has_now(int width, int height)
    {
        // Expanding takes the smaller of the two ratios, so the whole reference layout fits: 900 x
        // 700 gives 0.833 and 0.365, and the height rules; 300 x 900 gives 0.278 and 0.469, and
        // the width rules.
        Assert.Equal(ScreenFit.UiScale(width, height), CanvasScaler.ExpandFactor(new Vector2(width, height), new Vector2(1080f, 1920f)), 5);
        var host = new RenderHost();
        var canvas = host.AddCanvas();
        canvas.GetComponent<CanvasScaler>()!.Expand = true;
        host.Step();
        // The host opens at 540 x 960, hence 0.5; the step after the resize must then follow the
        // new size.
        Assert.Equal(0.5f, canvas.ScaleFactor, 4);
        host.Backend.Window.Resize(width, height);
        host.Step();
        Assert.Equal(ScreenFit.UiScale(width, height), canvas.ScaleFactor, 4);
    }

    [Theory]
    // monitor width, height -> opening window width, height (9:16, 90% of the monitor's height at most)
    [InlineData(1280, 720, 364, 648)]
    [InlineData(1366, 768, 388, 691)]
    [InlineData(1920, 1080, 546, 972)]
    [InlineData(2560, 1440, 729, 1296)]
    [InlineData(600, 1920, 600, 1066)]  // a narrow portrait monitor: the width bounds it
    [InlineData(0, 0, 540, 960)]        // unknown monitor
    public void The_window_opens_at_the_largest_portrait_size_that_fits_the_monitor(int monitorWidth, int monitorHeight, int width, int height)
    {
        // Results are cut down to whole pixels: 720 * 0.9 = 648 and 648 * 9 / 16 = 364.5 give 364.
        // On the 600 x 1920 monitor 90% of the height would need a width of 972, so the width is
        // 600 and the height 600 * 16 / 9, cut to 1066.
        Assert.Equal((width, height), WindowFit.LargestPortrait(monitorWidth, monitorHeight));
    }

    [Theory]
    [InlineData(540, 960, 9.6f)]    // floor(960 / 540 * 1080) / 200
    [InlineData(1280, 720, 9.6f)]
    [InlineData(500, 1000, 10.8f)]  // taller than 9:16: 2160 / 200
    public void The_camera_size_rule_keeps_1080_reference_pixels_across_the_width(int width, int height, float size)
    {
        // A window wider than 9:16 keeps 9.6: by the formula alone 1280 x 720 would come to 607 /
        // 200 = 3.035.
        Assert.Equal(size, ScreenFit.OrthographicSize(width, height), 3);
    }
}

/// <summary>
/// Equality within a distance is not transitive: with a tolerance of 0.01, 0 equals 0.008 and 0.008
/// equals 0.016, but 0 does not equal 0.016. Use it for asserts, not as a key comparer.
/// </summary>
internal sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

    /// <summary>
    /// Equal values must share a hash code, and any two vectors may be linked by near ones, so one
    /// constant serves them all.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
