using System.Numerics;
using OrmsWay.Engine.Mathematics;

namespace OrmsWay.LayoutCheck;

/// <summary>Rectangle arithmetic in screen pixels.</summary>
public static class Geometry
{
    public static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return Rect.FromMinMax(min, max);
    }

    public static Rect Union(Rect a, Rect b) => Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    /// <summary>Whether the inner box lies inside the outer one, give or take the slack.</summary>
    public static bool Contains(Rect outer, Rect inner, float slack = 1f) =>
        inner.XMin >= outer.XMin - slack && inner.YMin >= outer.YMin - slack && inner.XMax <= outer.XMax + slack && inner.YMax <= outer.YMax + slack;

    public static bool IsEmpty(Rect r) => r.Width <= 0.5f || r.Height <= 0.5f;

    /// <summary>The corners of a local box through a transform, boxed again.</summary>
    public static Rect Bounds(Vector2 min, Vector2 max, in Matrix3x2 m)
    {
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(new Vector2(max.X, min.Y), m);
        var c = Vector2.Transform(max, m);
        var d = Vector2.Transform(new Vector2(min.X, max.Y), m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    public static string Describe(Rect r) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})");
}
