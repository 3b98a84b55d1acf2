using OrmsWay.Engine.Hosting;
using OrmsWay.Game.Content.UI.DailyReward;
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Game.Tests.Composition;

/// <summary>
/// The composed game at rest: the building screen with the day's reward taken draws no new frame, makes nothing on
/// the heap over ten seconds of frames and lets the loop rest; the reward's pulsing card is ambient motion, which
/// lets it rest between its few frames a second.
/// </summary>
public sealed class RestingScreenTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-resting-");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void The_building_screen_at_rest_presents_nothing_allocates_nothing_and_rests()
    {
        using var run = new MainRoadRun(_dir.Path, 11);
        run.RunToBuildingScreen();
        run.Host.Step(300);
        long presented = run.Host.Driver.FramesPresented;

        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Host.Step(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(presented, run.Host.Driver.FramesPresented);
        Assert.Equal(0, allocated);
        Assert.Equal(FrameActivity.None, run.Host.Activity);
        Assert.Equal(GameHost.LongestRestSeconds, run.Host.RestSeconds(), 6);
    }

    [Fact]
    public void The_daily_rewards_pulse_is_ambient_and_lets_the_loop_rest_between_its_frames()
    {
        using var run = new MainRoadRun(_dir.Path, 11);
        run.RunUntil(() => WindowController.Instance?.IsOnStack(DailyRewardWindow.WindowName) == true, "the daily reward");
        run.RunUntil(() => run.Host.Activity != FrameActivity.Busy, "the reward window at rest", 600);

        Assert.Equal(FrameActivity.Ambient, run.Host.Activity);
        Assert.Equal(GameHost.AmbientFrameSeconds, run.Host.RestSeconds(), 6);
    }
}
