/*
 * Checks how a Transform derives world placement from its parent chain and how a RectTransform
 * derives its rectangle from anchors, pivot, anchored position and size delta. Each test builds a
 * small tree of objects on a HeadlessHost, sets local values and compares the computed ones.
 * Expected numbers are worked out by hand, so a change in the order of scale, rotation and
 * translation shows up as a wrong coordinate. Computed points go through Near, while values that
 * come out exact are compared directly.
 */
using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Engine.Tests.SceneGraph;

public class TransformTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Rotation goes through sines and cosines, so a point can miss its exact value by a rounding
    /// error; a distance under 0.001 counts as equal.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_position_follows_the_parents_position_rotation_and_scale()
    {
        var parent = new GameObject(_host, "P").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = 90f;
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject(_host, "C", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);

        // One unit along the parent's x, turned a quarter counter-clockwise and doubled.
        Near(new Vector3(10, 2, 0), child.Position);
        Assert.Equal(90f, child.Rotation);
        Assert.Equal(new Vector3(2, 2, 1), child.LossyScale);

        // Setting the world position must solve for the local one by undoing the parent in reverse
        // order: (10, -4) minus (10, 0) is (0, -4), turned back by 90 degrees it is (-4, 0), and
        // halved it is (-2, 0).
        child.Position = new Vector3(10, -4, 0);
        Near(new Vector3(-2, 0, 0), child.LocalPosition);
        Near(new Vector3(3, 5, 0), parent.InverseTransformPoint(parent.TransformPoint(new Vector3(3, 5, 0))));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_placement_or_the_local_one(bool worldPositionStays)
    {
        var a = new GameObject(_host, "A").Transform;
        var b = new GameObject(_host, "B").Transform;
        b.LocalPosition = new Vector3(100, 50, 0);
        b.LocalRotation = 30f;
        b.LocalScale = new Vector3(2, 2, 1);
        a.LocalPosition = new Vector3(5, 5, 0);
        a.LocalRotation = 45f;

        // With true, the local values are rewritten to cancel b's offset, 30 degree turn and
        // doubling. With false, they stay as they are and the world placement changes, so a's unit
        // scale becomes 2 in the world.
        a.SetParent(b, worldPositionStays);

        if (worldPositionStays)
        {
            Near(new Vector3(5, 5, 0), a.Position);
            Assert.Equal(45f, a.Rotation, 3);
            Near(Vector3.One, a.LossyScale);
        }
        else
        {
            Near(new Vector3(5, 5, 0), a.LocalPosition);
            Assert.Equal(45f, a.LocalRotation);
            Near(new Vector3(2, 2, 1), a.LossyScale);
        }
        // A was a root until now, so SetParent must also take it off the host's root list in both
        // modes.
        Assert.DoesNotContain(_host.GetRootObjects(), o => o.Name == "A");
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var a = new GameObject(_host, "A").Transform;
        var b = new GameObject(_host, "B", a).Transform;
        // B already hangs under a, so this would close a loop in which a walk up the parents never
        // ends. The next line covers the shortest loop, an object under itself.
        Assert.Throws<ArgumentException>(() => a.SetParent(b));
        Assert.Throws<ArgumentException>(() => a.SetParent(a));
    }

    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rect in the parent (x, y, w, h); parent is 1000 x 2000 around its centre
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 10f, 20f, 100f, 50f, -40f, -5f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, -500f, -1000f, 1000f, 2000f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -100f, -200f, -450f, -900f, 900f, 1800f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 30f, 40f, 200f, 100f, -470f, -960f, 200f, 100f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 100f, 390f, 890f, 100f, 100f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -50f, -40f, 120f, -480f, 830f, 960f, 120f)]
    public void Rect_follows_the_anchors_pivot_position_and_size(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        var parent = GameObject.CreateUI("Canvas", host: _host).RectTransform!;
        parent.SizeDelta = new Vector2(1000, 2000);
        var rt = GameObject.CreateUI("Item", parent).RectTransform!;
        rt.AnchorMin = new Vector2(minX, minY);
        rt.AnchorMax = new Vector2(maxX, maxY);
        rt.Pivot = new Vector2(pivotX, pivotY);
        rt.AnchoredPosition = new Vector2(posX, posY);
        rt.SizeDelta = new Vector2(sizeX, sizeY);

        // The size is the anchor span plus the size delta, and the pivot sits at its anchor
        // reference plus the anchored position. In the last row the width is 1000 - 40 = 960 and
        // the height 0 + 120; the top is at 1000 - 50 = 950, so y is 950 - 120 = 830 and x is 0 -
        // 480.
        var r = rt.RectInParent;
        Assert.Equal((x, y, w, h), (r.X, r.Y, r.Width, r.Height));
    }

    [Fact]
    public void A_stretched_rect_follows_its_parent_and_its_world_corners_include_the_parents_placement()
    {
        var canvas = GameObject.CreateUI("Canvas", host: _host).RectTransform!;
        canvas.SizeDelta = new Vector2(100, 100);
        canvas.LocalPosition = new Vector3(100, 0, 0);
        canvas.LocalScale = new Vector3(2, 2, 1);
        var fill = GameObject.CreateUI("Fill", canvas).RectTransform!;
        fill.SetAnchors(Vector2.Zero, Vector2.One);
        fill.SizeDelta = new Vector2(-80, -80);

        // The fill is 100 - 80 = 20 units wide and high, so its corners lie 10 from the centre.
        // Doubled and moved by 100 they give x from 80 to 120 and y from -20 to 20, in the order
        // bottom left, top left, top right, bottom right.
        var corners = fill.GetWorldCorners();
        Near(new Vector3(80, -20, 0), corners[0]);
        Near(new Vector3(80, 20, 0), corners[1]);
        Near(new Vector3(120, 20, 0), corners[2]);
        Near(new Vector3(120, -20, 0), corners[3]);

        // Only the parent changes here; the fill's size must be derived anew as 200 - 80 = 120 by
        // 100 - 80 = 20.
        canvas.SizeDelta = new Vector2(200, 100);
        Assert.Equal(new Vector2(120, 20), fill.Size);

        // Setting the local position moves the anchored position.
        fill.LocalPosition = new Vector3(7, 8, 0);
        Assert.Equal(new Vector2(7, 8), fill.AnchoredPosition);
    }
}
