using System.Numerics;
using OrmsWay.Engine.Mathematics;

namespace OrmsWay.Engine.Backend.Null;

/// <summary>
/// One recorded renderer call. <see cref="Values"/> holds the call's numbers in parameter order
/// (a rectangle as x, y, width, height; a polygon as x0, y0, x1, y1, …; a texture draw as position x, y, rotation,
/// scale x, y, pivot x, y). <see cref="Target"/> is the id of the texture being painted, 0 for the window.
/// </summary>
public sealed record DrawCall(
    DrawKind Kind,
    int Target,
    Color Color,
    Matrix3x2 Transform,
    IReadOnlyList<float> Values,
    TextureHandle Texture = default,
    GlyphRun? Run = null)
{
    public override string ToString() =>
        $"{Kind}({string.Join(", ", Values.Select(v => v.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)))}{(Run != null ? " \"" + Run.Text + "\"" : "")})";
}
