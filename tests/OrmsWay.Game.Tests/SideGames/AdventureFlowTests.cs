/*
 * Plays the adventure in the composed game, by touches on the building screen, the map window and
 * the adventure scene, and sometimes by calls on AdventureManager that skip the card play. The
 * tests follow the state of the current stage through Ready, Play, Fail and Complete, and check
 * that coins move only when a stage is paid for or a reward is granted. Stage numbers count from 1
 * while window.stages counts from 0. Waits for the map also check that its state is not Close, so
 * a window on its way out does not end them.
 */
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Services.Ads;
using OrmsWay.Game.SideGames.Adventure;
using OrmsWay.Game.SideGames.Adventure.UI;
using OrmsWay.Game.SideGames.Adventure.UI.Effect;
using OrmsWay.Game.SideGames.Adventure.UI.Window;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.State;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.State.Seams;

namespace OrmsWay.Game.Tests.SideGames;

/// <summary>
/// The adventure on the composed game: from the building screen's button into the stage window, a paid stage dealt in
/// the adventure scene behind its banner with the stage's own traps and prices, its end by the end-game button back to
/// the map, a retry and the leave to the building screen.
/// </summary>
public sealed class AdventureFlowTests : IDisposable
{
    /// <summary>
    /// Shared by the runs of one test, which is how progress and balances reach a later run.
    /// </summary>
    private readonly TempFolder _dir = new("ormsway-adventure-");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_stage_is_bought_on_the_map_played_in_the_adventure_scene_and_lost_back_to_the_map()
    {
        using var run = new MainRoadRun(_dir.Path, 3);
        run.RunToBuildingScreen();
        AdventureManager adventure = run.Game.Adventure;
        Assert.Equal(AdventureStageSet.FirstBuilding, adventure.GetCurrentStageSet());

        // Single also asserts that the building screen holds exactly one such button.
        var button = run.Host.FindObjectsOfType<PlayAdventrueButton>().Single();
        Assert.True(button.IsOffered);
        run.Click(button.GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == PlayAdventureWindow.WindowName, "the adventure window");
        var window = WindowController.Instance!.GetWindow<PlayAdventureWindow>(PlayAdventureWindow.WindowName)!;
        Assert.Equal("300", window.playButtonGroup!.playPriceLabel!.Value);
        // The characters are counted only after a few steps, since they are not expected at the
        // very moment the window is on top.
        run.Host.Step(3);
        Assert.Equal(window.charRoots.Length, window.Characters.Count);
        Assert.All(window.Characters, c => Assert.True(c.ActiveInHierarchy));
        Assert.True(window.playButtonGroup.playButtonWithAd!.GameObject.ActiveSelf);
        // Markers beyond the current set's stages keep the card back as their picture, so those
        // with another picture must number exactly the stages of the set.
        Assert.Equal(adventure.GetStageCount(), window.stages.Count(s => s.image!.Sprite?.Name != AdventureStage.CardBack));

        // Read before the touch; the price of 300 shown on the button is checked against the
        // difference.
        long coins = run.Game.UserInfo.GetMoney(ItemType.Coin);
        run.Click(window.playButtonGroup.playButton!);
        string? banner = null;
        bool openedUnderBanner = false;
        // The condition also serves as a probe. It runs repeatedly during the wait and records the
        // banner's text and whether the stage was ever open while the banner still showed, which
        // the final state could not tell.
        run.RunUntil(() =>
        {
            if (run.Host.FindObjectsOfType<StageNGroup>().FirstOrDefault(b => b.IsShowing) is { } shown)
            {
                banner = shown.stageName!.Value;
                // The |= keeps a single overlap on record even if later looks find none.
                openedUnderBanner |= run.Play.PlayState == SolitairePlayState.Start;
            }
            return run.ActiveScene == AdventureScene.SceneName && run.Play.PlayState == SolitairePlayState.Start;
        }, "the first stage to open", 3000);
        Assert.Equal("Stage 1", banner);
        Assert.False(openedUnderBanner, "the stage opened before its banner had left");
        Assert.Equal(coins - 300, run.Game.UserInfo.GetMoney(ItemType.Coin));
        Assert.Equal(SolitairePlayMode.Adventure, run.Play.Mode);
        Assert.Equal(AdventureStageState.Play, adventure.GetCurrentStageInfo()!.State);
        // The undo price comes from the stage's own data through the play's configuration.
        Assert.Equal(100, run.Play.Config.UndoPrice!.GetPrice().Value);

        // The building button pauses the stage under the window: continue goes back to it.
        run.Click(run.Host.FindObjectsOfType<GoToThemeButton>().Single().GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == PlayAdventureWindow.WindowName, "the window over the stage");
        // The stage is only held, not ended, so the window offers continue and exit.
        Assert.True(run.Play.IsPaused);
        Assert.True(window.continueButton!.GameObject.ActiveSelf && window.exitButton!.GameObject.ActiveSelf);
        run.Click(window.continueButton.GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow is null && !run.Play.IsPaused, "the stage to go on");

        run.Click(run.Host.FindObjectsOfType<EndGameButton>().Single().GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == PlayAdventureWindow.WindowName && window.State != WindowState.Close, "the map after the lost stage", 3000);
        // Losing does not move the run back or forward: stage 1 stays current and is marked Fail,
        // which brings up the retry buttons in place of the play buttons.
        Assert.Equal((1, AdventureStageState.Fail), (adventure.CurrentStage, adventure.GetCurrentStageInfo()!.State));
        Assert.True(window.retryButtonGroup!.GameObject.ActiveSelf && window.exitButtonForRetry!.GameObject.ActiveSelf);
        Assert.False(window.playButtonGroup.GameObject.ActiveSelf);
        Assert.Equal("300", window.retryButtonGroup.playPriceLabel!.Value);

        // A retry costs the price again and deals a new round in the same scene.
        coins = run.Game.UserInfo.GetMoney(ItemType.Coin);
        run.Click(window.retryButtonGroup.playButton!);
        // The scene has the same name before and after a retry, so the wait goes by the play state
        // and by the window having left.
        run.RunUntil(() => run.Play.PlayState == SolitairePlayState.Start && run.TopWindow is null, "the retried stage", 3000);
        Assert.Equal(coins - 300, run.Game.UserInfo.GetMoney(ItemType.Coin));
        Assert.Equal(AdventureScene.SceneName, run.ActiveScene);

        run.Click(run.Host.FindObjectsOfType<EndGameButton>().Single().GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == PlayAdventureWindow.WindowName && window.State != WindowState.Close, "the map again", 3000);
        run.Click(window.exitButtonForRetry.GameObject.RectTransform!);
        run.RunToBuildingScreen();
        // Leaving gives up the failed attempt: the stage is Ready again and the play is back in
        // its normal mode, so the next ordinary round is not an adventure.
        Assert.Equal((1, AdventureStageState.Ready), (adventure.CurrentStage, adventure.GetCurrentStageInfo()!.State));
        Assert.Equal(SolitairePlayMode.Normal, run.Play.Mode);
        Assert.Empty(run.Host.Errors);
    }

