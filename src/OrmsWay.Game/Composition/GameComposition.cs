using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Services.Ads;
using OrmsWay.Engine.Services.Analytics;
using OrmsWay.Engine.Services.Notifications;
using OrmsWay.Engine.Services.OfferWall;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Config;
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.DailyRewards;
using OrmsWay.Game.Content.Free;
using OrmsWay.Game.Content.Tutorial;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Assets;
using OrmsWay.Game.Core.Atlases;
using OrmsWay.Game.Core.Languages;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Core.Resources;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Data.Update;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Services.AskTheUser;
using OrmsWay.Game.Services.Induced;
using OrmsWay.Game.Services.Interstitial;
using OrmsWay.Game.Shop;
using OrmsWay.Game.Shop.Purchase;
using OrmsWay.Game.Shop.Store;
using OrmsWay.Game.SideGames.Adventure;
using OrmsWay.Game.SideGames.BonusGame;
using OrmsWay.Game.SideGames.MiniGame;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Clock;
using OrmsWay.Game.State.Cloud;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Composition;

/// <summary>
/// Puts the game together on a host: the installers of the parts, called in the order the game is put together (the
/// core, the services' and content's objects, the round, the shops, the player state, then each part's wiring over
/// what the earlier ones made), and every manager of the root context from what the installers hold, from its real
/// class where one exists and from the honest defaults of <see cref="Seams.Defaults"/> otherwise. <see cref="Install"/>
/// installs the asset sources, the window templates and the screen services, registers the game's scenes and tells
/// the holder how to build the context; the first launcher that wakes builds it.
/// </summary>
public sealed class GameComposition
{
    private readonly GameHost _host;
    private readonly Action<string> _log;
    private readonly ShopDataManager _shop = new();
    private readonly ArtifactTable _artifacts = new();
    private readonly BoosterDataTable _boosters = new();
    private readonly CoreInstaller _core;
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

