using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Services.Ads;
using OrmsWay.Engine.Services.OfferWall;
using OrmsWay.Engine.Services.Push;
using OrmsWay.Engine.Services.Social;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Config;
using OrmsWay.Game.Content;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Net;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Data;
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
using OrmsWay.Game.State.Clock;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Composition;

/// <summary>The services' part: advertising, prompts, notifications, the app-update check and the other platform services.</summary>
internal sealed class ServicesInstaller(GameHost host, GameSettings settings, StorageFolders folders, StringDataManager strings, HttpExchange http, Action<string> log)
{
    // The advertising part of the composition: the simulated ad network of the settings playing on the ad video window,
    // the provider and helper over it, the rewarded-video placements (saved with the player), the interstitial pacing
    // (its stamp saved with the player) and the induced offers. The bonus-game offer opens its window after a won round
    // when its odds hit.
    private SimulatedAdNetwork? _adNetwork;
    private AdController? _adController;
    private RewardVideoRoad? _rewardVideoRoad;

    /// <summary>The rewarded-video road once the ad helper has made it; none before.</summary>
    public RewardVideoRoad? MadeRewardVideoRoad => _rewardVideoRoad;

    /// <summary>The simulated network behind the ads (made with the context).</summary>
    public SimulatedAdNetwork? AdNetwork => _adNetwork;

    public RewardVideoShowInfo RewardVideos { get; } = new();

    public InterstitialVideoManager Interstitials { get; } = new();

    public RewardVideoInducedController InducedOffers { get; } = new();

    /// <summary>Before anything loads: the placements and the interstitial stamp join the player's state.</summary>
    public void ComposeAdvertisingState(UserInfoManager userInfo, SaveFileManager saveFiles, GlobalTimer timer, ThemeStateContext themeState,
        Func<int> paymentCount, Func<bool> toDo6TutorialCompleted)
    {
        RewardVideos.SetClock(new GlobalTimerPlacementClock(saveFiles.GetSaveFile, timer));
        userInfo.RegisterState(RewardVideos);
        userInfo.RegisterState(Interstitials);
        var progress = new ThemeBuildingProgress(() => themeState.Progress);
        Interstitials.SetServices(new InterstitialServices
        {
            IsLoaded = () => AdHelper.Instance?.IsLoadedInterstitial() ?? false,
            Show = closed => AdHelper.Instance?.ShowInterstitial(closed),
            File = saveFiles.GetSaveFile,
            UtcNow = () => timer.UtcNow,
            UnixMs = timer.GetUnixTime,
            Player = new InterstitialPlayer(() => themeState.Progress, paymentCount),
        });
        InducedOffers.SetLinks(new InducedOfferPlayer(progress, toDo6TutorialCompleted),
            host.Random.Derive(InducedOfferRandomStream), SideGamesInstaller.OpenBonusGameOffer);
    }

    /// <summary>The building screen asks the interstitial pacing before its HUD taps and the bonus-game offer when a result is left.</summary>
    public ThemeController WithAdvertising(ThemeController theme, Func<bool> isFreeForUnaskedWindow)
    {
        theme.ShowInterstitial = then => isFreeForUnaskedWindow() && Interstitials.Show(then);
        theme.BonusGameOffer = () => isFreeForUnaskedWindow() && InducedOffers.Check(RewardVideoInducedType.BonusGame);
        return theme;
    }

    /// <summary>The helper of the context: the provider over the simulated network, ticked every frame.</summary>
    public IAdHelper BindAdvertising(GameContext context, UserInfoManager userInfo, Action onRewardVideoPaidOut)
    {
        AdHelper helper = AdHelper.Instance ?? throw new InvalidOperationException("the ad helper cannot be created");
        if (_adController is null)
        {
            _adNetwork = new SimulatedAdNetwork(settings.AdNetwork, host.Random.Derive(AdNetworkRandomStream)) { Screen = new AdVideoScreen(host, () => WindowController.Instance) };
            _adController = new AdController(_adNetwork, host.Post, new SimulatedConsentService(settings.AdConsentState));
            SimulatedAdNetwork network = _adNetwork;
            host.Routines.EveryFrame(() => network.Tick(host.DeltaTime));
        }
        if (helper.Provider is null) helper.SetProvider(_adController);
        helper.RewardPaidOut = () =>
        {
            Interstitials.RestartCoolTime();
            onRewardVideoPaidOut();
        };
        RewardVideoRoad(userInfo);
        return helper;
    }

