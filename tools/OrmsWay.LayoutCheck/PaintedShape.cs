/*
 * Decides, after a frame has been drawn, whether a recorded primitive painted a given screen
 * point. The static factories hand geometry, transform, colour and clip to one private
 * constructor, which keeps the inverse transform and a clipped screen box. Covers first tests the
 * point against that box, then carries it into the shape's own space and runs the test for its
 * kind. LayoutProbe creates the shapes in draw order, and its ColorAt blends the colours of those
 * that cover the point.
 */
using System.Numerics;
using OrmsWay.Engine.Mathematics;

namespace OrmsWay.LayoutCheck;

/// <summary>
/// One filled or stroked primitive as the renderer was asked to draw it, kept so the colour of any screen point under
/// a text can be worked out afterwards: its local geometry, the inverse of its transform, its colour and its clip.
/// </summary>
internal sealed class PaintedShape
{
    public enum Kind { Rect, StrokeRect, RoundedRect, StrokeRoundedRect, Circle, Ring, Sector, Polygon, Line }

    private readonly Kind _kind;
    private readonly Matrix3x2 _toLocal;
    private readonly Rect _rect;
    /// <summary>
    /// Corner radius for the rounded rectangles, outer radius for circles, rings and sectors.
    /// </summary>
    private readonly float _radius;
    private readonly float _thickness;
    private readonly Vector2 _center;
    private readonly float _inner;
    private readonly float _startAngle;
    private readonly float _endAngle;
    /// <summary>
    /// Outline of a polygon or the two ends of a line; empty for the other kinds.
    /// </summary>
    private readonly Vector2[] _points;

    private PaintedShape(Kind kind, in Matrix3x2 transform, Color color, Rect? clip, Rect screenBounds,
        Rect rect = default, float radius = 0f, float thickness = 0f, Vector2 center = default, float inner = 0f,
        float startAngle = 0f, float endAngle = 360f, Vector2[]? points = null)
    {
        _kind = kind;
        Matrix3x2.Invert(transform, out _toLocal);
        Color = color;
        Clip = clip;
        // Covers enforces the clip only through this box, so the clip has to be in screen space
        // like the bounds.
        Bounds = clip is { } c ? Geometry.Intersect(screenBounds, c) : screenBounds;
        _rect = rect;
        _radius = radius;
        _thickness = thickness;
        _center = center;
        _inner = inner;
        _startAngle = startAngle;
        _endAngle = endAngle;
        _points = points ?? [];
    }

    public Color Color { get; }

    public Rect? Clip { get; }

    /// <summary>The screen box the shape can touch, clipped.</summary>
    public Rect Bounds { get; }

    public static PaintedShape Rectangle(Kind kind, Rect rect, float radius, float thickness, in Matrix3x2 m, Color color, Rect? clip) =>
        new(kind, m, color, clip, Geometry.Bounds(rect.Min, rect.Max, m), rect: rect, radius: radius, thickness: thickness);

    public static PaintedShape Round(Kind kind, Vector2 center, float inner, float outer, float start, float end, in Matrix3x2 m, Color color, Rect? clip) =>
        new(kind, m, color, clip, Geometry.Bounds(center - new Vector2(outer), center + new Vector2(outer), m),
            center: center, inner: inner, radius: outer, startAngle: start, endAngle: end);

    /// <summary>
    /// The span is copied because it cannot be kept in a field and Covers needs the points later.
    /// </summary>
    public static PaintedShape Polygon(ReadOnlySpan<Vector2> points, Rect local, in Matrix3x2 m, Color color, Rect? clip) =>
        new(Kind.Polygon, m, color, clip, Geometry.Bounds(local.Min, local.Max, m), points: points.ToArray());

    public static PaintedShape Line(Vector2 from, Vector2 to, float thickness, in Matrix3x2 m, Color color, Rect? clip)
    {
        // The padding is added before the transform, so the thickness scales with the line.
        var pad = new Vector2(thickness / 2f);
        return new(Kind.Line, m, color, clip, Geometry.Bounds(Vector2.Min(from, to) - pad, Vector2.Max(from, to) + pad, m),
            thickness: thickness, points: [from, to]);
    }

