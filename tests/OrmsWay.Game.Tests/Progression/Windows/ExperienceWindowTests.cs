/*
 * Checks the experience window of the composed game by feeding progress into the quest and
 * achievement models and then working the tabs with pointer clicks. Rewards are read from the
 * models before a claim, since claiming moves them on to the next quest or step, and are compared
 * afterwards with the user's balance or booster count. Because the quest drawn and its reward can
 * differ, SucceedAQuest searches for a kind it can finish, and the tests that use it treat booster
 * rewards apart from money. After a claim the tests wait for the state or window they need and
 * then step more frames, so that animations have ended before the tab is read.
 */
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Progression.UI.Experience;
using OrmsWay.Game.Services.Windows;
using OrmsWay.Game.Solitaire.View.Effects;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Seams;
using OrmsWay.Game.Theme.Scene;
using OrmsWay.Game.Theme.UI;

namespace OrmsWay.Game.Tests.Progression.Windows;

/// <summary>
/// The experience window on the composed game, opened from the building screen by the pointer: the ToDo tab lists
/// the active tasks, the quest tab the current quest with its buttons by state, the achievement tab the current
/// steps; a quest reward and an achievement reward are each granted once, with their badges following.
/// </summary>
public sealed class ExperienceWindowTests
{
    /// <summary>
    /// Opens through the HUD button. The window it answers is kept by the tests across pop-ups, so
    /// they see the same object when it is on top again.
    /// </summary>
    private static ExperienceWindow Open(ProgressionScreen s)
    {
        s.OpenFromHud<ToDoButton>(ExperienceWindow.WindowName);
        return ProgressionScreen.Window<ExperienceWindow>(ExperienceWindow.WindowName);
    }

    private static void SelectTab(ProgressionScreen s, ExperienceWindow w, ExperienceWindowTab tab)
    {
        // The tab's number is both its place in toggleArray and the value CurrentTab takes, so the
        // two orders must agree.
        s.Click(w.toggleArray[(int)tab]);
        Assert.Equal((int)tab, w.CurrentTab);
    }

    /// <summary>Moves on until the current quest is one a test can finish by reporting (wins or coins), then finishes it.</summary>
    private static QuestItemInfo SucceedAQuest(ProgressionScreen s)
    {
        QuestInfo quests = s.P.Quests!;
        // Makes sure there is a current quest before the loop reads it. FinishReward then moves
        // past quests of other kinds, at most 50 times; if none fits by then, the state check at
        // the end fails instead of the loop running on.
        quests.EnsureQuest();
        for (int i = 0; i < 50 && quests.Current!.Kind is not (QuestKind.Success or QuestKind.CollectCoin); i++) quests.FinishReward();
        // Taken only after the loop, because each FinishReward changes the current quest.
        QuestItemInfo quest = quests.Current!;
        // A win quest counts one for each report, so a target of 3 needs three reports. A coin
        // quest counts the amount reported, so one report of the whole target finishes it.
        if (quest.Kind == QuestKind.Success)
            for (int i = 0; i < quest.TargetCount; i++) quests.ReportEvent(QuestKind.Success, true);
        else
            quests.ReportEvent(QuestKind.CollectCoin, ItemValue.Create(ItemType.Coin, quest.TargetCount));
        Assert.Equal(QuestState.Success, quest.State);
        return quest;
    }

