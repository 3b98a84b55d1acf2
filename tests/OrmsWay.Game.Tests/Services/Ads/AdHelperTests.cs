/*
 * Drives AdHelper through the AdBed stack, whose constructor already requests the first ads, so a
 * test can step the host past the 0.5 s load and then show a video of 5 s. Each show records its
 * callbacks in a list, and the expected order is the close, then a reward or null. Run advances
 * simulated time in frames; InRealTime serves answers from worker threads, whose arrival no count
 * of frames can tell. Tests choose the outcome by replacing the network's settings or the provider
 * before the load or show.
 */
using OrmsWay.Engine.Services.Ads;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Services.Ads;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.Tests.Core.Windows;

namespace OrmsWay.Game.Tests.Services.Ads;

/// <summary>
/// The ad helper over its provider: the close and the reward reported on other threads reach the caller on the host
/// thread, close first; closed early, failed shows, no fill and the one retry of a failed load.
/// </summary>
public sealed class AdHelperTests
{
    private readonly WindowFixture _windows = new(probeNames: []);
    private readonly AdBed _ads;

    public AdHelperTests()
    {
        _windows.Game.ActiveScene = "Solitaire";
        _ads = new AdBed(_windows.Host, _windows.Controller);
    }

    private void Run(double seconds) => _windows.Host.StepSeconds(seconds, 1f / 60f);

    /// <summary>Frames stepped until the condition holds, for answers that come from worker threads in real time.</summary>
    private bool InRealTime(Func<bool> condition) => SpinWait.SpinUntil(() =>
    {
        // Answers brought back to the host are handled only when it steps, so each poll steps one
        // frame on the test's own thread before it looks; after 20 seconds the result is false.
        _windows.Host.Step();
        return condition();
    }, TimeSpan.FromSeconds(20));

    /// <summary>A provider whose network answers a show from a thread of its own, in the order given.</summary>
    private sealed class ThreadedProvider(params string[] answers) : AdProvider
    {
        /// <summary>
        /// Null until a show has been presented; the test joins this thread to know that all the
        /// answers have been given.
        /// </summary>
        public Thread? Answerer;

        public void Loaded() => rewardVideoLoaded = true;

        protected override void PresentRewardVideo()
        {
            // One loaded video serves one show, so the flag goes down before the answers start.
            rewardVideoLoaded = false;
            Answerer = new Thread(() =>
            {
                foreach (string answer in answers)
                {
                    if (answer == "reward") NotifyRewardVideoReward(new AdReward("coins", 1));
                    else NotifyRewardVideoClosed();
                }
            });
            Answerer.Start();
        }
    }