    /// <summary>Whether the screen point is painted by the shape.</summary>
    public bool Covers(Vector2 screen)
    {
        if (!Inside(Bounds, screen)) return false;
        var p = Vector2.Transform(screen, _toLocal);
        switch (_kind)
        {
            case Kind.Rect:
                return Inside(_rect, p);
            case Kind.StrokeRect:
                // The stroke lies inside the rectangle.
                return Inside(_rect, p) && !Inside(Shrink(_rect, _thickness), p);
            case Kind.RoundedRect:
                return InRounded(_rect, _radius, p);
            case Kind.StrokeRoundedRect:
                // The radii move with the outlines to keep the corners concentric: radius 8 and
                // thickness 2 give 9 and 7.
                return InRounded(Shrink(_rect, -_thickness / 2f), _radius + _thickness / 2f, p)
                    && !InRounded(Shrink(_rect, _thickness / 2f), MathF.Max(0f, _radius - _thickness / 2f), p);
            case Kind.Circle:
                return Vector2.DistanceSquared(p, _center) <= _radius * _radius;
            case Kind.Ring:
            case Kind.Sector:
            {
                var d = Vector2.Distance(p, _center);
                if (d > _radius || d < _inner) return false;
                return InSweep(MathF.Atan2(p.Y - _center.Y, p.X - _center.X) * 180f / MathF.PI);
            }
            case Kind.Polygon:
                return InConvex(_points, p);
            case Kind.Line:
                return DistanceToSegment(p, _points[0], _points[1]) <= _thickness / 2f;
            default:
                return false;
        }
    }

    /// <summary>
    /// Wraps the angle into the 360 degrees starting at the smaller limit, because Atan2 answers
    /// only -180 to 180. For a sweep of 300 to 420, an angle of 10 becomes 370 and is inside, while
    /// -90 becomes 630 and is outside.
    /// </summary>
    private bool InSweep(float angle)
    {
        float from = MathF.Min(_startAngle, _endAngle), to = MathF.Max(_startAngle, _endAngle);
        if (to - from >= 360f) return true;
        var a = from + ((angle - from) % 360f + 360f) % 360f;
        return a <= to;
    }

    private static bool Inside(Rect r, Vector2 p) => p.X >= r.XMin && p.X <= r.XMax && p.Y >= r.YMin && p.Y <= r.YMax;

    /// <summary>
    /// A negative amount grows the rectangle. When the amount exceeds half a side, the maximum is
    /// held at the new minimum, so the size never turns negative.
    /// </summary>
    private static Rect Shrink(Rect r, float by) => Rect.FromMinMax(r.Min + new Vector2(by), Vector2.Max(r.Min + new Vector2(by), r.Max - new Vector2(by)));

    private static bool InRounded(Rect r, float radius, Vector2 p)
    {
        if (!Inside(r, p)) return false;
        // Without this cap a large radius would make Math.Clamp throw, its lower limit passing the
        // upper. A 100 by 20 box with radius 30 uses 10.
        var rad = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2f);
        if (rad <= 0f) return true;
        // The nearest point of the inner box is the corner centre in a corner; along a straight
        // side it lies directly across from the point.
        var cx = Math.Clamp(p.X, r.XMin + rad, r.XMax - rad);
        var cy = Math.Clamp(p.Y, r.YMin + rad, r.YMax - rad);
        return Vector2.DistanceSquared(p, new Vector2(cx, cy)) <= rad * rad;
    }

    /// <summary>
    /// The point is inside when it lies on the same side of every edge, so either winding works,
    /// but the points must form a convex outline in order. For a square from 0 to 10, (5, 5) gives
    /// 50 at each edge; (15, 5) gives 50, then -50, and is rejected.
    /// </summary>
    private static bool InConvex(Vector2[] points, Vector2 p)
    {
        if (points.Length < 3) return false;
        var sign = 0;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            // A point on an edge's line has no side there, so the other edges decide.
            if (MathF.Abs(cross) < 1e-6f) continue;
            var s = cross > 0 ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        // Clamping gives the line round ends, and a zero-length line is measured as a dot instead
        // of dividing by zero.
        var t = length > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + t * ab);
    }
}