    [Fact]
    public void The_ToDo_tab_lists_the_active_tasks_and_a_new_player_sees_quests_closed()
    {
        using var dir = new TempFolder("ormsway-experience-new-");
        using var run = new MainRoadRun(dir.Path, 5);
        run.RunToBuildingScreen();
        var button = run.Theme.UIGroup!.windowButtons.OfType<ToDoButton>().Single();
        // A click while the input is locked would be lost, so the lock of the freshly entered
        // building screen has to end first.
        run.RunUntil(() => !WindowController.Instance!.IsInputLocked, "the end of the input lock");
        run.Click(button.GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == ExperienceWindow.WindowName, "the experience window");
        var w = ProgressionScreen.Window<ExperienceWindow>(ExperienceWindow.WindowName);
        Assert.Equal((int)ExperienceWindowTab.ToDo, w.CurrentTab);
        var active = run.Game.ThemeState.ToDoBook.ActiveToDos;
        Assert.Equal(active, w.items.Select(i => i.ToDo!));
        // Single also checks that a new player has exactly one active task.
        Assert.True(w.items.Single().startButton!.GameObject.ActiveInHierarchy);
        Assert.False(w.toDoTab!.notUseDescriptionLabel!.GameObject.ActiveSelf);

        run.Click(w.toggleArray[(int)ExperienceWindowTab.Quest].GameObject.RectTransform!);
        Assert.True(w.questTab!.notUseDescriptionLabel!.ActiveSelf);
        Assert.False(w.questTab.infoGroup!.GameObject.ActiveSelf);
        // Selecting the tab must not create a quest while quests are closed: the tab shows its
        // notice, the info group stays hidden and the model stays empty.
        Assert.Null(run.Game.Quests.Current);
    }

    [Fact]
    public void Opening_the_quest_tab_after_quests_opened_shows_the_first_quest_and_its_skip_button()
    {
        using var s = new ProgressionScreen();
        ExperienceWindow w = Open(s);
        Assert.Equal(s.Run.Game.ThemeState.ToDoBook.ActiveToDos, w.toDoTab!.List);
        SelectTab(s, w, ExperienceWindowTab.Quest);
        // The test never calls EnsureQuest itself, so a current quest has to exist by the time the
        // tab is shown.
        QuestItemInfo quest = s.P.Quests!.Current!;
        var tab = w.questTab!;
        Assert.Same(quest, tab.Quest);
        Assert.Equal(quest.Title, tab.CurrentGroup!.titleLabel!.Value);
        Assert.Equal($"0 / {quest.TargetCount}", tab.CurrentGroup.progressCounterLabel!.Value);
        Assert.True(tab.skipButton!.GameObject.ActiveSelf);
        // A quest in progress offers skip alone: the check fails if either of the other two
        // buttons is active.
        Assert.False(tab.nextButton!.GameObject.ActiveSelf || tab.receiveButton!.GameObject.ActiveSelf);
        Assert.NotEqual("", tab.CurrentGroup.remainTimeLabel!.Value);
    }

