using OrmsWay.Game.Content;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Progression;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Theme.Controller;
using OrmsWay.Game.Theme.State;
using static OrmsWay.Game.Tests.Content.Tutorials.TutorialPlayer;

namespace OrmsWay.Game.Tests.Content.Tutorials;

/// <summary>
/// The tutorial that sends the player to the map for the next building, against the map's own lock, on the composed
/// game at each stage of the first building's top floor: it may start exactly when the map opens the next tower.
/// </summary>
public sealed class OpenNewBuildingTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-open-new-building-");

    public void Dispose() => _dir.Dispose();

    /// <summary>Building 1 with every floor confirmed and furnished, the building screen shown again.</summary>
    internal static void FinishFirstBuilding(MainRoadRun run)
    {
        var theme = run.Game.ThemeState;
        FirstFloorInstall.Furnish(theme, thingsToInstall: 0);
        for (int design = 1; design <= 3; design++)
            FirstFloorInstall.FurnishAndBuildNextFloor(theme, design == 3 ? 1 : design);
        while (theme.ToDoBook.ActiveToDos.Any(t => t.ItemType == ItemType.Thing))
            FirstFloorInstall.FurnishNext(theme);
        Assert.True(theme.Progress.GetBuilding(1)!.IsFinished());
        run.Theme.UIGroup!.RefreshWindowButtons();
    }

    [Fact]
    public void The_map_tutorial_comes_only_once_the_map_opens_the_next_building()
    {
        using var run = new MainRoadRun(_dir.Path, 4);
        run.RunToBuildingScreen();
        var theme = run.Game.ThemeState;
        FirstFloorInstall.Furnish(theme, thingsToInstall: 0);
        for (int design = 1; design <= 2; design++)
            FirstFloorInstall.FurnishAndBuildNextFloor(theme, design);
        var building = theme.Progress.GetBuilding(1)!;
        var stages = new List<(string Stage, bool Tutorial, bool Map)>();
        void Record(string stage) => stages.Add((stage, Controller(run).CanStartTutorial(TutorialType.OpenNewBuilding),
            run.Game.Progression.OpenContent.Check(OpenContentKind.UseSecondBuiling, false)));

        // The top floor run out but waiting for its Done, over a furnished third floor.
        var top = FirstFloorInstall.BuildNextFloorToItsEnd(theme, 1);
        Assert.Equal(building.BuildingData.floorHeight, building.GetFloorCount());
        Record("top floor waiting for its Done");
        top.UpdateState(ToDoState.Complete);
        building.OnToDoChanged(top);
        theme.ToDoBook.CompleteToDo(top);
        Record("top floor confirmed, bare");
        while (theme.ToDoBook.ActiveToDos.Any(t => t.ItemType == ItemType.Thing))
            FirstFloorInstall.FurnishNext(theme);
        Record("top floor furnished");

        Assert.All(stages, s => Assert.True(s.Tutorial == s.Map, $"{s.Stage}: the tutorial {(s.Tutorial ? "would start" : "waits")} while the map is {(s.Map ? "open" : "locked")}"));
        Assert.Equal([false, false, true], stages.Select(s => s.Map));
    }
}
