/*
 * Plays the daily reward window inside the whole composed game, stepping frames and pressing real
 * buttons. Each test runs the game until the entrance offers the window, then checks the model,
 * the money and the window stack as the reward is taken. The temporary folder holds the save, so a
 * second run over it acts as a restart. Waits use RunUntil where the number of frames is not
 * fixed, and StepSeconds where the time itself is under test.
 */
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Content.UI.DailyReward;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Solitaire.View.Effects;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Progression.Windows;
using OrmsWay.Game.Theme.Scene;

namespace OrmsWay.Game.Tests.Content;

/// <summary>The daily reward window of the composed game as a new player meets it at the building screen's entrance.</summary>
public sealed class DailyRewardWindowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts with a folder
    /// and a save of its own.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_new_player_is_offered_day_one_takes_its_coins_by_the_receive_button_and_is_not_offered_it_again_that_day()
    {
        // Declared outside the first run because the second run compares its money with the same
        // starting amount.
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
            // The window has seven cards, and only the one for the current day may react to a tap.
            Assert.Equal([true, false, false, false, false, false, false], window.rewardItems.Select(c => c.IsTappable).ToArray());
            Assert.All(window.rewardItems, c => Assert.False(c.ShowsFace));
            Assert.All(window.rewardItems, c => Assert.True(c.rewardItemGroup!.ActiveSelf));
            Assert.Equal(MoneyText.FormatAuto(days[1].Amount), window.rewardItems[1].rewardValueLabel!.Value);
            Assert.True(window.receiveRewardButton!.GameObject.ActiveInHierarchy);
            Assert.False(window.confirmButton!.GameObject.ActiveInHierarchy);

            // The back key does not close it while the reward waits: it asks whether to quit instead.
            run.Host.Backend.Input.PressBack();
            run.Host.Step(10);
            // The first press opens the quit question on top; the second press closes that
            // question and uncovers the reward again.
            Assert.Equal(WindowController.GameExitWindowName, run.TopWindow);
            run.Host.Backend.Input.PressBack();
            run.Host.Step(30);
            Assert.Equal(DailyRewardWindow.WindowName, run.TopWindow);

            before = run.Game.UserInfo.GetMoney(ItemType.Coin);
            run.Click(window.receiveRewardButton.GameObject.RectTransform!);
            run.RunUntil(() => run.TopWindow is null, "the window's close after the coins flew");
            // The comparison is exact, so a reward granted twice, by the click and again when the
            // coins land, would fail.
            Assert.Equal(before + days[0].Amount, run.Game.UserInfo.GetMoney(ItemType.Coin));
            Assert.True(window.rewardItems[0].ShowsFace);
            Assert.Empty(run.Host.Errors);
        }
        // The first run is disposed before this one starts on the same folder and meets what it
        // saved.
        using (var again = new MainRoadRun(_folder.Path, 5))
        {
            again.RunToBuildingScreen();
            // The extra frames leave time for a late offer to appear; checking at once could pass
            // before the window had a chance to open.
            again.Host.Step(120);
            Assert.Null(again.TopWindow);
            Assert.Equal((1, 1), (again.Game.DailyRewards.GetCurrentDay(), again.Game.DailyRewards.GetReceivedDay()));
            Assert.Equal(before + again.Game.DailyRewards.GetDays()[0].Amount, again.Game.UserInfo.GetMoney(ItemType.Coin));
        }
    }

    [Fact]
    public void A_coin_day_bursts_its_coins_from_the_cards_icon_on_the_effect_layer_while_the_bar_holds_its_amount()
    {
        using var run = new MainRoadRun(_folder.Path, 5);
        run.RunUntil(() => run.TopWindow == DailyRewardWindow.WindowName, "the daily reward at the entrance's end");
        var window = WindowController.Instance!.GetWindow<DailyRewardWindow>(DailyRewardWindow.WindowName)!;
        run.Host.Step(30);
        var day = run.Game.DailyRewards.GetDays()[0];
        // The coin blast belongs to coin rewards, so this test relies on the shipped day 1 paying
        // coins and stops here if the table changes.
        Assert.Equal(ItemType.Coin, day.ItemType);
        var layer = EffectLayerProbe.Layer(run);
        var icon = window.rewardItems[0].rewardTypeIcon!.Transform;
        // Read before the click, because the model adds the coins at once and the old amount could
        // not be read afterwards.
        long before = run.Game.UserInfo.GetMoney(ItemType.Coin);

        EffectLayerProbe.QuickClick(run, window.receiveRewardButton!.GameObject.RectTransform!);
        run.RunUntil(() => layer.ShownCount(EventEffectGroup.SUCCESSCOINBLAST) == 1, "the coin blast");
        var blast = EffectLayerProbe.Shown(layer, EventEffectGroup.SUCCESSCOINBLAST)!;
        // Checked as soon as the blast appears, since it is its starting place that has to match
        // the icon.
        Assert.True(EffectLayerProbe.Near(icon.Position, blast.Transform.Position), "the coin blast does not start at the card's reward icon");
        // The day is claimed while the coins fly; the bar still shows the old amount and the back key waits.
        Assert.Equal(before + day.Amount, run.Game.UserInfo.GetMoney(ItemType.Coin));
        Assert.True(EffectLayerProbe.DrawsColour(run, ThemeEffects.CoinBlastTint), "the coin blast is not drawn");
        // The model already holds the new total here. Finding the old one among the drawn texts
        // shows that the bar lags behind on purpose until the coins arrive.
        Assert.Contains(AmountFormat.FormatFull(before), run.DrawnText());
        Assert.True(window.BlockBackKey);

        run.RunUntil(() => layer.ShownCount(EventEffectGroup.SUCCESSCOINBLAST) == 0, "the coins to land");
        // The window leaves the stack and input is unlocked as two conditions; waiting for both
        // makes sure that the whole closing sequence has ended.
        run.RunUntil(() => run.TopWindow is null && !WindowController.Instance.IsInputLocked, "the window's close after the coins flew");
        Assert.Null(EffectLayerProbe.Shown(layer, EventEffectGroup.SUCCESSCOINBLAST));
        run.Host.Step(30);
        Assert.Contains(AmountFormat.FormatFull(before + day.Amount), run.DrawnText());
        Assert.Empty(run.Host.Errors);
    }

    [Fact]
    public void The_last_days_reward_opens_the_complete_window_which_closes_itself_after_three_seconds_on_top()
    {
        using var run = new MainRoadRun(_folder.Path, 5);
        run.RunUntil(() => run.TopWindow == DailyRewardWindow.WindowName, "the daily reward at the entrance's end");
        // Day 1 is taken through the window, which also clears it from the stack before the clock
        // moves on.
        Assert.True(DailyRewardSteps.TakeIfOffered(run.Host));
        var model = run.Game.DailyRewards;
        int last = model.GetDays().Count;
        // The days between are claimed on the model directly. With seven days the loop covers 2 to
        // 6, and the advance after it makes day 7 due but leaves it unclaimed for the window.
        for (int day = 2; day < last; day++)
        {
            run.Host.ManualClock.Advance(86400);
            Assert.True(model.UpdateDay());
            model.Claim();
        }
        run.Host.ManualClock.Advance(86400);
        run.Host.Step();
        var windows = WindowController.Instance!;
        using (run.Host.MakeCurrent())
            CoreServices.Of(windows.Host).OfferDailyRewardOnResume();
        run.RunUntil(() => run.TopWindow == DailyRewardWindow.WindowName, "the last day's offer");
        var window = windows.GetWindow<DailyRewardWindow>(DailyRewardWindow.WindowName)!;
        Assert.Same(window.rewardItems[last - 1], window.TodayItem);
        run.Host.Step(30);
        // The balance is read in rubies, so the last row of the shipped table has to pay rubies
        // for the comparison below to hold.
        long rubies = run.Game.UserInfo.GetMoney(ItemType.Ruby);
        run.Click(window.receiveRewardButton!.GameObject.RectTransform!);
        // The last reward is first presented in a window of its own, and the complete window
        // follows only after that one is closed.
        run.RunUntil(() => run.TopWindow == ItemShowingWindow.WindowName, "the last day's item");
        Assert.Equal(rubies + model.GetDays()[last - 1].Amount, run.Game.UserInfo.GetMoney(ItemType.Ruby));
        run.Host.Step(30);
        using (run.Host.MakeCurrent())
            windows.GetWindow<ItemShowingWindow>(ItemShowingWindow.WindowName)!.CloseWindow();
        run.RunUntil(() => run.TopWindow == DailyRewardCompleteWindow.WindowName, "the complete window");
        var complete = windows.GetWindow<DailyRewardCompleteWindow>(DailyRewardCompleteWindow.WindowName)!;
        Assert.Equal(LocalizedString.Get(DailyRewardCompleteWindow.DescTextId), complete.descLabel!.Value);
        Assert.False(windows.IsOnStack(DailyRewardWindow.WindowName));

        // Neither a close request nor the back key closes it; its own three seconds do.
        run.Host.StepSeconds(1);
        using (run.Host.MakeCurrent())
            complete.CloseWindow();
        run.Host.Backend.Input.PressBack();
        // About 2.5 of the three seconds have now passed, so the window must still be there; the
        // next 0.7 bring the total to 3.2 and past its limit.
        run.Host.StepSeconds(1.5);
        Assert.Equal(DailyRewardCompleteWindow.WindowName, run.TopWindow);
        run.Host.StepSeconds(0.7);
        Assert.False(windows.IsOnStack(DailyRewardCompleteWindow.WindowName));
        run.RunUntil(() => run.TopWindow is null, "the stack to empty");

        // A window opened over it when its time is up keeps it; shown again, it has its three seconds anew.
        using (run.Host.MakeCurrent())
            windows.Open(WindowRequest.Create(DailyRewardCompleteWindow.WindowName, null, true));
        run.RunUntil(() => run.TopWindow == DailyRewardCompleteWindow.WindowName, "the complete window again");
        run.Host.StepSeconds(1);
        using (run.Host.MakeCurrent())
            windows.Open(WindowRequest.Create(GameCreatorWindow.WindowName, null, true));
        // One second alone and three under cover make four, more than the window's time, yet it
        // stays on the stack because it is not on top.
        run.Host.StepSeconds(3);
        Assert.Equal(GameCreatorWindow.WindowName, run.TopWindow);
        Assert.True(windows.IsOnStack(DailyRewardCompleteWindow.WindowName));
        windows.Close(false);
        // After being uncovered it is still open at 2.5 seconds, which proves that the second it
        // spent on top earlier is not counted.
        run.Host.StepSeconds(2.5);
        Assert.Equal(DailyRewardCompleteWindow.WindowName, run.TopWindow);
        run.Host.StepSeconds(0.7);
        run.RunUntil(() => run.TopWindow is null, "the covered window's close", 30);
        Assert.Empty(run.Host.Errors);
    }
}
