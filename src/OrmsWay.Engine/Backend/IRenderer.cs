using System.Numerics;
using OrmsWay.Engine.Mathematics;

namespace OrmsWay.Engine.Backend;

/// <summary>
/// Immediate-mode drawing in pixels, y down, angles in degrees clockwise from +x.
/// Every shape takes its transform explicitly: the shape is given in local coordinates and the transform
/// maps them to the current target (the window or a texture being painted). Pass <see cref="Matrix3x2.Identity"/> for none.
/// </summary>
public interface IRenderer
{
    void Clear(Color color);

    void FillRect(Rect rect, Color color, Matrix3x2 transform);

    void StrokeRect(Rect rect, float thickness, Color color, Matrix3x2 transform);

    /// <summary>Roundness is the corner radius in pixels (clamped to half the shorter side).</summary>
    void FillRoundedRect(Rect rect, float radius, Color color, Matrix3x2 transform);

    void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color, Matrix3x2 transform);

    void FillCircle(Vector2 center, float radius, Color color, Matrix3x2 transform);

    /// <summary>A ring (annulus) between the radii, swept from start to end angle; 0..360 draws a full ring.</summary>
    void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color, Matrix3x2 transform);

    /// <summary>A pie slice from start to end angle.</summary>
    void FillSector(Vector2 center, float radius, float startAngle, float endAngle, Color color, Matrix3x2 transform);

    /// <summary>A convex polygon drawn as a triangle fan from the first point.</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Color color, Matrix3x2 transform);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color, Matrix3x2 transform);

    /// <summary>Draws one run of positioned glyphs laid out by the text shaper, all from one font face.</summary>
    void DrawGlyphRun(GlyphRun run, Matrix3x2 transform);

    /// <summary>Restricts drawing to the rectangle (in target pixels) intersected with the enclosing clip.</summary>
    void PushClip(Rect rect);

    void PopClip();

    /// <summary>A texture to paint into once and draw many times (cached procedural sprites).</summary>
    TextureHandle CreateTexture(int width, int height);

    /// <summary>Sends the following draws into the texture, cleared to transparent, until <see cref="EndTexture"/>.</summary>
    void BeginTexture(TextureHandle texture);

    void EndTexture();

    /// <summary>
    /// Draws the texture with its pivot (0..1 of its size, from the top-left) at the position,
    /// scaled and rotated about the pivot, multiplied by the tint.
    /// </summary>
    void DrawTexture(TextureHandle texture, Vector2 position, float rotation, Vector2 scale, Vector2 pivot, Color tint);

    void ReleaseTexture(TextureHandle texture);
}
