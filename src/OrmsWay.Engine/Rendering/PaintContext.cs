using System.Numerics;
using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Text;

namespace OrmsWay.Engine.Rendering;

/// <summary>
/// What a sprite painter draws with: a box in painter pixels (y down, top-left at 0,0), the transform from those
/// pixels to the target, the tint every colour is multiplied by, and the text shaper that lays out its words and
/// numbers in the game's fonts. The helpers apply all of them, so a painter only thinks in its own box.
/// </summary>
public readonly struct PaintContext(IRenderer renderer, Rect box, Matrix3x2 transform, Color tint, TextShaper? text = null)
{
    public IRenderer Renderer { get; } = renderer;

    /// <summary>The shaper of the game's fonts; null where no fonts are known (then <see cref="DrawText"/> answers false).</summary>
    public TextShaper? Text { get; } = text;

    /// <summary>The box to fill, in painter pixels: (0, 0, width, height).</summary>
    public Rect Box { get; } = box;

    public Matrix3x2 Transform { get; } = transform;

    public Color Tint { get; } = tint;

    public float Width => Box.Width;

    public float Height => Box.Height;

    public Vector2 Center => Box.Center;

    public void FillRect(Rect rect, Color color) => Renderer.FillRect(rect, color * Tint, Transform);

    public void StrokeRect(Rect rect, float thickness, Color color) => Renderer.StrokeRect(rect, thickness, color * Tint, Transform);

    public void FillRoundedRect(Rect rect, float radius, Color color) => Renderer.FillRoundedRect(rect, radius, color * Tint, Transform);

    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) =>
        Renderer.StrokeRoundedRect(rect, radius, thickness, color * Tint, Transform);

    public void FillCircle(Vector2 center, float radius, Color color) => Renderer.FillCircle(center, radius, color * Tint, Transform);

    public void FillRing(Vector2 center, float inner, float outer, float startAngle, float endAngle, Color color) =>
        Renderer.FillRing(center, inner, outer, startAngle, endAngle, color * Tint, Transform);

    public void FillSector(Vector2 center, float radius, float startAngle, float endAngle, Color color) =>
        Renderer.FillSector(center, radius, startAngle, endAngle, color * Tint, Transform);

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Renderer.FillPolygon(points, color * Tint, Transform);

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Renderer.DrawLine(from, to, thickness, color * Tint, Transform);

    /// <summary>
    /// Draws one line of text in the game's fonts in the box (painter pixels), at the size or smaller until it fits,
    /// bold when asked, aligned as given; false (nothing drawn) without a shaper.
    /// </summary>
    public bool DrawText(string value, Rect box, float size, Color color, bool bold = true,
        HorizontalAlignment horizontal = HorizontalAlignment.Center, VerticalAlignment vertical = VerticalAlignment.Middle)
    {
        if (Text is null || string.IsNullOrEmpty(value)) return false;
        var style = new TextStyle
        {
            Size = size,
            MinSize = Math.Min(size, 6f),
            Color = color * Tint,
            Wrap = false,
            BestFit = true,
            RichText = false,
            Horizontal = horizontal,
            Vertical = vertical,
        };
        var layout = Text.Layout(value, style, box.Size);
        var m = Matrix3x2.CreateTranslation(box.X, box.Y) * Transform;
        foreach (var run in layout.Runs) Renderer.DrawGlyphRun(bold ? run with { FauxBold = true } : run, m);
        return true;
    }
}
