using OrmsWay.Engine.Audio;
using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Services.Ads;
using OrmsWay.Engine.Services.Analytics;
using OrmsWay.Engine.Services.Notifications;
using OrmsWay.Engine.Services.OfferWall;
using OrmsWay.Engine.Storage;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Composition.Assets;
using OrmsWay.Game.Config;
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.DailyRewards;
using OrmsWay.Game.Content.Free;
using OrmsWay.Game.Content.Settings;
using OrmsWay.Game.Content.Tutorial;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Assets;
using OrmsWay.Game.Core.Atlases;
using OrmsWay.Game.Core.Languages;
using OrmsWay.Game.Core.Launchers.Start;
using OrmsWay.Game.Core.Launchers.Theme;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Net;
using OrmsWay.Game.Core.Notifications;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Core.Resources;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Seams.Defaults;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Data.Update;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.Ads;
using OrmsWay.Game.Services.AskTheUser;
using OrmsWay.Game.Services.Induced;
using OrmsWay.Game.Services.Interstitial;
using OrmsWay.Game.Services.Platform;
using OrmsWay.Game.Shop;
using OrmsWay.Game.Shop.Purchase;
using OrmsWay.Game.Shop.Store;
using OrmsWay.Game.Shop.UI;
using OrmsWay.Game.SideGames.Adventure;
using OrmsWay.Game.SideGames.BonusGame;
using OrmsWay.Game.SideGames.MiniGame;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.View.Windows;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Clock;
using OrmsWay.Game.State.Cloud;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.Art;
using OrmsWay.Game.Theme.Controller;
using OrmsWay.Game.Theme.Scene;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Composition;

/// <summary>
/// Puts the game together on a host: the platform services (the host's clock, analytics written to
/// "analytics.jsonl" in the persistent-data folder, the install id, the engine's audio and scenes) and every
/// manager of the root context, from its real class where one exists and from the honest defaults of
/// <see cref="Seams.Defaults"/> otherwise. <see cref="Install"/> also installs the asset sources (with the
/// data-file updater's downloaded tables), the window templates, the money accounts and the language switch,
/// registers the game's scenes with their window groups and tells the holder how to build the context; the
/// first launcher that wakes builds it.
/// </summary>
public sealed partial class GameComposition
{
    private readonly GameHost _host;
    private readonly Action<string> _log;
    private readonly string _resourcesRoot;
    private readonly FloorPool _floors = new();
    private readonly ThingPool _things = new();
    private readonly BuildingPool _buildings = new();
    private readonly ShopDataManager _shop = new();
    private readonly ArtifactTable _artifacts = new();
    private readonly BoosterDataTable _boosters = new();
    private readonly ToDoTable _toDo = new();
    private readonly HttpExchange _http = new();
    private IReadOnlySet<string> _standInTemplates = new HashSet<string>();
    private readonly StateParts _state;
    private readonly SideGamesInstaller _sideGames;
    private readonly ProgressionInstaller _progression;
    private readonly ThemeInstaller _themeInstaller;
    private readonly ServicesInstaller _services;
    private readonly ShopInstaller _shopInstaller;
    private readonly SolitaireInstaller _solitaire;
    private readonly ContentInstaller _content;
    private readonly CashItemManager _cashItems;
    private ThemeController? _theme;
    private GameObject? _timerObject;
    private bool _assetsInstalled;

