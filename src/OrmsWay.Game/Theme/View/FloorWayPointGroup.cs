using System.Numerics;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.Theme.View;

/// <summary>
/// The way points of a floor: every active rect under the group (its own rect included) named otherwise than the
/// group, in hierarchy order, gathered when the group wakes.
/// </summary>
public sealed class FloorWayPointGroup : Component
{
    public List<RectTransform> wayPoints = [];

    protected override void Awake()
    {
        wayPoints.Clear();
        foreach (var rect in GameObject.GetComponentsInChildren<RectTransform>(includeInactive: false))
        {
            if (rect.GameObject.ActiveInHierarchy && rect.GameObject.Name != GameObject.Name)
                wayPoints.Add(rect);
        }
    }

    /// <summary>The way point whose anchored position lies nearest; the first of equal ones; -1 without way points.</summary>
    public int GetNearestIndex(Vector2 position)
    {
        var nearest = -1;
        var best = float.MaxValue;
        for (var i = 0; i < wayPoints.Count; i++)
        {
            var d = Vector2.Distance(wayPoints[i].AnchoredPosition, position);
            if (d < best)
            {
                best = d;
                nearest = i;
            }
        }
        return nearest;
    }

    /// <summary>The next way point, back to the first after the last.</summary>
    public int GetNextIndex(int index) => index + 1 < wayPoints.Count ? index + 1 : 0;

    public Vector2 GetPosition(int index) => wayPoints[index].AnchoredPosition;
}
