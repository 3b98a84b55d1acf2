using OrmsWay.Engine.Randomness;

namespace OrmsWay.Engine.Services.Ads;

/// <summary>
/// The advertising network of the desktop build, behaving as the platform SDKs do: a load takes time on the clock it
/// is ticked with, answers "loaded", "no fill" or a failure message; a show plays on the ad screen and reports the
/// reward and the close. Like the real SDKs it answers on a worker thread (<see cref="Dispatch"/>), so its callers
/// must carry every answer to their own thread. Nothing is downloaded; the ads are the screen's own drawing.
/// </summary>
public sealed class SimulatedAdNetwork
{
    public const string NoFillMessage = "No fill";
    public const string NetworkErrorMessage = "Network error";

    private readonly object _gate = new();
    private readonly IRandomSource _random;
    private readonly List<PendingLoad> _loads = new();
    private bool _rewardVideoReady;
    private bool _interstitialReady;

    public SimulatedAdNetwork(AdNetworkSettings settings, IRandomSource random)
    {
        Settings = settings;
        _random = random;
    }

    public AdNetworkSettings Settings { get; set; }

    /// <summary>Where the ads are played; none: every show fails.</summary>
    public IAdVideoScreen? Screen { get; set; }

    /// <summary>How answers leave the network: on a thread-pool worker, as a platform SDK answers.</summary>
    public Action<Action> Dispatch { get; set; } = work => ThreadPool.QueueUserWorkItem(_ => work());

    // Rewarded-video SDK events, raised on the dispatch thread.
    public event Action? RewardVideoLoaded;
    public event Action<string>? RewardVideoFailedToLoad;
    public event Action? RewardVideoOpening;
    public event Action<string, double>? RewardVideoRewarded;
    public event Action? RewardVideoClosed;

    // Interstitial events, raised on the dispatch thread.
    public event Action? InterstitialLoaded;
    public event Action<string, string>? InterstitialFailed;
    public event Action? InterstitialDismissed;

    /// <summary>Shows played so far, by kind.</summary>
    public int RewardVideosShown { get; private set; }

    public int InterstitialsShown { get; private set; }

    /// <summary>The extras of the last rewarded-video request, as a real network receives them (empty before any).</summary>
    public IReadOnlyDictionary<string, string> LastRewardVideoExtras { get; private set; } = new Dictionary<string, string>();

    /// <summary>Starts a rewarded-video load (from any thread); its answer comes after the load time.</summary>
    public void RequestRewardVideo() => RequestRewardVideo(new Dictionary<string, string>());

    /// <summary>A rewarded-video load with the request's extras (such as "npa" for non-personalised ads), which the network keeps.</summary>
    public void RequestRewardVideo(IReadOnlyDictionary<string, string> extras)
    {
        LastRewardVideoExtras = new Dictionary<string, string>(extras);
        StartLoad(AdVideoKind.RewardVideo);
    }

    public void RequestInterstitial() => StartLoad(AdVideoKind.Interstitial);

    /// <summary>Moves the running loads on by the frame's seconds and answers those that are done.</summary>
    public void Tick(float seconds)
    {
        List<PendingLoad> done;
        lock (_gate)
        {
            // Ticked every frame: a frame with no load due makes nothing.
            bool due = false;
            foreach (var load in _loads)
            {
                load.Left -= seconds;
                due |= load.Left <= 0f;
            }
            if (!due) return;
            done = _loads.Where(l => l.Left <= 0f).ToList();
            _loads.RemoveAll(l => l.Left <= 0f);
        }
        foreach (var load in done) Answer(load.Kind);
    }

    /// <summary>Plays the loaded rewarded video; without one, or when the show fails, the video closes at once without reward.</summary>
    public void ShowRewardVideo()
    {
        bool ready;
        lock (_gate)
        {
            ready = _rewardVideoReady;
            _rewardVideoReady = false;
        }
        if (!ready || Screen is null || Draw(Settings.ShowFailureRate))
        {
            Dispatch(() => RewardVideoClosed?.Invoke());
            return;
        }
        RewardVideosShown++;
        Dispatch(() => RewardVideoOpening?.Invoke());
        AdNetworkSettings settings = Settings;
        Screen.Play(AdVideoKind.RewardVideo, settings.RewardVideoSeconds, watched => Dispatch(() =>
        {
            if (watched && !settings.RewardAfterClose) RewardVideoRewarded?.Invoke(settings.RewardType, settings.RewardAmount);
            RewardVideoClosed?.Invoke();
            if (watched && settings.RewardAfterClose) RewardVideoRewarded?.Invoke(settings.RewardType, settings.RewardAmount);
        }));
    }

    /// <summary>Plays the loaded interstitial; it is dismissed when it ends or is closed, or at once when none is loaded.</summary>
    public void ShowInterstitial()
    {
        bool ready;
        lock (_gate)
        {
            ready = _interstitialReady;
            _interstitialReady = false;
        }
        if (!ready || Screen is null || Draw(Settings.ShowFailureRate))
        {
            Dispatch(() => InterstitialDismissed?.Invoke());
            return;
        }
        InterstitialsShown++;
        Screen.Play(AdVideoKind.Interstitial, Settings.InterstitialSeconds, _ => Dispatch(() => InterstitialDismissed?.Invoke()));
    }

    private void StartLoad(AdVideoKind kind)
    {
        lock (_gate)
        {
            if (kind == AdVideoKind.RewardVideo) _rewardVideoReady = false;
            else _interstitialReady = false;
            _loads.RemoveAll(l => l.Kind == kind);
            _loads.Add(new PendingLoad(kind, Settings.LoadSeconds));
        }
        // Answered by the next tick (on the host thread) even when the load takes no time.
    }

    private void Answer(AdVideoKind kind)
    {
        if (Draw(Settings.LoadFailureRate))
        {
            if (kind == AdVideoKind.RewardVideo) Dispatch(() => RewardVideoFailedToLoad?.Invoke(NetworkErrorMessage));
            else Dispatch(() => InterstitialFailed?.Invoke(NetworkErrorMessage, "Error code 2"));
            return;
        }
        if (!Draw(Settings.FillRate))
        {
            if (kind == AdVideoKind.RewardVideo) Dispatch(() => RewardVideoFailedToLoad?.Invoke(NoFillMessage));
            else Dispatch(() => InterstitialFailed?.Invoke(NoFillMessage, "Error code 3"));
            return;
        }
        lock (_gate)
        {
            if (kind == AdVideoKind.RewardVideo) _rewardVideoReady = true;
            else _interstitialReady = true;
        }
        if (kind == AdVideoKind.RewardVideo) Dispatch(() => RewardVideoLoaded?.Invoke());
        else Dispatch(() => InterstitialLoaded?.Invoke());
    }

    /// <summary>True with the share's odds; shares of 0 and 1 draw nothing.</summary>
    private bool Draw(double share) => share >= 1.0 || (share > 0.0 && _random.NextDouble() < share);

    private sealed class PendingLoad(AdVideoKind kind, float left)
    {
        public AdVideoKind Kind { get; } = kind;
        public float Left { get; set; } = left;
    }
}
