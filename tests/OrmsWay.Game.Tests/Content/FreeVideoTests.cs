using OrmsWay.Engine.Backend.Null;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Config;
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.Free;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Content.UI.Free;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.Ads;
using OrmsWay.Game.Services.Windows;
using OrmsWay.Game.State;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.UI;

namespace OrmsWay.Game.Tests.Content;

/// <summary>
/// The free window's video in the composed game over the simulated ad network: a watched video pays its row once
/// and cools both video rows down for the Free placement's time, saved; a video closed early or never filled pays
/// nothing, says so, starts no cool time and leaves neither input nor the back key blocked.
/// </summary>
public sealed class FreeVideoTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-free-");
    private readonly HeadlessBackendHost _host = new();
    private readonly IDisposable _current;
    private readonly GameComposition _game;

    public FreeVideoTests()
    {
        File.WriteAllText(Path.Combine(_dir.Path, GameSettings.FileName),
            """{ "timeServerHost": "127.0.0.1", "timeServerPort": 9, "adFillRate": 1, "adLoadFailureRate": 0, "adLoadSeconds": 0.5, "adRewardVideoSeconds": 2 }""");
        _game = GameComposition.Install(_host, _dir.Path);
        _current = _host.MakeCurrent();
        _host.Scenes.LoadScene(SceneLoader.ScenePath("Start"));
        Assert.True(_host.RunUntil(() => GameContextHolder.GetInstance() is { } c && c.GameStateMachine.GetCurrentStateType() == GameStateType.StartTheme
            && ((ThemeController)c.ThemeController).IsSceneEntered, maxFrames: 1500), string.Join("; ", _host.Errors));
        // The first load answers on a worker thread in real time; later answers are posted to the host's frames.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            _host.Step();
            return AdHelper.Instance!.IsLoadedRewardVideo();
        }, TimeSpan.FromSeconds(20)));
        _game.AdNetwork!.Dispatch = _host.Post;
    }

    public void Dispose()
    {
        _current.Dispose();
        _dir.Dispose();
    }

    private static WindowController Windows => WindowController.Instance!;

    private RewardVideoPlacement Free => _game.RewardVideos.GetPlacement(RewardVideoPlacementType.Free)!;

    private FreeWindow OpenFreeWindow()
    {
        ((ThemeController)GameContextHolder.GetInstance()!.ThemeController).UIGroup!.windowButtons.OfType<FreeButton>().Single().OnClick();
        _host.StepSeconds(0.5);
        Assert.Equal(FreeWindow.WindowName, Windows.Top?.GetWindowName());
        return Windows.GetWindow<FreeWindow>(FreeWindow.WindowName)!;
    }

    private static FreeItem Cell(FreeWindow window, int i) => window.listView!.GetCell(i)!.GameObject.GetComponent<FreeItem>()!;

    /// <summary>The row's play button, then the question's watch button.</summary>
    private void Watch(FreeItem cell)
    {
        cell.OnClickPlay();
        _host.StepSeconds(0.3);
        Windows.GetWindow<CommonPopUpWindow>(CommonPopUpWindow.WindowName)!.OnClickConfirm();
        _host.Step(2);
    }

    private int SavedFreeState() => _game.SaveFiles.GetSaveFile().Load<int>(Free.KeyOf("") + "_State");

    public enum Way { Watched, WatchedAfterLoading, ClosedEarly, NoFill }

    [Theory]
    [InlineData(Way.Watched, 500L)]
    [InlineData(Way.WatchedAfterLoading, 500L)]
    [InlineData(Way.ClosedEarly, 0L)]
    [InlineData(Way.NoFill, 0L)]
    public void A_watched_video_pays_its_row_once_and_cools_both_video_rows_while_no_video_pays_nothing(Way way, long paid)
    {
        FreeWindow window = OpenFreeWindow();
        Assert.Equal([FreeItemKind.WatchingAD, FreeItemKind.WatchingAD], window.Items.Take(2).Select(i => i.Kind));
        Assert.True(_game.RedDots.IsOn(RedDotType.FreeRewardAd));
        long coins = _game.UserInfo.GetMoney(ItemType.Coin);
        if (way != Way.Watched)
        {
            if (way == Way.NoFill) _game.AdNetwork!.Settings = _game.AdNetwork.Settings with { FillRate = 0 };
            AdHelper.Instance!.LoadAds();
        }

        Watch(Cell(window, 0));
        Assert.True(window.BlockBackKey);
        if (way is Way.WatchedAfterLoading or Way.NoFill)
        {
            Assert.Equal(VideoAdLoadingWindow.WindowName, Windows.Top?.GetWindowName());
            Assert.Equal(RewardVideoShowState.Loading, Free.State);
        }
        _host.StepSeconds(1.5);
        if (way == Way.ClosedEarly) Windows.GetWindow<AdVideoWindow>(AdVideoWindow.WindowName)!.closeButton!.OnClick.Invoke();
        // The video (2 s), the coins' flight, or the loading window's wait and its failure text.
        _host.StepSeconds(VideoAdLoadingWindow.WaitSeconds + VideoAdLoadingWindow.FailedCloseSeconds + 3);

        Assert.Equal(coins + paid, _game.UserInfo.GetMoney(ItemType.Coin));
        if (paid == 0)
        {
            // No reward is never silent: the player is told, over the free window.
            Assert.Equal(CommonPopUpWindow.WindowName, Windows.Top?.GetWindowName());
            Assert.Equal(LocalizedString.Get(FreeItem.NoRewardText), Windows.GetWindow<CommonPopUpWindow>(CommonPopUpWindow.WindowName)!.description!.Value);
            Windows.Close(false);
            _host.StepSeconds(0.5);
        }
        Assert.Equal(FreeWindow.WindowName, Windows.Top?.GetWindowName());
        Assert.False(window.BlockBackKey);
        Assert.False(Windows.IsInputLocked);
        bool cooling = paid > 0;
        Assert.Equal(cooling, Free.State == RewardVideoShowState.CoolTime);
        Assert.Equal(!cooling, _game.RedDots.IsOn(RedDotType.FreeRewardAd));
        // Both video rows share the placement: both buttons count down, or both stay usable.
        for (int i = 0; i < 2; i++)
            Assert.Equal(!cooling, Cell(window, i).playButton!.Interactable);
        if (!cooling) return;
        Assert.Equal((int)RewardVideoShowState.CoolTime, SavedFreeState());
        // The shipped cool time is ten minutes; a few seconds of it have gone.
        Assert.Equal("9:5", Cell(window, 1).playButtonLabel!.Value[..3]);

        // A second tap while it cools plays no video and does not pay again.
        int shown = _game.AdNetwork!.RewardVideosShown;
        Watch(Cell(window, 1));
        _host.StepSeconds(4);
        Assert.Equal(shown, _game.AdNetwork.RewardVideosShown);
        Assert.Equal(coins + paid, _game.UserInfo.GetMoney(ItemType.Coin));
    }

    /// <summary>
    /// The player closes the video at once and taps Watch again before the first "no reward" has come: that answer
    /// arrives while the second video still loads and the next one after the second early close. Each pop-up is
    /// answered in turn, and the free window is left on top, usable, with nothing standing over it.
    /// </summary>
    [Fact]
    public void Watch_again_right_after_an_early_close_leaves_the_free_window_usable_once_every_answer_is_read()
    {
        FreeWindow window = OpenFreeWindow();
        long coins = _game.UserInfo.GetMoney(ItemType.Coin);
        var popUp = Windows.GetWindow<CommonPopUpWindow>(CommonPopUpWindow.WindowName)!;
        Watch(Cell(window, 0));
        Assert.Equal(AdVideoWindow.WindowName, Windows.Top?.GetWindowName());
        var video = Windows.GetWindow<AdVideoWindow>(AdVideoWindow.WindowName)!;
        // The next video takes a while to load: the second request waits for it.
        _game.AdNetwork!.Settings = _game.AdNetwork.Settings with { LoadSeconds = 3 };
        video.closeButton!.OnClick.Invoke();
        _host.StepSeconds(0.5);
        Cell(window, 0).OnClickPlay();
        _host.StepSeconds(AdHelper.LateRewardSeconds);
        popUp.OnClickConfirm();
        _host.StepSeconds(0.3);
        Assert.True(video.IsPlaying || Windows.IsOnStack(VideoAdLoadingWindow.WindowName));
        Assert.True(_host.RunUntil(() => video.IsPlaying, 60 * 5));
        video.closeButton!.OnClick.Invoke();
        _host.StepSeconds(AdHelper.LateRewardSeconds + 0.5);

        var told = new List<string>();
        for (int i = 0; i < 4 && Windows.Top?.GetWindow() is CommonPopUpWindow; i++)
        {
            told.Add(popUp.Description);
            // Each answer reads over the free window it is about.
            Assert.True(popUp.GameObject.ActiveInHierarchy);
            Assert.True(window.GameObject.ActiveSelf);
            popUp.OnClickConfirm();
            _host.StepSeconds(0.5);
        }
        Assert.Equal([LocalizedString.Get(FreeItem.NoRewardText), LocalizedString.Get(FreeItem.NoRewardText)], told);
        Assert.Equal([FreeWindow.WindowName], Windows.Requests.Select(r => r.GetWindowName()));
        Assert.True(window.GameObject.ActiveSelf);
        Assert.False(Windows.GetWindow(VideoAdLoadingWindow.WindowName)!.GameObject.ActiveSelf);
        Assert.False(Windows.IsInputLocked);
        Assert.False(window.BlockBackKey);
        Assert.Equal(coins, _game.UserInfo.GetMoney(ItemType.Coin));
        Assert.Equal(RewardVideoShowState.EnableShow, Free.State);
    }

    /// <summary>The first row's video watched to its end, which starts the cool time, and the window closed.</summary>
    private void WatchTheFirstVideoAndClose()
    {
        FreeWindow window = OpenFreeWindow();
        Watch(Cell(window, 0));
        _host.StepSeconds(6);
        Assert.Equal(RewardVideoShowState.CoolTime, Free.State);
        Windows.Close(false);
        _host.StepSeconds(0.5);
    }

    [Fact]
    public void The_cool_time_ends_on_the_clock_and_turns_the_button_and_the_red_dot_back_on_without_the_window()
    {
        WatchTheFirstVideoAndClose();

        _host.ManualClock.Advance(Free.CoolTimeSeconds - 60);
        _host.Step(3);
        Assert.Equal(RewardVideoShowState.CoolTime, Free.State);
        Assert.False(_game.RedDots.IsOn(RedDotType.FreeRewardAd));
        _host.ManualClock.Advance(60);
        _host.Step(3);
        Assert.Equal(RewardVideoShowState.EnableShow, Free.State);
        Assert.Equal((int)RewardVideoShowState.EnableShow, SavedFreeState());
        Assert.True(_game.RedDots.IsOn(RedDotType.FreeRewardAd));

        var window = OpenFreeWindow();
        Assert.True(Cell(window, 0).playButton!.Interactable);
        Assert.Equal(LocalizedString.Get(FreeItem.WatchText), Cell(window, 0).playButtonLabel!.Value);
    }

    [Fact]
    public void While_the_videos_cool_the_rows_without_a_cool_time_still_take_touches_when_the_window_opens_again()
    {
        WatchTheFirstVideoAndClose();

        // The list hands its cells out again, so a cell that showed a cooling video may now show another row.
        var window = OpenFreeWindow();
        for (int i = 0; i < window.Items.Count; i++)
        {
            window.listView!.JumpToIndex(i);
            _host.Step(2);
            var cell = Cell(window, i);
            Assert.Equal(cell.Info!.Kind != FreeItemKind.WatchingAD, cell.playButton!.Interactable);
        }
    }
}

