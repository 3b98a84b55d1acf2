using OrmsWay.Engine.UI;
using OrmsWay.Game.Content.UI.DailyReward;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Composition;
using OrmsWay.Game.Tests.State;

namespace OrmsWay.Game.Tests.Content;

/// <summary>The daily reward window of the composed game as a new player meets it at the building screen's entrance.</summary>
public sealed class DailyRewardWindowTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_new_player_is_offered_day_one_takes_its_coins_by_the_receive_button_and_is_not_offered_it_again_that_day()
    {
        long before;
        using (var run = new MainRoadRun(_folder.Path, 5))
        {
            run.RunUntil(() => run.TopWindow == DailyRewardWindow.WindowName, "the daily reward at the entrance's end");
            var window = WindowController.Instance!.GetWindow<DailyRewardWindow>(DailyRewardWindow.WindowName)!;
            run.Host.Step(30);
            var days = run.Game.DailyRewards.GetDays();
            // Every day's reward reaches an owner that stores it.
            Assert.All(days, d => Assert.True(run.Game.UserInfo.CanGrant(d.ItemType), $"day {d.Day}: no owner for {d.ItemType}"));
            // Day 1 is today's card, pulsing and the only tappable one; the later days show their backs with their rewards.
            Assert.Same(window.rewardItems[0], window.TodayItem);
            Assert.Equal([true, false, false, false, false, false, false], window.rewardItems.Select(c => c.IsTappable).ToArray());
            Assert.All(window.rewardItems, c => Assert.False(c.ShowsFace));
            Assert.All(window.rewardItems, c => Assert.True(c.rewardItemGroup!.ActiveSelf));
            Assert.Equal(MoneyText.FormatAuto(days[1].Amount), window.rewardItems[1].rewardValueLabel!.Value);
            Assert.True(window.receiveRewardButton!.GameObject.ActiveInHierarchy);
            Assert.False(window.confirmButton!.GameObject.ActiveInHierarchy);

            // The back key does not close it while the reward waits: it asks whether to quit instead.
            run.Host.Backend.Input.PressBack();
            run.Host.Step(10);
            Assert.Equal(WindowController.GameExitWindowName, run.TopWindow);
            run.Host.Backend.Input.PressBack();
            run.Host.Step(30);
            Assert.Equal(DailyRewardWindow.WindowName, run.TopWindow);

            before = run.Game.UserInfo.GetMoney(ItemType.Coin);
            run.Click(window.receiveRewardButton.GameObject.RectTransform!);
            run.RunUntil(() => run.TopWindow is null, "the window's close after the coins flew");
            Assert.Equal(before + days[0].Amount, run.Game.UserInfo.GetMoney(ItemType.Coin));
            Assert.True(window.rewardItems[0].ShowsFace);
            Assert.Empty(run.Host.Errors);
        }
        using (var again = new MainRoadRun(_folder.Path, 5))
        {
            again.RunToBuildingScreen();
            again.Host.Step(120);
            Assert.Null(again.TopWindow);
            Assert.Equal((1, 1), (again.Game.DailyRewards.GetCurrentDay(), again.Game.DailyRewards.GetReceivedDay()));
            Assert.Equal(before + again.Game.DailyRewards.GetDays()[0].Amount, again.Game.UserInfo.GetMoney(ItemType.Coin));
        }
    }
}