    [Theory]
    [InlineData(new[] { "reward", "close" }, true)]
    [InlineData(new[] { "close", "reward" }, true)]
    [InlineData(new[] { "close" }, false)]
    public void Answers_from_another_thread_reach_the_caller_on_the_host_thread_close_first(string[] answers, bool rewarded)
    {
        var provider = new ThreadedProvider(answers);
        provider.Loaded();
        _ads.Helper.SetProvider(provider);
        int host = Environment.CurrentManagedThreadId;
        var heard = new List<(string What, int Thread)>();
        _ads.Helper.ShowRewardVideo(() => heard.Add(("close", Environment.CurrentManagedThreadId)),
            reward => heard.Add((reward is null ? "none" : "reward", Environment.CurrentManagedThreadId)));
        // Joining first puts every answer before the next host step, so the empty list shows that
        // they were held back and not merely late.
        provider.Answerer!.Join();
        Assert.Empty(heard); // nothing is acted on in the network's thread
        // The run goes past LateRewardSeconds because a close with no reward behind it must still
        // end in a null reward; 0.1 s is the margin.
        Run(AdHelper.LateRewardSeconds + 0.1);

        Assert.Equal([("close", host), (rewarded ? "reward" : "none", host)], heard);
        Assert.False(_ads.Helper.IsWaiting);
        Assert.Equal(rewarded ? 1 : 0, _ads.Paid);
        Assert.Equal(["Audio.StopMusic", "Audio.PlayMusic(game_bgm)"], _windows.Game.Calls.Where(c => c.Contains("Music", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_simulated_network_on_its_worker_thread_pays_a_video_watched_to_its_end_once()
    {
        // Replaces posting to the host, so the network's answers now arrive on pool threads and
        // have to be brought back to the host thread.
        _ads.Network.Dispatch = work => ThreadPool.QueueUserWorkItem(_ => work());
        Assert.True(InRealTime(_ads.Helper.IsLoadedRewardVideo));
        int host = Environment.CurrentManagedThreadId;
        var heard = new List<string>();
        _ads.Helper.ShowRewardVideo(() => heard.Add("close"), reward =>
        {
            Assert.Equal(host, Environment.CurrentManagedThreadId);
            heard.Add(reward is null ? "none" : "reward " + reward.Type);
        });
        Assert.True(_ads.IsPlaying);
        Run(5.1);
        Assert.True(InRealTime(() => heard.Count == 2));
        // Two more seconds give a second payout the chance to show up, which would make the list
        // longer than two.
        Run(2);
        Assert.Equal(["close", "reward coins"], heard);
        // The next video loads by itself after the close.
        Assert.True(InRealTime(_ads.Helper.IsLoadedRewardVideo));
    }

    /// <summary>
    /// RewardAfterClose is also a video watched to its end, only with the reward reported behind
    /// the close, so it still pays.
    /// </summary>
    public enum Outcome { Watched, ClosedEarly, ShowFails, RewardAfterClose }

    [Theory]
    [InlineData(Outcome.Watched, true)]
    [InlineData(Outcome.RewardAfterClose, true)]
    [InlineData(Outcome.ClosedEarly, false)]
    [InlineData(Outcome.ShowFails, false)]
    public void A_show_delivers_its_reward_only_when_the_video_played_to_its_end(Outcome outcome, bool rewarded)
    {
        _ads.Network.Settings = _ads.Network.Settings with
        {
            RewardAfterClose = outcome == Outcome.RewardAfterClose,
            ShowFailureRate = outcome == Outcome.ShowFails ? 1 : 0,
        };
        Run(1);
        var heard = new List<string>();
        _ads.Helper.ShowRewardVideo(() => heard.Add("close"), reward => heard.Add(reward is null ? "none" : "reward"));
        Assert.Equal(outcome != Outcome.ShowFails, _ads.IsPlaying);
        if (outcome == Outcome.ClosedEarly)
        {
            // Two of the video's 5 seconds have played when the close button is pressed, so no
            // reward is due.
            Run(2);
            _ads.VideoWindow!.closeButton!.OnClick.Invoke();
        }
        Run(7);
        Assert.Equal(["close", rewarded ? "reward" : "none"], heard);
        Assert.Empty(_windows.Controller.Requests);
        Assert.Equal(rewarded ? 1 : 0, _ads.Paid);
    }

    [Fact]
    public void No_fill_sets_the_flag_until_the_next_load_and_is_not_retried()
    {
        _ads.Network.Settings = _ads.Network.Settings with { FillRate = 0 };
        _ads.Helper.LoadAds();
        Run(1);
        Assert.True(_ads.Helper.isNoFillRewardVideo);
        Assert.True(_ads.Helper.isNoFillInterstitial);
        Assert.False(_ads.Helper.IsLoadedRewardVideo());
        // No fill is not counted as a failed load, so the retry count stays at 0.
        Assert.Equal(0, _ads.Provider.RewardVideoRetryCount);

        _ads.Helper.ShowNoFillMessage();
        Assert.Equal(WindowController.CommonPopUpWindowName, _windows.Controller.Top!.GetWindowName());

        _ads.Network.Settings = _ads.Network.Settings with { FillRate = 1 };
        _ads.Helper.LoadRewardVideo();
        // No frame has been stepped since the call, so it is starting the load that clears the
        // flag, not its answer.
        Assert.False(_ads.Helper.isNoFillRewardVideo);
        Run(1);
        Assert.True(_ads.Helper.IsLoadedRewardVideo());
    }

    [Fact]
    public void A_failed_load_is_retried_once_and_the_count_survives_a_success()
    {
        _ads.Network.Settings = _ads.Network.Settings with { LoadFailureRate = 1 };
        _ads.Helper.LoadAds();
        // Each load takes 0.5 s: at 0.6 s the first has failed and the retry is under way; at 1.2
        // s the retry, begun at about 0.5 s, has failed too.
        Run(0.6);
        Assert.Equal(1, _ads.Provider.RewardVideoRetryCount); // the retry runs
        Run(0.6);
        Assert.Equal(0, _ads.Provider.RewardVideoRetryCount); // the retry failed too: no more
        Run(2);
        Assert.False(_ads.Helper.IsLoadedRewardVideo());
        Assert.False(_ads.Helper.isNoFillRewardVideo);

        _ads.Network.Settings = _ads.Network.Settings with { LoadFailureRate = 0 };
        _ads.Helper.LoadRewardVideo();
        Run(0.6);
        Assert.True(_ads.Helper.IsLoadedRewardVideo());
    }
}
