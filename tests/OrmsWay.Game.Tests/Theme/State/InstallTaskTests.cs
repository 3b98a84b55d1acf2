/*
 * Follows install tasks through Begin, Doing, End and Complete, together with the timer, device
 * reminder, badges and save keys that go with each state. Beginning an install starts a timer and
 * schedules a reminder, a tick at or after the end time moves the task to End, and only the
 * player's confirmation, played by the fixture's Complete, moves it on and brings in the next
 * tasks. Time passes only when a test moves the virtual clock, so due times can be compared
 * exactly.
 */
using OrmsWay.Game.Core.Notifications;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Tests.Theme.State;

public sealed class InstallTaskTests
{
    [Fact]
    public void A_floor_install_runs_from_begin_through_its_timer_and_reminder_to_end_on_time_and_complete()
    {
        var f = new ThemeFixture().NewPlayer();
        var toDo = Assert.Single(f.Book.ActiveToDos);
        Assert.Equal((ToDoState.Begin, 1), (toDo.State, toDo.Task.Index));
        Assert.True(f.RedDots.ToDoEnable);

        long start = f.Now;
        f.BeginFloor(1);
        Assert.Equal(ToDoState.Doing, toDo.State);
        // Timer stamps are in milliseconds, so 600 s adds 600,000 to the start.
        Assert.Equal(start + ThemeFixture.InstallSeconds * 1000L, toDo.Timer!.EndTime);
        Assert.Equal(7101, toDo.TitleId);
        var reminder = Assert.Single(f.Device.Entries);
        // A reminder's id is its kind's base number plus the task index, which lets it be found
        // again to move or cancel it.
        Assert.Equal((int)LocalNotificationKind.InstallFloor + 1, reminder.Id);
        // The message pattern is "T1354:{0}", filled with the title of the chosen design, 7000 +
        // 101.
        Assert.Equal("T1354:T7101", reminder.Title);
        Assert.Equal(f.Clock.UtcNow.AddSeconds(ThemeFixture.InstallSeconds), reminder.DueUtc);
        Assert.True(f.Current.GetAt(0)!.IsListeningToTick);

        // One second short of the end, at 599 of 600 s, nothing may have changed yet.
        f.Tick(ThemeFixture.InstallSeconds - 1);
        Assert.Equal(ToDoState.Doing, toDo.State);
        Assert.Empty(f.EndedInViews);

        f.Tick(1);
        Assert.Equal(ToDoState.End, toDo.State);
        Assert.Equal([toDo], f.EndedInViews);
        Assert.Equal(1, f.RedDots.ToDoEnd);
        Assert.Equal(1, f.SaveCount);
        Assert.Empty(f.Device.Entries);
        Assert.False(f.Current.GetAt(0)!.IsListeningToTick);
        // An ended floor doesn't count as built: the index stays 0 until Complete and is 1 after
        // it.
        Assert.Equal(0, f.Current.CurrentFloorIndex);

        // The floor has stopped listening, so another hour must not report the same end again.
        f.Tick(3600);
        Assert.Single(f.EndedInViews);

        f.Complete(toDo);
        Assert.Equal(ToDoState.Complete, toDo.State);
        Assert.Equal(1, f.Current.CurrentFloorIndex);
        Assert.Equal(1, f.Progress.GetCompletedFloorCount());
        Assert.Equal(1, f.Progress.SelectedFloor);
        Assert.Equal(0, f.RedDots.ToDoEnd);
        Assert.Equal([toDo], f.Book.UsedToDos);
        // Floor 1 has five thing tasks, but only the first three in install order become active.
        // Each carries the floor's design number, 1.
        Assert.Equal([101, 102, 103], f.Book.ActiveToDos.Select(t => t.Task.Index));
        Assert.All(f.Book.ActiveToDos, t => Assert.Equal((ToDoState.Begin, 1), (t.State, t.FloorSelfIndex)));
    }

    [Fact]
    public void A_thing_install_is_driven_by_its_thing_and_reminds_of_an_object_or_a_character()
    {
        var f = new ThemeFixture().NewPlayer();
        // BeginThing needs its task to be active, and 105 is not among the three tasks that open
        // with the floor, so the earlier ones are completed first.
        f.InstallFloor(1);
        f.InstallThing(101);
        f.InstallThing(102);
        f.InstallThing(103);
        f.InstallThing(104);
        var character = f.BeginThing(105, variant: 2);

        var thing = f.Current.GetAt(0)!.Things![^1];
        Assert.True(thing.IsListeningToTick);
        Assert.Equal((2, ThingType.Character), (thing.ViewIndex, thing.Kind));
        var reminder = Assert.Single(f.Device.Entries);
        Assert.Equal((int)LocalNotificationKind.InstallCharacter + 105, reminder.Id);
        // The thing's full name is "Mrs [Cook] Pot", and only the bracketed part goes into the
        // reminder.
        Assert.Equal("T1356:Cook", reminder.Title);
        // Both tasks are of item type Thing, so the icon has to follow the kind of the thing
        // behind the task.
        Assert.Equal(ToDoInfo.CharacterIconName, character.GetIconName());
        Assert.Equal(ToDoInfo.ThingIconName, f.Book.FindThingToDo(101)!.GetIconName());

        f.Tick(ThemeFixture.InstallSeconds);
        Assert.Equal(ToDoState.End, character.State);
        Assert.False(thing.IsListeningToTick);
        Assert.Empty(f.Device.Entries);
    }