    public GameComposition(GameHost host, StorageFolders folders, GameSettings settings, Action<string>? log = null, string? resourcesRoot = null)
    {
        _host = host;
        _sideGames = new SideGamesInstaller(host);
        _progression = new ProgressionInstaller(host);
        _themeInstaller = new ThemeInstaller(host, () => _theme);
        _log = log ?? (_ => { });
        _core = new CoreInstaller(host, folders, settings, _log, resourcesRoot ?? ContentPaths.BuiltInRoot);
        _services = new ServicesInstaller(host, settings, folders, Strings, _core.Http, _log);
        _content = new ContentInstaller(host, settings, _log, SaveFiles, Timer, UserInfo, () => ThemeState, () => _theme, () => SolitairePlay);
        _solitaire = new SolitaireInstaller(host, _log);
        _cashItems = new CashItemManager(_log);
        _shopInstaller = new ShopInstaller(host, settings, folders, Strings, _core.Http, _log, _shop, _cashItems, _boosters);
        _state = StateInstaller.Install(host, UserInfo, SaveFiles, Strings, _boosters, _log);
        _shopInstaller.ComposePurchases(DeviceId, Timer, SaveFiles, UserInfo, _state.SolitairePlayInfo, () => SolitairePlay, _progression.CollectionSlots);
        _core.ComposeResources(_shop);
        _solitaire.ComposeMaps(Resources, () => ThemeState, () => AdventurePlay);
        _core.UseTableOwners(TableOwners(), () => SolitaireTexts);
        _core.ComposeNetworkAndBuildingState(_services.RewardVideos, _state.SolitairePlayInfo, Boosters);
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

    public StorageFolders Folders => _core.Folders;

    public GameSettings Settings => _core.Settings;

    public RecordingAnalytics Analytics => _core.Analytics;

    public string DeviceId => _core.DeviceId;

    public EngineAudio Audio => _core.Audio;

    public GlobalTimer Timer => _core.Timer;

    public SaveFileManager SaveFiles => _core.SaveFiles;

    public UserInfoManager UserInfo => _core.UserInfo;

    public SettingLanguageInfo Language => _core.Language;

    public StringDataManager Strings => _core.Strings;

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

    public ResourceServices Resources => _core.Resources;

    /// <summary>Patches the data tables from the content server of the settings.</summary>
    public DataFileUpdater DataFiles => _core.DataFiles;

    /// <summary>The cloud-save client over the API of the settings.</summary>
    public UserGameDataClient Cloud => _core.Cloud;

    /// <summary>The player's badge notices.</summary>
    public RedDotInfo RedDots => _core.RedDots;

    public StringTableSeam StringTable => _core.StringTable;

    /// <summary>The reminders as the desktop records them in the persistent-data folder.</summary>
    public RecordedNotificationService Notifications => _core.Notifications;

    /// <summary>The building meta game's state, loaded and saved with the player.</summary>
    public ThemeStateContext ThemeState => _core.ThemeState;

    /// <summary>The asset sources installed on the host.</summary>
    public AssetSources? Sources => _core.Sources;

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

    /// <summary>
    /// Composes the game on the host with the folders of <paramref name="dataDirectory"/> (the user's own when null);
    /// the start's table load takes what <paramref name="tables"/> parsed ahead.
    /// </summary>
    public static GameComposition Install(GameHost host, string? dataDirectory, Action<string>? log = null, PreparedTables? tables = null)
    {
        var folders = StorageFolders.FromEnvironment(dataDirectory);
        var composition = new GameComposition(host, folders, GameSettings.LoadShipped(folders.PersistentDataPath), log);
        composition.Resources.PreparedTables = tables;
        composition.Install();
        return composition;
    }

    /// <summary>Installs the asset sources, the window templates and the screen services, registers the "Start", "Theme" and "Solitaire" scenes and configures the holder.</summary>
    public void Install()
    {
        using var current = _host.MakeCurrent();
        _core.InstallAssetSources();
        _core.RegisterWindowTemplates();
        _themeInstaller.RegisterInstallRoadWindows();
        _progression.RegisterWindows(product => _cashItems.GetCashItem(product)?.GetPriceText(StoreMarket), (slot, done) => SlotPurchase.Buy(slot, done));
        _content.RegisterTutorialWindows();
        _themeInstaller.RegisterThemeMapWindow();
        _core.InstallScreenServices();
        _core.RegisterScenes();
        _solitaire.Register();
        _sideGames.Register();
        _sideGames.RegisterAdventure(UserInfo);
        _core.FillCoreServices();
        GameContextHolder.Configure(() => new GameContext(Platform(), Parts()));
    }

    /// <summary>Opens the https and mailto addresses the game hands out.</summary>
    public IUrlLauncher UrlLauncher
    {
        get => _core.UrlLauncher;
        set => _core.UrlLauncher = value;
    }

    public GamePlatform Platform() => _core.Platform();

    public GameContextParts Parts() => new()
    {
        SaveFileManager = _ => new SaveFileSeam(SaveFiles),
        ThemeController = c => _solitaire.AfterStart(c, _theme = _content.WithTutorials(_content.WithDailyReward(c, _services.WithAdvertising(_themeInstaller.WithBuildingMap(c, _themeInstaller.CreateThemeController(c, ThemeState, UserInfo, Audio, _progression.OpenContent, Progression, _services.RewardVideos),
            _core.Buildings, _progression.OpenContent, UserInfo, HiddenItems, Timer, _cashItems), _content.IsFreeForUnaskedWindow)))),
        SolitairePlayManager = c => _solitaire.CreateSolitaireRound(c, new SolitaireRoundNeeds(UserInfo, SaveFiles, () => ThemeState, () => AdventurePlay,
            () => _theme, Audio, Timer, () => TutorialLink, Boosters, _state.SolitairePlayInfo, _services, _progression, _shopInstaller)),
        BonusGameManager = _ => BonusGame,
        MiniGamePlayManager = _ => MiniGame,
        AdventurePlayController = _ => AdventurePlay,
        UserInfoManager = _ => new UserInfoSeam(UserInfo, RedDots, Language, _artifacts, _boosters,
            Boosters, _state.SolitairePlayInfo, Adventure)
        { GameDataClient = Cloud },
        ResourceManager = c => _core.CreateResources(c, _shopInstaller.InitPurchases),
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
        GlobalTimer = _core.BindTimer,
        WindowController = c => _content.WithDailyReward((WindowController)_solitaire.BindWindows(c)),
        ObjectShareContainer = _ => ObjectShareContainer.Instance!,
        AdHelper = c => _services.BindAdvertising(c, UserInfo, _progression.OnRewardVideoPaidOut),
        ScreenCaptureController = c => _services.BindScreenCapture(c, Timer, Audio),
        TutorialController = _content.BindTutorials,
    };

    private List<ITableOwner> TableOwners() =>
    [
        Strings, _cashItems, _content.Tutorials, _state.SolitairePlayInfo, _core.Buildings,
        _core.Floors, _core.Things, _core.ToDo, _artifacts, _solitaire.Materials, _boosters, _progression.CollectionSlots,
        _progression.Achievements, _progression.Quests, DailyRewards, _shop, _shopInstaller.EventShop, _services.RewardVideos,
        BonusGame, MiniGame, FreeItems, HiddenItems, _solitaire.RewardPackages,
        _progression.OpenContent, AskTheUser, _services.Interstitials, _services.InducedOffers,
        _shopInstaller.FirstPurchaseReward, Adventure, _themeInstaller.SpeedUp, Guide, _solitaire.Config,
        UserInfo, _solitaire.MapSelector,
    ];
}