    public GameComposition(GameHost host, StorageFolders folders, GameSettings settings, Action<string>? log = null, string? resourcesRoot = null)
    {
        _host = host;
        _sideGames = new SideGamesInstaller(host);
        _progression = new ProgressionInstaller(host);
        _themeInstaller = new ThemeInstaller(host, () => _theme);
        _log = log ?? (_ => { });
        _resourcesRoot = resourcesRoot ?? ContentPaths.BuiltInRoot;
        Folders = folders;
        Settings = settings;
        Analytics = new RecordingAnalytics(Path.Combine(folders.PersistentDataPath, RecordingAnalytics.FileName));
        DeviceId = InstallId.LoadOrCreate(folders.PersistentDataPath, () => SaveFileManager.DeviceIdsOfSaves(folders.PersistentDataPath));
        Audio = new EngineAudio(host, host.Services.Find<AudioToolkit>() ?? new AudioToolkit(new SilentAudioDevice()));
        Timer = new GlobalTimer(host.Clock, settings.TimeServerHost, settings.TimeServerPort);
        SaveFiles = new SaveFileManager(folders.PersistentDataPath, DeviceId, SaveFileSettings.From(settings), () => Timer.UtcNow) { Log = _log };
        UserInfo = new UserInfoManager(SaveFiles, Timer, DeviceId, Audio);
        Language = new SettingLanguageInfo(SaveFiles.GetSaveFile);
        UserInfo.SetLanguageInfo(Language);
        Strings = new StringDataManager(() => (int)Language.GetLanguage());
        _services = new ServicesInstaller(host, settings, folders, Strings, _http, _log);
        _content = new ContentInstaller(host, settings, _log, SaveFiles, Timer, UserInfo, () => ThemeState, () => _theme, () => SolitairePlay);
        _solitaire = new SolitaireInstaller(host, _log);
        _cashItems = new CashItemManager(_log);
        _shopInstaller = new ShopInstaller(host, settings, folders, Strings, _http, _log, _shop, _cashItems, _boosters);
        _state = StateInstaller.Install(host, UserInfo, SaveFiles, Strings, _boosters, _log);
        _shopInstaller.ComposePurchases(DeviceId, Timer, SaveFiles, UserInfo, _state.SolitairePlayInfo, () => SolitairePlay, _progression.CollectionSlots);
        Resources = new ResourceServices
        {
            FloorCountOfBuilding = _floors.GetFloorCountOfBuilding,
            ThingsOfBuilding = b => Enumerable.Range(0, _things.GetThingCountOfBuilding(b)).Select(k => _things.GetThingOfBuildingAt(b, k)).ToList(),
            CardSkinItemCount = () => _shop.GetItems(ShopDataManager.CardSkinKind)?.Count ?? 0,
            ApplyLanguage = () => Language.ApplyToScreen(),
            ShowLoading = on => WindowController.Instance?.ShowLoading(on),
            BuildingPool = _buildings,
            FloorPool = _floors,
            ThingPool = _things,
            SharedObjects = new SharedObjectLink(() => ObjectShareContainer.Instance),
        };
        _solitaire.ComposeMaps(Resources, () => ThemeState, () => AdventurePlay);
        Resources.UseTableOwners(new TableOwnerRegistry(TableOwners()), _log, path => path == CardDeck.AssetPath ? SolitaireTexts : null);
        Resources.Windows = new WindowTemplateLink(path => _standInTemplates.Contains(path));
        ComposeNetworkAndBuildingState();
        _content.ComposeContent(StringTable, RedDots, Audio, DeviceId, Cloud);
        _services.ComposeAdvertisingState(UserInfo, SaveFiles, Timer, ThemeState, () => CashItemUpdater.PaymentCount,
            () => _content.Tutorials.IsTutorialCompleted(TutorialType.TutorialToDo6));
        _content.ComposeFreeVideo(_services.RewardVideos, () => _services.MadeRewardVideoRoad, _progression.CollectionSlots);
        _progression.Install(UserInfo, SaveFiles, Timer, ThemeState, RedDots, StringTable, _solitaire.Materials, _artifacts, _boosters, HiddenItems, _log);
        _shopInstaller.ComposeShop(SaveFiles, UserInfo, Resources, Boosters, RedDots, Timer, _services.RewardVideos, _progression.OpenContent, _solitaire.Materials,
            _state.SolitairePlayInfo, _content.IsFreeForUnaskedWindow);
        _sideGames.Install(UserInfo, SaveFiles, Timer, _progression.OpenContent, RedDots, FreeItems, Progression, Folders.PersistentDataPath, () => _theme);
        _services.ComposeServices(UserInfo, SaveFiles, Timer, ThemeState, () => IsToDo6Completed());
        _content.ComposeTutorials(Progression, _progression.CollectionSlots, _progression.OpenContent, _state.SolitairePlayInfo);
        _sideGames.InstallAdventure(UserInfo, SaveFiles, ThemeState, RedDots, _solitaire.Materials, _progression.CollectionSlots, _progression.Achievements, Boosters,
            _shopInstaller.DrawRewardCode, () => SolitairePlay, () => _theme, _log);
    }

