using OrmsWay.Game.State.RewardVideo;

namespace OrmsWay.Game.Services.Ads;

/// <summary>
/// The base of the advertising provider: it keeps the callbacks and flags that <see cref="AdHelper"/> reads and
/// defines the network-facing steps as overridable operations, which do nothing here. The flags may be set from the
/// network's threads, so they are read and written with volatile access.
/// </summary>
public abstract class AdProvider
{
    /// <summary>A failed rewarded-video load is retried while the incremented count stays below this.</summary>
    public const int RewardVideoRetryLimit = 2;

    private volatile bool _rewardVideoLoaded;
    private volatile bool _interstitialLoaded;
    private volatile bool _rewardVideoLoading;
    private int _rewardVideoRetryCount;

    protected Action? onInitialized;
    protected Action? onInterstitialClosed;
    protected Action? onInterstitialNoFill;
    protected Action<AdReward>? onRewardVideoReward;
    protected Action? onRewardVideoClosed;
    protected Action? onRewardVideoLoaded;
    protected Action? onRewardVideoNoFill;

    protected bool rewardVideoLoaded { get => _rewardVideoLoaded; set => _rewardVideoLoaded = value; }

    protected bool interstitialLoaded { get => _interstitialLoaded; set => _interstitialLoaded = value; }

    protected bool rewardVideoLoading { get => _rewardVideoLoading; set => _rewardVideoLoading = value; }

    public int RewardVideoRetryCount => Volatile.Read(ref _rewardVideoRetryCount);

    // The network-facing steps, in slot order.
    protected virtual void InitSdk() { }
    protected virtual void RemoveSdkEvents() { }
    protected virtual void RequestInterstitial() { }
    protected virtual void PresentInterstitial() { }
    protected virtual void RequestRewardVideo() { }
    protected virtual void PresentRewardVideo() { }

    public void Init(Action? initialized)
    {
        onInitialized = initialized;
        InitSdk();
    }

    public void NotifyInitialized()
    {
        Action? callback = onInitialized;
        onInitialized = null;
        callback?.Invoke();
    }

    public void Release() => RemoveSdkEvents();

    public void LoadInterstitial(Action? onNoFill)
    {
        onInterstitialNoFill = onNoFill;
        RequestInterstitial();
    }

    public void ShowInterstitial(Action? onClosed)
    {
        onInterstitialClosed = onClosed;
        PresentInterstitial();
    }

    public void NotifyInterstitialClosed()
    {
        Action? callback = onInterstitialClosed;
        onInterstitialClosed = null;
        callback?.Invoke();
    }

    public void LoadRewardVideo(Action? onLoaded, Action? onNoFill)
    {
        rewardVideoLoading = true;
        onRewardVideoLoaded = onLoaded;
        onRewardVideoNoFill = onNoFill;
        RequestRewardVideo();
    }

    /// <summary>
    /// A failed load is retried once; the count is not reset by a success, so a later failure after a retried one is
    /// not retried. The retry counts as a running load (a request waits for it), and the load ends only when no retry follows.
    /// </summary>
    public void OnRewardVideoLoadResult(bool success)
    {
        if (success)
            return;
        if (Interlocked.Increment(ref _rewardVideoRetryCount) < RewardVideoRetryLimit)
        {
            rewardVideoLoading = true;
            RequestRewardVideo();
            return;
        }
        Volatile.Write(ref _rewardVideoRetryCount, 0);
        rewardVideoLoading = false;
    }

    public bool IsRewardVideoLoaded() => rewardVideoLoaded;

    public bool IsRewardVideoLoading() => rewardVideoLoading;

    public bool IsInterstitialLoaded() => interstitialLoaded;

    public void ShowRewardVideo(Action? onClosed, Action<AdReward>? onReward)
    {
        onRewardVideoClosed = onClosed;
        onRewardVideoReward = onReward;
        PresentRewardVideo();
    }

    public void NotifyRewardVideoReward(AdReward reward)
    {
        Action<AdReward>? callback = Interlocked.Exchange(ref onRewardVideoReward, null);
        callback?.Invoke(reward);
    }

    public void NotifyRewardVideoClosed()
    {
        Action? callback = Interlocked.Exchange(ref onRewardVideoClosed, null);
        callback?.Invoke();
    }
}
