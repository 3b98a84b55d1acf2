using OrmsWay.Engine.Services.Ads;
using OrmsWay.Game.Content;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.Ads;
using OrmsWay.Game.Services.Induced;
using OrmsWay.Game.Services.Interstitial;
using OrmsWay.Game.Services.RewardVideo;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme;

namespace OrmsWay.Game.Composition;

/// <summary>
/// The advertising part of the composition: the simulated ad network of the settings playing on the ad video window,
/// the provider and helper over it, the rewarded-video placements (saved with the player), the interstitial pacing
/// (its stamp saved with the player) and the induced offers. The bonus-game offer opens its window after a won round
/// when its odds hit.
/// </summary>
public sealed partial class GameComposition
{
    private readonly RewardVideoShowInfo _rewardVideos = new();
    private readonly InterstitialVideoManager _interstitials = new();
    private readonly RewardVideoInducedController _inducedOffers = new();
    private SimulatedAdNetwork? _adNetwork;
    private AdController? _adController;
    private RewardVideoRoad? _rewardVideoRoad;

    /// <summary>The simulated network behind the ads (made with the context).</summary>
    public SimulatedAdNetwork? AdNetwork => _adNetwork;

    public RewardVideoShowInfo RewardVideos => _rewardVideos;

    public InterstitialVideoManager Interstitials => _interstitials;

    public RewardVideoInducedController InducedOffers => _inducedOffers;

    /// <summary>Before anything loads: the placements and the interstitial stamp join the player's state.</summary>
    private void ComposeAdvertisingState()
    {
        _rewardVideos.SetClock(new GlobalTimerPlacementClock(SaveFiles.GetSaveFile, Timer));
        UserInfo.RegisterState(_rewardVideos);
        UserInfo.RegisterState(_interstitials);
        var progress = new ThemeBuildingProgress(() => ThemeState.Progress);
        _interstitials.SetLinks(new InterstitialLinks
        {
            IsLoaded = () => AdHelper.Instance?.IsLoadedInterstitial() ?? false,
            Show = closed => AdHelper.Instance?.ShowInterstitial(closed),
            File = SaveFiles.GetSaveFile,
            UtcNow = () => Timer.UtcNow,
            UnixMs = Timer.GetUnixTime,
            Player = new InterstitialPlayer(() => ThemeState.Progress, () => CashItemUpdater.PaymentCount),
        });
        _inducedOffers.SetLinks(new InducedOfferPlayer(progress, () => _tutorials.IsTutorialCompleted(TutorialType.TutorialToDo6)),
            _host.Random.Derive(InducedOfferRandomStream), OpenBonusGameOffer);
    }

    /// <summary>The building screen asks the interstitial pacing before its HUD taps and the bonus-game offer when a result is left.</summary>
    private ThemeController WithAdvertising(ThemeController theme)
    {
        theme.ShowInterstitial = _interstitials.Show;
        theme.BonusGameOffer = () => _inducedOffers.Check(RewardVideoInducedType.BonusGame);
        return theme;
    }

    /// <summary>The helper of the context: the provider over the simulated network, ticked every frame.</summary>
    private IAdHelper BindAdvertising(GameContext context)
    {
        AdHelper helper = AdHelper.Instance ?? throw new InvalidOperationException("the ad helper cannot be created");
        if (_adController is null)
        {
            _adNetwork = new SimulatedAdNetwork(Settings.AdNetwork, _host.Random.Derive(AdNetworkRandomStream)) { Screen = new AdVideoScreen(_host) };
            _adController = new AdController(_adNetwork, _host.Post);
            SimulatedAdNetwork network = _adNetwork;
            _host.Routines.EveryFrame(() => network.Tick(_host.DeltaTime));
        }
        if (helper.Provider is null) helper.SetProvider(_adController);
        helper.RewardPaidOut = () =>
        {
            _interstitials.RestartCoolTime();
            OnRewardVideoPaidOut();
        };
        RewardVideoRoad();
        return helper;
    }

    /// <summary>The rewarded-video road of the solitaire windows and the offer windows, paying alternative prices from the player's money.</summary>
    private RewardVideoRoad? RewardVideoRoad()
    {
        if (_rewardVideoRoad is null && AdHelper.Instance is { } helper)
        {
            _rewardVideoRoad = new RewardVideoRoad(helper, _rewardVideos, () => WindowController.Instance)
            {
                Balance = UserInfo.GetMoney,
                Spend = price => UserInfo.TrySpend(price, true, true, ItemUseType.Remove),
            };
            _rewardVideoRoad.Install(_host);
        }
        return _rewardVideoRoad;
    }

    private const int AdNetworkRandomStream = 11;
    private const int InducedOfferRandomStream = 12;
}