    public StorageFolders Folders { get; }

    public GameSettings Settings { get; }

    public RecordingAnalytics Analytics { get; }

    public string DeviceId { get; }

    public EngineAudio Audio { get; }

    public GlobalTimer Timer { get; }

    public SaveFileManager SaveFiles { get; }

    public UserInfoManager UserInfo { get; }

    public SettingLanguageInfo Language { get; }

    public StringDataManager Strings { get; }

    public CardDeck Deck => _solitaire.Deck;

    /// <summary>The player's boosters, loaded and saved with the player and offered before each round.</summary>
    public BoosterManager Boosters => _state.Boosters;

    /// <summary>The play manager of the running context (made at the context's set-up).</summary>
    public SolitairePlayManager? SolitairePlay => _solitaire.SolitairePlay;

    /// <summary>
    /// The scene the start-up moves on to instead of the building scene ("Solitaire" deals a round at once); none
    /// moves on to the building scene. Only the first move after the start scene is redirected.
    /// </summary>
    public string? StartTarget
    {
        get => _solitaire.StartTarget;
        set => _solitaire.StartTarget = value;
    }

    /// <summary>The play configuration with the player's special cards.</summary>
    public SolitairePlayInfo SolitairePlayInfo => _state.SolitairePlayInfo;

    /// <summary>The slot machine's manager (made with the composition, kept for the whole process).</summary>
    public MiniGamePlayManager MiniGame => _sideGames.MiniGame;

    /// <summary>The bonus game's manager (made with the composition, kept for the whole process).</summary>
    public BonusGameManager BonusGame => _sideGames.BonusGame;

    /// <summary>The adventure's tables and run, loaded and saved with the player.</summary>
    public AdventureManager Adventure => _sideGames.Adventure;

    /// <summary>The adventure's glue between its window, the round and the game flow.</summary>
    public AdventurePlayController AdventurePlay => _sideGames.AdventurePlay;

    /// <summary>The player's progression state objects.</summary>
    public ProgressionState Progression => _progression.Progression;

    public QuestInfo Quests => _progression.Quests;

    public AchievementManager Achievements => _progression.Achievements;

    /// <summary>The heads-up buttons whose presses count towards the set-of-buttons hidden item.</summary>
    public static readonly IReadOnlySet<string> ButtonsTouchNames = ThemeInstaller.ButtonsTouchNames;

    /// <summary>The kind of the replace-thing mode among the open conditions.</summary>
    public const int UseReplaceThingsKind = ThemeInstaller.UseReplaceThingsKind;

    /// <summary>The speed-up options and target of the install road.</summary>
    public DecreaseInstallTimeManager SpeedUp => _themeInstaller.SpeedUp;

    /// <summary>The simulated network behind the ads (made with the context).</summary>
    public SimulatedAdNetwork? AdNetwork => _services.AdNetwork;

    public RewardVideoShowInfo RewardVideos => _services.RewardVideos;

    public InterstitialVideoManager Interstitials => _services.Interstitials;

    public RewardVideoInducedController InducedOffers => _services.InducedOffers;

    public const int PushTokenRandomStream = ServicesInstaller.PushTokenRandomStream;

    /// <summary>The review request and the viral prompt, loaded and saved with the player.</summary>
    public AskTheUserInfo AskTheUser => _services.AskTheUser;

    /// <summary>
    /// Whether the tutorials that open the prompts (TutorialToDo6) and the offer-wall notice (SolitairePlay1) are
    /// completed; the tutorials' part of the composition answers them from the player's tutorial progress.
    /// </summary>
    public Func<bool> IsToDo6Completed
    {
        get => _content.IsToDo6Completed;
        set => _content.IsToDo6Completed = value;
    }

    public Func<bool> IsSolitairePlay1Completed
    {
        get => _content.IsSolitairePlay1Completed;
        set => _content.IsSolitairePlay1Completed = value;
    }

    public SimulatedOfferWall OfferWall => _services.OfferWall;

    public const int TestStoreDialogTextId = ShopInstaller.TestStoreDialogTextId;

