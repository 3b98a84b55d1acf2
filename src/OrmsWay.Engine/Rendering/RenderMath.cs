using System.Numerics;
using OrmsWay.Engine.Mathematics;

namespace OrmsWay.Engine.Rendering;

/// <summary>Conversions between the scene's 3D transforms and the renderer's 2D ones.</summary>
public static class RenderMath
{
    /// <summary>The x/y part of a transform matrix (z turns other than around z are flattened).</summary>
    public static Matrix3x2 To2D(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>From painter pixels (y down, top-left at 0,0) to a y-up local rectangle of the same size.</summary>
    public static Matrix3x2 PainterToRect(float xMin, float yMax) => new(1f, 0f, 0f, -1f, xMin, yMax);

    /// <summary>Splits a transform without skew into rotation (degrees, clockwise on screen) and scale; a mirror shows as a negative x scale.</summary>
    public static (float Rotation, Vector2 Scale) Decompose(in Matrix3x2 m)
    {
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        var mirrored = m.M11 * m.M22 - m.M12 * m.M21 < 0f;
        var rotation = mirrored ? MathF.Atan2(-m.M12, -m.M11) : MathF.Atan2(m.M12, m.M11);
        return (rotation * 180f / MathF.PI, new Vector2(mirrored ? -sx : sx, sy));
    }

    /// <summary>The screen-axis bounding box of a local rectangle seen through a transform.</summary>
    public static Rect Bounds(Rect local, in Matrix3x2 m)
    {
        var a = Vector2.Transform(local.Min, m);
        var b = Vector2.Transform(new Vector2(local.XMax, local.YMin), m);
        var c = Vector2.Transform(local.Max, m);
        var d = Vector2.Transform(new Vector2(local.XMin, local.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(min, max);
    }

    public static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return Rect.FromMinMax(min, max);
    }
}