/// <summary>The Free placement's cool time kept over a restart: the red dot reads the loaded state, not the table's.</summary>
public sealed class FreeVideoRestartTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-free-restart-");

    public void Dispose() => _dir.Dispose();

    private static RewardVideoPlacement Free(MainRoadRun run) => run.Game.RewardVideos.GetPlacement(RewardVideoPlacementType.Free)!;

    [Fact]
    public void A_game_started_during_the_cool_time_keeps_the_red_dot_off_until_the_cool_time_ends()
    {
        using (var first = new MainRoadRun(_dir.Path, 1))
        {
            first.RunToBuildingScreen();
            Assert.True(first.Game.RedDots.IsOn(RedDotType.FreeRewardAd));
            first.Game.FreeItems.Placement!.StartCoolTime(null);
            first.Game.UserInfo.FlushToDisk();
        }

        using var second = new MainRoadRun(_dir.Path, 1);
        second.RunToBuildingScreen();
        Assert.Equal(RewardVideoShowState.CoolTime, Free(second).State);
        Assert.False(second.Game.RedDots.IsOn(RedDotType.FreeRewardAd));
        second.Host.ManualClock.Advance(Free(second).CoolTimeSeconds + 1);
        second.Host.Step(3);
        Assert.Equal(RewardVideoShowState.EnableShow, Free(second).State);
        Assert.True(second.Game.RedDots.IsOn(RedDotType.FreeRewardAd));
    }
}
