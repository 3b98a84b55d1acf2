/*
 * Checks how a floor's way points are collected and looked up, and how a walker moves a thing from
 * one to the next. Group builds a point group under a shared floor object; the first test queries
 * it directly, the second hands it to a ThingWayPointWalker and steps the host until each arrival.
 * The walker must find its nearest point before the walk starts, as that point is its first goal.
 */
using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Tests.Theme.View;

/// <summary>A floor's way points and a thing walking them: the nearest point, the wrap after the last, the legs of the walk.</summary>
public sealed class FloorWayPointTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly IDisposable _current;
    private readonly GameObject _floor;

    public FloorWayPointTests()
    {
        _current = _host.MakeCurrent();
        _floor = GameObject.CreateUI("Floor", null, _host);
    }

    public void Dispose() => _current.Dispose();

    private FloorWayPointGroup Group(params (string Name, Vector2 At, bool Active)[] points)
    {
        var root = GameObject.CreateUI("WayPoints", _floor.Transform, _host);
        // Kept inactive until the points and the component are in place, so the group first
        // becomes active with its full set of children.
        root.SetActive(false);
        foreach (var (name, at, active) in points)
        {
            var point = GameObject.CreateUI(name, root.Transform, _host);
            point.RectTransform!.AnchoredPosition = at;
            point.SetActive(active);
        }
        var group = root.AddComponent<FloorWayPointGroup>();
        root.SetActive(true);
        return group;
    }

    [Fact]
    public void The_group_takes_its_active_points_in_order_and_answers_nearest_next_and_position()
    {
        // Inactive "Off" is left out, and so is the active child that shares the root's name
        // "WayPoints"; C therefore gets index 2.
        var group = Group(("A", new Vector2(0f, 0f), true), ("Off", new Vector2(5f, 5f), false), ("B", new Vector2(10f, 0f), true),
            ("WayPoints", new Vector2(50f, 50f), true), ("C", new Vector2(10f, 10f), true));
        Assert.Equal(["A", "B", "C"], group.wayPoints.Select(p => p.GameObject.Name));
        Assert.Equal(0, group.GetNearestIndex(new Vector2(5f, 0f))); // equal distances: the earlier point
        Assert.Equal(1, group.GetNearestIndex(new Vector2(9f, 1f)));
        // The left-out point at (50, 50) would be nearer, so this also shows that it takes no part
        // in the search.
        Assert.Equal(2, group.GetNearestIndex(new Vector2(40f, 40f)));
        Assert.Equal([1, 2, 0], new[] { 0, 1, 2 }.Select(group.GetNextIndex));
        Assert.Equal(new Vector2(10f, 10f), group.GetPosition(2));
        // An empty group has no nearest point and answers -1.
        Assert.Equal(-1, Group().GetNearestIndex(Vector2.Zero));
    }

    [Fact]
    public void A_walk_goes_from_the_nearest_point_round_the_floor_a_leg_every_five_seconds_with_its_offset()
    {
        var group = Group(("A", new Vector2(0f, 0f), true), ("B", new Vector2(100f, 0f), true), ("C", new Vector2(100f, 100f), true));
        var thing = GameObject.CreateUI("Thing", _floor.Transform, _host).RectTransform!;
        thing.AnchoredPosition = new Vector2(90f, 10f);
        var walker = new ThingWayPointWalker(thing, group);
        // From (90, 10) B is about 14 away, A and C about 91 each, so the walk begins towards
        // index 1.
        walker.FindNearestWayPoint();
        Assert.Equal(1, walker.CurrentIndex);
        walker.SetOffsetY(20f);
        walker.StartWalk();
        // Each arrival moves the index on: the thing stands at that point, the offset below it, after one leg's time.
        foreach (var (next, at) in new[] { (2, new Vector2(100f, -20f)), (0, new Vector2(100f, 80f)), (1, new Vector2(0f, -20f)) })
        {
            int frames = 0;
            while (walker.CurrentIndex != next)
            {
                _host.Step();
                Assert.True(++frames < 1000, "the walk stopped");
            }
            // The first leg is much shorter than the 100-unit ones but takes equally long: time is
            // fixed per leg, not per distance.
            Assert.InRange(frames * HeadlessHost.DefaultDelta, ThingWayPointWalker.LegDuration - 0.05f, ThingWayPointWalker.LegDuration + 0.05f);
            Assert.True(Vector2.Distance(at, thing.AnchoredPosition) < 0.5f, thing.AnchoredPosition.ToString());
        }
    }
}
