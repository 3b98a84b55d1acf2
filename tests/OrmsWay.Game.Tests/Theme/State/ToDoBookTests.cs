/*
 * Exercises the to-do book without windows or scenes, driving floors and things through a
 * ThemeFixture and reading the result back as lists of task indexes. NewPlayer readies a fixture,
 * a floor is installed before its things, and SaveAll followed by NextRun().LoadSaved() plays the
 * part of leaving and restarting the game. The cases cover which tasks open as others complete,
 * what is stored under which key, and how the badges and the price total follow from the tasks.
 */
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Tests.Theme.State;

public sealed class ToDoBookTests
{
    /// <summary>
    /// Keeps the book's own order, so the comparisons below pin the order of the open tasks as well
    /// as which ones are open.
    /// </summary>
    private static int[] Active(ThemeFixture f) => f.Book.ActiveToDos.Select(t => t.Task.Index).ToArray();

    [Fact]
    public void A_floor_opens_three_things_each_completed_thing_makes_room_for_the_next_and_the_last_opens_the_next_floor()
    {
        var f = new ThemeFixture().NewPlayer();
        f.InstallFloor(1);
        Assert.Equal([101, 102, 103], Active(f));

        // With three slots and five things, installing 101 leaves 102 and 103 and pulls in 104.
        // Once 105 is in, nothing is left to pull in and the list shrinks.
        f.InstallThing(101);
        Assert.Equal([102, 103, 104], Active(f));
        f.InstallThing(102);
        Assert.Equal([103, 104, 105], Active(f));
        f.InstallThing(103);
        Assert.Equal([104, 105], Active(f));
        f.InstallThing(104);
        Assert.Equal([105], Active(f));
        // Completing the last thing, not the floor itself, is what puts floor task 2 in the book.
        f.InstallThing(105);
        Assert.Equal([2], Active(f));
        Assert.Equal([1, 101, 102, 103, 104, 105], f.Book.UsedToDos.Select(t => t.Task.Index));
        Assert.True(f.Current.GetAt(0)!.IsFurnished());
    }

    [Fact]
    public void A_floor_with_fewer_things_than_free_slots_opens_all_of_them_and_after_the_last_floor_nothing_is_left()
    {
        var f = new ThemeFixture().NewPlayer();
        f.InstallFloor(1);
        foreach (int task in new[] { 101, 102, 103, 104, 105 }) f.InstallThing(task);
        // Floor 2 has two things, so one of the three slots stays empty.
        f.InstallFloor(2);
        Assert.Equal([111, 112], Active(f));
        Assert.All(f.Book.ActiveToDos, t => Assert.Equal(2, t.FloorSelfIndex));

        f.InstallThing(111);
        f.InstallThing(112);
        Assert.Equal([3], Active(f));
        // Floor 3 brings no things, so installing it completes the building. Complete and finished
        // are separate states, and the second is still false here.
        f.InstallFloor(3);
        Assert.Empty(Active(f));
        Assert.True(f.Current.IsComplete());
        Assert.False(f.Current.IsFinished());

        f.Book.AddNextFloorToDoIfIdle(-1);
        Assert.Empty(Active(f));
    }

    [Fact]
    public void The_book_round_trips_per_building_and_shares_its_tasks_with_the_floors_and_things()
    {
        var f = new ThemeFixture().NewPlayer();
        f.InstallFloor(1);
        f.InstallThing(101);
        // Begun but not completed, 102 has to be saved among the active things and come back as
        // Doing, listening to ticks again.
        f.BeginThing(102);
        f.SaveAll();
        Assert.Equal([102, 103, 104], f.File.Load<List<int>>("TheToDoInfo_ThingActive_With_1"));
        Assert.Equal([1], f.File.Load<List<int>>("TheToDoInfo_UsedFloor_With_1"));
        Assert.Equal([101], f.File.Load<List<int>>("TheToDoInfo_UsedThing"));

        var next = f.NextRun().LoadSaved();
        Assert.Equal([102, 103, 104], Active(next));
        Assert.Equal([1, 101], next.Book.UsedToDos.Select(t => t.Task.Index));
        var floor = next.Current.GetAt(0)!;
        // Identity matters here, not equality: with separate objects, a state change made through
        // the book would not show on the floor or its things.
        Assert.Same(next.Book.FindFloorToDo(1), floor.ToDo);
        Assert.Same(next.Book.FindThingToDo(101), floor.Things![0].ToDo);
        Assert.Same(next.Book.FindThingToDo(102), floor.Things![1].ToDo);
        Assert.Equal(ToDoState.Doing, floor.Things[1].ToDo!.State);
        Assert.True(floor.Things[1].IsListeningToTick);
    }

