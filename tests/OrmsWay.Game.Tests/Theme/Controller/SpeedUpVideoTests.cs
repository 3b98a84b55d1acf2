/*
 * Plays the speed-up window's rewarded video through a complete game run, by clicks, simulated
 * seconds and the back key. The constructor takes the run to the building screen, BeginFloor
 * starts an install there, and OpenSpeedUp opens the window for that install and hands back its
 * video row, so they have to be called in that order. Each test notes the timer's EndTime before
 * the click and compares it afterwards, since a shortened install shows as an earlier end.
 * Failures are produced by changing the ad network's settings or the placement's state, not by
 * replacing the game's own code.
 */
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.Ads;
using OrmsWay.Game.Services.Windows;
using OrmsWay.Game.State;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.Tests.Composition;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.UI.Window;

namespace OrmsWay.Game.Tests.Theme.Controller;

/// <summary>
/// The speed-up window's video option on the composed game: a running floor install offers it with the task's own
/// placement; a video watched to the end cuts the install, one closed early, failing or never filled cuts nothing
/// and leaves the window usable; the task's placement is freed when its install ends.
/// </summary>
public sealed class SpeedUpVideoTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-speed-up-video-");
    private readonly MainRoadRun _run;

    /// <summary>
    /// Fill rate 1 and load failure rate 0 take chance out of loading, so a test that wants a
    /// failure has to set it itself. The video lasts 2 seconds, which is why stepping 3 seconds
    /// after the click sees it through to its reward.
    /// </summary>
    public SpeedUpVideoTests()
    {
        _run = new MainRoadRun(_dir.Path, 5, settings: "\"adFillRate\": 1, \"adLoadFailureRate\": 0, \"adLoadSeconds\": 0.5, \"adRewardVideoSeconds\": 2");
        _run.RunToBuildingScreen();
        _run.WaitForAVideoThenAnswerOnTheHost();
    }

    /// <summary>
    /// The run is disposed before the folder it was given, so the game shuts down while its path
    /// still exists.
    /// </summary>
    public void Dispose()
    {
        _run.Dispose();
        _dir.Dispose();
    }

    private static WindowController Windows => WindowController.Instance!;

    /// <summary>
    /// Looked up by name at each use. The lookup has to find a closed window too: the first test
    /// reads BlockBackKey after the window has gone from the top.
    /// </summary>
    private DecreaseInstallTimeWindow SpeedUpWindow => Windows.GetWindow<DecreaseInstallTimeWindow>(DecreaseInstallTimeWindow.WindowName)!;

    private RewardVideoShowInfo Placements => _run.Game.RewardVideos;

    /// <summary>
    /// Null means the pool holds no entry for this task. Two entries with the same key would throw
    /// here, so the helper also checks that a task is pooled at most once.
    /// </summary>
    private PoolData? EntryOf(ToDoInfo toDo) =>
        Placements.GetPool(RewardVideoPlacementType.DecreaseToDoInstallTime).SingleOrDefault(e => e.Key == toDo.GetKey());

    /// <summary>The first floor paid from granted coins and begun; its install runs for a minute.</summary>
    private ToDoInfo BeginFloor()
    {
        // Far more coins than needed, so that the price cannot stop the install from starting.
        _run.Game.UserInfo.AddItem(ItemValue.Create(ItemType.Coin, 100_000));
        var toDo = _run.Game.ThemeState.ToDoBook.ActiveToDos.First(t => t.ItemType == ItemType.Floor);
        // The lock is waited out before the task is selected and again before the click, because
        // input given during a lock would not reach the window.
        _run.RunUntil(() => !Windows.IsInputLocked, "the end of the input lock");
        _run.Theme.SelectToDoTarget(toDo);
        _run.RunUntil(() => _run.TopWindow == ThemeController.SelectFloorWindowName && !Windows.IsInputLocked, "the select-floor window");
        _run.Click(MainRoadRun.Named<Button>(Windows.GetWindow<SelectFloorWindow>(SelectFloorWindow.WindowName)!, "OK").GameObject.RectTransform!);
        Assert.Equal(ToDoState.Doing, toDo.State);
        return toDo;
    }

    /// <summary>
    /// Needs an install that is already running. Inactive rows are ruled out first, so their Option
    /// is not read, and Single fails unless exactly one visible row offers the video.
    /// </summary>
    private DecreaseInstallTimeItem OpenSpeedUp(ToDoInfo toDo)
    {
        _run.Theme.OpenSpeedUp(toDo);
        _run.RunUntil(() => _run.TopWindow == DecreaseInstallTimeWindow.WindowName && !Windows.IsInputLocked, "the speed-up window");
        return SpeedUpWindow.rows.Single(r => r.GameObject.ActiveSelf && r.Option!.IsRewardAd);
    }

    [Fact]
    public void A_video_watched_to_the_end_cuts_the_install_and_its_end_frees_the_tasks_placement()
    {
        var toDo = BeginFloor();
        var video = OpenSpeedUp(toDo);
        // The row must hold the very object pooled for this task, not an equal one, because the
        // state changes checked later are read through it.
        Assert.Same(Placements.GetPooledPlacement(RewardVideoPlacementType.DecreaseToDoInstallTime, toDo), video.Placement);
        Assert.True(video.watchAdObj!.ActiveSelf && !video.playPriceObj!.ActiveSelf && video.playButton!.Interactable);
        long end = toDo.Timer!.EndTime;

        _run.Click(video.playButton.GameObject.RectTransform!);
        Assert.Equal(AdVideoWindow.WindowName, _run.TopWindow);
        Assert.True(SpeedUpWindow.BlockBackKey);
        // Starting the video gives nothing yet; the cut may come only once it has been watched to
        // the end.
        Assert.Equal(end, toDo.Timer.EndTime);
        // The expected end is in milliseconds and is held at the start time: 30 minutes are 30 ×
        // 60,000 = 1,800,000 ms, while the install lasts only 60,000 ms, so the subtraction alone
        // would put the end before the start.
        _run.Host.StepSeconds(3, 1f / 60f);

        // Thirty minutes off a one-minute install end it: the effect plays, the window closes, the copy is freed.
        Assert.Equal(Math.Max(toDo.Timer.StartTime, end - video.Option!.DecreaseMinTime * 60_000L), toDo.Timer.EndTime);
        _run.RunUntil(() => toDo.State == ToDoState.End && _run.TopWindow is null, "the end of the sped-up install");
        Assert.False(SpeedUpWindow.BlockBackKey);
        Assert.False(Windows.IsInputLocked);
        Assert.Null(EntryOf(toDo));
        Assert.Equal(RewardVideoShowState.EnableShow, video.Placement!.State);
        // A missing entry and an empty list both count as freed, so the check does not depend on
        // how the save writes a type without placements.
        Assert.Empty(_run.Game.SaveFiles.GetSaveFile().Load<Dictionary<RewardVideoPlacementType, List<string>>>(RewardVideoShowInfo.PoolDataKeysKey)
            .GetValueOrDefault(RewardVideoPlacementType.DecreaseToDoInstallTime) ?? []);
        Assert.Contains(_run.Game.Analytics.Records, r => r.EventName == "Speedup_Ad");
        Assert.Empty(_run.Host.Errors);
    }

    /// <summary>The first video of a start still loads when it is asked for: the loading window waits for it, it plays, and it cuts the install.</summary>
    [Fact]
    public void A_video_asked_for_while_it_still_loads_is_waited_for_and_cuts_the_install()
    {
        var toDo = BeginFloor();
        var video = OpenSpeedUp(toDo);
        long end = toDo.Timer!.EndTime;
        var network = _run.Game.AdNetwork!;
        // Loading is made twice as long as the loading window's WaitSeconds, so the video is still
        // missing when that time is up. LoadAds follows the change so that a load begins under the
        // new length.
        network.Settings = network.Settings with { LoadSeconds = VideoAdLoadingWindow.WaitSeconds * 2 };
        AdHelper.Instance!.LoadAds();

        _run.Click(video.playButton!.GameObject.RectTransform!);
        Assert.Equal(VideoAdLoadingWindow.WindowName, _run.TopWindow);
        // Steps past WaitSeconds while the load still runs: the window must stay on top and show
        // its waiting text instead of giving up.
        _run.Host.StepSeconds(VideoAdLoadingWindow.WaitSeconds + 1.5, 1f / 60f);
        var loading = Windows.GetWindow<VideoAdLoadingWindow>(VideoAdLoadingWindow.WindowName)!;
        Assert.Equal(VideoAdLoadingWindow.WindowName, _run.TopWindow);
        Assert.Contains(LocalizedString.Get(VideoAdLoadingWindow.WaitingTextId), loading.descLabel!.Value);
        _run.RunUntil(() => _run.TopWindow == AdVideoWindow.WindowName, "the video", 600);
        _run.Host.StepSeconds(3, 1f / 60f);
        _run.RunUntil(() => toDo.State == ToDoState.End && _run.TopWindow is null, "the end of the sped-up install");
        Assert.True(toDo.Timer.EndTime < end);
        Assert.False(Windows.IsInputLocked);
        Assert.Empty(_run.Host.Errors);
    }

    /// <summary>
    /// The three cases break off at different stages: NoFill before a video is ready, ShowFails
    /// when a loaded one should start, ClosedEarly while it plays.
    /// </summary>
    public enum Way { ClosedEarly, ShowFails, NoFill }

    [Theory]
    [InlineData(Way.ClosedEarly)]
    [InlineData(Way.ShowFails)]
    [InlineData(Way.NoFill)]
    public void A_video_without_its_reward_cuts_nothing_and_frees_the_back_key_and_the_placement(Way way)
    {
        var toDo = BeginFloor();
        var video = OpenSpeedUp(toDo);
        long end = toDo.Timer!.EndTime;
        var network = _run.Game.AdNetwork!;
        if (way == Way.ShowFails) network.Settings = network.Settings with { ShowFailureRate = 1 };
        if (way == Way.NoFill)
        {
            // A video may already be loaded from the start of the run, so the new rate needs a
            // fresh LoadAds and one second, longer than the 0.5 second load, before the network is
            // known to have nothing.
            network.Settings = network.Settings with { FillRate = 0 };
            AdHelper.Instance!.LoadAds();
            _run.Host.StepSeconds(1, 1f / 60f);
            Assert.False(AdHelper.Instance.IsLoadedRewardVideo());
        }

        _run.Click(video.playButton!.GameObject.RectTransform!);
        if (way == Way.NoFill)
        {
            Assert.Equal(VideoAdLoadingWindow.WindowName, _run.TopWindow);
            Assert.Equal(RewardVideoShowState.Loading, video.Placement!.State);
        }
        if (way == Way.ClosedEarly)
        {
            Assert.Equal(AdVideoWindow.WindowName, _run.TopWindow);
            // Clicked before any further time is stepped, so the 2 second video cannot have earned
            // its reward.
            _run.Click(Windows.GetWindow<AdVideoWindow>(AdVideoWindow.WindowName)!.closeButton!.GameObject.RectTransform!);
        }
        // A close without reward waits a moment for a late one before the answer comes.
        _run.Host.StepSeconds(AdHelper.LateRewardSeconds + 1, 1f / 60f);
        _run.RunUntil(() => _run.TopWindow == DecreaseInstallTimeWindow.WindowName && !Windows.IsInputLocked, "the speed-up window again", 600);

        Assert.Equal(end, toDo.Timer.EndTime);
        Assert.Equal(ToDoState.Doing, toDo.State);
        Assert.False(SpeedUpWindow.BlockBackKey);
        Assert.Equal(RewardVideoShowState.EnableShow, video.Placement!.State);
        Assert.True(video.playButton.Interactable && video.watchAdObj!.ActiveSelf);
        // The back key closes the window again; the install then runs out by itself and frees its placement.
        _run.Host.Backend.Input.PressBack();
        _run.RunUntil(() => _run.TopWindow is null, "the back key's close");
        // The install runs for a minute, so one-second steps up to 120 leave room for it to end
        // without any cut.
        Assert.True(_run.Host.RunUntil(() => toDo.State == ToDoState.End, 120, 1f), "the install never ended");
        Assert.Null(EntryOf(toDo));
        Assert.Empty(_run.Host.Errors);
    }

    [Fact]
    public void A_cooling_placement_shows_its_time_and_its_button_does_nothing()
    {
        var toDo = BeginFloor();
        // The placement is put into cooling before the window opens, so the row has to pick up the
        // state when it is filled.
        var copy = Placements.GetPooledPlacement(RewardVideoPlacementType.DecreaseToDoInstallTime, toDo)!;
        copy.SetState(RewardVideoShowState.CoolTime, false);
        copy.StartCoolTime(null, false);
        var video = OpenSpeedUp(toDo);
        Assert.Same(copy, video.Placement);
        Assert.False(video.playButton!.Interactable);
        Assert.False(video.watchAdObj!.ActiveSelf);
        Assert.True(video.watchAdCoolTime!.GameObject.ActiveSelf);
        Assert.Matches(@"^\d+:\d{2}$", video.watchAdCoolTime.Value);
        long end = toDo.Timer!.EndTime;

        // Called directly because the disabled button would swallow a click; this way the
        // handler's own refusal is tested.
        video.OnClickPlay();
        _run.Host.Step(30);
        Assert.Equal(DecreaseInstallTimeWindow.WindowName, _run.TopWindow);
        Assert.Equal(end, toDo.Timer.EndTime);
    }
}
