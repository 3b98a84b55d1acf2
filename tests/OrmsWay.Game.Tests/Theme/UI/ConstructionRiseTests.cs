using System.Numerics;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Tests.Theme.Controller;
using OrmsWay.Game.Theme.UI;

namespace OrmsWay.Game.Tests.Theme.UI;

/// <summary>
/// The construction marker after a floor is confirmed on the composed game: it rises past its new place in its
/// first 0.2 s with the back panel behind it and settles 0.4 s later, the panel gone; after the last floor it flies
/// 2000 units up and stays shown.
/// </summary>
public sealed class ConstructionRiseTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-construction-rise-");

    public void Dispose() => _dir.Dispose();

    private static DevelopmentRoot ConfirmFloor(MainRoadRun run, int floor, out Vector2 below)
    {
        run.RunToBuildingScreen();
        var theme = run.Game.ThemeState;
        for (int f = 1; f < floor; f++)
            FirstFloorInstall.FurnishAndBuildNextFloor(theme, f);
        var toDo = FirstFloorInstall.BuildNextFloorToItsEnd(theme, floor);
        run.Theme.IsSceneEntered = false;
        run.Context.GameStateMachine.ChangeState(GameStateType.ExitTheme);
        run.Context.GameStateMachine.ChangeState(GameStateType.MoveToTheme);
        run.RunToBuildingScreen();
        run.RunUntil(() => !WindowController.Instance!.IsInputLocked, "the end of the input lock");
        var marker = run.Theme.ThemeGroup!.Building!.developmentRoot!;
        below = marker.Position;
        Assert.False(marker.backPanelObj!.ActiveSelf);
        run.Theme.CompleteToDo(toDo);
        return marker;
    }

    [Fact]
    public void The_marker_overshoots_its_new_place_in_a_fifth_of_a_second_and_settles_with_the_back_panel_shown_only_meanwhile()
    {
        using var run = new MainRoadRun(_dir.Path, 5);
        var marker = ConfirmFloor(run, 2, out var start);
        var building = run.Theme.ThemeGroup!.Building!;
        var place = building.floorArray[1].GameObject.RectTransform!.AnchoredPosition + DevelopmentRoot.Offset;

        // The rise begins once the floor's sparkle has started; the marker waits above the floor below until then,
        // and the frame that starts the rise moves it by its first step.
        Assert.True(run.Host.RunUntil(() =>
        {
            if (!marker.backPanelObj!.ActiveSelf)
                Assert.Equal(start, marker.Position);
            return marker.backPanelObj.ActiveSelf;
        }, 600), "the rise never began");
        run.Host.StepSeconds(DevelopmentRoot.RiseOutDuration - 1f / 60f);
        Assert.True(marker.backPanelObj!.ActiveSelf);
        Assert.Equal(place.X, marker.Position.X, 3);
        Assert.InRange(marker.Position.Y, place.Y + DevelopmentRoot.RiseOvershoot - 2f, place.Y + DevelopmentRoot.RiseOvershoot + 0.01f);

        run.Host.StepSeconds(DevelopmentRoot.RiseSettleDuration + 0.05);
        Assert.Equal(place, marker.Position);
        Assert.False(marker.backPanelObj.ActiveSelf);
        Assert.True(marker.IsShown);
        Assert.Empty(run.Host.Errors);
    }

    [Fact]
    public void After_the_last_floor_the_marker_flies_two_thousand_units_up_and_stays_shown()
    {
        using var run = new MainRoadRun(_dir.Path, 5);
        run.RunToBuildingScreen();
        int height = run.Game.ThemeState.Progress.CurrentBuilding!.BuildingData.floorHeight;
        var marker = ConfirmFloor(run, height, out var start);
        run.RunUntil(() => marker.Position.Y > start.Y, "the flight", 600);
        run.Host.StepSeconds(DevelopmentRoot.RiseDuration + 0.1);
        Assert.Equal(start + new Vector2(0f, DevelopmentRoot.FlyAwayHeight), marker.Position);
        Assert.True(marker.IsShown);
        Assert.Empty(run.Host.Errors);
    }
}
