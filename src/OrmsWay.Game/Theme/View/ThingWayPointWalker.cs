using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;

namespace OrmsWay.Game.Theme.View;

/// <summary>
/// Walks a thing view from way point to way point of its floor, five seconds a leg, round and round. Nothing
/// starts a walk yet: placed things stand still until something calls <see cref="StartWalk"/>.
/// </summary>
public sealed class ThingWayPointWalker(RectTransform thing, FloorWayPointGroup wayPoints)
{
    public const float LegDuration = 5f;

    private float _offsetY;

    public int CurrentIndex { get; private set; }

    /// <summary>The floor's way points it walks.</summary>
    public FloorWayPointGroup WayPoints => wayPoints;

    public void FindNearestWayPoint() => CurrentIndex = wayPoints.GetNearestIndex(thing.AnchoredPosition);

    public void SetOffsetY(float value) => _offsetY = value;

    public void StartWalk()
    {
        if (CurrentIndex >= 0 && CurrentIndex < wayPoints.wayPoints.Count)
            MoveTo(wayPoints.GetPosition(CurrentIndex));
    }

    public void MoveTo(Vector2 target) =>
        thing.AnchoredMoveTo(new Vector2(target.X, target.Y - _offsetY), LegDuration).OnComplete(OnArrived);

    private void OnArrived()
    {
        CurrentIndex = wayPoints.GetNextIndex(CurrentIndex);
        MoveTo(wayPoints.GetPosition(CurrentIndex));
    }
}