    /// <summary>The pop-up of a save that cannot be written (a full disk): the last save is kept and the write is tried again.</summary>
    public const int SaveFailedTextId = ShopInstaller.SaveFailedTextId;

    /// <summary>The application identifier sent with every receipt.</summary>
    public const string PackageName = ShopInstaller.PackageName;

    /// <summary>The store the build sells through.</summary>
    public StoreMarket StoreMarket => _shopInstaller.StoreMarket;

    public SimulatedStore Store => _shopInstaller.Store;

    public InAppPurchaseManager Purchases => _shopInstaller.Purchases;

    public CashItemUpdater CashItemUpdater => _shopInstaller.CashItemUpdater;

    public FirstPurchaseRewardInfo FirstPurchaseReward => _shopInstaller.FirstPurchaseReward;

    public ShopDataManager Shop => _shop;

    public EventShopInfo EventShop => _shopInstaller.EventShop;

    /// <summary>Buys the next store-sold collection slot.</summary>
    public CollectionSlotPurchase SlotPurchase => _shopInstaller.SlotPurchase;

    public const string ThemeMusic = ContentInstaller.ThemeMusic;

    /// <summary>The daily attendance reward, loaded and saved with the player.</summary>
    public DailyReward DailyRewards => _content.DailyRewards;

    public FreeItemManager FreeItems => _content.FreeItems;

    public PlayGuideTable Guide => _content.Guide;

    /// <summary>The building screen's hidden items, their found-once state saved with the player.</summary>
    public HiddenItemManager HiddenItems => _content.HiddenItems;

    /// <summary>Whether the daily reward is open: its condition names the tutorial that must be completed first.</summary>
    public Func<bool> IsDailyRewardOpen
    {
        get => _content.IsDailyRewardOpen;
        set => _content.IsDailyRewardOpen = value;
    }

    /// <summary>The tutorial model: the steps of every tutorial and the player's finished ones.</summary>
    public TutorialInfo Tutorials => _content.Tutorials;

    /// <summary>The controller of the running context, once it is made.</summary>
    public TutorialController? TutorialControl => _content.TutorialControl;

    /// <summary>The tutorials as the round asks them.</summary>
    public TutorialSolitaireLink TutorialLink => _content.TutorialLink;

    public SolitaireTextLink SolitaireTexts => _solitaire.SolitaireTexts;

    public ResourceServices Resources { get; }

    /// <summary>Patches the data tables from the content server of the settings.</summary>
    public DataFileUpdater DataFiles { get; private set; } = null!;

    /// <summary>The cloud-save client over the API of the settings.</summary>
    public UserGameDataClient Cloud { get; private set; } = null!;

    /// <summary>The player's badge notices.</summary>
    public RedDotInfo RedDots { get; private set; } = null!;

    public StringTableSeam StringTable { get; private set; } = null!;

    /// <summary>The reminders as the desktop records them in the persistent-data folder.</summary>
    public RecordedNotificationService Notifications { get; private set; } = null!;

    /// <summary>The building meta game's state, loaded and saved with the player.</summary>
    public ThemeStateContext ThemeState { get; private set; } = null!;

    /// <summary>The asset sources installed on the host.</summary>
    public AssetSources? Sources { get; private set; }

    /// <summary>
    /// The start-up work that needs no host, run ahead of <see cref="Install"/> (a program runs it while its window
    /// opens): the derivation of the returning player's save-file key. It reads and creates nothing else; a new player,
    /// or any problem, makes it do nothing, and the start meets and reports the problem as it would without it.
    /// </summary>
    public static void PrepareStart(string? dataDirectory)
    {
        var folders = StorageFolders.FromEnvironment(dataDirectory);
        if (InstallId.TryLoad(folders.PersistentDataPath) is not { } deviceId) return;
        GameSettings settings;
        try
        {
            settings = GameSettings.LoadShipped(folders.PersistentDataPath);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return;
        }
        new SaveFileManager(folders.PersistentDataPath, deviceId, SaveFileSettings.From(settings), () => DateTime.UtcNow).PrepareKey();
    }

    /// <summary>Composes the game on the host with the folders of <paramref name="dataDirectory"/> (the user's own when null).</summary>
    public static GameComposition Install(GameHost host, string? dataDirectory, Action<string>? log = null)
    {
        var folders = StorageFolders.FromEnvironment(dataDirectory);
        var composition = new GameComposition(host, folders, GameSettings.LoadShipped(folders.PersistentDataPath), log);
        composition.Install();
        return composition;
    }

