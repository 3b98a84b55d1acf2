/*
 * Runs the theme state through the user info manager's load, save, spend and reset instead of
 * calling its parts directly. Run pairs a PlayerFixture with a ThemeFixture that shares its save
 * file, clock and timer, and hands the theme context to the user before LoadData is called. A
 * second Run in the same test acts as a restart, since it reads the same folder with new objects.
 */
using OrmsWay.Engine.Services.Notifications;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.State;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Tests.Theme.State;

/// <summary>The building meta game's state inside the user info manager's orders, over a real save folder.</summary>
public sealed class PlayerThemeStateTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test, so runs within one test share this
    /// folder and different tests don't.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private (PlayerFixture Player, ThemeFixture Theme) Run(RecordedNotificationService? device = null)
    {
        var player = new PlayerFixture(_folder.Path);
        var theme = new ThemeFixture(player.File, player.Clock, player.Timer, device);
        player.User.SetThemeState(theme.Context);
        return (player, theme);
    }

    [Fact]
    public void A_new_player_opens_building_one_with_the_first_floors_task_and_a_restart_resumes_a_running_install()
    {
        var (player, theme) = Run();
        player.User.LoadData();
        Assert.Equal([1], player.File.Load<List<int>>("BuildingIndexList"));
        Assert.Equal([1], player.File.Load<List<int>>("TheToDoInfo_FloorActive_With_1"));
        Assert.Equal(ToDoState.Begin, player.File.Load<ToDoState>("ToDo_Floor_1_toDoDataState"));
        Assert.True(theme.RedDots.ToDoEnable);

        // BeginFloor takes no money, so the price of 100 is paid here; the restarted player has
        // 900 coins left.
        Assert.Equal(SpendResult.None, player.User.TrySpend(theme.Book.ActiveToDos[0].Task.GetPrice(), true, true, ItemUseType.Remove));
        theme.BeginFloor(1);
        player.User.Save();
        // The next run reads the folder, so the save has to be on disk before it starts.
        player.User.FlushToDisk();

        var device = new RecordedNotificationService(player.Clock, null);
        // An entry this run knows nothing about must be gone after loading, leaving only id 2, the
        // reminder of floor task 1.
        device.Schedule(999, "left over from an older run", 5000);
        var (next, nextTheme) = Run(device);
        next.Clock.Advance(100);
        next.User.LoadData();

        var floor = nextTheme.Current.GetAt(0)!;
        // Floor and book must hold the same task object, or a change made through one would not be
        // seen through the other.
        Assert.Same(nextTheme.Book.FindFloorToDo(1), floor.ToDo);
        Assert.Equal(ToDoState.Doing, floor.ToDo!.State);
        Assert.Equal([2], device.Entries.Select(e => e.Id));
        Assert.Equal(900, next.User.GetMoney(ItemType.Coin));

        nextTheme.Tick(ThemeFixture.InstallSeconds);
        Assert.Equal(ToDoState.End, floor.ToDo.State);
        Assert.Equal(1, nextTheme.RedDots.ToDoEnd);
        // A third reader finds the end on disk although the test never saved after the tick.
        Assert.Equal(ToDoState.End, new PlayerFixture(_folder.Path).File.Load<ToDoState>("ToDo_Floor_1_toDoDataState"));
    }

    [Fact]
    public void A_change_of_money_refreshes_the_enable_badge_and_a_reload_drops_the_old_states()
    {
        var (player, theme) = Run();
        player.User.LoadData();
        Assert.True(theme.RedDots.ToDoEnable);

        // Spending 950 leaves less than the floor price of 100, and adding 100 covers it again.
        // The theme fixture's own Coins never changes, so the badge has to follow the player's
        // money.
        player.User.Buy(new Price(ItemType.Coin, 950), ItemUseType.Remove);
        Assert.False(theme.RedDots.ToDoEnable);
        player.User.AddItem(ItemValue.Create(ItemType.Coin, 100));
        Assert.True(theme.RedDots.ToDoEnable);

        theme.BeginFloor(1);
        var dropped = theme.Current.GetAt(0)!;
        player.User.Save();
        player.User.ResetLoaded();
        Assert.False(dropped.IsListeningToTick);
        Assert.Empty(theme.Book.ActiveToDos);
        // Row 101 is design 1 of building 1. The reset gives it back to the pool, and loading the
        // saved floor takes it out again.
        Assert.Contains(theme.Floors.UnusedFloorData, d => d.index == 101);

        player.User.LoadData();
        Assert.NotSame(dropped, theme.Current.GetAt(0));
        Assert.DoesNotContain(theme.Floors.UnusedFloorData, d => d.index == 101);
    }
}
