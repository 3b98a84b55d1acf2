using OrmsWay.Engine.Services.Ads;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.Ads;
using OrmsWay.Game.Services.Windows;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.Tests.Core.Windows;

namespace OrmsWay.Game.Tests.Services.Ads;

/// <summary>The waiting window of the road: a video that arrives while it waits is played; a load that ends without one, or never answers, gives up and says why.</summary>
public sealed class VideoAdLoadingWindowTests
{
    private readonly WindowFixture _windows = new(probeNames: ["Caller", "A"]);
    private readonly AdBed _ads;
    private readonly List<string> _heard = new();

    public VideoAdLoadingWindowTests() => _ads = new AdBed(_windows.Host, _windows.Controller, new AdNetworkSettings { LoadSeconds = 60f });

    private RewardVideoPlacement Free => _ads.Placements.GetPlacement(RewardVideoPlacementType.Free)!;

    private VideoAdLoadingWindow Window => _windows.Controller.GetWindow<VideoAdLoadingWindow>(VideoAdLoadingWindow.WindowName)!;

    private string[] Stack() => _windows.Controller.Requests.Select(r => r.GetWindowName()).ToArray();

    private static string Text(int id) => LocalizedString.Get(id);

    private void Run(double seconds) => _windows.Host.StepSeconds(seconds, 1f / 60f);

    /// <summary>The caller's window, then the road's request for its placement, with a network that answers after the seconds.</summary>
    private void Request(float loadSeconds)
    {
        _windows.Open("Caller");
        _ads.Network.Settings = _ads.Network.Settings with { LoadSeconds = loadSeconds };
        _ads.Helper.LoadAds();
        _ads.Road.Request(Free, saveState: true, lockInput: true, hidePrevious: true, r => _heard.Add(r is null ? "none" : "reward"));
    }

    [Theory]
    [InlineData(2.0f)]
    [InlineData(2.95f)]
    public void A_video_that_loads_within_the_wait_closes_the_window_within_a_few_frames_and_plays(float loadSeconds)
    {
        Request(loadSeconds);
        Assert.Equal([VideoAdLoadingWindow.WindowName, "Caller"], Stack());
        Assert.Equal(RewardVideoShowState.Loading, Free.State);
        Assert.Contains(Text(1331), Window.descLabel!.Value);
        Assert.True(Window.BlockBackKey);
        Assert.Equal(1, _ads.Clock.Save.Load<int>("RewardVideoShowData_DataIndex_5_State"));

        Run(loadSeconds);
        Assert.True(_windows.Host.RunUntil(() => _ads.IsPlaying, 10));
        Assert.Equal(RewardVideoShowState.EnableShow, Free.State);
        Assert.DoesNotContain(Text(1330), Window.descLabel!.Value);
        Assert.Equal([AdVideoWindow.WindowName, "Caller"], Stack());
        Run(6.5);
        Assert.Equal(["reward"], _heard);
    }

    /// <summary>
    /// A request made while the video still loads waits for it past the first three seconds and plays it; the
    /// window gives up, says so and answers no reward only once the load has ended without a video, or after the
    /// longest wait when the load never answers.
    /// </summary>
    [Theory]
    [InlineData(8f, 1.0, 0.0, "reward")]
    [InlineData(60f, 1.0, 0.0, "none")]
    [InlineData(0.5f, 0.0, 0.0, "none")]
    [InlineData(0.5f, 1.0, 1.0, "none")]
    public void A_running_load_is_waited_for_and_a_load_without_a_video_ends_the_wait_with_its_reason(float loadSeconds, double fill, double failure, string heard)
    {
        _ads.Network.Settings = _ads.Network.Settings with { FillRate = fill, LoadFailureRate = failure };
        Request(loadSeconds);
        bool arrives = loadSeconds < VideoAdLoadingWindow.MaxWaitSeconds && heard == "reward";
        // The failed load is retried once; each try takes the load time.
        double ends = loadSeconds >= VideoAdLoadingWindow.MaxWaitSeconds ? VideoAdLoadingWindow.MaxWaitSeconds : loadSeconds * (failure > 0 ? 2 : 1);
        Run(Math.Min(ends, VideoAdLoadingWindow.WaitSeconds + 1) - 0.1);
        Assert.Contains(Text(1331), Window.descLabel!.Value);
        Run(ends - Math.Min(ends, VideoAdLoadingWindow.WaitSeconds + 1) + 0.3);
        if (arrives)
        {
            Assert.True(_windows.Host.RunUntil(() => _ads.IsPlaying, 10));
            Assert.Equal([AdVideoWindow.WindowName, "Caller"], Stack());
            Run(6.5);
        }
        else
        {
            int reason = fill == 0 ? AdHelper.NoFillTextId : 1330;
            Assert.Equal("<color=yellow><b>" + Text(reason) + "</b></color>", Window.descLabel!.Value);
            // A new load is asked for at once, so that a later request finds one.
            Assert.True(_ads.Provider.IsRewardVideoLoading());
            Assert.Empty(_heard);
            Run(VideoAdLoadingWindow.FailedCloseSeconds + 0.3);
            Assert.Equal(["Caller"], Stack());
            // The placement stays Loading; the requester hears that no video came, so its back key is free again.
            Assert.Equal(RewardVideoShowState.Loading, Free.State);
        }
        Assert.Equal([heard], _heard);
        Assert.False(_windows.Controller.IsInputLocked);
    }

