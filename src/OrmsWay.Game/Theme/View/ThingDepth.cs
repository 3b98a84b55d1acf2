using System.Numerics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.Theme.View;

/// <summary>
/// The depth order of things and decorations on a floor: positions are read on a diamond grid from the floor's
/// front corner at (0, -127), so whatever stands lower and nearer the middle line draws in front. The orders of
/// floor f live between 500 f + 1001 and the next floor's band.
/// </summary>
public static class ThingDepth
{
    public static readonly Vector2 GridOrigin = new(0f, -127f);

    /// <summary>The depth order of an anchored position on floor f, unclamped.</summary>
    public static int Order(Vector2 anchoredPosition, int floorNumber)
    {
        var d = anchoredPosition - GridOrigin;
        var a = d.X / 18.65f;
        var b = d.Y / 5f;
        var column = (int)MathF.Floor((a + b) * 0.5f);
        var row = (int)MathF.Floor((b - a) * 0.5f);
        return (21 - row) * (21 - column) + BaseOrder(floorNumber) - 1;
    }

    /// <summary>The order placements use: never at or below the floor's own order band start.</summary>
    public static int Clamped(Vector2 anchoredPosition, int floorNumber)
    {
        var order = Order(anchoredPosition, floorNumber);
        return order > BaseOrder(floorNumber) - 1 ? order : BaseOrder(floorNumber);
    }

    /// <summary>500 f + 1001: the first order of the things, decorations and balloons of floor f.</summary>
    public static int BaseOrder(int floorNumber) => Floor.SORTINGORDERINTERVAL * floorNumber + 1001;

    /// <summary>Gives the object its own sorting canvas at the order and its local z = -order x 0.001.</summary>
    public static void Apply(GameObject obj, int order)
    {
        var canvas = obj.GetComponent<Canvas>() ?? obj.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
        var p = obj.Transform.LocalPosition;
        obj.Transform.LocalPosition = new Vector3(p.X, p.Y, -order * 0.001f);
    }
}