    /// <summary>Installs the asset sources and the screen services, registers the "Start", "Theme" and "Solitaire" scenes and configures the holder.</summary>
    public void Install()
    {
        using var current = _host.MakeCurrent();
        Sources = AssetSources.Install(_host, _resourcesRoot);
        InstallScreenServices(Sources);
        EngineScenes.Register(_host, "Start", WithWindowGroups(h => StartScene.Build(h, PlatformStartup.AddTo)));
        EngineScenes.Register(_host, "Theme", WithWindowGroups(ThemeScene.Build));
        _solitaire.Register();
        _sideGames.Register();
        _sideGames.RegisterAdventure(UserInfo);
        var core = CoreServices.Of(_host);
        core.Context = GameContextHolder.GetInstance;
        core.Windows = () => WindowController.Instance;
        core.SharedObjects = () => ObjectShareContainer.Instance;
        GameContextHolder.Configure(() => new GameContext(Platform(), Parts()));
    }

    /// <summary>Opens the https and mailto addresses the game hands out.</summary>
    public IUrlLauncher UrlLauncher { get; set; } = new DesktopUrlLauncher();

    public GamePlatform Platform() => new()
    {
        Clock = _host.Clock,
        Analytics = Analytics,
        UrlLauncher = new LaunchThrough(this),
        Scenes = new EngineScenes(_host),
        Audio = Audio,
        InstallId = new StoredInstallId(DeviceId),
        FrameCount = () => _host.FrameCount,
        ScreenSize = () => (Screen.Of(_host).Width, Screen.Of(_host).Height),
        Log = _log,
    };

    public GameContextParts Parts() => new()
    {
        SaveFileManager = _ => new SaveFileSeam(SaveFiles),
        ThemeController = c => _solitaire.AfterStart(c, _theme = _content.WithTutorials(_content.WithDailyReward(c, _services.WithAdvertising(_themeInstaller.WithBuildingMap(c, _themeInstaller.CreateThemeController(c, ThemeState, UserInfo, Audio, _progression.OpenContent, Progression, _services.RewardVideos),
            _buildings, _progression.OpenContent, UserInfo, HiddenItems, Timer, _cashItems), _content.IsFreeForUnaskedWindow)))),
        SolitairePlayManager = c => _solitaire.CreateSolitaireRound(c, new SolitaireRoundNeeds(UserInfo, SaveFiles, () => ThemeState, () => AdventurePlay,
            () => _theme, Audio, Timer, () => TutorialLink, Boosters, _state.SolitairePlayInfo, _services, _progression, _shopInstaller)),
        BonusGameManager = _ => BonusGame,
        MiniGamePlayManager = _ => MiniGame,
        AdventurePlayController = _ => AdventurePlay,
        UserInfoManager = _ => new UserInfoSeam(UserInfo, RedDots, Language, _artifacts, _boosters,
            Boosters, _state.SolitairePlayInfo, Adventure)
        { GameDataClient = Cloud },
        ResourceManager = c => new ComposedResources(c, Resources, InstallGameAssets),
        DataFileUpdater = _ => DataFiles,
        SpriteAtlasManager = _ => new SpriteAtlasManager(),
        StringDataManager = _ => StringTable,
        CashItemManager = _ => new CashItemsSeam(_cashItems, () => StoreMarket),
        InterstitialVideoManager = _ => _services.Interstitials,
        InAppPurchaseManager = _ => Purchases,
        CashItemUpdater = _ => CashItemUpdater,
        FreeItemManager = _ => FreeItems,
        TutorialInfo = _ => _content.Tutorials,
        RewardVideoInducedController = _ => _services.InducedOffers,
        AppUpdateChecker = _ => _services.CreateAppUpdateChecker(),
        LocalNotificationScheduler = _ => ThemeState.Notifications,
        DecreaseInstallTimeManager = _ => _themeInstaller.SpeedUp,
        ReplaceThingModeController = _ => _themeInstaller.ReplaceMode,
        PlayGuideTable = _ => Guide,
        OfferWallNoticeController = _ => _services.CreateOfferWallNotice(() => IsSolitairePlay1Completed()),
        AsyncOpManager = _ => AsyncOpManager.Instance!,
        GlobalTimer = BindTimer,
        WindowController = c => _content.WithDailyReward((WindowController)_solitaire.BindWindows(c)),
        ObjectShareContainer = _ => ObjectShareContainer.Instance!,
        AdHelper = c => _services.BindAdvertising(c, UserInfo, _progression.OnRewardVideoPaidOut),
        ScreenCaptureController = c => _services.BindScreenCapture(c, Timer, Audio),
        TutorialController = _content.BindTutorials,
    };