    [Fact]
    public void A_cleared_run_left_unrewarded_is_rewarded_once_on_the_building_screen_after_a_restart()
    {
        // Clears the run through the manager alone. With three stages the loop wins stages 1 and
        // 2, and the last one ends with OnPeaksCleared and no SetStageResult, so the process stops
        // with the reward still owed.
        using (var first = new MainRoadRun(_dir.Path, 5))
        {
            first.RunToBuildingScreen();
            AdventureManager run = first.Game.Adventure;
            for (int stage = 1; stage < run.GetStageCount(); stage++)
            {
                run.ReadyStage();
                run.SetStageResult(true);
            }
            run.ReadyStage();
            run.OnPeaksCleared();
            // The achievement is counted when the last stage is cleared, not when the reward is
            // taken.
            Assert.Equal(1, first.Game.Achievements.GetItem(AchievementKind.ClearAdventureCount)!.Count);
        }

        // Declared outside the blocks because the third run compares its balances with the totals
        // worked out in the second.
        long coins, rubies;
        using (var second = new MainRoadRun(_dir.Path, 6))
        {
            second.RunToBuildingScreen();
            AdventureManager run = second.Game.Adventure;
            // The saved state comes back as Complete on the last stage, and the red dot tells the
            // player that a reward is waiting.
            Assert.Equal((run.GetStageCount(), AdventureStageState.Complete), (run.CurrentStage, run.GetCurrentStageInfo()!.State));
            Assert.True(second.Game.RedDots.IsOn(RedDotType.ReceiveAdventureReward));
            coins = second.Game.UserInfo.GetMoney(ItemType.Coin);
            rubies = second.Game.UserInfo.GetMoney(ItemType.Ruby);

            second.Click(second.Host.FindObjectsOfType<PlayAdventrueButton>().Single().GameObject.RectTransform!);
            second.RunUntil(() => second.TopWindow == PlayAdventureWindow.WindowName, "the adventure window");
            var window = WindowController.Instance!.GetWindow<PlayAdventureWindow>(PlayAdventureWindow.WindowName)!;
            // With a reward owed the window leaves one way on: receive is shown, play and close
            // are hidden.
            Assert.True(window.receiveRewardButton!.GameObject.ActiveSelf);
            Assert.False(window.playButtonGroup!.GameObject.ActiveSelf, "play");
            Assert.False(window.closeButton!.GameObject.ActiveSelf, "close");
            // The treasure on the map shows the items the gift box then grants, one for one.
            AdventureReward treasure = window.reward!;
            // The slot's index is taken before filtering, so counts and icons stay matched to
            // their slots even if a hidden one lies between. ToList copies the values now, because
            // the map is set up for a new run once the reward has been taken.
            var shown = treasure.slots.Select((slot, i) => (slot.ActiveSelf, treasure.counts[i]!.Value, treasure.icons[i]!.Sprite)).Where(s => s.ActiveSelf).ToList();
            second.Click(window.receiveRewardButton.GameObject.RectTransform!);
            second.RunUntil(() => second.TopWindow == ItemGiftBoxWindow.WindowName, "the treasure");
            var box = WindowController.Instance!.GetWindow<ItemGiftBoxWindow>(ItemGiftBoxWindow.WindowName)!;
            var rewards = box.Request!.Rewards;
            Assert.NotEmpty(rewards);
            // Compares text and icon pairs in order, so a reward shown in the wrong slot fails
            // too.
            Assert.Equal(rewards.Select(r => ("x " + MoneyText.FormatAuto(r.Item.Amount), ContentAtlas.ItemIcon(r.Item.Key.GetIconName()))),
                shown.Select(s => (s.Value, s.Sprite)));
            Assert.False(second.Game.RedDots.IsOn(RedDotType.ReceiveAdventureReward));
            // The box does not count as clickable until its items have been shown, so the handler
            // is called only after that.
            second.RunUntil(() => box.IsClickable, "the treasure to be shown", 600);
            box.OnClickWindow();
            second.RunUntil(() => second.TopWindow == PlayAdventureWindow.WindowName && window.State != WindowState.Close, "the map of a new run");
            Assert.Equal((1, AdventureStageState.Ready), (run.CurrentStage, run.GetCurrentStageInfo()!.State));
            Assert.True(window.playButtonGroup.GameObject.ActiveSelf);
            // Adds the coins and rubies of the box to the earlier balances; a kind that is missing
            // adds 0. The balances must equal these sums exactly, so a reward granted twice would
            // show.
            coins += rewards.Where(r => r.Item.Key.ItemType == ItemType.Coin).Sum(r => r.Item.Amount);
            rubies += rewards.Where(r => r.Item.Key.ItemType == ItemType.Ruby).Sum(r => r.Item.Amount);
            Assert.Equal((coins, rubies), (second.Game.UserInfo.GetMoney(ItemType.Coin), second.Game.UserInfo.GetMoney(ItemType.Ruby)));
            Assert.All(rewards, r => Assert.True(second.Game.UserInfo.CanGrant(r.Item.Key.ItemType), r.Item.Key.ItemType.ToString()));
        }

        // A further restart shows that taking the reward was saved: a new run at stage 1, no red
        // dot, the same balances and still one counted clear.
        using var third = new MainRoadRun(_dir.Path, 7);
        third.RunToBuildingScreen();
        Assert.Equal((1, AdventureStageState.Ready), (third.Game.Adventure.CurrentStage, third.Game.Adventure.GetCurrentStageInfo()!.State));
        Assert.False(third.Game.RedDots.IsOn(RedDotType.ReceiveAdventureReward));
        Assert.Equal((coins, rubies), (third.Game.UserInfo.GetMoney(ItemType.Coin), third.Game.UserInfo.GetMoney(ItemType.Ruby)));
        Assert.Equal(1, third.Game.Achievements.GetItem(AchievementKind.ClearAdventureCount)!.Count);
    }

