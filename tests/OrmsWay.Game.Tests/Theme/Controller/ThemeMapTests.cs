/*
 * Walks the building map by pointer through complete game runs, one run per test. OpenMap goes
 * from the building screen to the map, Tower and Tap choose a building there, and ConfirmDownload
 * carries on through the loading window to its confirm button; OpenNew adds the wait until the new
 * building stands. Tests that need a locked building replace the pool's IsSecondBuildingOpen check
 * first, then compare the saved progress, the tasks and the shown scene before and after the move.
 * The two failure tests break the way at different points: during the download, and after it when
 * the assets are loaded.
 */
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content.UI.Loading;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.UI;
using OrmsWay.Game.Theme.UI.Window;

namespace OrmsWay.Game.Tests.Theme.Controller;

/// <summary>
/// The building map on the composed game, by the pointer: a new player's map (one open, two locked that say what
/// opens them, the spare tower hidden); a building never opened downloaded behind the loading window and entered with its free first floor; the
/// way back to the first building with its progress and running install as they were; and the failures of the
/// download and of the load, which leave the player in the building they were in.
/// </summary>
public sealed class ThemeMapTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-theme-map-");

    /// <summary>
    /// Each test declares its run with using, so the run is already disposed when the test class
    /// is, and the folder goes last.
    /// </summary>
    public void Dispose() => _dir.Dispose();

    private static ThemeStateContext State(MainRoadRun run) => run.Game.ThemeState;

    /// <summary>
    /// Works only from the building screen. The assertion on IsOffered makes a missing button fail
    /// with its own message instead of as a timeout while waiting for the map.
    /// </summary>
    private static ThemeMapWindow OpenMap(MainRoadRun run)
    {
        var button = run.Theme.UIGroup!.windowButtons.OfType<ThemeMapButton>().Single();
        Assert.True(button.IsOffered, "the map button is not offered");
        run.RunUntil(() => !WindowController.Instance!.IsInputLocked, "the end of the input lock");
        run.Click(button.GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == ThemeMapWindow.WindowName, "the map");
        return WindowController.Instance!.GetWindow<ThemeMapWindow>(ThemeMapWindow.WindowName)!;
    }

    /// <summary>
    /// Finds a tower by its building number, which starts at 1, not by its place in the array.
    /// Hidden towers are skipped before Data is read.
    /// </summary>
    private static SelectTowerButton Tower(ThemeMapWindow map, int building) => map.towerButtons.Single(t => t.GameObject.ActiveSelf && t.Data!.index == building);

    private static void Tap(MainRoadRun run, SelectTowerButton tower) => run.Click(tower.GameObject.RectTransform!);

    /// <summary>
    /// The building index alone is not enough to wait for: callers read the scene's floorArray
    /// straight afterwards, so the scene must be entered and its Building must exist as well.
    /// </summary>
    private static void ReEntered(MainRoadRun run, int building)
    {
        run.RunUntil(() => run.State == GameStateType.StartTheme && run.Theme.IsSceneEntered
            && State(run).Progress.CurrentBuildingIndex == building && run.Theme.ThemeGroup?.Building is not null, $"the building screen of building {building}");
    }

    /// <summary>Downloads and enters a building never opened, through its tower and the loading window's confirm.</summary>
    private static void OpenNew(MainRoadRun run, int building)
    {
        ConfirmDownload(run, building);
        ReEntered(run, building);
    }

    /// <summary>
    /// Stops at the click on confirm and does not wait for the building, because the test with
    /// failing assets never enters it.
    /// </summary>
    private static void ConfirmDownload(MainRoadRun run, int building)
    {
        var map = OpenMap(run);
        Tap(run, Tower(map, building));
        run.RunUntil(() => run.TopWindow == LoadingBuildingAssetsWindow.WindowName, "the loading window");
        var loading = WindowController.Instance!.GetWindow<LoadingBuildingAssetsWindow>(LoadingBuildingAssetsWindow.WindowName)!;
        // The confirm button is clicked only after the download reports its end; the label is read
        // at the same moment, when it must show the full amount.
        run.RunUntil(() => loading.IsDone, "the end of the download");
        Assert.Equal("100.0% / 100%", loading.progressLabel!.Value);
        run.Click(loading.confirmButton!.GameObject.RectTransform!);
    }

    [Fact]
    public void A_new_player_sees_the_first_building_current_and_the_others_locked_and_their_taps_tell_what_opens_them()
    {
        using var run = new MainRoadRun(_dir.Path, 3);
        run.RunToBuildingScreen();
        var map = OpenMap(run);

        Assert.Equal([true, true, true, false], map.towerButtons.Select(t => t.GameObject.ActiveSelf));
        var first = Tower(map, 1);
        Assert.True(first.currentTag!.ActiveSelf && first.selectedTag!.ActiveSelf && !first.lockTag!.ActiveSelf);
        Assert.Equal("", first.descLabel!.Value);
        Assert.Equal("Old Inn", first.titleLabel!.Value);
        foreach (var b in new[] { 2, 3 })
        {
            var tower = Tower(map, b);
            Assert.True(tower.lockTag!.ActiveSelf);
            Assert.False(tower.currentTag!.ActiveSelf || tower.selectedTag!.ActiveSelf);
            // The tower's label and the pop-up use the same text, so both are compared with the
            // string table and not with a fixed sentence.
            Assert.Equal(run.Game.StringTable.GetString(SelectTowerButton.LockedTextId), tower.descLabel!.Value);
            // A tap tells what opens it, in a pop-up over the map, and changes nothing else.
            Tap(run, tower);
            run.RunUntil(() => run.TopWindow == WindowController.CommonPopUpWindowName, "the locked tower's pop-up");
            // Spaces are taken out of the expected text to match the drawn text, so only the
            // characters and their order count.
            Assert.Contains(run.Game.StringTable.GetString(SelectTowerButton.LockedTextId).Replace(" ", ""), run.DrawnText());
            // The pop-up has to be gone and the map on top again before the next pass of the loop
            // can tap another tower.
            WindowController.Instance!.Close(false);
            run.RunUntil(() => run.TopWindow == ThemeMapWindow.WindowName, "the map again");
            Assert.Equal(1, State(run).Progress.CurrentBuildingIndex);
        }
        // The tower of the current building is no way out of the map: the tap must neither close
        // it nor start an entry.
        Tap(run, first);
        Assert.Equal(ThemeMapWindow.WindowName, run.TopWindow);
        Assert.Equal(1, State(run).Progress.CurrentBuildingIndex);
        Assert.Empty(run.Host.Errors);
    }

    [Fact]
    public void A_new_building_starts_with_its_free_first_floor_once_and_the_first_keeps_its_progress_and_running_install()
    {
        using var run = new MainRoadRun(_dir.Path, 5);
        run.RunToBuildingScreen();
        var theme = State(run);
        // One thing is installed completely, so that building 1 has both finished progress and,
        // after the next steps, a running install to keep.
        FirstFloorInstall.Furnish(theme, thingsToInstall: 1);
        // A thing of building 1 is installing when the player leaves.
        var running = theme.ToDoBook.ActiveToDos.Where(t => t.ItemType == ItemType.Thing).OrderBy(t => t.InstallOrder).First();
        // AddThing is handed only the task, so the chosen thing and its view are set on the
        // progress beforehand. The thing is also marked as used in the pool, and the timer exists
        // once AddThing has run.
        theme.Progress.SelectedThing = running.FindThingData();
        theme.Progress.SelectedViewIndex = 1;
        theme.ThingPool.MarkUsed(running.FindThingData()!);
        theme.Progress.AddThing(running);
        long end = running.Timer!.EndTime;
        // The task's index is kept because the task is looked up afresh after the return, when the
        // book has meanwhile held building 2's tasks.
        int runningTask = running.Task.Index;
        run.Game.UserInfo.Save();
        // Replaces the condition that keeps the other buildings locked, so the test need not
        // finish building 1 first.
        theme.BuildingPool.IsSecondBuildingOpen = () => true;
        // Taken before the move, to prove that the new building's first floor costs nothing.
        long coins = run.Game.UserInfo.GetMoney(ItemType.Coin);

        OpenNew(run, 2);

        var second = theme.Progress.GetBuilding(2)!;
        Assert.Equal(1, second.GetFloorCount());
        Assert.Equal(ToDoState.Complete, second.GetAt(0)!.ToDo!.State);
        Assert.Equal(1, theme.Progress.SelectedFloor);
        Assert.All(theme.ToDoBook.ActiveToDos, t => Assert.Equal(2, t.Task.BuildingIndex));
        Assert.Equal(coins, run.Game.UserInfo.GetMoney(ItemType.Coin));
        Assert.True(run.Theme.ThemeGroup!.Building!.floorArray[0].GameObject.ActiveSelf, "building 2's first floor is not shown");

        // Back to the first building from the map: no download window, its progress and its install as they were.
        var map = OpenMap(run);
        Assert.False(Tower(map, 1).IsNotOpened());
        Tap(run, Tower(map, 1));
        // Checked right after the tap: a building that was opened before must go straight to its
        // entry without a download.
        Assert.NotEqual(LoadingBuildingAssetsWindow.WindowName, run.TopWindow);
        ReEntered(run, 1);
        var first = theme.Progress.GetBuilding(1)!;
        Assert.Equal(1, first.GetCompletedFloorCount());
        Assert.Equal(1, first.GetAt(0)!.GetInstalledThingCount());
        var again = theme.ToDoBook.FindThingToDo(runningTask)!;
        Assert.Equal(end, again.Timer!.EndTime);
        // The end time is a fixed moment that does not shift while the player is away, so the
        // install may have run out by now. Doing and End are both right; what matters is the
        // unchanged EndTime above.
        Assert.True(again.State is ToDoState.Doing or ToDoState.End);

        // And to the second again: it is opened now, so its floor is not installed a second time.
        map = OpenMap(run);
        // The free floor belongs to the first opening only. A second one would show here as a
        // floor count of 2.
        Tap(run, Tower(map, 2));
        ReEntered(run, 2);
        Assert.Equal(1, theme.Progress.GetBuilding(2)!.GetFloorCount());
        Assert.Empty(run.Host.Errors);
    }

    [Fact]
    public void A_failed_download_closes_the_loading_window_over_the_map_with_its_message()
    {
        using var run = new MainRoadRun(_dir.Path, 6);
        run.RunToBuildingScreen();
        // This one condition unlocks building 3 as well, whatever its name suggests: the tap below
        // leads to a download and not to the locked message.
        State(run).BuildingPool.IsSecondBuildingOpen = () => true;
        run.Game.Sources!.Addressables.FailDownloadOf("Building003");
        var map = OpenMap(run);
        Tap(run, Tower(map, 3));
        run.RunUntil(() => run.TopWindow == WindowController.CommonPopUpWindowName, "the download-failed pop-up");
        Assert.Contains(run.Game.StringTable.GetString(ThemeController.DownloadFailedTextId).Replace(" ", ""), run.DrawnText());
        WindowController.Instance!.Close(false);
        run.RunUntil(() => run.TopWindow == ThemeMapWindow.WindowName, "the map again");
        // The selection must fall back to building 1, as the tap on tower 3 came to nothing, and
        // no record of building 3 may be left behind.
        Assert.True(Tower(map, 1).selectedTag!.ActiveSelf);
        Assert.False(Tower(map, 3).selectedTag!.ActiveSelf);
        Assert.Equal(1, State(run).Progress.CurrentBuildingIndex);
        Assert.Null(State(run).Progress.GetBuilding(3));
    }

    [Fact]
    public void Assets_that_fail_to_load_open_nothing_and_bring_the_player_back_to_the_building_they_were_in()
    {
        using var run = new MainRoadRun(_dir.Path, 8);
        run.RunToBuildingScreen();
        var theme = State(run);
        FirstFloorInstall.Furnish(theme, thingsToInstall: 2);
        // Saved before leaving, so the two installed things are on file when the player is brought
        // back.
        run.Game.UserInfo.Save();
        theme.BuildingPool.IsSecondBuildingOpen = () => true;
        // Reports failure as soon as it is called. The download itself still reaches 100%, so the
        // failure comes only after the confirm.
        run.Theme.LoadBuildingAssets = done => done(false);

        ConfirmDownload(run, 2);
        run.RunUntil(() => run.TopWindow == WindowController.CommonPopUpWindowName, "the download-failed pop-up");
        ((CommonPopUpWindow)WindowController.Instance!.GetWindow(WindowController.CommonPopUpWindowName)!).OnClickConfirm();
        // Here the pop-up's confirm, not a plain close, leads on, and the way back is a full entry
        // into building 1 instead of a return to the map.
        ReEntered(run, 1);
        Assert.Null(theme.Progress.GetBuilding(2));
        Assert.Equal(2, theme.Progress.GetBuilding(1)!.GetAt(0)!.GetInstalledThingCount());
        Assert.True(run.Theme.ThemeGroup!.Building!.floorArray[0].GameObject.ActiveSelf);
        Assert.Empty(run.Host.Errors);
    }
}
