/*
 * Runs the whole composed game on a headless host and checks that advertising is wired into it:
 * loading, saving, the interstitial at the solitaire entrance, pacing by payments and the doubled
 * achievement reward. The constructor writes a settings file, installs the game over a temporary
 * folder and loads the start scene, so a test begins on the entered theme screen with a reward
 * video and an interstitial loaded. Tests act through the game's own window controller and
 * managers and move time by stepping the host. Interstitial tests add their own pacing row and
 * must use up one permitted check before an ad can play.
 */
using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Services.Ads;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Config;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.Ads;
using OrmsWay.Game.Services.Interstitial;
using OrmsWay.Game.Services.Windows;
using OrmsWay.Game.State;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.State.Seams;
using OrmsWay.Game.Tests.Composition;
using OrmsWay.Game.Theme;

namespace OrmsWay.Game.Tests.Services.Ads;

/// <summary>
/// The composed game on a headless host: the ads start with the player's data, the placements join the save, and a
/// tap on the solitaire entrance plays an interstitial first when the pacing allows one.
/// </summary>
public sealed class AdvertisingCompositionTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-ads-");
    private readonly HeadlessBackendHost _host = new();
    private readonly IDisposable _current;
    private readonly GameComposition _game;

    public AdvertisingCompositionTests()
    {
        // The settings take chance out of the ads: a fill rate of 1 and a failure rate of 0 let
        // the loads succeed. The file has to be in the folder before Install is given that folder.
        File.WriteAllText(Path.Combine(_dir.Path, GameSettings.FileName),
            """{ "timeServerHost": "127.0.0.1", "timeServerPort": 9, "newPlayerTutorialsDone": true, "adFillRate": 1, "adLoadFailureRate": 0, "adLoadSeconds": 0.5, "adInterstitialSeconds": 2 }""");
        _game = GameComposition.Install(_host, _dir.Path);
        _current = _host.MakeCurrent();
        _host.Scenes.LoadScene(SceneLoader.ScenePath("Start"));
        // The state type alone is not enough, because the theme controller must also have entered
        // its scene before a test can press its buttons. If 1500 frames pass first, the assertion
        // reports the errors the host collected.
        Assert.True(_host.RunUntil(() => GameContextHolder.GetInstance() is { } c && c.GameStateMachine.GetCurrentStateType() == GameStateType.StartTheme
            && ((ThemeController)c.ThemeController).IsSceneEntered, maxFrames: 1500), string.Join("; ", _host.Errors));
        // The network answers on worker threads: the loads already asked for are awaited in real time, later answers
        // are posted to the host so that a step of frames sees them.
        Assert.True(Until(() => AdHelper.Instance!.IsLoadedRewardVideo() && AdHelper.Instance.IsLoadedInterstitial()));
        _game.AdNetwork!.Dispatch = _host.Post;
    }

    /// <summary>
    /// Steps one frame per poll, so the host keeps running while worker threads finish. After 20
    /// seconds of real time it returns false instead of throwing, which leaves the failure to the
    /// caller's assertion.
    /// </summary>
    private bool Until(Func<bool> condition) => SpinWait.SpinUntil(() =>
    {
        _host.Step();
        return condition();
    }, TimeSpan.FromSeconds(20));

    public void Dispose()
    {
        _current.Dispose();
        _dir.Dispose();
    }

    private ThemeController Theme => (ThemeController)GameContextHolder.GetInstance()!.ThemeController;

    /// <summary>
    /// Null when no window is open, so comparing it with a window name fails cleanly instead of
    /// throwing.
    /// </summary>
    private string? Top => WindowController.Instance!.Top?.GetWindowName();

    [Fact]
    public void The_ads_load_after_the_start_and_the_placements_are_saved_with_the_player()
    {
        Assert.Same(AdHelper.Instance, GameContextHolder.GetInstance()!.AdHelper);
        Assert.Equal(12, _game.RewardVideos.Rows.Count);
        Assert.Equal(RewardVideoShowState.EnableShow, _game.RewardVideos.GetPlacement(RewardVideoPlacementType.Free)!.State);
        SaveFileKeys(keys =>
        {
            Assert.Contains(RewardVideoShowInfo.PoolDataKeysKey, keys);
            // A placement's state is saved under a key that contains its data index, so
            // renumbering the rows would detach states already saved.
            Assert.Contains("RewardVideoShowData_DataIndex_5_State", keys);
            Assert.Contains(InterstitialVideoController.SaveKey, keys);
        });
    }

    private void SaveFileKeys(Action<IReadOnlyCollection<string>> check) => check(_game.SaveFiles.GetSaveFile().Keys);

    [Fact]
    public void The_solitaire_entrance_plays_an_allowed_interstitial_before_the_enter_ready_window()
    {
        // A row that any player meets at once and that has no cool time.
        _game.Interstitials.Add(InterstitialVideoManager.InterstitialVideoShowDataPath,
            new InterstitialVideoShowData { index = 9, coolTimeMin = 0, condition = """{"Building":1,"Floor":0,"Paymemnt":0,"WaitingHourTime":-1}""" });
        // Init runs after Add so that the pacing takes in the new row.
        _game.Interstitials.Init();
        // The first check of a run starts the cool time and shows nothing.
        Theme.UIGroup!.solitaireEntranceButton!.OnClick();
        _host.Step(30);
        Assert.Equal(ThemeController.SolitaireEnterReadyWindow, Top);
        WindowController.Instance!.Close(false);
        _host.Step(5);

        Theme.UIGroup.solitaireEntranceButton.OnClick();
        _host.Step(5);
        Assert.Equal(AdVideoWindow.WindowName, Top);
        Assert.Equal(AdVideoKind.Interstitial, AdHelperWindow()!.Request!.Kind);
        // The settings give an interstitial 2 seconds, so 2.2 seconds outlast it. Its dismissal
        // then runs the continuation that opens the enter-ready window.
        _host.StepSeconds(2.2);
        Assert.Equal(ThemeController.SolitaireEnterReadyWindow, Top);
        Assert.Equal(1, _game.AdNetwork!.InterstitialsShown);
        // The next interstitial loads by itself after a dismissal.
        Assert.True(_host.RunUntil(() => AdHelper.Instance!.IsLoadedInterstitial(), 600));
    }

    [Fact]
    public void No_interstitial_plays_over_a_tutorial_step()
    {
        _game.Interstitials.Add(InterstitialVideoManager.InterstitialVideoShowDataPath,
            new InterstitialVideoShowData { index = 9, coolTimeMin = 0, condition = """{"Building":1,"Floor":0,"Paymemnt":0,"WaitingHourTime":-1}""" });
        _game.Interstitials.Init();
        Theme.UIGroup!.solitaireEntranceButton!.OnClick(); // starts the cool time
        _host.Step(30);
        WindowController.Instance!.Close(false);
        _host.Step(5);

        // The cool time is zero and the first check is used up, so an interstitial would play at
        // the next tap, as in the test above. The tutorial step is the only difference, and the
        // tap must still open the enter-ready window.
        UnaskedWindowTests.ShowATutorialStep(_game);
        Theme.UIGroup.solitaireEntranceButton.OnClick();
        _host.Step(30);
        Assert.Equal(ThemeController.SolitaireEnterReadyWindow, Top);
        Assert.Equal(0, _game.AdNetwork!.InterstitialsShown);
    }

    /// <summary>
    /// The player's payments must equal the row's number, not just reach it or stay below it: one
    /// payment fails a row asking for 0, and none fails a row asking for 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, false)]
    [InlineData(1, 1, true)]
    [InlineData(0, 1, false)]
    public void The_interstitial_pacing_reads_the_store_payments_made_by_the_player(int payments, int rowPayments, bool shown)
    {
        // The doubled dollar sign keeps single braces as plain JSON text, and only the part in
        // double braces is replaced by the case's number.
        _game.Interstitials.Add(InterstitialVideoManager.InterstitialVideoShowDataPath, new InterstitialVideoShowData
        {
            index = 9,
            coolTimeMin = 0,
            condition = $$"""{"Building":1,"Floor":0,"Paymemnt":{{rowPayments}},"WaitingHourTime":-1}""",
        });
        _game.Interstitials.Init();
        _game.CashItemUpdater.AddPaymentCount(payments);
        Assert.Equal(payments, _game.CashItemUpdater.PaymentCount);
        // The first check that passes the player's rules only starts the cool time.
        Assert.False(_game.Interstitials.Show(() => { }));
        // With a cool time of 0 minutes the second check finds it already over, so the payment
        // rule alone decides this result.
        Assert.Equal(shown, _game.Interstitials.Show(() => { }));
    }

    [Fact]
    public void The_building_screens_achievement_pop_up_pays_a_ready_step_twice_after_a_video_and_saves_the_next_step()
    {
        var achievements = _game.Achievements;
        var plays = achievements.GetItem(AchievementKind.PlayCount)!;
        // Index, amount and item type are copied now because the same object describes the next
        // step once this one has been claimed.
        int first = plays.Data.index;
        long reward = plays.Reward.Amount;
        var type = plays.Reward.Key.ItemType;
        // Reports only what is still missing, so the step becomes claimable whatever count the
        // player starts with.
        achievements.ReportEvent(AchievementKind.PlayCount, plays.TargetValue - plays.Count);
        Assert.True(plays.IsCompletable);
        long before = _game.UserInfo.GetMoney(type);
        int told = 0;
        NotificationCenter.AddObserver(AchievementManager.CompleteNotification, _ => told++);

        // What the achievement tab's receive button opens.
        WindowController.Instance!.Open(WindowRequest.Create(DoubleRewardPopUpWindow.WindowName,
            new DoubleRewardPopUpArgs(RewardVideoPlacementType.AchieveComplete, plays), true));
        _host.Step(30);
        Assert.Equal(DoubleRewardPopUpWindow.WindowName, Top);
        var popUp = WindowController.Instance.GetWindow<DoubleRewardPopUpWindow>(DoubleRewardPopUpWindow.WindowName)!;
        Assert.Equal(MoneyText.FormatShort(reward), popUp.rewardItemCount!.Value);
        // Replaces the connection check before the click, so the result does not depend on the
        // machine's network.
        popUp.CheckNetwork = () => true;
        popUp.OnClickReceiveDoubleReward();
        _host.Step(5);
        Assert.Equal(AdVideoWindow.WindowName, Top);
        // Waits for the pop-up to leave the stack, not for a fixed time, because the payment and
        // the notification are checked only once the whole sequence is over. The limit is 3600
        // frames.
        Assert.True(_host.RunUntil(() => !WindowController.Instance.IsOnStack(DoubleRewardPopUpWindow.WindowName), 60 * 60), "the pop-up did not close after the video");

        Assert.Equal(before + 2 * reward, _game.UserInfo.GetMoney(type));
        Assert.Equal(1, told);
        Assert.NotEqual(first, plays.Data.index);
        // The save already holds the index of the step now on offer, so the claim is stored
        // without a separate save call in this test.
        Assert.Equal(plays.Data.index, _game.SaveFiles.GetSaveFile().Load<int>("Achievement_Type_PlayCount"));
        Assert.Empty(_host.Errors);
    }

    /// <summary>
    /// Reward videos and interstitials play in the same window, so the request's Kind is what tells
    /// them apart.
    /// </summary>
    private static AdVideoWindow? AdHelperWindow() => WindowController.Instance!.GetWindow<AdVideoWindow>(AdVideoWindow.WindowName);
}