    [Fact]
    public void A_watched_video_plays_the_stage_without_paying_and_cools_the_video_buttons()
    {
        // A fill rate of 1 and a failure rate of 0 take chance out of loading, so a video is sure
        // to be on offer, and the short times keep the waits small.
        using var run = new MainRoadRun(_dir.Path, 9, settings: "\"adFillRate\": 1, \"adLoadFailureRate\": 0, \"adLoadSeconds\": 0.5, \"adRewardVideoSeconds\": 2");
        run.RunToBuildingScreen();
        // Done before the map opens, so a loaded video is ready when its button is touched.
        run.WaitForAVideoThenAnswerOnTheHost();
        run.Click(run.Host.FindObjectsOfType<PlayAdventrueButton>().Single().GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == PlayAdventureWindow.WindowName, "the adventure window");
        var window = WindowController.Instance!.GetWindow<PlayAdventureWindow>(PlayAdventureWindow.WindowName)!;
        long coins = run.Game.UserInfo.GetMoney(ItemType.Coin);

        run.Click(window.playButtonGroup!.playButtonWithAd!);
        run.RunUntil(() => run.TopWindow == WindowController.CommonPopUpWindowName, "the video question");
        ((CommonPopUpWindow)WindowController.Instance!.GetWindow(WindowController.CommonPopUpWindowName)!).OnClickConfirm();
        // Checked right after the confirmation, without a step: the back key must already be
        // blocked when the video is about to start.
        Assert.True(window.BlockBackKey);
        run.RunUntil(() => run.ActiveScene == AdventureScene.SceneName && run.Play.PlayState == SolitairePlayState.Start, "the stage after the video", 3000);
        // The video stands in for the price, so the balance is unchanged though the stage has
        // started.
        Assert.Equal(coins, run.Game.UserInfo.GetMoney(ItemType.Coin));
        var placement = RewardVideoRoad.Of(run.Host)!.GetPlacement(RewardVideoPlacementType.PlayAdventure)!;
        Assert.Equal(RewardVideoShowState.CoolTime, placement.State);

        run.Click(run.Host.FindObjectsOfType<EndGameButton>().Single().GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == PlayAdventureWindow.WindowName && window.State != WindowState.Close, "the map after the stage", 3000);
        // During the cool time the video button stays visible but cannot be pressed, and a label
        // beside it is shown. The first play and the retry share this cool time, as the stage was
        // started from the other button group.
        var retryVideo = window.retryButtonGroup!.playButtonWithAd!;
        Assert.True(retryVideo.GameObject.ActiveSelf);
        Assert.False(retryVideo.GetComponent<Button>()!.Interactable);
        Assert.True(window.retryButtonGroup.adCoolTimeLabel!.GameObject.ActiveSelf);
        Assert.Empty(run.Host.Errors);
    }