    /// <summary>The rewarded-video road of the solitaire windows and the offer windows, paying alternative prices from the player's money.</summary>
    public RewardVideoRoad? RewardVideoRoad(UserInfoManager userInfo)
    {
        if (_rewardVideoRoad is null && AdHelper.Instance is { } helper)
        {
            _rewardVideoRoad = new RewardVideoRoad(helper, RewardVideos, () => WindowController.Instance)
            {
                Balance = userInfo.GetMoney,
                Spend = price => userInfo.TrySpend(price, true, true, ItemUseType.Remove),
            };
            _rewardVideoRoad.Install(host);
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

    public SimulatedOfferWall OfferWall => _offerWall ??= new SimulatedOfferWall(ParseNoticeMode(settings.SimulatedOfferWallNotice))
    {
        Screen = new OfferWallNoticeScreen(host, id => strings.GetString(id), IsScreenSettled),
    };

    /// <summary>A mode's screen is up and no scene load is under way.</summary>
    private static bool IsScreenSettled() =>
        GameContextHolder.GetInstance() is { } c && !c.SceneLoader.IsLoading()
        && c.GameStateMachine.GetCurrentStateType() is GameStateType.StartTheme or GameStateType.StartSolitaire or GameStateType.StartBonusGame
            or GameStateType.StartMiniGame or GameStateType.StartAdventure;

    public void ComposeServices(UserInfoManager userInfo, SaveFileManager saveFiles, GlobalTimer timer, ThemeStateContext themeState, Func<bool> isToDo6Completed)
    {
        AskTheUser.Services = new AskTheUserServices
        {
            SaveFile = saveFiles.GetSaveFile,
            LocalNow = () => host.TimeZone.ToLocal(timer.UtcNow),
            IsToDo6Completed = isToDo6Completed,
            IsInternetReachable = () => GameContextHolder.GetInstance() is { } c && c.NetworkChecker.IsNetworkUsable() != 0,
            GetString = id => strings.GetString(id),
            ShowYesNo = (message, yes, no) => CommonPopUpWindow.ShowSimpleYesNo(ScreenCaptureController.Icon, message, yes, no, true),
            ShowYesNotInterested = (message, yes, no) => CommonPopUpWindow.ShowSimpleYesNotInterested(ScreenCaptureController.Icon, message, yes, no, true),
            ShowRewardConfirm = (message, type, count, confirm) =>
                CommonPopUpWindow.ShowSimpleItemCountConfirm(type.ToString(), message, "", type, count, confirm, null, false),
            OpenReviewPage = settings.ReviewPageAddress.Length > 0 ? () => AppUtil.OpenURL(settings.ReviewPageAddress) : null,
            IsViralReached = (building, floor) => IsViralReached(themeState, building, floor),
            Grant = item => userInfo.AddItem(item, ItemUseType.Play),
            FlushToDisk = userInfo.FlushToDisk,
        };
        userInfo.RegisterState(AskTheUser);
        host.Services.Set(AskTheUser);
        host.Services.Set<IAskTheUserPrompts>(AskTheUser);
        ChatWebhookReporter.Configure(settings.ReportWebhookAddress, http);
        host.Services.Set(new SimulatedSocialSdk());
        host.Services.Set(new SimulatedPushMessaging(DependencyStatus.Available, PushToken()));
        host.Services.Set(OfferWall);
    }

    /// <summary>The current building is the one named, with at least that many floors begun and its newest installed floor furnished.</summary>
    private static bool IsViralReached(ThemeStateContext themeState, int building, int floor)
    {
        var progress = themeState.Progress;
        if (progress is null || progress.CurrentBuildingIndex != building || progress.CurrentBuilding is not { } current)
            return false;
        return current.GetFloorCount() >= floor && (current.GetNewestInstalledFloor()?.IsFurnished() ?? false);
    }

    // A token of this install for the simulated push service, drawn from the host's seeded random source.
    private string PushToken()
    {
        var random = host.Random.Derive(PushTokenRandomStream);
        Span<byte> bytes = stackalloc byte[16];
        for (int i = 0; i < bytes.Length; i++)
            bytes[i] = (byte)random.Range(0, 256);
        return Convert.ToHexString(bytes);
    }

    public IAppUpdateChecker CreateAppUpdateChecker() =>
        new AppUpdateChecker(settings.ContentServerBaseAddress, host.Clock, http, host.Post, log)
        {
            Timeout = TimeSpan.FromMilliseconds(settings.ContentServerTimeoutMilliseconds),
        };

    public IOfferWallNoticeController CreateOfferWallNotice(Func<bool> isSolitairePlay1Completed) =>
        _offerWallNotice ??= new OfferWallNoticeController(OfferWall, host.Post, () => !isSolitairePlay1Completed());

    public IScreenCaptureController BindScreenCapture(GameContext context, GlobalTimer timer, EngineAudio audio)
    {
        var controller = ScreenCaptureController.Instance ?? throw new InvalidOperationException("the screenshot controller cannot be created");
        controller.Services ??= new ScreenCaptureServices
        {
            Grab = new EngineScreenGrab(host),
            TemporaryCachePath = folders.TemporaryCachePath,
            PicturesPath = folders.PicturesPath,
            UtcNow = () => timer.UtcNow,
            LockInput = on => context.WindowController.LockInput(on),
            PlaySound = audio.PlaySound,
            GetString = id => strings.GetString(id),
            ShowMessage = message => context.WindowController.ShowSimpleOneButton(ScreenCaptureController.Icon, message, "", null, null, true),
            Log = log,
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
