using OrmsWay.Engine.Services.Ads;
using OrmsWay.Engine.Services.OfferWall;
using OrmsWay.Engine.Services.Push;
using OrmsWay.Engine.Services.Social;
using OrmsWay.Game.Content;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.Ads;
using OrmsWay.Game.Services.AskTheUser;
using OrmsWay.Game.Services.Capture;
using OrmsWay.Game.Services.Induced;
using OrmsWay.Game.Services.Interstitial;
using OrmsWay.Game.Services.OfferWall;
using OrmsWay.Game.Services.Report;
using OrmsWay.Game.Services.Update;
using OrmsWay.Game.State;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.Theme;

namespace OrmsWay.Game.Composition;

/// <summary>The services' part: advertising, prompts, notifications, the app-update check and the other platform services.</summary>
public sealed partial class GameComposition
{
    // The advertising part of the composition: the simulated ad network of the settings playing on the ad video window,
    // the provider and helper over it, the rewarded-video placements (saved with the player), the interstitial pacing
    // (its stamp saved with the player) and the induced offers. The bonus-game offer opens its window after a won round
    // when its odds hit.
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
        _interstitials.SetServices(new InterstitialServices
        {
            IsLoaded = () => AdHelper.Instance?.IsLoadedInterstitial() ?? false,
            Show = closed => AdHelper.Instance?.ShowInterstitial(closed),
            File = SaveFiles.GetSaveFile,
            UtcNow = () => Timer.UtcNow,
            UnixMs = Timer.GetUnixTime,
            Player = new InterstitialPlayer(() => ThemeState.Progress, () => CashItemUpdater.PaymentCount),
        });
        _inducedOffers.SetLinks(new InducedOfferPlayer(progress, () => _tutorials.IsTutorialCompleted(TutorialType.TutorialToDo6)),
            _host.Random.Derive(InducedOfferRandomStream), SideGamesInstaller.OpenBonusGameOffer);
    }

    /// <summary>The building screen asks the interstitial pacing before its HUD taps and the bonus-game offer when a result is left.</summary>
    private ThemeController WithAdvertising(ThemeController theme)
    {
        theme.ShowInterstitial = then => IsFreeForUnaskedWindow() && _interstitials.Show(then);
        theme.BonusGameOffer = () => IsFreeForUnaskedWindow() && _inducedOffers.Check(RewardVideoInducedType.BonusGame);
        return theme;
    }

    /// <summary>The helper of the context: the provider over the simulated network, ticked every frame.</summary>
    private IAdHelper BindAdvertising(GameContext context)
    {
        AdHelper helper = AdHelper.Instance ?? throw new InvalidOperationException("the ad helper cannot be created");
        if (_adController is null)
        {
            _adNetwork = new SimulatedAdNetwork(Settings.AdNetwork, _host.Random.Derive(AdNetworkRandomStream)) { Screen = new AdVideoScreen(_host, () => WindowController.Instance) };
            _adController = new AdController(_adNetwork, _host.Post, new SimulatedConsentService(Settings.AdConsentState));
            SimulatedAdNetwork network = _adNetwork;
            _host.Routines.EveryFrame(() => network.Tick(_host.DeltaTime));
        }
        if (helper.Provider is null) helper.SetProvider(_adController);
        helper.RewardPaidOut = () =>
        {
            _interstitials.RestartCoolTime();
            _progression.OnRewardVideoPaidOut();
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

    // The services' part of the composition: the ask-the-user prompts kept with the player, the app-update check over
    // the content server, the offer wall, social and push SDKs of the desktop (simulated, answering as the platform's
    // do), the screenshot controller over the engine's screenshot and the user's pictures folder, and the report
    // webhook of the environment or the user's settings.
    public const int PushTokenRandomStream = 27;

    private SimulatedOfferWall? _offerWall;
    private OfferWallNoticeController? _offerWallNotice;

    /// <summary>The review request and the viral prompt, loaded and saved with the player.</summary>
    public AskTheUserInfo AskTheUser { get; } = new();

    /// <summary>
    /// Whether the tutorials that open the prompts (TutorialToDo6) and the offer-wall notice (SolitairePlay1) are
    /// completed; the tutorials' part of the composition answers them from the player's tutorial progress.
    /// </summary>
    public Func<bool> IsToDo6Completed { get; set; } = () => true;

    public Func<bool> IsSolitairePlay1Completed { get; set; } = () => true;

    public SimulatedOfferWall OfferWall => _offerWall ??= new SimulatedOfferWall(ParseNoticeMode(Settings.SimulatedOfferWallNotice))
    {
        Screen = new OfferWallNoticeScreen(_host, id => Strings.GetString(id), IsScreenSettled),
    };

    /// <summary>A mode's screen is up and no scene load is under way.</summary>
    private static bool IsScreenSettled() =>
        GameContextHolder.GetInstance() is { } c && !c.SceneLoader.IsLoading()
        && c.GameStateMachine.GetCurrentStateType() is GameStateType.StartTheme or GameStateType.StartSolitaire or GameStateType.StartBonusGame
            or GameStateType.StartMiniGame or GameStateType.StartAdventure;

    private void ComposeServices()
    {
        AskTheUser.Services = new AskTheUserServices
        {
            SaveFile = SaveFiles.GetSaveFile,
            LocalNow = () => _host.TimeZone.ToLocal(Timer.UtcNow),
            IsToDo6Completed = () => IsToDo6Completed(),
            IsInternetReachable = () => GameContextHolder.GetInstance() is { } c && c.NetworkChecker.IsNetworkUsable() != 0,
            GetString = id => Strings.GetString(id),
            ShowYesNo = (message, yes, no) => CommonPopUpWindow.ShowSimpleYesNo(ScreenCaptureController.Icon, message, yes, no, true),
            ShowYesNotInterested = (message, yes, no) => CommonPopUpWindow.ShowSimpleYesNotInterested(ScreenCaptureController.Icon, message, yes, no, true),
            ShowRewardConfirm = (message, type, count, confirm) =>
                CommonPopUpWindow.ShowSimpleItemCountConfirm(type.ToString(), message, "", type, count, confirm, null, false),
            OpenReviewPage = Settings.ReviewPageAddress.Length > 0 ? () => AppUtil.OpenURL(Settings.ReviewPageAddress) : null,
            IsViralReached = IsViralReached,
            Grant = item => UserInfo.AddItem(item, ItemUseType.Play),
            FlushToDisk = UserInfo.FlushToDisk,
        };
        UserInfo.RegisterState(AskTheUser);
        _host.Services.Set(AskTheUser);
        _host.Services.Set<IAskTheUserPrompts>(AskTheUser);
        ChatWebhookReporter.Configure(Settings.ReportWebhookAddress, _http);
        _host.Services.Set(new SimulatedSocialSdk());
        _host.Services.Set(new SimulatedPushMessaging(DependencyStatus.Available, PushToken()));
        _host.Services.Set(OfferWall);
    }

    /// <summary>The current building is the one named, with at least that many floors begun and its newest installed floor furnished.</summary>
    private bool IsViralReached(int building, int floor)
    {
        var progress = ThemeState.Progress;
        if (progress is null || progress.CurrentBuildingIndex != building || progress.CurrentBuilding is not { } current)
            return false;
        return current.GetFloorCount() >= floor && (current.GetNewestInstalledFloor()?.IsFurnished() ?? false);
    }

    // A token of this install for the simulated push service, drawn from the host's seeded random source.
    private string PushToken()
    {
        var random = _host.Random.Derive(PushTokenRandomStream);
        Span<byte> bytes = stackalloc byte[16];
        for (int i = 0; i < bytes.Length; i++)
            bytes[i] = (byte)random.Range(0, 256);
        return Convert.ToHexString(bytes);
    }

    private IAppUpdateChecker CreateAppUpdateChecker() =>
        new AppUpdateChecker(Settings.ContentServerBaseAddress, _host.Clock, _http, _host.Post, _log)
        {
            Timeout = TimeSpan.FromMilliseconds(Settings.ContentServerTimeoutMilliseconds),
        };

    private IOfferWallNoticeController CreateOfferWallNotice() =>
        _offerWallNotice ??= new OfferWallNoticeController(OfferWall, _host.Post, () => !IsSolitairePlay1Completed());

    private IScreenCaptureController BindScreenCapture(GameContext context)
    {
        var controller = ScreenCaptureController.Instance ?? throw new InvalidOperationException("the screenshot controller cannot be created");
        controller.Services ??= new ScreenCaptureServices
        {
            Grab = new EngineScreenGrab(_host),
            TemporaryCachePath = Folders.TemporaryCachePath,
            PicturesPath = Folders.PicturesPath,
            UtcNow = () => Timer.UtcNow,
            LockInput = on => context.WindowController.LockInput(on),
            PlaySound = Audio.PlaySound,
            GetString = id => Strings.GetString(id),
            ShowMessage = message => context.WindowController.ShowSimpleOneButton(ScreenCaptureController.Icon, message, "", null, null, true),
            Log = _log,
        };
        return controller;
    }

    private static OfferWallNoticeMode ParseNoticeMode(string setting) => setting switch
    {
        "content" => OfferWallNoticeMode.Content,
        "fail" => OfferWallNoticeMode.Fail,
        _ => OfferWallNoticeMode.None,
    };
}