    /// <summary>
    /// The second value is the seconds left of 600: 600 - 100 = 500, while 600 and 5000 both leave
    /// 0 because the end is held at the start time.
    /// </summary>
    [Theory]
    [InlineData(100f, 500)]
    [InlineData(600f, 0)]
    [InlineData(5000f, 0)]
    public void A_speed_up_moves_the_end_never_before_the_start_and_moves_the_reminder(float seconds, int left)
    {
        var f = new ThemeFixture().NewPlayer();
        var toDo = f.BeginFloor(1);
        long start = toDo.Timer!.StartTime;

        toDo.DecreaseTime(seconds);

        Assert.Equal(start + left * 1000L, toDo.Timer.EndTime);
        // Even with no time left, the speed-up itself doesn't end the install; the next tick does.
        Assert.Equal(ToDoState.Doing, toDo.State);
        // Nothing here calls SaveAll, so the speed-up writes the new end time itself.
        Assert.Equal(toDo.Timer.EndTime, f.File.Load<long>("ToDo_Floor_1_endTimeStamp"));
        if (left > 0) Assert.Equal(f.Clock.UtcNow.AddSeconds(left), Assert.Single(f.Device.Entries).DueUtc);
        else Assert.Empty(f.Device.Entries);

        // With nothing left, a single short frame is enough to reach the end.
        f.Tick(left == 0 ? 0.016 : left);
        Assert.Equal(ToDoState.End, toDo.State);
    }

    [Fact]
    public void A_task_without_a_timer_ignores_a_speed_up()
    {
        var f = new ThemeFixture().NewPlayer();
        var toDo = Assert.Single(f.Book.ActiveToDos);
        toDo.DecreaseTime(10);
        Assert.Null(toDo.Timer);
        Assert.Empty(f.Device.Entries);
        // A new player's task has not been written yet, so a missing key shows that the ignored
        // speed-up saved nothing.
        Assert.False(f.File.KeyExists("ToDo_Floor_1_toDoDataState"));
    }

    /// <summary>
    /// With the clock set back an hour, the remaining time is held at the full 600 s instead of
    /// growing to 4200. After 200 s, 400 remain; after 900 s the install is 300 s overdue and gets
    /// no reminder.
    /// </summary>
    [Theory]
    [InlineData(-3600, 600, true)]
    [InlineData(200, 400, true)]
    [InlineData(900, -300, false)]
    public void A_running_install_loads_with_its_timer_and_is_reminded_while_time_remains(int secondsLater, int remaining, bool reminded)
    {
        var first = new ThemeFixture().NewPlayer();
        first.BeginFloor(1);
        first.SaveAll();
        DateTime saved = first.Clock.UtcNow;

        var next = first.NextRun();
        next.Clock.SetUtcNow(saved.AddSeconds(secondsLater));
        // The fixture's constructor woke the timer at the old time, so it is woken again after the
        // clock is moved and before anything loads.
        next.Timer.Awake();
        next.LoadSaved();

        var toDo = next.Book.FindFloorToDo(1)!;
        Assert.Equal(ToDoState.Doing, toDo.State);
        Assert.Equal(remaining, toDo.GetRemainingSeconds(), 0.01);
        Assert.Equal(reminded, next.Device.Find(1 + 1) is not null);
        if (reminded) Assert.Equal(next.Clock.UtcNow.AddSeconds(remaining), next.Device.Find(2)!.DueUtc);

        // An overdue install still loads as Doing and ends on the first tick.
        next.Tick(0.016);
        Assert.Equal(reminded ? ToDoState.Doing : ToDoState.End, toDo.State);
    }

    [Fact]
    public void No_reminder_is_scheduled_during_a_tutorial()
    {
        var f = new ThemeFixture().NewPlayer();
        f.TutorialActive = true;
        var toDo = f.BeginFloor(1);
        Assert.Equal(ToDoState.Doing, toDo.State);
        Assert.Empty(f.Device.Entries);
    }

    [Fact]
    public void Tasks_save_under_their_kind_and_index_and_only_a_running_one_keeps_a_timer()
    {
        var f = new ThemeFixture().NewPlayer();
        f.InstallFloor(1);
        var thing = f.BeginThing(101);
        f.Tick(ThemeFixture.InstallSeconds);
        f.SaveAll();

        Assert.Equal(ToDoState.Complete, f.File.Load<ToDoState>("ToDo_Floor_1_toDoDataState"));
        Assert.Equal(ToDoState.End, f.File.Load<ToDoState>("ToDo_Thing_101_toDoDataState"));
        Assert.Equal(1, f.File.Load<int>("ToDo_Thing_101_floorDataIndex"));
        Assert.Equal("Thing-101", thing.GetKey());

        var next = f.NextRun().LoadSaved();
        Assert.Null(next.Book.FindFloorToDo(1)!.Timer);
        var loaded = next.Book.FindThingToDo(101)!;
        // The title is that of thing 1001, 8000 + 1001, as the fixture's thing tasks have none of
        // their own.
        Assert.Equal((ToDoState.End, 9001), (loaded.State, loaded.TitleId));
        Assert.Null(loaded.Timer);
    }
}
