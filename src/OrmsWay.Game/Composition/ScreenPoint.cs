using System.Numerics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.Composition;

/// <summary>Where a UI rectangle shows in the window: the pixel of its centre, through its canvas.</summary>
public static class ScreenPoint
{
    /// <summary>The window pixel of the rectangle's centre, or none when it lies on no canvas.</summary>
    public static Vector2? CentreOf(RectTransform rect)
    {
        if (rect.GetComponentInParent<Canvas>() is not { } canvas) return null;
        return Vector2.Transform(rect.Rect.Center, RenderMath.To2D(rect.LocalToWorldMatrix) * canvas.WorldToScreenMatrix);
    }

    /// <summary>The window pixels of the rectangle's two corners (least x and y first), or none when it lies on no canvas.</summary>
    public static (Vector2 Min, Vector2 Max)? BoundsOf(RectTransform rect)
    {
        if (rect.GetComponentInParent<Canvas>() is not { } canvas) return null;
        var matrix = RenderMath.To2D(rect.LocalToWorldMatrix) * canvas.WorldToScreenMatrix;
        var r = rect.Rect;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), matrix);
        var b = Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), matrix);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
