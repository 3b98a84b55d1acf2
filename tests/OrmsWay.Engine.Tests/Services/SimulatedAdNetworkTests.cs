/*
 * Drives the simulated ad network by hand: a test ticks its clock, and the callbacks it dispatches
 * wait in a list until Deliver runs them. Handlers note each event in _heard, so a test can tell
 * an answer that is queued from one that has been raised. Rates of 0 and 1 fix every outcome
 * regardless of the random seed.
 */
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Services.Ads;

namespace OrmsWay.Engine.Tests.Services;

/// <summary>The simulated ad network: loads answer after their time with the configured fill, shows report reward and close through the dispatcher.</summary>
public sealed class SimulatedAdNetworkTests
{
    private readonly List<Action> _dispatched = new();
    private readonly List<string> _heard = new();

    /// <summary>
    /// Ends the video at once with a preset result, true meaning it was watched to its end, so no
    /// test waits for playing time.
    /// </summary>
    private sealed class Screen(bool watched) : IAdVideoScreen
    {
        public void Play(AdVideoKind kind, float seconds, Action<bool> finished) => finished(watched);
    }

    private SimulatedAdNetwork Network(AdNetworkSettings settings, bool watched = true)
    {
        var network = new SimulatedAdNetwork(settings, new SeededRandom(9)) { Dispatch = _dispatched.Add, Screen = new Screen(watched) };
        network.RewardVideoLoaded += () => _heard.Add("loaded");
        network.RewardVideoFailedToLoad += m => _heard.Add("failed " + m);
        network.RewardVideoRewarded += (t, a) => _heard.Add("rewarded");
        network.RewardVideoClosed += () => _heard.Add("closed");
        return network;
    }

    /// <summary>
    /// Walks a copy, because an action may dispatch more work while the list is being read; work
    /// added that way is cleared without running.
    /// </summary>
    private void Deliver()
    {
        foreach (var work in _dispatched.ToList()) work();
        _dispatched.Clear();
    }

    [Theory]
    [InlineData(1.0, 0.0, "loaded")]
    [InlineData(0.0, 0.0, "failed " + SimulatedAdNetwork.NoFillMessage)]
    [InlineData(1.0, 1.0, "failed " + SimulatedAdNetwork.NetworkErrorMessage)]
    public void A_load_answers_after_its_time_through_the_dispatcher(double fill, double failure, string answer)
    {
        // The ticks add up to 0.9 and then 1.1 seconds, one on each side of the load time of 1. In
        // the third row both rates are 1, and the answer shows that a network error wins over a
        // fill.
        var network = Network(new AdNetworkSettings { LoadSeconds = 1f, FillRate = fill, LoadFailureRate = failure });
        network.RequestRewardVideo();
        network.Tick(0.9f);
        Assert.Empty(_dispatched);
        network.Tick(0.2f);
        Assert.Empty(_heard); // nothing is raised on the ticking thread
        Deliver();
        Assert.Equal([answer], _heard);
    }

    [Theory]
    [InlineData(true, false, 0.0, new[] { "rewarded", "closed" })]
    [InlineData(true, true, 0.0, new[] { "closed", "rewarded" })]
    [InlineData(false, false, 0.0, new[] { "closed" })]
    [InlineData(true, false, 1.0, new[] { "closed" })]
    public void A_show_reports_the_reward_only_for_an_ad_played_to_its_end(bool watched, bool rewardAfterClose, double showFailure, string[] answers)
    {
        var network = Network(new AdNetworkSettings { LoadSeconds = 0f, RewardAfterClose = rewardAfterClose, ShowFailureRate = showFailure }, watched);
        network.RequestRewardVideo();
        // With a load time of zero, a tick of no length is enough to finish the load.
        network.Tick(0f);
        Deliver();
        _heard.Clear();
        network.ShowRewardVideo();
        Deliver();
        // The order matters as well as the content: RewardAfterClose swaps the two events. An
        // unwatched video or a failed show still reports the close, so a waiting caller always
        // gets an end.
        Assert.Equal(answers, _heard);
        // A failed show does not count as shown, while a video broken off early does.
        Assert.Equal(showFailure > 0 ? 0 : 1, network.RewardVideosShown);

        // A shown video is used up: a second show without a load closes at once.
        _heard.Clear();
        network.ShowRewardVideo();
        Deliver();
        Assert.Equal(["closed"], _heard);
    }
}
