using System.Numerics;
using OrmsWay.Engine.Mathematics;
using RColor = Raylib_cs.Color;

namespace OrmsWay.Engine.Raylib;

internal static class RaylibConvert
{
    public static RColor ToRaylib(this Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    public static Raylib_cs.Rectangle ToRaylib(this Rect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// System.Numerics multiplies row vectors (translation in the bottom row); rlgl multiplies column vectors,
    /// so the matrix goes over transposed.
    /// </summary>
    public static Matrix4x4 ToRlgl(this Matrix3x2 m) => new(
        m.M11, m.M21, 0, m.M31,
        m.M12, m.M22, 0, m.M32,
        0, 0, 1, 0,
        0, 0, 0, 1);
}
