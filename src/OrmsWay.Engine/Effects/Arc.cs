using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.UI;

namespace OrmsWay.Engine.Effects;

/// <summary>
/// A ring segment inside the rectangle, for countdown rings. Angles are degrees clockwise from the top; invert draws
/// the rest of the ring instead. The outer radius is half the rectangle's shorter side.
/// </summary>
public sealed class Arc : Graphic
{
    public Arc()
    {
        RaycastTarget = false;
    }

    public float StartAngle { get; set; }

    public float EndAngle { get; set; } = 360f;

    public bool Invert { get; set; }

    /// <summary>Ring width in canvas units.</summary>
    public float Thickness { get; set; } = 10f;

    protected internal override void Draw(DrawContext context)
    {
        var color = DrawColor(context);
        if (color.A <= 0f) return;
        float start = Math.Min(StartAngle, EndAngle), end = Math.Max(StartAngle, EndAngle);
        if (end - start > 360f) end = start + 360f;
        if (Invert) (start, end) = (end, start + 360f);
        if (end - start <= 0f) return;
        var size = RectTransform.Size;
        var outer = MathF.Min(size.X, size.Y) / 2f;
        var inner = Math.Max(0f, outer - Thickness);
        // Painter space is y down with angles clockwise from +x: the top is at -90 degrees.
        context.Renderer.FillRing(size / 2f, inner, outer, start - 90f, end - 90f, color, RectPainterToScreen(context));
    }
}
