using OrmsWay.Engine.Services.Ads;
using OrmsWay.Game.State.RewardVideo;

namespace OrmsWay.Game.Services.Ads;

/// <summary>
/// The advertising provider over the desktop build's simulated network. Rewarded-video answers are handled on the
/// network's thread (they only store flags and callbacks for the helper's per-frame hand-over); interstitial answers
/// are carried to the host thread with <c>post</c> first, since their continuation acts at once.
/// </summary>
public sealed class AdController : AdProvider
{
    private readonly SimulatedAdNetwork _network;
    private readonly Action<Action> _post;
    private readonly SimulatedConsentService _consent;
    private bool _subscribed;

    /// <param name="post">Runs an action on the host thread (the host's main-thread queue).</param>
    /// <param name="consent">The consent service whose state each rewarded-video request reads; unknown when none is given.</param>
    public AdController(SimulatedAdNetwork network, Action<Action> post, SimulatedConsentService? consent = null)
    {
        _network = network;
        _post = post;
        _consent = consent ?? new SimulatedConsentService(SimulatedConsentService.Unknown);
    }

    public SimulatedAdNetwork Network => _network;

    /// <summary>Raised with every rewarded-video request as it goes to the network (the first, the retry and the one after a close).</summary>
    public event Action<AdRequest>? RewardVideoRequested;

    /// <summary>A rewarded-video request: with the consent state non-personalised it asks for non-personalised ads ("npa" = "1").</summary>
    public AdRequest BuildRewardVideoRequest()
    {
        var extras = new Dictionary<string, string>(StringComparer.Ordinal);
        if (_consent.ConsentState == SimulatedConsentService.NonPersonalized)
            extras["npa"] = "1";
        return new AdRequest(extras);
    }

    protected override void InitSdk()
    {
        // The desktop network asks for no consent: its initialisation completes at once.
        AddEvents();
        NotifyInitialized();
    }

    protected override void RemoveSdkEvents()
    {
        if (!_subscribed)
            return;
        _subscribed = false;
        _network.InterstitialLoaded -= OnInterstitialLoaded;
        _network.InterstitialFailed -= OnInterstitialFailed;
        _network.InterstitialDismissed -= OnInterstitialDismissed;
        _network.RewardVideoLoaded -= OnRewardVideoLoaded;
        _network.RewardVideoFailedToLoad -= OnRewardVideoFailedToLoad;
        _network.RewardVideoRewarded -= OnRewardVideoRewarded;
        _network.RewardVideoClosed -= OnRewardVideoClosed;
    }

    private void AddEvents()
    {
        if (_subscribed)
            return;
        _subscribed = true;
        _network.InterstitialLoaded += OnInterstitialLoaded;
        _network.InterstitialFailed += OnInterstitialFailed;
        _network.InterstitialDismissed += OnInterstitialDismissed;
        _network.RewardVideoLoaded += OnRewardVideoLoaded;
        _network.RewardVideoFailedToLoad += OnRewardVideoFailedToLoad;
        _network.RewardVideoRewarded += OnRewardVideoRewarded;
        _network.RewardVideoClosed += OnRewardVideoClosed;
    }

    protected override void RequestInterstitial()
    {
        interstitialLoaded = false;
        _network.RequestInterstitial();
    }

    protected override void PresentInterstitial()
    {
        interstitialLoaded = false;
        _network.ShowInterstitial();
    }

    protected override void RequestRewardVideo()
    {
        rewardVideoLoaded = false;
        AdRequest request = BuildRewardVideoRequest();
        RewardVideoRequested?.Invoke(request);
        _network.RequestRewardVideo(request.Extras);
    }

    protected override void PresentRewardVideo()
    {
        rewardVideoLoaded = false;
        _network.ShowRewardVideo();
    }

    private static bool IsNoFill(string? text) => text?.ToLowerInvariant().Contains("no fill", StringComparison.Ordinal) ?? false;

    private void OnInterstitialLoaded() => _post(() => interstitialLoaded = true);

    private void OnInterstitialFailed(string message, string error) => _post(() =>
    {
        if (IsNoFill(message) || IsNoFill(error)) onInterstitialNoFill?.Invoke();
    });

    private void OnInterstitialDismissed() => _post(() =>
    {
        NotifyInterstitialClosed();
        RequestInterstitial();
    });

    // Loaded is set before loading is cleared, and a failure clears loading only once its outcome is known, so that
    // a waiting request never sees a load that ended with neither a video nor its reason.
    private void OnRewardVideoLoaded()
    {
        rewardVideoLoaded = true;
        rewardVideoLoading = false;
        OnRewardVideoLoadResult(true);
        onRewardVideoLoaded?.Invoke();
    }

    private void OnRewardVideoFailedToLoad(string message)
    {
        if (IsNoFill(message))
        {
            onRewardVideoNoFill?.Invoke();
            rewardVideoLoading = false;
        }
        else
        {
            OnRewardVideoLoadResult(false);
        }
    }

    private void OnRewardVideoRewarded(string type, double amount) => NotifyRewardVideoReward(new AdReward(type, amount));

    private void OnRewardVideoClosed()
    {
        NotifyRewardVideoClosed();
        // The next video loads at once; a request made meanwhile waits for it.
        _post(() =>
        {
            rewardVideoLoading = true;
            RequestRewardVideo();
        });
    }
}
