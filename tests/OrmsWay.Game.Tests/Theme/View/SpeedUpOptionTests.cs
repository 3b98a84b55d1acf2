/*
 * Checks the speed-up titles against a stub text lookup, then runs a started floor task through
 * the manager: register an option, set the target, apply, tick.
 */
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Tests.Theme.State;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.UI.Window;

namespace OrmsWay.Game.Tests.Theme.View;

/// <summary>The speed-up options: their titles by minutes and hours, and what applying one does to its target's timer.</summary>
public sealed class SpeedUpOptionTests
{
    /// <summary>
    /// Ids other than the hours one give the minutes pattern, so a title reveals which unit was
    /// chosen.
    /// </summary>
    private static string Text(int id) => id == DecreaseInstallTimeItem.HoursTextId ? "{0} h" : "{0} min";

    /// <summary>
    /// 60 is the first value shown in hours; 100 / 60 = 1.666… is rounded to 1.67.
    /// </summary>
    [Theory]
    [InlineData(90, "1.5 h")]
    [InlineData(60, "1 h")]
    [InlineData(100, "1.67 h")]
    [InlineData(45, "45 min")]
    [InlineData(1, "1 min")]
    public void An_option_is_titled_in_hours_from_an_hour_on_and_in_minutes_below(int minutes, string title) =>
        Assert.Equal(title, DecreaseInstallTimeItem.TitleOf(minutes, Text));

    /// <summary>
    /// Five minutes is 300 s, which outlasts the 200 s left, so that case ends the task.
    /// </summary>
    [Theory]
    [InlineData(30, ThemeFixture.InstallSeconds, true)]
    [InlineData(5, ThemeFixture.InstallSeconds, false)]
    [InlineData(5, 200, true)]
    public void Applying_an_option_moves_the_tasks_end_and_a_longer_cut_ends_it(int minutes, int secondsLeft, bool done)
    {
        var theme = new ThemeFixture().NewPlayer();
        var toDo = theme.BeginFloor(1);
        theme.Tick(toDo.Task.InstallSec - secondsLeft);
        var manager = new DecreaseInstallTimeManager();
        manager.Add(DecreaseInstallTimeManager.DecreaseInstallTimeDataPath, new DecreaseInstallTimeData { index = 1, type = 1, decreaseMinTime = minutes, priceType = 0, priceValue = 10 });
        manager.SetTargetToDo(toDo);
        // Read before applying, because Apply moves EndTime.
        long end = toDo.Timer!.EndTime;

        manager.Apply(manager.GetItems(SpeedUpTargetKind.ToDo, secondsLeft)![0]);

        // The end is in milliseconds and stops at StartTime; the state is checked only after
        // another tick.
        Assert.Equal(done, manager.IsTargetDone());
        Assert.Equal(Math.Max(toDo.Timer.StartTime, end - minutes * 60_000L), toDo.Timer.EndTime);
        theme.Tick(0.1);
        Assert.Equal(done ? ToDoState.End : ToDoState.Doing, toDo.State);
    }
}
