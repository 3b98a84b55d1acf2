/*
 * Takes the composed game to its building screen and checks the floors' way points at two stages.
 * The first test instantiates each floor design's room straight from its template and reads the
 * group on it; the second furnishes four floors through the theme state, re-enters the theme and
 * reads the walkers of the placed things. The temporary folder is a field, and xunit builds a new
 * instance of the class for each test, so no saved game passes from one test to the other.
 */
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.Art;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Tests.Theme.Controller;

/// <summary>
/// The way points of the composed game: every floor design of every building with rows has its group, and every
/// thing placed on an installed floor gets a walker over its own floor's points, standing still until a walk starts.
/// </summary>
public sealed class FloorWayPointRoadTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-way-points-");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Every_floor_design_of_every_building_with_rows_has_its_way_points()
    {
        using var run = new MainRoadRun(_dir.Path, 5);
        run.RunToBuildingScreen();
        var links = run.Game.Resources;
        // Building numbers without floor rows drop out here, and the count check below keeps the
        // loop from passing on an empty list.
        var buildings = Enumerable.Range(1, 99).Where(b => links.FloorCountOfBuilding(b) > 0).ToList();
        Assert.True(buildings.Count >= 2);
        foreach (int b in buildings)
        {
            for (int d = 1; d <= links.FloorCountOfBuilding(b); d++)
            {
                // Designs are numbered from 1, so the loop includes the floor count itself: three
                // rows give designs 1, 2 and 3.
                var room = run.Host.Templates.Instantiate(BuildingArt.Folder(b) + "PrefabFloor/" + FloorPool.GetFloorObjectName(b, d));
                var group = room.GetComponent<RawFloor>()!.wayPointGroup;
                Assert.NotNull(group);
                // Compares whole sequences, so the number and order of the points must match as
                // well as their X values.
                Assert.Equal(BuildingArt.WayPointXs, group.wayPoints.Select(p => p.AnchoredPosition.X));
                room.Destroy();
            }
        }
    }

    [Fact]
    public void Every_thing_of_floors_one_to_four_of_the_first_building_has_a_walker_over_its_floors_points_and_stands_still()
    {
        using var run = new MainRoadRun(_dir.Path, 5);
        run.RunToBuildingScreen();
        var theme = run.Game.ThemeState;
        // The first floor is asked for without things; the loop then runs for designs 2, 3 and 4,
        // which gives the four floors read below.
        FirstFloorInstall.Furnish(theme, thingsToInstall: 0);
        for (int design = 2; design <= 4; design++)
            FirstFloorInstall.FurnishAndBuildNextFloor(theme, design);
        // The cap of 40 rounds ends the loop even if a thing task never leaves the active list.
        for (int i = 0; i < 40 && theme.ToDoBook.ActiveToDos.Any(t => t.ItemType == ItemType.Thing); i++)
            FirstFloorInstall.FurnishNext(theme);
        // The furnishing was handed only the theme state, so the theme is left and entered again
        // before its view is read.
        run.Theme.IsSceneEntered = false;
        run.Context.GameStateMachine.ChangeState(GameStateType.ExitTheme);
        run.Context.GameStateMachine.ChangeState(GameStateType.MoveToTheme);
        run.RunToBuildingScreen();

        var building = run.Theme.ThemeGroup!.Building!;
        Assert.Equal(1, theme.Progress.CurrentBuildingIndex);
        for (int f = 0; f < 4; f++)
        {
            var raw = building.floorArray[f].RawFloor!;
            // Slots with nothing installed have no ThingInfo and are left out; the check for a
            // non-empty list matters because Assert.All passes on an empty one.
            var placed = raw.thingArray.Where(t => t.ThingInfo is not null).ToList();
            Assert.NotEmpty(placed);
            Assert.All(placed, t =>
            {
                Assert.NotNull(t.Walker);
                Assert.Same(raw.wayPointGroup, t.Walker.WayPoints);
            });
            // ToList fixes the positions before the clock moves, while the second query is read
            // after one full leg, time enough for a started walk to show.
            var at = placed.Select(t => t.GameObject.RectTransform!.AnchoredPosition).ToList();
            run.Host.StepSeconds(ThingWayPointWalker.LegDuration);
            Assert.Equal(at, placed.Select(t => t.GameObject.RectTransform!.AnchoredPosition));
        }
        Assert.Empty(run.Host.Errors);
    }
}