    [Fact]
    public void Building_ones_bare_keys_are_copied_to_its_own_keys_at_load()
    {
        var f = new ThemeFixture().NewPlayer();
        f.InstallFloor(1);
        f.SaveAll();
        // With the building's own keys gone, the lists can come back only from the bare ones.
        foreach (var list in new[] { "FloorActive", "ThingActive", "UsedFloor", "UsedThing" })
            f.File.DeleteKey(TheToDoInfo.BuildingKey("TheToDoInfo_" + list, 1));

        var next = f.NextRun().LoadSaved();

        Assert.Equal([101, 102, 103], Active(next));
        Assert.Equal([1], next.Book.UsedToDos.Select(t => t.Task.Index));
        Assert.Equal([101, 102, 103], next.File.Load<List<int>>("TheToDoInfo_ThingActive_With_1"));
        Assert.Equal([1], next.File.Load<List<int>>("TheToDoInfo_UsedFloor_With_1"));
    }

    [Fact]
    public void The_end_badge_is_rebuilt_from_the_active_ended_tasks_and_not_counted_twice_by_a_second_load()
    {
        var f = new ThemeFixture().NewPlayer();
        f.InstallFloor(1);
        f.BeginThing(101);
        f.BeginThing(102);
        // One tick of the install time ends both tasks. Neither is completed, so both stay active
        // and count towards the badge.
        f.Tick(ThemeFixture.InstallSeconds);
        Assert.Equal(2, f.RedDots.ToDoEnd);
        f.SaveAll();

        var next = f.NextRun().LoadSaved();
        Assert.Equal(2, next.RedDots.ToDoEnd);
        // If a load added to the count instead of rebuilding it, this second one would give 4.
        next.Book.Load(-1);
        Assert.Equal(2, next.RedDots.ToDoEnd);

        next.Book.Reset();
        Assert.Equal(0, next.RedDots.ToDoEnd);
    }

    [Theory]
    [InlineData(1000, true)]
    [InlineData(ThemeFixture.FloorPrice, true)]
    [InlineData(ThemeFixture.FloorPrice - 1, false)]
    public void The_enable_badge_is_on_while_an_activated_task_can_be_paid(long coins, bool on)
    {
        // Coins are set before NewPlayer because the badge is read right after it, with no refresh
        // between. A balance equal to the price is enough; one coin less is not.
        var f = new ThemeFixture { Coins = coins }.NewPlayer();
        Assert.Equal(on, f.RedDots.ToDoEnable);

        f.Coins = 0;
        f.Book.RefreshRedDot();
        Assert.False(f.RedDots.ToDoEnable);
    }

    [Fact]
    public void A_reset_clears_every_task_and_starts_again_from_the_first_floor_under_the_buildings_keys()
    {
        var f = new ThemeFixture().NewPlayer();
        f.InstallFloor(1);
        // Held across the reset, since the book drops the task from its used list and the object
        // itself must still be seen wiped.
        var used = f.Book.UsedToDos[0];
        f.Current.Clear();

        f.Book.Reset(1);

        Assert.Equal(ToDoState.None, used.State);
        Assert.Null(used.Timer);
        Assert.Equal([1], Active(f));
        Assert.Empty(f.Book.UsedToDos);
        // No SaveAll comes before this, so the reset itself has to store the new lists, the empty
        // one included.
        Assert.Equal([1], f.File.Load<List<int>>("TheToDoInfo_FloorActive_With_1"));
        Assert.Empty(f.File.Load<List<int>>("TheToDoInfo_UsedFloor_With_1"));
    }

    [Fact]
    public void The_floor_price_total_counts_the_floor_and_its_things_in_the_asked_currency_only()
    {
        var f = new ThemeFixture().NewPlayer();
        f.InstallFloor(1);
        // The floor costs coins and its five things 5 IC each, which gives 25. The floor still
        // counts although it is already installed.
        Assert.Equal(ThemeFixture.FloorPrice, f.Tasks.GetFloorPriceTotal(ItemType.Coin, f.Progress, f.Things));
        Assert.Equal(5 * 5, f.Tasks.GetFloorPriceTotal(ItemType.IC, f.Progress, f.Things));
        Assert.Equal(0, f.Tasks.GetFloorPriceTotal(ItemType.Ruby, f.Progress, f.Things));
    }
}
