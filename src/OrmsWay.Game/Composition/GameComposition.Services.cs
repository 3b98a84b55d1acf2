using OrmsWay.Engine.Services.OfferWall;
using OrmsWay.Engine.Services.Push;
using OrmsWay.Engine.Services.Social;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.AskTheUser;
using OrmsWay.Game.Services.Capture;
using OrmsWay.Game.Services.OfferWall;
using OrmsWay.Game.Services.Report;
using OrmsWay.Game.Services.Update;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Composition;

/// <summary>
/// The services' part of the composition: the ask-the-user prompts kept with the player, the app-update check
/// over the content server, the offer wall, social and push SDKs of the desktop (simulated, answering as the
/// platform's do), the screenshot controller over the engine's screenshot and the user's pictures folder, and the
/// report webhook of the environment or the user's settings.
/// </summary>
public sealed partial class GameComposition
{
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
        AskTheUser.Links = new AskTheUserLinks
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
        controller.Links ??= new ScreenCaptureLinks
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
