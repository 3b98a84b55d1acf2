/*
 * Checks the polygon that Image computes for a radial fill and the draw calls that a filled image
 * and an arc leave behind. The first theory calls Image.RadialPolygon directly with a box size.
 * The other tests build a RenderHost with a canvas, set the component's properties, step the host
 * and then read the window calls. A property change has to be followed by a step before its calls
 * can be checked.
 */
using System.Numerics;
using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Effects;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Tests.Rendering;
using OrmsWay.Engine.UI;

namespace OrmsWay.Engine.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// Rounding to two decimals lets whole arrays be compared exactly although the points come from
    /// float arithmetic.
    /// </summary>
    private static Vector2[] Rounded(IEnumerable<Vector2> points) => points.Select(p => new Vector2(MathF.Round(p.X, 2), MathF.Round(p.Y, 2))).ToArray();

    /// <summary>
    /// A share is a part of a full turn: 0.125 is 45 degrees, which from the bottom edge ends
    /// exactly on the corner (0, 100), so that corner is listed once, as the end.
    /// </summary>
    public static TheoryData<float, FillOrigin, bool, Vector2[]> Fills => new()
    {
        // A 100 x 100 box, y down: the centre, the start on the edge, the corners passed, the end on the edge.
        { 0.25f, FillOrigin.Top, true, [new(50, 50), new(50, 0), new(100, 0), new(100, 50)] },
        { 0.25f, FillOrigin.Top, false, [new(50, 50), new(0, 50), new(0, 0), new(50, 0)] },
        { 0.125f, FillOrigin.Bottom, true, [new(50, 50), new(50, 100), new(0, 100)] },
        { 0.75f, FillOrigin.Right, true, [new(50, 50), new(100, 50), new(100, 100), new(0, 100), new(0, 0), new(50, 0)] },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_radial_fill_draws_the_pie_of_its_share_from_the_origin(float amount, FillOrigin origin, bool clockwise, Vector2[] expected)
    {
        Assert.Equal(expected, Rounded(Image.RadialPolygon(new Vector2(100, 100), amount, origin, clockwise)));
    }

    [Fact]
    public void A_filled_image_draws_its_pie_in_place_and_nothing_when_empty_and_all_when_full()
    {
        var host = new RenderHost();
        var canvas = host.AddCanvas();
        var image = RenderHost.AddImage("Clock", canvas.Transform, Vector2.Zero, new Vector2(200, 200), Color.Red);
        image.Type = ImageType.Filled;
        image.FillOrigin = FillOrigin.Top;
        image.FillAmount = 0.25f;
        host.Step();
        // The call's Values hold the points flat, as x, y, x, y, in the image's own space;
        // pie.Transform takes them to the screen.
        var pie = Assert.Single(host.Calls.WindowCalls, c => c.Kind == DrawKind.FillPolygon);
        // The polygon's points seen on screen: the 100 x 100 pixel image sits in the window's centre.
        var points = Enumerable.Range(0, pie.Values.Count / 2).Select(i => Vector2.Transform(new Vector2(pie.Values[2 * i], pie.Values[2 * i + 1]), pie.Transform));
        Assert.Equal([new(270, 480), new(270, 430), new(320, 430), new(320, 480)], Rounded(points));
        Assert.Equal(Color.Red, pie.Color);

        // The two ends of the range are no pies: 0 draws neither polygon nor rectangle, and 1
        // becomes one plain rectangle.
        image.FillAmount = 0f;
        host.Step();
        Assert.DoesNotContain(host.Calls.WindowCalls, c => c.Kind is DrawKind.FillPolygon or DrawKind.FillRect);
        image.FillAmount = 1f;
        host.Step();
        Assert.Single(host.Calls.WindowCalls, c => c.Kind == DrawKind.FillRect);
    }

    /// <summary>
    /// Drawn angles are the given ones less 90, so 0 at the top becomes -90. Inverting draws the
    /// other 270 degrees, from 0 to 270, and swapping start and end changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, false, -90f, 0f)]
    [InlineData(0f, 90f, true, 0f, 270f)]
    [InlineData(90f, 0f, false, -90f, 0f)]
    public void An_arc_draws_a_ring_from_its_start_to_its_end_clockwise_from_the_top(float start, float end, bool invert, float drawnStart, float drawnEnd)
    {
        var host = new RenderHost();
        var canvas = host.AddCanvas();
        var arc = RenderHost.Ui("Ring", canvas.Transform, Vector2.Zero, new Vector2(200, 100)).AddComponent<Arc>();
        (arc.StartAngle, arc.EndAngle, arc.Invert, arc.Thickness) = (start, end, invert, 20f);
        host.Step();
        var ring = Assert.Single(host.Calls.WindowCalls, c => c.Kind == DrawKind.FillRing);
        // For a 200 x 100 rect the centre is (100, 50), the outer radius is 50, half the shorter
        // side, and the inner one is 30, that is 50 less the thickness of 20.
        Assert.Equal(new float[] { 100, 50, 30, 50, drawnStart, drawnEnd }, ring.Values);
    }
}