    [Fact]
    public void After_a_won_stage_the_next_one_is_offered_free_with_the_play_button_centred()
    {
        using var run = new MainRoadRun(_dir.Path, 11);
        run.RunToBuildingScreen();
        AdventureManager adventure = run.Game.Adventure;
        // Wins stage 1 through the manager, so the map opens with stage 2 waiting.
        adventure.ReadyStage();
        adventure.SetStageResult(true);

        run.Click(run.Host.FindObjectsOfType<PlayAdventrueButton>().Single().GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == PlayAdventureWindow.WindowName, "the adventure window");
        var window = WindowController.Instance!.GetWindow<PlayAdventureWindow>(PlayAdventureWindow.WindowName)!;
        var group = window.playButtonGroup!;
        // The price says Free, without a coin beside it.
        Assert.Equal(run.Game.Strings.GetString(PlayButtonGroup.FreeTextId), group.playPriceLabel!.Value);
        // Uses the hierarchy and not the icon's own flag, so the icon also counts as hidden when a
        // parent is switched off.
        Assert.False(group.playPriceItemIcon!.GameObject.ActiveInHierarchy);
        Assert.False(group.playButtonWithAd!.GameObject.ActiveSelf);
        // With the video button gone the play button stands alone, and X = 0 is the middle of its
        // group.
        Assert.Equal(0f, group.playButton!.AnchoredPosition.X);
        Assert.Equal("1 " + run.Game.Strings.GetString(AdventureStage.SuccessTextId), window.stages[0].stageLabel!.Value);
        Assert.True(window.stages[0].successImage!.GameObject.ActiveSelf);
        // Entry 1 is stage 2, the one to play next; its pulse marks it and has to stop once the
        // stage is in play.
        Assert.True(window.stages[1].IsPulsing);

        long coins = run.Game.UserInfo.GetMoney(ItemType.Coin);
        run.Click(group.playButton);
        run.RunUntil(() => run.ActiveScene == AdventureScene.SceneName && run.Play.PlayState == SolitairePlayState.Start, "the second stage", 3000);
        // The unchanged balance shows that the word on the button holds: no coins are taken for
        // the stage after a win.
        Assert.Equal(coins, run.Game.UserInfo.GetMoney(ItemType.Coin));
        Assert.Equal((2, AdventureStageState.Play), (adventure.CurrentStage, adventure.GetCurrentStageInfo()!.State));
        Assert.False(window.stages[1].IsPulsing);
    }
}
