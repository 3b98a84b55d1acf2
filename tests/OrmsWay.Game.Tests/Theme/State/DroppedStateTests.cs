
/*
 * Checks what becomes of a running install when its building's state is thrown away or is not the
 * current one. Both tests begin a thing install in building 1, save, change what is loaded, and
 * then let the install time run out through ThemeFixture. The ends that reach the views and the
 * end badge are counted, because an object that was dropped but still heard the timer would end
 * the same install again.
 */
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Tests.Theme.State;

public sealed class DroppedStateTests
{
    public static TheoryData<string> Drops => ["reload", "cloud restore", "building change", "load another building"];

    private static void Drop(ThemeFixture f, string how)
    {
        // A name listed in Drops but without a case here drops nothing, so the test would fail at
        // its first listening check.
        switch (how)
        {
            case "reload":
                f.Book.Load(-1);
                f.Progress.Load();
                break;
            case "cloud restore":
                // Unlike the plain reload, this path also reads the current building index from
                // the save again, through LoadSaved.
                f.Context.ResetForReload();
                f.LoadSaved();
                break;
            case "building change":
                f.Current.Clear();
                f.Book.Reset();
                break;
            case "load another building":
                f.Progress.CurrentBuildingIndex = 2;
                f.Book.Load(2);
                f.Progress.LoadBuilding(2);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Drops))]
    public void Dropped_floors_and_things_stop_listening_so_an_install_ends_once_and_lights_one_badge(string how)
    {
        var f = new ThemeFixture().NewPlayer();
        f.InstallFloor(1);
        f.BeginThing(101);
        f.SaveAll();
        // Going to building 2 and back puts building 1 through its load path, so the floor and
        // thing dropped below come from there.
        f.Progress.CurrentBuildingIndex = 2;
        f.Progress.ChangeBuilding(2);
        f.Book.Reset(2);
        f.Progress.CurrentBuildingIndex = 1;
        f.Book.Load(1);
        f.Progress.LoadBuilding(1);
        f.SaveAll();
        var droppedFloor = f.Current.GetAt(0)!;
        var droppedThing = droppedFloor.Things![0];
        Assert.True(droppedThing.IsListeningToTick);
        // Installing floor 1 has already left one entry here. Its badge was taken back by
        // Complete, so only the list needs emptying.
        f.EndedInViews.Clear();

        Drop(f, how);

        Assert.False(droppedThing.IsListeningToTick);
        Assert.False(droppedFloor.IsListeningToTick);
        f.Tick(ThemeFixture.InstallSeconds);
        // After a reload or restore, building 1 is current again and its newly loaded install ends
        // once. In the other two cases no install of the current building is running, so nothing
        // may be counted.
        int ended = how is "reload" or "cloud restore" ? 1 : 0;
        Assert.Equal(ended, f.EndedInViews.Count);
        Assert.Equal(ended, f.RedDots.ToDoEnd);
    }

    [Fact]
    public void An_install_ending_in_another_building_is_saved_under_its_own_keys_and_leaves_the_current_building_alone()
    {
        var f = new ThemeFixture().NewPlayer();
        f.InstallFloor(1);
        var install = f.BeginThing(101);
        f.SaveAll();
        f.Progress.CurrentBuildingIndex = 2;
        f.Progress.ChangeBuilding(2);
        f.Book.Reset(2);
        f.SaveAll();
        var next = f.NextRun().LoadSaved();
        Assert.Equal(2, next.Progress.CurrentBuildingIndex);
        var elsewhere = next.Progress.GetBuilding(1)!.GetAt(0)!.Things![0];
        Assert.True(elsewhere.IsListeningToTick);
        // NextRun starts with an empty device, so this one reminder was scheduled by the load,
        // even though the install belongs to building 1.
        Assert.Single(next.Device.Entries);

        next.Tick(ThemeFixture.InstallSeconds);

        Assert.Equal(ToDoState.End, elsewhere.ToDo!.State);
        Assert.False(elsewhere.IsListeningToTick);
        // SaveCount stays 0 below, so the end reaches the save file without the SaveAll callback.
        Assert.Equal(ToDoState.End, next.File.Load<ToDoState>("ToDo_Thing_101_toDoDataState"));
        Assert.Empty(next.EndedInViews);
        Assert.Equal(0, next.RedDots.ToDoEnd);
        Assert.Equal(0, next.SaveCount);
        Assert.Empty(next.Device.Entries);
        Assert.Equal([11], next.Book.ActiveToDos.Select(t => t.Task.Index));

        var back = next.NextRun();
        // Setting the index by hand makes LoadSaved open building 1, where the stored end must
        // light the badge without any tick.
        back.File.Save("currentBuildingIndex", 1);
        back.LoadSaved();
        Assert.Equal(ToDoState.End, back.Book.FindThingToDo(install.Task.Index)!.State);
        Assert.Equal(1, back.RedDots.ToDoEnd);
    }
}
