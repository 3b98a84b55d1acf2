using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.Time;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Content.UI.DailyReward;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Desktop.Tests;

/// <summary>
/// Screenshots of screens whose layout the headless layout check judges, kept for a reader: the building screen of a
/// player with two floors, and the free window opened by a click on its HUD button. They assert only that the screen
/// came; what is on it is the layout check's to judge.
/// </summary>
public sealed class LayoutShotWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private const string Settings = """{ "timeServerHost": "127.0.0.1", "timeServerPort": 9, "newPlayerTutorialsDone": true }""";

    private readonly TempFolder _dir = new("ormsway-layout-shots-");

    public void Dispose() => _dir.Dispose();

    private string DataDir(string name)
    {
        string data = Path.Combine(_dir.Path, name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "ormsway.settings.json"), Settings);
        return data;
    }

    [DisplayFact]
    public void The_building_screen_after_two_floors_and_the_free_window_are_kept()
    {
        string built = DataDir("two-floors");
        BuildTwoFloors(built);
        using (var run = new ProgramRun(["--no-audio", "--commands", "--frames", "100000", "--data-dir", built]))
        {
            CloseOffers(run);
            string shot = Path.Combine(_dir.Path, "two-floors.png");
            run.SettledScreenshot(shot, Timeout);
            Artefacts.Keep(shot, "building-two-floors.png");
            run.Send("quit");
            Assert.Equal(0, run.WaitForExit(Timeout));
        }

        using (var run = new ProgramRun(["--no-audio", "--commands", "--frames", "100000", "--data-dir", DataDir("free")]))
        {
            var screen = new ProgramScreen(run);
            var free = CloseOffers(run).Last(l => l.StartsWith("theme button FreeButton ", StringComparison.Ordinal)).Split(' ');
            screen.ClickUntil(free[3], free[4], l => l == "window FreeWindow", "the free window");
            string shot = Path.Combine(_dir.Path, "free.png");
            run.SettledScreenshot(shot, Timeout);
            Artefacts.Keep(shot, "free-window.png");
            run.Send("quit");
            Assert.Equal(0, run.WaitForExit(Timeout));
        }
    }

    /// <summary>
    /// The building screen with the offers a start may bring closed: the daily reward taken, the event shop's new
    /// offer closed. Answers the lines printed on the way.
    /// </summary>
    private static List<string> CloseOffers(ProgramRun run)
    {
        // The day's reward may open before the building screen is printed (a busy machine) or just after.
        var lines = DailyRewardClicks.BuildingScreen(run, Timeout);
        string[]? close = null;
        if (run.WaitForLine(l =>
            {
                lines.Add(l);
                if (l.StartsWith("button EventShopNewItemWindow Close ", StringComparison.Ordinal)) close = l.Split(' ');
                return l == "window EventShopNewItemWindow";
            }, TimeSpan.FromSeconds(5)) && close is not null)
        {
            var screen = new ProgramScreen(run);
            lines.AddRange(screen.ClickUntil(close[3], close[4], l => l.StartsWith("theme entrance ", StringComparison.Ordinal), "the building screen after the new offer"));
        }
        return lines;
    }

    /// <summary>
    /// A player's first two floors, built headless on the composed game in the data folder: the first floor with all
    /// its things, then the second; the building screen's next entrance writes them to the save file.
    /// </summary>
    private static void BuildTwoFloors(string dataDir)
    {
        // The wall clock's day, as the program's own: the daily reward taken here is not offered again there.
        var host = new HeadlessBackendHost(clock: new ManualClock(DateTime.UtcNow), random: new SeededRandom(44));
        RenderingSetup.Install(host, host.Driver);
        var game = GameComposition.Install(host, dataDir);
        using var current = host.MakeCurrent();
        host.Scenes.LoadScene(SceneLoader.ScenePath("Start"));
        ThemeController Theme() => (ThemeController)GameContextHolder.GetInstance()!.ThemeController;
        bool OnBuildingScreen()
        {
            if (WindowController.Instance is { } windows && windows.IsOnStack(DailyRewardWindow.WindowName) && !windows.IsInputLocked)
                windows.GetWindow<DailyRewardWindow>(DailyRewardWindow.WindowName)?.OnClickReceiveReward();
            return new EngineScenes(host).ActiveSceneName == "Theme" && GameContextHolder.GetInstance()?.GameStateMachine.GetCurrentStateType() == GameStateType.StartTheme
                && Theme().IsSceneEntered && WindowController.Instance?.StackCount == 0;
        }
        Assert.True(host.RunUntil(OnBuildingScreen, 3600), "the headless game never reached the building screen");

        var theme = game.ThemeState;
        Complete(theme, NextFloor(theme, 1));
        while (!theme.ToDoBook.ActiveToDos.Any(t => t.ItemType == ItemType.Floor))
        {
            var toDo = theme.ToDoBook.ActiveToDos.Where(t => t.ItemType == ItemType.Thing).OrderBy(t => t.InstallOrder).First();
            var thing = toDo.FindThingData()!;
            theme.Progress.SelectedThing = thing;
            theme.Progress.SelectedViewIndex = 1;
            theme.ThingPool.MarkUsed(thing);
            theme.Progress.AddThing(toDo);
            theme.Progress.SelectedViewIndex = -1;
            Complete(theme, toDo);
        }
        Complete(theme, NextFloor(theme, 2));

        // Leaving the building screen writes the save; the next entrance shows the new floors.
        Theme().IsSceneEntered = false;
        var states = GameContextHolder.GetInstance()!.GameStateMachine;
        states.ChangeState(GameStateType.ExitTheme);
        states.ChangeState(GameStateType.MoveToTheme);
        Assert.True(host.RunUntil(OnBuildingScreen, 3600), "the headless game did not come back to the building screen");
        Assert.Equal(2, theme.Progress.CurrentBuilding!.GetCompletedFloorCount());
        game.UserInfo.Save();
        game.UserInfo.FlushToDisk();
        host.Quit();
        host.Step();
    }

    private static ToDoInfo NextFloor(ThemeStateContext theme, int design)
    {
        var floorToDo = theme.ToDoBook.ActiveToDos.Single(t => t.ItemType == ItemType.Floor);
        var data = theme.FloorPool.GetFloorData(theme.Progress.CurrentBuildingIndex, design)!;
        theme.Progress.FloorCandidates = [data];
        theme.Progress.SelectedFloorCandidate = 0;
        theme.FloorPool.MarkUsed(data);
        floorToDo.SetFloorSelfIndex(design);
        theme.Progress.AddFloor(floorToDo);
        return floorToDo;
    }

    private static void Complete(ThemeStateContext theme, ToDoInfo toDo)
    {
        toDo.UpdateState(ToDoState.Complete);
        theme.Progress.CurrentBuilding!.OnToDoChanged(toDo);
        if (toDo.ItemType == ItemType.Floor) theme.Progress.SelectFloor(toDo.Task.FloorIndex);
        theme.ToDoBook.CompleteToDo(toDo);
    }
}
