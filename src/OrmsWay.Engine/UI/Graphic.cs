using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Engine.UI;

/// <summary>
/// A UI element drawn in its canvas over its rect transform's rectangle. A raycast target takes pointer hits
/// (and so hides what lies under it from the pointer).
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour a button or toggle lays over the graphic for its normal, pressed and disabled looks.</summary>
    public Color TransitionTint { get; set; } = Color.White;

    public RectTransform RectTransform =>
        GameObject.RectTransform ?? throw new InvalidOperationException($"graphic '{Name}' needs a UI object (GameObject.CreateUI)");

    /// <summary>The colour drawn: colour, transition tint and the canvas groups' alpha.</summary>
    protected Color DrawColor(DrawContext context)
    {
        var c = Color * TransitionTint;
        return c.WithAlpha(c.A * context.Alpha);
    }

    /// <summary>This element's local space to the screen.</summary>
    public Matrix3x2 LocalToScreen(in Matrix3x2 view) => RenderMath.To2D(Transform.LocalToWorldMatrix) * view;

    /// <summary>Painter pixels over the rect (y down, top-left at 0,0) to the screen.</summary>
    protected Matrix3x2 RectPainterToScreen(DrawContext context)
    {
        var r = RectTransform.Rect;
        return RenderMath.PainterToRect(r.XMin, r.YMax) * LocalToScreen(context.View);
    }

    protected internal abstract void Draw(DrawContext context);

    /// <summary>Whether a point in local units lies on the graphic; the rectangle by default.</summary>
    public virtual bool ContainsLocalPoint(Vector2 local) => RectTransform.Rect.Contains(local);
}
