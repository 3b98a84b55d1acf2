using System.Numerics;
using OrmsWay.Engine.Mathematics;

namespace OrmsWay.Engine.SceneGraph;

/// <summary>
/// The transform of a UI element: a rectangle placed by anchors in its parent's rectangle (y up).
/// The anchors are fractions of the parent's rectangle; the pivot is the fraction of this rectangle that
/// sits at the anchored position; the size is the anchors' span plus <see cref="SizeDelta"/>.
/// A parent without a rectangle counts as an empty rectangle at its origin.
/// </summary>
public sealed class RectTransform : Transform
{
    private float _z;

    internal RectTransform() { }

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size beyond the span of the anchors (the whole size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Sets both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>The rectangle in this transform's own space, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle's width and height.</summary>
    public Vector2 Size => ParentRect.Size * (AnchorMax - AnchorMin) + SizeDelta;

    /// <summary>The rectangle in the parent's space (ignoring this transform's rotation and scale).</summary>
    public Rect RectInParent
    {
        get
        {
            var r = Rect;
            var p = LocalPosition;
            return new Rect(r.X + p.X, r.Y + p.Y, r.Width, r.Height);
        }
    }

    public override Vector3 LocalPosition
    {
        get
        {
            var reference = AnchorReference();
            return new Vector3(reference + AnchoredPosition, _z);
        }
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
            _z = value.Z;
        }
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y) whatever the anchors' span.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var span = ParentRect.Size * (AnchorMax - AnchorMin);
        var delta = SizeDelta;
        if (axis == 0) delta.X = size - span.X;
        else delta.Y = size - span.Y;
        SizeDelta = delta;
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>The four corners in world space into <paramref name="corners"/>, in the order of <see cref="GetWorldCorners()"/>.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    private Rect ParentRect => Parent is RectTransform p ? p.Rect : default;

    // Where the pivot sits when the anchored position is zero, in the parent's space.
    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        var anchor = AnchorMin + (AnchorMax - AnchorMin) * Pivot;
        return parent.Min + parent.Size * anchor;
    }
}
