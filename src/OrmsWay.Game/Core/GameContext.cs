
using OrmsWay.Game.Core.Assets;
using OrmsWay.Game.Core.Atlases;
using OrmsWay.Game.Core.Notifications;
using OrmsWay.Game.Core.Resources;
using OrmsWay.Game.Core.Seams;

namespace OrmsWay.Game.Core;

/// <summary>
/// The one root object: it creates every game-wide manager in a fixed order, binds the scene singletons
/// and initialises everything in a fixed order before anything else runs. Nothing here may reach the
/// holder: it stores this context only after the constructor has returned.
/// </summary>
public sealed class GameContext
{
    private bool _lateInitialised;

    public GameContext(GamePlatform platform, GameContextParts parts)
    {
        Platform = platform;
        ScreenSettings = new ScreenSettings(platform);
        SaveFileManager = parts.SaveFileManager(this);
        GameStateMachine = new GameStateMachine(this, platform.Log);
        ThemeController = parts.ThemeController(this);
        SolitairePlayManager = parts.SolitairePlayManager(this);
        BonusGameManager = parts.BonusGameManager(this);
        MiniGamePlayManager = parts.MiniGamePlayManager(this);
        AdventurePlayController = parts.AdventurePlayController(this);
        SceneLoader = new SceneLoader(this);
        UserInfoManager = parts.UserInfoManager(this);
        ResourceManager = parts.ResourceManager(this);
        DataFileUpdater = parts.DataFileUpdater(this);
        SpriteAtlasManager = parts.SpriteAtlasManager(this);
        StringDataManager = parts.StringDataManager(this);
#if DEBUG
        NotificationCenter = new NotificationCenter((name, e) => platform.Log($"handler of {name} failed: {e}"));
#else
        NotificationCenter = new NotificationCenter();
#endif
        AudioControllerLoader = new AudioControllerLoader(this);
        CashItemManager = parts.CashItemManager(this);
        InterstitialVideoManager = parts.InterstitialVideoManager(this);
        InAppPurchaseManager = parts.InAppPurchaseManager(this);
        CashItemUpdater = parts.CashItemUpdater(this);
        FreeItemManager = parts.FreeItemManager(this);
        TutorialInfo = parts.TutorialInfo(this);
        NetworkChecker = new NetworkChecker(platform.NetworkCheck);
        RewardVideoInducedController = parts.RewardVideoInducedController(this);
        AppUpdateChecker = parts.AppUpdateChecker(this);
        ScreenModeState = new ScreenModeState();
        LocalNotificationScheduler = parts.LocalNotificationScheduler(this);
        DecreaseInstallTimeManager = parts.DecreaseInstallTimeManager(this);
        ReplaceThingModeController = parts.ReplaceThingModeController(this);
        PlayGuideTable = parts.PlayGuideTable(this);
        OfferWallNoticeController = parts.OfferWallNoticeController(this);
        Setup(parts);
    }

    public GamePlatform Platform { get; }
    public ScreenSettings ScreenSettings { get; }
    public ISaveFileManager SaveFileManager { get; }
    public GameStateMachine GameStateMachine { get; }
    public IThemeController ThemeController { get; }
    public ISolitairePlayManager SolitairePlayManager { get; }
    public IBonusGameManager BonusGameManager { get; }
    public IMiniGamePlayManager MiniGamePlayManager { get; }
    public IAdventurePlayController AdventurePlayController { get; }
    public SceneLoader SceneLoader { get; }
    public IUserInfoManager UserInfoManager { get; }
    public ResourceManager ResourceManager { get; }
    public IDataFileUpdater DataFileUpdater { get; }
    public AsyncOpManager AsyncOpManager { get; private set; } = null!;
    public IGlobalTimer GlobalTimer { get; private set; } = null!;
    public SpriteAtlasManager SpriteAtlasManager { get; }
    public IWindowController WindowController { get; private set; } = null!;