    /// <summary>The timer in the host's services, driven by one object kept across scene loads; the pause and quit notices save the player's data.</summary>
    private IGlobalTimer BindTimer(GameContext context)
    {
        Timer.FlushToDisk = () => context.UserInfoManager.FlushToDisk();
        if (_timerObject is null || _timerObject.IsDestroyed)
        {
            _host.Services.Set(Timer);
            _timerObject = new GameObject(_host, "(singleton) " + typeof(GlobalTimer).FullName);
            _timerObject.DontDestroyOnLoad();
            _timerObject.AddComponent<GlobalTimerDriver>();
        }
        return new GlobalTimerSeam(Timer);
    }

    private List<ITableOwner> TableOwners() =>
    [
        Strings, _cashItems, _content.Tutorials, _state.SolitairePlayInfo, _buildings,
        _floors, _things, _toDo, _artifacts, _solitaire.Materials, _boosters, _progression.CollectionSlots,
        _progression.Achievements, _progression.Quests, DailyRewards, _shop, _shopInstaller.EventShop, _services.RewardVideos,
        BonusGame, MiniGame, FreeItems, HiddenItems, _solitaire.RewardPackages,
        _progression.OpenContent, AskTheUser, _services.Interstitials, _services.InducedOffers,
        _shopInstaller.FirstPurchaseReward, Adventure, _themeInstaller.SpeedUp, Guide, _solitaire.Config,
        UserInfo, _solitaire.MapSelector,
    ];

    /// <summary>
    /// Once the tables are in: the game's atlases and addressable content for every building and card skin the
    /// tables list, and stand-ins for the templates whose screens are not built yet.
    /// </summary>
    private void InstallGameAssets()
    {
        if (_assetsInstalled || Sources is null)
            return;
        _assetsInstalled = true;
        var buildings = _buildings.Buildings.Select(b => (b.index, _floors.GetFloorCountOfBuilding(b.index))).ToList();
        if (buildings.Count == 0)
            buildings.Add((1, _floors.GetFloorCountOfBuilding(1)));
        GameAssets.Install(Sources, buildings, Enumerable.Range(1, Resources.CardSkinItemCount()).ToList());
        foreach (var (b, _) in buildings)
            BuildingArt.Register(_host, _buildings.GetBuildingData(b)?.floorHeight ?? 0, _floors, _things, b);
        ThemeInstaller.SyncBuildingLabels(_buildings);
        _standInTemplates = PendingTemplates.RegisterMissing(_host, Resources);
        _shopInstaller.InitPurchases();
    }

