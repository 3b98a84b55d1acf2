using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Tests.Theme.State;

public sealed class ToDoBookTests
{
    private static int[] Active(ThemeFixture f) => f.Book.ActiveToDos.Select(t => t.Task.Index).ToArray();

    [Fact]
    public void AFloorOpensThreeThingsEachCompletedThingMakesRoomForTheNextAndTheLastOpensTheNextFloor()
    {
        var f = new ThemeFixture().NewPlayer();
        f.InstallFloor(1);
        Assert.Equal([101, 102, 103], Active(f));

        f.InstallThing(101);
        Assert.Equal([102, 103, 104], Active(f));
        f.InstallThing(102);
        Assert.Equal([103, 104, 105], Active(f));
        f.InstallThing(103);
        Assert.Equal([104, 105], Active(f));
        f.InstallThing(104);
        Assert.Equal([105], Active(f));
        f.InstallThing(105);
        Assert.Equal([2], Active(f));
        Assert.Equal([1, 101, 102, 103, 104, 105], f.Book.UsedToDos.Select(t => t.Task.Index));
        Assert.True(f.Current.GetAt(0)!.IsFurnished());
    }

    [Fact]
    public void AFloorWithFewerThingsThanFreeSlotsOpensAllOfThemAndAfterTheLastFloorNothingIsLeft()
    {
        var f = new ThemeFixture().NewPlayer();
        f.InstallFloor(1);
        foreach (int task in new[] { 101, 102, 103, 104, 105 }) f.InstallThing(task);
        f.InstallFloor(2);
        Assert.Equal([111, 112], Active(f));
        Assert.All(f.Book.ActiveToDos, t => Assert.Equal(2, t.FloorSelfIndex));

        f.InstallThing(111);
        f.InstallThing(112);
        Assert.Equal([3], Active(f));
        f.InstallFloor(3);
        Assert.Empty(Active(f));
        Assert.True(f.Current.IsComplete());
        Assert.False(f.Current.IsFinished());

        f.Book.AddNextFloorToDoIfIdle(-1);
        Assert.Empty(Active(f));
    }

    [Fact]
    public void TheBookRoundTripsPerBuildingAndSharesItsTasksWithTheFloorsAndThings()
    {
        var f = new ThemeFixture().NewPlayer();
        f.InstallFloor(1);
        f.InstallThing(101);
        f.BeginThing(102);
        f.SaveAll();
        Assert.Equal([102, 103, 104], f.File.Load<List<int>>("TheToDoInfo_ThingActive_With_1"));
        Assert.Equal([1], f.File.Load<List<int>>("TheToDoInfo_UsedFloor_With_1"));
        Assert.Equal([101], f.File.Load<List<int>>("TheToDoInfo_UsedThing"));

        var next = f.NextRun().LoadSaved();
        Assert.Equal([102, 103, 104], Active(next));
        Assert.Equal([1, 101], next.Book.UsedToDos.Select(t => t.Task.Index));
        var floor = next.Current.GetAt(0)!;
        Assert.Same(next.Book.FindFloorToDo(1), floor.ToDo);
        Assert.Same(next.Book.FindThingToDo(101), floor.Things![0].ToDo);
        Assert.Same(next.Book.FindThingToDo(102), floor.Things![1].ToDo);
        Assert.Equal(ToDoState.Doing, floor.Things[1].ToDo!.State);
        Assert.True(floor.Things[1].IsListeningToTick);
    }

    [Fact]
    public void BuildingOnesBareKeysAreCopiedToItsOwnKeysAtLoad()
    {
        var f = new ThemeFixture().NewPlayer();
        f.InstallFloor(1);
        f.SaveAll();
        foreach (var list in new[] { "FloorActive", "ThingActive", "UsedFloor", "UsedThing" })
            f.File.DeleteKey(TheToDoInfo.BuildingKey("TheToDoInfo_" + list, 1));

        var next = f.NextRun().LoadSaved();

        Assert.Equal([101, 102, 103], Active(next));
        Assert.Equal([1], next.Book.UsedToDos.Select(t => t.Task.Index));
        Assert.Equal([101, 102, 103], next.File.Load<List<int>>("TheToDoInfo_ThingActive_With_1"));
        Assert.Equal([1], next.File.Load<List<int>>("TheToDoInfo_UsedFloor_With_1"));
    }

    [Fact]
    public void TheEndBadgeIsRebuiltFromTheActiveEndedTasksAndNotCountedTwiceByASecondLoad()
    {
        var f = new ThemeFixture().NewPlayer();
        f.InstallFloor(1);
        f.BeginThing(101);
        f.BeginThing(102);
        f.Tick(ThemeFixture.InstallSeconds);
        Assert.Equal(2, f.RedDots.ToDoEnd);
        f.SaveAll();

        var next = f.NextRun().LoadSaved();
        Assert.Equal(2, next.RedDots.ToDoEnd);
        next.Book.Load(-1);
        Assert.Equal(2, next.RedDots.ToDoEnd);

        next.Book.Reset();
        Assert.Equal(0, next.RedDots.ToDoEnd);
    }

    [Theory]
    [InlineData(1000, true)]
    [InlineData(ThemeFixture.FloorPrice, true)]
    [InlineData(ThemeFixture.FloorPrice - 1, false)]
    public void TheEnableBadgeIsOnWhileAnActivatedTaskCanBePaid(long coins, bool on)
    {
        var f = new ThemeFixture { Coins = coins }.NewPlayer();
        Assert.Equal(on, f.RedDots.ToDoEnable);

        f.Coins = 0;
        f.Book.RefreshRedDot();
        Assert.False(f.RedDots.ToDoEnable);
    }

    [Fact]
    public void AResetClearsEveryTaskAndStartsAgainFromTheFirstFloorUnderTheBuildingsKeys()
    {
        var f = new ThemeFixture().NewPlayer();
        f.InstallFloor(1);
        var used = f.Book.UsedToDos[0];
        f.Current.Clear();

        f.Book.Reset(1);

        Assert.Equal(ToDoState.None, used.State);
        Assert.Null(used.Timer);
        Assert.Equal([1], Active(f));
        Assert.Empty(f.Book.UsedToDos);
        Assert.Equal([1], f.File.Load<List<int>>("TheToDoInfo_FloorActive_With_1"));
        Assert.Empty(f.File.Load<List<int>>("TheToDoInfo_UsedFloor_With_1"));
    }

    [Fact]
    public void TheFloorPriceTotalCountsTheFloorAndItsThingsInTheAskedCurrencyOnly()
    {
        var f = new ThemeFixture().NewPlayer();
        f.InstallFloor(1);
        Assert.Equal(ThemeFixture.FloorPrice, f.Tasks.GetFloorPriceTotal(ItemType.Coin, f.Progress, f.Things));
        Assert.Equal(5 * 5, f.Tasks.GetFloorPriceTotal(ItemType.IC, f.Progress, f.Things));
        Assert.Equal(0, f.Tasks.GetFloorPriceTotal(ItemType.Ruby, f.Progress, f.Things));
    }
}
