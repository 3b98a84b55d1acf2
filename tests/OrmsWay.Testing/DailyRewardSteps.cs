using OrmsWay.Engine.Hosting;
using OrmsWay.Game.Content.UI.DailyReward;
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Testing;

/// <summary>What a player does with the daily reward that the building screen offers on a new day: takes it.</summary>
public static class DailyRewardSteps
{
    /// <summary>Takes the offered reward and steps until its windows have closed; false when none was offered.</summary>
    public static bool TakeIfOffered(HeadlessHost host)
    {
        using var current = host.MakeCurrent();
        var windows = WindowController.Instance;
        if (windows is null || !windows.IsOnStack(DailyRewardWindow.WindowName))
            return false;
        host.Step(30);
        windows.GetWindow<DailyRewardWindow>(DailyRewardWindow.WindowName)!.OnClickReceiveReward();
        Assert.True(host.RunUntil(() => windows.StackCount == 0, 900), "the daily reward did not close; top " + windows.Top);
        host.Step(30);
        return true;
    }
}