    /// <summary>The shared scene objects (table-skin decorations), bound in set-up.</summary>
    public ObjectShareContainer ObjectShareContainer { get; private set; } = null!;
    public IStringDataManager StringDataManager { get; }
    public NotificationCenter NotificationCenter { get; }
    public AudioControllerLoader AudioControllerLoader { get; }
    public ICashItemManager CashItemManager { get; }
    public IAdHelper AdHelper { get; private set; } = null!;
    public IInterstitialVideoManager InterstitialVideoManager { get; }
    public IInAppPurchaseManager InAppPurchaseManager { get; }
    public ICashItemUpdater CashItemUpdater { get; }
    public IFreeItemManager FreeItemManager { get; }
    public IScreenCaptureController ScreenCaptureController { get; private set; } = null!;
    public ITutorialInfo TutorialInfo { get; }
    public ISimpleService TutorialController { get; private set; } = null!;
    public NetworkChecker NetworkChecker { get; }
    public IRewardVideoInducedController RewardVideoInducedController { get; }
    public IAppUpdateChecker AppUpdateChecker { get; }
    public ScreenModeState ScreenModeState { get; }
    public LocalNotificationScheduler LocalNotificationScheduler { get; }
    public IDecreaseInstallTimeManager DecreaseInstallTimeManager { get; }
    public IReplaceThingModeController ReplaceThingModeController { get; }

    /// <summary>The pages of the game guide.</summary>
    public IPlayGuideTable PlayGuideTable { get; }
    public IOfferWallNoticeController OfferWallNoticeController { get; }

    /// <summary>The engine's scenes.</summary>
    public ISceneSwitcher Scenes => Platform.Scenes;

    /// <summary>The random install id of this device, as the save file and its binding use it.</summary>
    public string DeviceUniqueIdentifier => Platform.InstallId.DeviceUniqueIdentifier;

    /// <summary>Whether LateInit has run.</summary>
    public bool IsLateInitialised => _lateInitialised;

    /// <summary>True when neither the save file nor a backup could be opened, so that nothing is written this run.</summary>
    public bool IsSaveFileBlocked() => SaveFileManager.IsBlocked;

    /// <summary>Writes the in-memory save file to the main file, then a new backup.</summary>
    public void SaveUserFiles()
    {
        SaveFileManager.SaveUserFiles();
        SaveFileManager.WriteBackup();
    }

    private void Setup(GameContextParts parts)
    {
        // The engine's log stays quiet (the platform log is the only sink and is off unless the program
        // gives one), and the mouse is the one touch, so there is no multi-touch to switch off.
        SaveFileManager.Init();
        AsyncOpManager = parts.AsyncOpManager(this);
        ResourceManager.Init();
        DataFileUpdater.Init();
        UserInfoManager.Init();
        ThemeController.Init();
        SolitairePlayManager.Init();
        BonusGameManager.Init();
        MiniGamePlayManager.InitSlotReels();
        AdventurePlayController.Init();
        GlobalTimer = parts.GlobalTimer(this);
        ScreenSettings.Init();
        SceneLoader.Init();
        GameStateMachine.Init();
        SpriteAtlasManager.Init();
        WindowController = parts.WindowController(this);
        WindowController.Init();
        ObjectShareContainer = parts.ObjectShareContainer(this);
        ObjectShareContainer.Init();
        StringDataManager.Init();
        AdHelper = parts.AdHelper(this);
        ScreenCaptureController = parts.ScreenCaptureController(this);
        TutorialController = parts.TutorialController(this);
        ReplaceThingModeController.ResetMode();
        OfferWallNoticeController.Init();
    }

    /// <summary>The once-only second initialisation, for the services that need a living context behind them.</summary>
    public void LateInit()
    {
        if (_lateInitialised)
            return;
        _lateInitialised = true;
        AudioControllerLoader.Init();
        AdHelper.Init();
        UserInfoManager.RedDot.NotifyChanged();
        TutorialController.Init();
    }
}
