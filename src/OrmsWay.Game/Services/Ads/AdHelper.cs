
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.State.RewardVideo;

namespace OrmsWay.Game.Services.Ads;

/// <summary>
/// The game's only door to video advertising. It loads the ads, keeps the no-fill flags, shows the no-fill message
/// and the interstitials, and shows rewarded videos: the network reports the close and the reward on its own thread,
/// where they are only stored under a lock; the per-frame wait hands them to the caller on the host thread, the
/// close first and the reward after it, each at most once per show.
/// </summary>
public sealed class AdHelper : GenericSingletonClass<AdHelper>, IAdHelper
{
    public const int NoFillTextId = 1332;
    public const string NoFillIcon = "popup_iconqueen";

    /// <summary>How long a close without reward waits for a reward that the network reports after the close.</summary>
    public const float LateRewardSeconds = 1f;

    private readonly object _gate = new();
    private AdProvider? _provider;
    private Action? _onClose;
    private Action<AdReward?>? _onReward;
    private AdReward? _reward;
    private bool _waiting;
    private bool _rewarded;
    private bool _closed;
    private int _show;
    private float _closedFor;
    private volatile bool _noFillRewardVideo;
    private volatile bool _noFillInterstitial;

    /// <summary>Handlers of advertising events; added with the event's add and removed by <see cref="RemoveAdEventHandler"/>. Nothing raises it yet.</summary>
    public event EventHandler? adEvent;

    /// <summary>How many handlers <see cref="adEvent"/> holds.</summary>
    internal int AdEventHandlerCount => adEvent?.GetInvocationList().Length ?? 0;

    public void RemoveAdEventHandler(EventHandler handler) => adEvent -= handler;

    /// <summary>The provider; set once by the composition.</summary>
    public AdProvider? Provider => _provider;

    /// <summary>Runs after every rewarded video that paid out (the interstitial cool time restarts).</summary>
    public Action? RewardPaidOut { get; set; }

    /// <summary>The no-fill message's text; the string table's by default.</summary>
    public Func<int, string> GetString { get; set; } = LocalizedString.Get;

    public bool isNoFillRewardVideo => _noFillRewardVideo;

    public bool isNoFillInterstitial => _noFillInterstitial;

    /// <summary>True while a show runs and its results are not handed over yet.</summary>
    public bool IsWaiting
    {
        get { lock (_gate) return _waiting; }
    }

    public void SetProvider(AdProvider provider) => _provider = provider;

    public void Init() => _provider?.Init(() => { });

    public void RequestAds() => LoadAds();

    public void LoadAds()
    {
        _noFillRewardVideo = false;
        _noFillInterstitial = false;
        _provider?.LoadInterstitial(() => _noFillInterstitial = true);
        _provider?.LoadRewardVideo(null, () => _noFillRewardVideo = true);
    }

    /// <summary>A new rewarded-video load unless one runs (the loading window's after a failed wait).</summary>
    public void LoadRewardVideo()
    {
        if (_provider is null || _provider.IsRewardVideoLoading())
            return;
        _noFillRewardVideo = false;
        _provider.LoadRewardVideo(null, () => _noFillRewardVideo = true);
    }

    public bool IsLoadedRewardVideo() => _provider?.IsRewardVideoLoaded() ?? false;

    /// <summary>Whether a rewarded-video load (or its retry, or the reload after a show) is still running.</summary>
    public bool IsLoadingRewardVideo() => _provider?.IsRewardVideoLoading() ?? false;

    public bool IsLoadedInterstitial() => _provider?.IsInterstitialLoaded() ?? false;

    public void ShowInterstitial(Action? onClosed)
    {
        _noFillInterstitial = false;
        _provider?.ShowInterstitial(onClosed);
    }

    public void ShowNoFillMessage() =>
        CommonPopUpWindow.ShowSimpleConfirm(NoFillIcon, GetString(NoFillTextId), null, null, true);

    /// <summary>Shows a rewarded video; onClose and then onReward (with the reward, or none) run on the host thread once it closed.</summary>
    public void ShowRewardVideo(Action? onClose, Action<AdReward?>? onReward)
    {
        SceneBgmPlayer.StopBgm();
        int show;
        lock (_gate)
        {
            show = ++_show;
            _onClose = onClose;
            _onReward = onReward;
            _reward = null;
            _waiting = true;
            _rewarded = false;
            _closed = false;
            _closedFor = 0f;
        }
        _noFillRewardVideo = false;
        // The handlers only store, in whatever thread the network calls from; a late answer of an earlier show is dropped.
        _provider?.ShowRewardVideo(
            () => { lock (_gate) if (_show == show) _closed = true; },
            reward => { lock (_gate) if (_show == show) { _rewarded = true; _reward = reward; } });
    }

    protected override void Update()
    {
        Action? onClose;
        Action<AdReward?>? onReward;
        AdReward? reward;
        lock (_gate)
        {
            if (!_waiting || !_closed)
                return;
            // A close without reward waits a little for a reward that the network reports after its close.
            if (!_rewarded && _closedFor < LateRewardSeconds)
            {
                _closedFor += Host.DeltaTime;
                return;
            }
            onClose = _onClose;
            onReward = _onReward;
            reward = _rewarded ? _reward : null;
            _onClose = null;
            _onReward = null;
            _reward = null;
            _waiting = false;
            _rewarded = false;
            _closed = false;
        }
        onClose?.Invoke();
        onReward?.Invoke(reward);
        if (reward is not null) RewardPaidOut?.Invoke();
        SceneBgmPlayer.PlaySceneBgm();
    }
}
