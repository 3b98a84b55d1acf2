
/*
 * Checks the countdown timer against a clock the tests set by hand, so nothing waits for real
 * time. Clock readings, start and end are in milliseconds, while durations and remaining time are
 * in seconds. Each test builds a timer, moves _now and reads the timer's times or its completion
 * event.
 */
using OrmsWay.Game.Core;

namespace OrmsWay.Game.Tests.Core;

public class DurationTimerTests
{
    private long _now;

    /// <summary>
    /// The lambda reads the field at each call, so changing _now later moves the clock of a timer
    /// that already exists.
    /// </summary>
    private DurationTimer Timer(long start, float seconds) => new(start, seconds, () => _now);

    [Fact]
    public void A_timer_counts_down_on_the_clock_it_is_given()
    {
        var timer = Timer(1_000_000, 90);
        Assert.Equal(1_090_000, timer.EndTime);
        _now = 1_030_000;
        Assert.Equal(60f, timer.GetRemainingTime(), 3);
        Assert.False(timer.IsDone());
        _now = 1_090_000;
        Assert.True(timer.IsDone());
        _now = 1_095_000;
        Assert.Equal(-5f, timer.GetRemainingTime(), 3);
    }

    [Theory]
    [InlineData(30f, 1_060_000)]
    [InlineData(90f, 1_000_000)]
    [InlineData(500f, 1_000_000)] // more than remaining and elapsed together: the end stops at the start
    [InlineData(0.0009f, 1_090_000)] // less than a millisecond is cut away
    public void Speed_ups_move_the_end_and_never_before_the_start(float seconds, long expectedEnd)
    {
        // Ten seconds have elapsed and 80 remain. Taking off 30 s moves the end from 1,090,000 to
        // 1,060,000, and taking off 90 s lands exactly on the start.
        _now = 1_010_000;
        var timer = Timer(1_000_000, 90);
        timer.DecreaseTime(seconds);
        Assert.Equal(expectedEnd, timer.EndTime);
        Assert.Equal(1_000_000, timer.StartTime);
    }

    [Fact]
    public void Refresh_restarts_now_and_Realign_keeps_the_phase()
    {
        var timer = Timer(0, 3600);
        _now = 9_000_000; // 2.5 periods later
        timer.Realign();
        // 9,000,000 / 3,600,000 is 2.5, so the start moves on by two whole periods to 7,200,000
        // and the end follows one period later.
        Assert.Equal((7_200_000, 10_800_000), (timer.StartTime, timer.EndTime));
        timer.Refresh();
        Assert.Equal((9_000_000, 12_600_000), (timer.StartTime, timer.EndTime));
    }

    [Fact]
    public void A_rebuilt_timer_keeps_the_saved_values_even_when_they_disagree()
    {
        var timer = DurationTimer.Create(new DurationTimerSaveData(100, 50_000, 5), () => _now);
        Assert.Equal((100, 50_000, 5f), (timer.StartTime, timer.EndTime, timer.Duration));
        var saved = timer.ToSaveData();
        Assert.Equal((100, 50_000), (saved.StartTime, saved.EndTime));
    }

    [Fact]
    public void Completion_is_raised_only_by_its_owner()
    {
        var timer = Timer(0, 1);
        timer.RemoveCompletedHandler((_, _) => { }); // nothing registered: harmless
        var raised = new List<object?>();
        EventHandler handler = (sender, _) => raised.Add(sender);
        timer.AddCompletedHandler(handler);
        // The clock is now past the end at 1,000, yet the handler stays silent until
        // NotifyCompleted is called.
        _now = 5_000;
        Assert.Empty(raised);
        timer.NotifyCompleted();
        timer.RemoveCompletedHandler(handler);
        timer.NotifyCompleted();
        Assert.Equal([timer], raised);
    }
}