    /// <summary>
    /// The data-file updater and the cloud client over the addresses of the settings (none set: both answer at
    /// once), and the building state with its badge notices and reminders, taken into the player's load and save
    /// orders before anything loads.
    /// </summary>
    private void ComposeNetworkAndBuildingState()
    {
        string persistent = Folders.PersistentDataPath;
        DataFiles = new DataFileUpdater(persistent, Settings.ContentServerBaseAddress, _host.Clock, _http, _host.Post, _log)
        {
            DocumentTimeout = TimeSpan.FromMilliseconds(Settings.ContentServerTimeoutMilliseconds),
            DownloadTimeout = TimeSpan.FromMilliseconds(Settings.TableDownloadTimeoutMilliseconds),
            PatchTimeout = TimeSpan.FromMilliseconds(Settings.DataPatchTimeoutMilliseconds),
            BuiltInTable = path => TableLoader.ReadBuiltIn(_resourcesRoot, path),
            ContentProblems = ContentRules.Problems,
        };
        Cloud = new UserGameDataClient(CloudSaveConfig.From(Settings), DeviceId, _http, _host.Post, _log);
        RedDots = new RedDotInfo(() => Timer.UtcNow);
        StringTable = new StringTableSeam(Strings, _resourcesRoot);
        Notifications = new RecordedNotificationService(_host.Clock, Path.Combine(persistent, RecordedNotificationService.FileName));
        ThemeState = new ThemeStateContext
        {
            SaveFile = SaveFiles.GetSaveFile,
            Timer = Timer,
            ToDoTable = _toDo,
            BuildingPool = _buildings,
            FloorPool = _floors,
            ThingPool = _things,
            RedDots = new ToDoRedDots(RedDots),
            Notifications = new LocalNotificationScheduler(Notifications, () => WindowController.Instance is not null && CoreServices.Of(_host).IsTutorialActive()),
            Strings = StringTable,
            Random = _host.Random,
            ReleaseSpeedUpPlacement = _services.RewardVideos.ReleasePooledPlacement,
            // A newly selected floor (also a tapped one) has its own traps and booster offer for the next play.
            PlaySetupChanged = () =>
            {
                _state.SolitairePlayInfo.ClearPlayCustomCards();
                Boosters.Release();
            },
        };
        UserInfo.SetThemeState(ThemeState);
    }

    /// <summary>
    /// What the screens read from the host: the downloaded table files for the table loads, the window templates,
    /// the back key (Escape) of the host's input, the player's money accounts for the currency bar and the language
    /// switch over the shown screen.
    /// </summary>
    private void InstallScreenServices(AssetSources sources)
    {
        sources.FindDataFile = name =>
        {
            string path = DataFiles.GetLocalFilePath(DataFiles.FindVersion(name));
            return path.Length > 0 ? path : null;
        };
        // A downloaded file is read only as a regular file of the data folder within the download cap.
        string persistent = Folders.PersistentDataPath;
        sources.ReadFile = path => Task.Run(() => DataFile.ReadAllBytes(path, persistent, DataFiles.MaxTableBytes)
            ?? throw new FileNotFoundException("the downloaded file is gone: " + path, path));
        CoreWindowTemplates.Register(_host);
        ContentWindowTemplates.Register(_host);
        ShopWindowTemplates.Register(_host);
        SolitaireWindowTemplates.Register(_host);
        AdWindowTemplates.Register(_host);
        _themeInstaller.RegisterInstallRoadWindows();
        _progression.RegisterWindows(product => _cashItems.GetCashItem(product)?.GetPriceText(StoreMarket), (slot, done) => SlotPurchase.Buy(slot, done));
        _content.RegisterTutorialWindows();
        _themeInstaller.RegisterThemeMapWindow();
        BackKeyLatch.Of(_host).Source = () => InputState.Of(_host).BackKeyDown;
        MoneyAccounts.Install(_host, UserInfo);
        ScreenLanguage.Install(_host, Language);
        var screen = ScreenLanguage.Of(_host);
        screen.ApplyBuildingViews = _buildings.RefreshLanguage;
        screen.ApplyUIGroupParts = group => group.GetComponent<Theme.UI.UIGroup>()?.RefreshLanguage();
        screen.ThingPoolObjects = () => _things.RootObjects;
    }

    /// <summary>A scene builder followed by the scene's window canvas: its window group and the top-most group with the built-in windows.</summary>
    internal static Action<GameHost> WithWindowGroups(Action<GameHost> builder) => host =>
    {
        builder(host);
        CoreWindowTemplates.CreateWindowGroups(host);
    };

    /// <summary>Hands an address to the composition's launcher of the moment.</summary>
    private sealed class LaunchThrough(GameComposition composition) : IUrlLauncher
    {
        public void Launch(string url, Action onFailed) => composition.UrlLauncher.Launch(url, onFailed);
    }

    /// <summary>The resource manager with the asset catalogue installed as soon as the tables have loaded.</summary>
    private sealed class ComposedResources(GameContext context, ResourceServices services, Action onTables) : ResourceManager(context, services)
    {
        public override void LoadBaseTables(Action onLoaded) => base.LoadBaseTables(() =>
        {
            onTables();
            onLoaded();
        });
    }
}
