using System.Numerics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Engine.UI;

/// <summary>Screen points to and from the space of a UI rectangle, through its canvas.</summary>
public static class RectTransformUtility
{
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = rect.GetComponentInParent<Canvas>();
        if (canvas is null) return false;
        var toScreen = RenderMath.To2D(rect.LocalToWorldMatrix) * canvas.WorldToScreenMatrix;
        if (!Matrix3x2.Invert(toScreen, out var toLocal)) return false;
        local = Vector2.Transform(screen, toLocal);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen) =>
        ScreenPointToLocalPointInRectangle(rect, screen, out var local) && rect.Rect.Contains(local);

    /// <summary>A world point of a canvas to screen pixels.</summary>
    public static Vector2 WorldToScreenPoint(Canvas canvas, Vector3 world) =>
        Vector2.Transform(new Vector2(world.X, world.Y), canvas.WorldToScreenMatrix);
}