    [Fact]
    public void The_back_key_does_nothing_on_the_loading_window_and_an_abandoned_wait_answers_no_reward()
    {
        Request(60f);
        _windows.BackPresses.Add(_windows.Host.FrameCount + 1);
        _windows.BackPresses.Add(_windows.Host.FrameCount + 2);
        _windows.BackPresses.Add(_windows.Host.FrameCount + 3);
        Run(0.2);
        Assert.Equal(VideoAdLoadingWindow.WindowName, Stack()[0]);

        _windows.Controller.Close(false);
        Assert.Equal(["none"], _heard);
        Run(4);
        Assert.Equal(["none"], _heard);
    }

    [Fact]
    public void A_loaded_video_is_shown_at_once_with_input_locked_until_the_reward()
    {
        _windows.Open("Caller");
        _ads.Network.Settings = _ads.Network.Settings with { LoadSeconds = 0.1f };
        _ads.Helper.LoadAds();
        Run(0.2);
        _ads.Road.Request(Free, saveState: true, lockInput: true, hidePrevious: true, r => _heard.Add(r is null ? "none" : "reward"));
        Assert.Equal([AdVideoWindow.WindowName, "Caller"], Stack());
        Assert.Equal(RewardVideoShowState.EnableShow, Free.State);
        Run(1);
        Assert.True(_windows.Controller.IsInputLocked);
        Run(5);
        Assert.Equal(["reward"], _heard);
        Assert.False(_windows.Controller.IsInputLocked);
    }

    /// <summary>
    /// However the wait is left (the window hidden under another and shown again, its placement taken out of its
    /// loading, the video ready while a window that stands above pop-ups, as the exit question does, is above it), the
    /// window goes and the requester hears once.
    /// </summary>
    [Theory]
    [InlineData("hidden under a window and shown again, the load never answering")]
    [InlineData("its placement taken out of loading, the video arriving")]
    [InlineData("the video ready while a window stands above it")]
    public void A_wait_always_ends_with_the_window_gone_and_one_answer(string road)
    {
        switch (road)
        {
            case "hidden under a window and shown again, the load never answering":
                Request(60f);
                Run(1);
                _windows.Open("A", hidePrevious: true);
                Run(1);
                _windows.Controller.Close(false);
                break;
            case "its placement taken out of loading, the video arriving":
                Request(2f);
                Free.SetState(RewardVideoShowState.CoolTime, false);
                break;
            case "the video ready while a window stands above it":
                Request(2f);
                ((ProbeWindow)_windows.Controller.GetWindow("A")!).Stands = true;
                _windows.Open("A", hidePrevious: false);
                Assert.Equal("A", Stack()[0]);
                Run(3);
                Assert.Contains(VideoAdLoadingWindow.WindowName, Stack());
                Run(5);
                _windows.Controller.Close(false);
                break;
        }
        Run(VideoAdLoadingWindow.MaxWaitSeconds + VideoAdLoadingWindow.FailedCloseSeconds + 8);
        Assert.DoesNotContain(VideoAdLoadingWindow.WindowName, Stack());
        Assert.False(Window.GameObject.ActiveSelf);
        Assert.Single(_heard);
        Assert.False(_windows.Controller.IsInputLocked);
    }

