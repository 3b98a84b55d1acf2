using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.State;
using static OrmsWay.Testing.Lines;

namespace OrmsWay.Desktop.Tests;

/// <summary>
/// The building map on the real program in a real window, by xdotool clicks: a player whose first building is
/// finished (prepared by the game on a headless host in the same data folder) opens the map, picks the second
/// building, waits for its download and confirms into it; a second run of the same folder goes back to the first
/// building from the map. The two last frames show different buildings.
/// </summary>
public sealed class ThemeMapWindowTests : IDisposable
{
    private const string Map = "ThemeMapWindow", Loading = "LoadingBuildingAssetsWindow";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    private readonly TempFolder _dir = new("ormsway-theme-map-window-");

    public void Dispose() => _dir.Dispose();

    [DisplayFact]
    public void The_map_moves_to_a_new_building_and_back_by_clicks()
    {
        string data = Path.Combine(_dir.Path, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "ormsway.settings.json"), """{ "timeServerHost": "127.0.0.1", "timeServerPort": 9, "newPlayerTutorialsDone": true }""");
        FinishFirstBuilding(data);

        var (second, secondFloors) = Move(data, "second", "Tower2", Loading);
        var (first, firstFloors) = Move(data, "first", "Tower1", null);

        Assert.Equal(1, secondFloors);
        Assert.Equal(4, firstFloors);
        var a = PngImage.Load(second);
        var b = PngImage.Load(first);
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int changed = 0;
        for (int x = 0; x < a.Width; x += 2)
            for (int y = 0; y < a.Height; y += 2)
                if (!ScreenshotAnalysis.IsNear(a[x, y], (b[x, y].R, b[x, y].G, b[x, y].B), 12)) changed++;
        double share = changed / (double)(a.Width / 2 * (a.Height / 2));
        Assert.True(share > 0.05, $"the two buildings look alike ({share:P2} of the pixels differ)");
    }

    /// <summary>One run: the map, a tower, the download's confirm when one is asked, then the building screen of the picked building to the last frame.</summary>
    private (string Shot, int Floors) Move(string data, string name, string tower, string? loading)
    {
        string shot = Path.Combine(_dir.Path, name + ".png");
        using var run = new ProgramRun(["--no-audio", "--seed", "5", "--frames", "2400", "--screenshot", shot, "--data-dir", data]);
        var screen = new ProgramScreen(run);
        // The day's reward may open before the building screen is printed, or just after.
        var shown = screen.Until(l => l == "window " + DailyRewardClicks.Window || l.StartsWith("theme entrance ", StringComparison.Ordinal), "the building screen");
        if (shown[^1] == "window " + DailyRewardClicks.Window)
        {
            var receive = Button(shown, DailyRewardClicks.Window, "Receive");
            shown = screen.ClickUntil(receive[3], receive[4], l => l.StartsWith("theme entrance ", StringComparison.Ordinal), "the day's reward taken");
        }
        else if (DailyRewardClicks.TakeIfOffered(run, Timeout, entranceSeen: true) is { } after)
        {
            shown = after;
        }
        var map = Line(shown, "theme button ThemeMapButton");
        var open = screen.ClickUntil(map[3], map[4], l => l == "window " + Map, "the map");
        var pick = Button(open, Map, tower);
        List<string> entered;
        if (loading is null)
        {
            entered = screen.ClickUntil(pick[3], pick[4], l => l.StartsWith("theme entrance ", StringComparison.Ordinal), "the building picked");
        }
        else
        {
            var window = screen.ClickUntil(pick[3], pick[4], l => l == "window " + loading, "the download window");
            var confirm = Button(window, loading, "Confirm");
            entered = screen.ClickUntil(confirm[3], confirm[4], l => l.StartsWith("theme entrance ", StringComparison.Ordinal), "the new building");
        }
        // The floors of the building entered, as printed just before its entrance line.
        int floors = entered.AsEnumerable().Reverse().TakeWhile(l => !l.StartsWith("theme coins ", StringComparison.Ordinal))
            .Count(l => l.StartsWith("theme floor ", StringComparison.Ordinal));
        Assert.Equal(0, run.WaitForExit(Timeout));
        return (shot, floors);
    }

    /// <summary>The first building built and furnished to its last floor on the state, saved into the data folder.</summary>
    private static void FinishFirstBuilding(string data)
    {
        var host = new HeadlessBackendHost();
        RenderingSetup.Install(host, host.Driver);
        var game = GameComposition.Install(host, data);
        using (host.MakeCurrent())
        {
            host.Scenes.LoadScene(SceneLoader.ScenePath("Start"));
            Assert.True(host.RunUntil(() => GameContextHolder.GetInstance() is { } c && c.GameStateMachine.GetCurrentStateType() == GameStateType.StartTheme
                && ((ThemeController)c.ThemeController).IsSceneEntered, 3000), "the headless game did not reach the building screen: " + string.Join("; ", host.Errors));
            var theme = game.ThemeState;
            for (int step = 0; step < 200 && theme.ToDoBook.ActiveToDos.Count > 0; step++)
            {
                var toDo = theme.ToDoBook.ActiveToDos[0];
                if (toDo.ItemType == ItemType.Floor)
                {
                    var design = theme.FloorPool.PickRandomFloorDesigns(toDo, 1, host.Random)[0];
                    theme.Progress.FloorCandidates = [design];
                    theme.Progress.SelectedFloorCandidate = 0;
                    theme.FloorPool.MarkUsed(design);
                    toDo.SetFloorSelfIndex(design.selfIndex);
                    theme.Progress.AddFloor(toDo);
                }
                else
                {
                    var thing = theme.ThingPool.GetThingForTask(toDo, theme.Progress.CurrentBuilding!.GetNewestInstalledFloor()!)!;
                    theme.Progress.SelectedThing = thing;
                    theme.Progress.SelectedViewIndex = 1;
                    theme.ThingPool.MarkUsed(thing);
                    theme.Progress.AddThing(toDo);
                    theme.Progress.SelectedViewIndex = -1;
                }
                toDo.UpdateState(ToDoState.Complete);
                theme.Progress.CurrentBuilding!.OnToDoChanged(toDo);
                if (toDo.ItemType == ItemType.Floor)
                    theme.Progress.SelectFloor(toDo.Task.FloorIndex);
                theme.ToDoBook.CompleteToDo(toDo);
            }
            Assert.True(theme.Progress.CurrentBuilding!.IsFinished(), "the first building is not finished");
            game.UserInfo.Save();
            game.UserInfo.FlushToDisk();
        }
    }
}