    [Fact]
    public void A_quest_that_runs_out_of_time_while_the_tab_is_open_offers_next_which_brings_a_new_quest()
    {
        using var s = new ProgressionScreen();
        ExperienceWindow w = Open(s);
        SelectTab(s, w, ExperienceWindowTab.Quest);
        QuestItemInfo quest = s.P.Quests!.Current!;
        // The limit of 100000 one-second frames is a little under 28 hours of game time. The tab
        // stays open all the while, so it has to notice the failure itself, and two more frames
        // give it time to redraw.
        Assert.True(s.Run.Host.RunUntil(() => quest.State == QuestState.Fail, 100000, 1f), "the quest never ran out");
        s.Run.Host.Step(2);
        var tab = w.questTab!;
        Assert.True(tab.nextButton!.GameObject.ActiveSelf);
        Assert.True(tab.CurrentGroup!.timesUpGroup!.ActiveSelf);
        Assert.Equal("Fail", tab.coinBoxAnimator!.CurrentState?.Name);
        Assert.True(s.RedDots.IsOn(RedDotType.QuestFail));
        // A failed quest pays nothing and is left through this button. The model and the tab must
        // then hold the same new quest object, and the failure badge goes.
        s.Click(tab.nextButton);
        s.Run.Host.Step(60);
        Assert.Equal(QuestState.Progress, s.P.Quests.Current!.State);
        Assert.Same(s.P.Quests.Current, tab.Quest);
        Assert.False(s.RedDots.IsOn(RedDotType.QuestFail));
        Assert.True(tab.skipButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_succeeded_quest_is_received_once_its_coins_fly_and_the_next_quest_slides_in()
    {
        using var s = new ProgressionScreen();
        QuestItemInfo quest = SucceedAQuest(s);
        // The reward is asked for while the finished quest is still the current one; after the
        // claim the model speaks of the next quest.
        ItemValue reward = s.P.Quests!.GetReward(null)!;
        Assert.True(s.RedDots.IsOn(RedDotType.QuestSuccess));
        ExperienceWindow w = Open(s);
        SelectTab(s, w, ExperienceWindowTab.Quest);
        var tab = w.questTab!;
        Assert.True(tab.CurrentGroup!.completeGroup!.ActiveSelf);
        Assert.True(tab.doubleRewardAdButton!.GameObject.ActiveSelf);
        var receive = tab.receiveButton!.GameObject.GetComponent<Button>()!;
        long before = s.User.GetMoney(reward.Key.ItemType);
        // Boosters are counted in their own store and not as money, so their count is kept apart,
        // with 0 where the player has no entry for that booster yet.
        int boosters = reward.Key.ItemType == ItemType.Booster ? (s.Run.Game.Boosters.GetBooster((int)reward.Key.Code)?.Count ?? 0) : 0;

        s.Click(receive);
        // Either sign will do: another quest object has become current, or the current one is back
        // in progress. The wait therefore holds whether or not the object is reused.
        s.Run.RunUntil(() => !ReferenceEquals(s.P.Quests.Current, quest) || s.P.Quests.Current!.State == QuestState.Progress, "the next quest");
        s.Run.Host.Step(120);
        // Some rewards are presented in a window of their own. It is closed when it is there, so
        // that the quest tab is on top for the checks below.
        if (s.Run.TopWindow == ItemShowingWindow.WindowName)
        {
            WindowController.Instance!.Close(false);
            s.Run.Host.Step(60);
        }
        if (reward.Key.ItemType == ItemType.Booster)
            Assert.Equal(boosters + reward.Amount, (s.Run.Game.Boosters.GetBooster((int)reward.Key.Code)?.Count ?? 0));
        else
            Assert.Equal(before + reward.Amount, s.User.GetMoney(reward.Key.ItemType));
        Assert.False(s.RedDots.IsOn(RedDotType.QuestSuccess));
        Assert.Equal(QuestState.Progress, s.P.Quests.Current!.State);
        // The group is read from the tab again, as the next quest may be shown by another group
        // than the one that was claimed.
        Assert.Same(s.P.Quests.Current, tab.CurrentGroup!.Quest);
        Assert.True(tab.skipButton!.GameObject.ActiveSelf);
        // Nothing more to receive: a second press finds no button and pays nothing.
        Assert.False(receive.GameObject.ActiveSelf);
        // The handler is called directly, since the pointer cannot reach a hidden button. For a
        // booster reward the money balance has to stay as it was before the first claim; for
        // others it holds one payment.
        tab.OnClickReceiveRewardButton();
        s.Run.Host.Step(60);
        Assert.Equal(reward.Key.ItemType == ItemType.Booster ? before : before + reward.Amount, s.User.GetMoney(reward.Key.ItemType));
    }

    [Fact]
    public void A_coin_reward_bursts_from_its_icon_on_the_effect_layer_and_the_coin_box_follows_the_quest()
    {
        using var s = new ProgressionScreen();
        QuestInfo quests = s.P.Quests!;
        quests.EnsureQuest();
        // Moves on until the quest both collects coins and pays coins, at most 200 times. The pair
        // compared below shows which half is missing if the search ran out.
        for (int i = 0; i < 200 && !(quests.Current!.Kind == QuestKind.CollectCoin && quests.GetBaseReward(quests.Current).Key.ItemType == ItemType.Coin); i++)
            quests.FinishReward();
        QuestItemInfo quest = quests.Current!;
        Assert.Equal((QuestKind.CollectCoin, ItemType.Coin), (quest.Kind, quests.GetBaseReward(quest).Key.ItemType));
        long amount = quests.GetReward(null)!.Amount;
        ExperienceWindow w = Open(s);
        SelectTab(s, w, ExperienceWindowTab.Quest);
        var tab = w.questTab!;
        // Nothing has been reported yet, so the box rests; the state it shows later can only come
        // from the success.
        Assert.Equal("Idle", tab.coinBoxAnimator!.CurrentState?.Name);

        // It succeeds in a round; the tab shown again shows the filled box.
        quests.ReportEvent(QuestKind.CollectCoin, ItemValue.Create(ItemType.Coin, quest.TargetCount));
        SelectTab(s, w, ExperienceWindowTab.ToDo);
        SelectTab(s, w, ExperienceWindowTab.Quest);
        Assert.Equal("Success", tab.coinBoxAnimator.CurrentState?.Name);
        Assert.Equal("Coin", tab.coinBoxRewardItem!.Sprite?.Name);

        var layer = EffectLayerProbe.Layer(s.Run);
        // The icon is kept from the finished quest's group, because CurrentGroup may change once
        // the next quest comes in.
        var icon = tab.CurrentGroup!.rewardTypeIcon!.Transform;
        long before = s.User.GetMoney(ItemType.Coin);
        // Only five frames pass in a quick click, so the blast is still shown when it is counted
        // and its place compared with the icon.
        EffectLayerProbe.QuickClick(s.Run, tab.receiveButton!);
        // Claimed at once; the coins burst from the reward's icon while the window's back key waits for them.
        Assert.Equal(before + amount, s.User.GetMoney(ItemType.Coin));
        Assert.Equal(1, layer.ShownCount(EventEffectGroup.SUCCESSCOINBLAST));
        var blast = EffectLayerProbe.Shown(layer, EventEffectGroup.SUCCESSCOINBLAST)!;
        Assert.True(EffectLayerProbe.Near(icon.Position, blast.Transform.Position), "the coin blast does not start at the reward's icon");
        Assert.True(w.BlockBackKey);
        Assert.True(EffectLayerProbe.DrawsColour(s.Run, ThemeEffects.CoinBlastTint), "the coin blast is not drawn");

        // The order matters: first the blast goes, then the input lock, and sixty further frames
        // let the next quest settle before the tab is read.
        s.Run.RunUntil(() => layer.ShownCount(EventEffectGroup.SUCCESSCOINBLAST) == 0, "the coins to land");
        s.Run.RunUntil(() => !WindowController.Instance!.IsInputLocked, "the input after the coins");
        s.Run.Host.Step(60);
        Assert.Null(EffectLayerProbe.Shown(layer, EventEffectGroup.SUCCESSCOINBLAST));
        Assert.False(w.BlockBackKey);
        // Compared a second time, because the reward was paid at the click and the landing coins
        // must not add to it.
        Assert.Equal(before + amount, s.User.GetMoney(ItemType.Coin));
        Assert.Equal(QuestState.Progress, quests.Current!.State);
        Assert.Same(quests.Current, tab.CurrentGroup!.Quest);
        Assert.Equal("Idle", tab.coinBoxAnimator.CurrentState?.Name);
        Assert.Empty(s.Run.Host.Errors);
    }

    /// <summary>A step counts on once it is done (25 rounds towards 10); its counter shows the step's own progress.</summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(15)]
    public void An_achievement_counter_is_held_at_its_target(int pastTarget)
    {
        using var s = new ProgressionScreen();
        AchievementManager achievements = s.P.Achievements!;
        AchievementItemInfo play = achievements.GetItem(AchievementKind.PlayCount)!;
        int target = play.TargetValue;
        // The whole count goes in as one report. With a target of 10 the four cases report 9, 10,
        // 11 and 25.
        achievements.ReportEvent(AchievementKind.PlayCount, target + pastTarget);
        // The model itself does not stop at the target; only the label does. For a target of 10 it
        // reads "9 / 10" in the first case and "10 / 10" in the other three.
        Assert.Equal(target + pastTarget, play.Count);
        ExperienceWindow w = Open(s);
        SelectTab(s, w, ExperienceWindowTab.Achive);
        // The row is found by the object it shows and not by its place, since a finished step may
        // stand elsewhere in the list than an unfinished one.
        AchievementItem item = w.achievementTab!.VisibleItems.Single(i => ReferenceEquals(i.Item, play));
        Assert.Equal($"{Math.Min(target, target + pastTarget)} / {target}", item.userAchieveCounterText!.Value);
    }

    [Fact]
    public void An_achievement_step_is_received_once_through_its_pop_up_and_the_badges_follow()
    {
        using var s = new ProgressionScreen();
        AchievementManager achievements = s.P.Achievements!;
        AchievementItemInfo play = achievements.GetItem(AchievementKind.PlayCount)!;
        // Reports exactly the target, which finishes the step, and the badge comes on before any
        // window is open.
        achievements.ReportEvent(AchievementKind.PlayCount, play.TargetValue);
        Assert.True(s.RedDots.IsOn(RedDotType.AchievementSuccess));
        ExperienceWindow w = Open(s);
        SelectTab(s, w, ExperienceWindowTab.Achive);
        var tab = w.achievementTab!;
        Assert.Equal(achievements.GetCurrentList(), tab.List);
        // The finished step is expected at the head of the list. No other visible row has reached
        // its target, so none of their buttons may be pressed.
        AchievementItem first = tab.VisibleItems.First();
        Assert.Same(play, first.Item);
        Assert.True(first.redDotImage!.ActiveSelf);
        Assert.Equal(MoneyText.FormatShort(play.Data.rewardItemValue), first.receiveRewardButtonLabel!.Value);
        Assert.All(tab.VisibleItems.Skip(1), i => Assert.False(i.receiveRewardButton!.Interactable));
        // Kind, balance, amount and step number are all kept before the claim, because the same
        // object describes the next step afterwards.
        ItemType type = play.Reward.Key.ItemType;
        long before = s.User.GetMoney(type);
        long amount = play.Data.rewardItemValue;
        int step = play.Data.index;

        s.Click(first.receiveRewardButton!);
        s.Run.RunUntil(() => s.Run.TopWindow == DoubleRewardPopUpWindow.WindowName, "the reward pop-up");
        var popup = ProgressionScreen.Window<DoubleRewardPopUpWindow>(DoubleRewardPopUpWindow.WindowName);
        Assert.Equal(MoneyText.FormatShort(play.Reward.Amount), popup.rewardItemCount!.Value);
        // The row's button only opens the pop-up; the payment comes from this one, which takes the
        // single reward.
        s.Click(popup.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Receive"));
        s.Run.RunUntil(() => s.Run.TopWindow == ExperienceWindow.WindowName, "the pop-up to close");
        s.Run.Host.Step(60);

        Assert.Equal(before + amount, s.User.GetMoney(type));
        // A changed step number shows that the achievement moved on. The same row now stands for
        // the next step, so its badge is off and its button is dead.
        Assert.NotEqual(step, play.Data.index);
        Assert.False(s.RedDots.IsOn(RedDotType.AchievementSuccess));
        Assert.False(first.redDotImage.ActiveSelf);
        Assert.False(first.receiveRewardButton!.Interactable);
        // The step moved on: a second press opens nothing and pays nothing.
        first.OnClickReceiveRewardButton();
        // Thirty frames give a pop-up time to appear, so finding the experience window still on
        // top means that none was opened.
        s.Run.Host.Step(30);
        Assert.Equal(ExperienceWindow.WindowName, s.Run.TopWindow);
        Assert.Equal(before + amount, s.User.GetMoney(type));
    }

    /// <summary>
    /// Finds a button by its object's name anywhere below the window. Single throws when the name
    /// is missing or used twice, so a renamed button fails here and not at a later click.
    /// </summary>
    private static Button Named(BaseWindow window, string name) =>
        window.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == name);

    [Fact]
    public void A_quest_doubled_for_IC_shows_its_receive_button_centred_and_pays_twice()
    {
        using var s = new ProgressionScreen();
        SucceedAQuest(s);
        // Read before the doubling, so this is the single amount that the final check multiplies
        // by two.
        ItemValue once = s.P.Quests!.GetReward(null)!;
        ExperienceWindow w = Open(s);
        SelectTab(s, w, ExperienceWindowTab.Quest);
        var tab = w.questTab!;
        long ic = s.User.GetMoney(ItemType.IC);
        // This button leads to a second window, where the player chooses how to pay for the
        // doubling. The quest is only marked as doubled there; its reward is still to be received.
        s.Click(tab.doubleRewardAdButton!);
        s.Run.RunUntil(() => s.Run.TopWindow == RewardAdOrICPopUpWindow.WindowName, "the double offer");
        s.Click(Named(ProgressionScreen.Window<BaseWindow>(RewardAdOrICPopUpWindow.WindowName), "PayIC"));
        s.Run.RunUntil(() => s.Run.TopWindow == ExperienceWindow.WindowName, "the quest tab again");
        // Gives the receive button time to reach the middle, as its position is then compared with
        // exactly 0.
        s.Run.Host.Step(90);
        Assert.True(s.P.Quests.Current!.IsDoubleReward);
        Assert.True(ic > s.User.GetMoney(ItemType.IC));
        Assert.Equal(0f, tab.receiveButton!.AnchoredPosition.X);
        Assert.True(tab.CurrentGroup!.doubleRewardLabel!.ActiveSelf);
        // Read after the doubling is paid for, so a reward that is itself in IC is not mixed up
        // with the price. For a booster the 0 is never compared.
        long before = once.Key.ItemType == ItemType.Booster ? 0 : s.User.GetMoney(once.Key.ItemType);

        s.Click(tab.receiveButton.GameObject.GetComponent<Button>()!);
        s.Run.RunUntil(() => s.P.Quests.Current!.State == QuestState.Progress, "the next quest");
        s.Run.Host.Step(120);
        // A single reward of 100 has to raise the balance by 200. The booster case ends without a
        // check of the amount.
        if (once.Key.ItemType != ItemType.Booster) Assert.Equal(before + 2 * once.Amount, s.User.GetMoney(once.Key.ItemType));
    }

    [Fact]
    public void An_achievement_doubled_for_IC_in_its_pop_up_pays_twice()
    {
        using var s = new ProgressionScreen();
        AchievementManager achievements = s.P.Achievements!;
        AchievementItemInfo play = achievements.GetItem(AchievementKind.PlayCount)!;
        achievements.ReportEvent(AchievementKind.PlayCount, play.TargetValue);
        long amount = play.Reward.Amount;
        // Both balances are read before anything is pressed: coins for the doubled reward, IC for
        // what the doubling costs.
        long coins = s.User.GetMoney(ItemType.Coin), ic = s.User.GetMoney(ItemType.IC);
        ExperienceWindow w = Open(s);
        SelectTab(s, w, ExperienceWindowTab.Achive);
        s.Click(w.achievementTab!.VisibleItems.First().receiveRewardButton!);
        s.Run.RunUntil(() => s.Run.TopWindow == DoubleRewardPopUpWindow.WindowName, "the reward pop-up");
        var popup = ProgressionScreen.Window<BaseWindow>(DoubleRewardPopUpWindow.WindowName);
        // Unlike a quest, the achievement is doubled and paid in one press: the pop-up closes by
        // itself and Receive is never clicked.
        s.Click(Named(popup, "PayIC"));
        s.Run.RunUntil(() => s.Run.TopWindow == ExperienceWindow.WindowName, "the pop-up to close");
        s.Run.Host.Step(60);
        Assert.Equal(coins + 2 * amount, s.User.GetMoney(ItemType.Coin));
        // Only the fact that IC was spent is checked, not how much, so a changed price does not
        // break the test.
        Assert.True(ic > s.User.GetMoney(ItemType.IC));
    }

    [Fact]
    public void The_window_comes_back_on_the_tab_it_was_hidden_on()
    {
        using var s = new ProgressionScreen();
        ExperienceWindow w = Open(s);
        SelectTab(s, w, ExperienceWindowTab.Achive);
        // The pop-up hides the window, and closing it brings the window back without a click on
        // the HUD. The tab's number and the active objects are both checked, since the number
        // alone would not show that the right page is up.
        CommonPopUpWindow.ShowSimpleConfirm("popup_iconqueen", "", null, null, false);
        s.Run.Host.Step(30);
        WindowController.Instance!.Close(false);
        s.Run.RunUntil(() => s.Run.TopWindow == ExperienceWindow.WindowName, "the window again");
        Assert.Equal((int)ExperienceWindowTab.Achive, w.CurrentTab);
        Assert.True(w.achievementTab!.GameObject.ActiveSelf);
        Assert.False(w.toDoTab!.GameObject.ActiveSelf);
    }
}