    /// <summary>
    /// A pop-up asked for while the window waits or the video plays (the answer of an earlier video) is drawn under
    /// them, so it stands under them on the stack too: the wait and the video keep the input and their own close, and
    /// the pop-up is on top for the player once they are gone.
    /// </summary>
    [Theory]
    [InlineData("while it waits", 2f)]
    [InlineData("while it waits, the load never answering", 60f)]
    [InlineData("while the video plays", 2f)]
    public void A_pop_up_asked_for_during_the_wait_or_the_video_waits_under_them(string road, float loadSeconds)
    {
        Request(loadSeconds);
        Run(road == "while the video plays" ? loadSeconds + 0.3 : 0.5);
        CommonPopUpWindow.ShowSimpleConfirm("popup_iconqueen", "earlier", null, null, true);
        string above = road == "while the video plays" ? AdVideoWindow.WindowName : VideoAdLoadingWindow.WindowName;
        Assert.Equal([above, CommonPopUpWindow.WindowName, "Caller"], Stack());
        var popUp = _windows.Controller.GetWindow<CommonPopUpWindow>(CommonPopUpWindow.WindowName)!;
        Assert.True(_windows.Controller.GetWindow(above)!.Transform.GetSiblingIndex() > popUp.Transform.GetSiblingIndex());

        Run(VideoAdLoadingWindow.MaxWaitSeconds + VideoAdLoadingWindow.FailedCloseSeconds + 8);
        Assert.Equal([loadSeconds < VideoAdLoadingWindow.MaxWaitSeconds ? "reward" : "none"], _heard);
        Assert.Equal([CommonPopUpWindow.WindowName, "Caller"], Stack());
        Assert.True(popUp.GameObject.ActiveSelf);
        Assert.Equal("earlier", popUp.Description);
        Assert.False(Window.GameObject.ActiveSelf);
        // The caller that the wait hid shows again under the pop-up.
        Assert.True(_windows.IsShown("Caller"));
        popUp.OnClickConfirm();
        Run(0.5);
        Assert.Equal(["Caller"], Stack());
        Assert.True(_windows.IsShown("Caller"));
        Assert.False(_windows.Controller.IsInputLocked);
    }

    /// <summary>
    /// Whatever is asked for while a video plays stands under it: a window opened then shows once the video has played
    /// to its end; a second offer's wait above the video pauses it and, once the wait has given up, the video plays on,
    /// or, closed early under the wait, goes without closing the wait. Nothing is left standing and each caller hears once.
    /// </summary>
    [Theory]
    [InlineData("a window opened")]
    [InlineData("a second offer's wait")]
    [InlineData("a second offer's wait, the video closed under it")]
    public void What_is_asked_for_while_a_video_plays_stands_under_it_and_the_video_plays_on(string road)
    {
        Request(2f);
        Run(2.3);
        var video = _ads.VideoWindow!;
        Assert.True(video.IsPlaying);
        if (road == "a window opened")
        {
            _windows.Open("A", hidePrevious: false);
            Assert.Equal([AdVideoWindow.WindowName, "A", "Caller"], Stack());
            Run(6);
            Assert.Equal(["reward"], _heard);
            Assert.Equal(["A", "Caller"], Stack());
            Assert.True(_windows.IsShown("A"));
            Assert.False(video.GameObject.ActiveSelf);
            Assert.False(_windows.Controller.IsInputLocked);
            return;
        }
        _ads.Network.Settings = _ads.Network.Settings with { LoadSeconds = 60f };
        var second = _ads.Placements.GetPlacement(RewardVideoPlacementType.QuestSkip)!;
        _ads.Road.Request(second, saveState: false, lockInput: false, hidePrevious: false, r => _heard.Add(r is null ? "second none" : "second reward"));
        Assert.Equal([VideoAdLoadingWindow.WindowName, AdVideoWindow.WindowName, "Caller"], Stack());
        if (road.EndsWith("closed under it", StringComparison.Ordinal))
        {
            video.closeButton!.OnClick.Invoke();
            Run(AdHelper.LateRewardSeconds + 0.5);
            // The wait above it is not what the video's close closes.
            Assert.Equal(["none"], _heard);
            Assert.Equal(VideoAdLoadingWindow.WindowName, Stack()[0]);
        }
        Run(VideoAdLoadingWindow.MaxWaitSeconds + VideoAdLoadingWindow.FailedCloseSeconds + 8);
        Assert.Equal(road.EndsWith("closed under it", StringComparison.Ordinal) ? ["none", "second none"] : ["second none", "reward"], _heard);
        Assert.Equal(["Caller"], Stack());
        Assert.False(video.GameObject.ActiveSelf);
        Assert.False(Window.GameObject.ActiveSelf);
        Assert.True(_windows.IsShown("Caller"));
        Assert.False(_windows.Controller.IsInputLocked);
    }
}
