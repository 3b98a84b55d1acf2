using OrmsWay.Engine.Audio;
using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Services.Analytics;
using OrmsWay.Engine.Services.Notifications;
using OrmsWay.Engine.Storage;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Composition.Assets;
using OrmsWay.Game.Config;
using OrmsWay.Game.Content.Settings;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Assets;
using OrmsWay.Game.Core.Languages;
using OrmsWay.Game.Core.Launchers.Start;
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
using OrmsWay.Game.Data.Update;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Services.Ads;
using OrmsWay.Game.Services.Platform;
using OrmsWay.Game.Shop;
using OrmsWay.Game.Shop.UI;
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
/// The core's part: the platform services (the host's clock, analytics written to "analytics.jsonl" in the
/// persistent-data folder, the install id, the engine's audio and scenes), the player's save and state, the
/// strings, the asset sources (with the data-file updater's downloaded tables), the window templates, the money
/// accounts and the language switch.
/// </summary>
internal sealed class CoreInstaller
{
    private readonly GameHost _host;
    private readonly Action<string> _log;
    private readonly string _resourcesRoot;
    private readonly FloorPool _floors = new();
    private readonly ThingPool _things = new();
    private readonly BuildingPool _buildings = new();
    private readonly ToDoTable _toDo = new();
    private IReadOnlySet<string> _standInTemplates = new HashSet<string>();
    private GameObject? _timerObject;
    private bool _assetsInstalled;

    public CoreInstaller(GameHost host, StorageFolders folders, GameSettings settings, Action<string> log, string resourcesRoot)
    {
        _host = host;
        _log = log;
        _resourcesRoot = resourcesRoot;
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

    /// <summary>The HTTP exchange every server of the game is reached through.</summary>
    public HttpExchange Http { get; } = new();

    /// <summary>The building tables, read by the building screen, the resource manager and the asset catalogue.</summary>
    public BuildingPool Buildings => _buildings;

    public FloorPool Floors => _floors;

    public ThingPool Things => _things;

    public ToDoTable ToDo => _toDo;

    public ResourceServices Resources { get; private set; } = null!;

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

    /// <summary>What the resource manager reads of the building tables, the shop's card skins and the screen.</summary>
    public ResourceServices ComposeResources(ShopDataManager shop)
    {
        Resources = new ResourceServices
        {
            FloorCountOfBuilding = _floors.GetFloorCountOfBuilding,
            ThingsOfBuilding = b => Enumerable.Range(0, _things.GetThingCountOfBuilding(b)).Select(k => _things.GetThingOfBuildingAt(b, k)).ToList(),
            CardSkinItemCount = () => shop.GetItems(ShopDataManager.CardSkinKind)?.Count ?? 0,
            ApplyLanguage = () => Language.ApplyToScreen(),
            ShowLoading = on => WindowController.Instance?.ShowLoading(on),
            BuildingPool = _buildings,
            FloorPool = _floors,
            ThingPool = _things,
            SharedObjects = new SharedObjectLink(() => ObjectShareContainer.Instance),
        };
        return Resources;
    }

    /// <summary>The tables the resource manager loads, in their order, the round's texts among them, and the stand-in templates.</summary>
    public void UseTableOwners(List<ITableOwner> owners, Func<SolitaireTextLink> solitaireTexts)
    {
        Resources.UseTableOwners(new TableOwnerRegistry(owners), _log, path => path == CardDeck.AssetPath ? solitaireTexts() : null);
        Resources.Windows = new WindowTemplateLink(path => _standInTemplates.Contains(path));
    }

    /// <summary>
    /// The data-file updater and the cloud client over the addresses of the settings (none set: both answer at
    /// once), and the building state with its badge notices and reminders, taken into the player's load and save
    /// orders before anything loads.
    /// </summary>
    public void ComposeNetworkAndBuildingState(RewardVideoShowInfo rewardVideos, SolitairePlayInfo playInfo, BoosterManager boosters)
    {
        string persistent = Folders.PersistentDataPath;
        DataFiles = new DataFileUpdater(persistent, Settings.ContentServerBaseAddress, _host.Clock, Http, _host.Post, _log)
        {
            DocumentTimeout = TimeSpan.FromMilliseconds(Settings.ContentServerTimeoutMilliseconds),
            DownloadTimeout = TimeSpan.FromMilliseconds(Settings.TableDownloadTimeoutMilliseconds),
            PatchTimeout = TimeSpan.FromMilliseconds(Settings.DataPatchTimeoutMilliseconds),
            BuiltInTable = path => TableLoader.ReadBuiltIn(_resourcesRoot, path),
            ContentProblems = ContentRules.Problems,
        };
        Cloud = new UserGameDataClient(CloudSaveConfig.From(Settings), DeviceId, Http, _host.Post, _log);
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
            ReleaseSpeedUpPlacement = rewardVideos.ReleasePooledPlacement,
            // A newly selected floor (also a tapped one) has its own traps and booster offer for the next play.
            PlaySetupChanged = () =>
            {
                playInfo.ClearPlayCustomCards();
                boosters.Release();
            },
        };
        UserInfo.SetThemeState(ThemeState);
    }

    /// <summary>The asset sources on the host, with the downloaded table files for the table loads.</summary>
    public void InstallAssetSources()
    {
        Sources = AssetSources.Install(_host, _resourcesRoot);
        var sources = Sources;
        sources.FindDataFile = name =>
        {
            string path = DataFiles.GetLocalFilePath(DataFiles.FindVersion(name));
            return path.Length > 0 ? path : null;
        };
        // A downloaded file is read only as a regular file of the data folder within the download cap.
        string persistent = Folders.PersistentDataPath;
        sources.ReadFile = path => Task.Run(() => DataFile.ReadAllBytes(path, persistent, DataFiles.MaxTableBytes)
            ?? throw new FileNotFoundException("the downloaded file is gone: " + path, path));
    }

    /// <summary>The window templates of the core, the content windows, the shops, the round and the ads.</summary>
    public void RegisterWindowTemplates()
    {
        CoreWindowTemplates.Register(_host);
        ContentWindowTemplates.Register(_host);
        ShopWindowTemplates.Register(_host);
        SolitaireWindowTemplates.Register(_host);
        AdWindowTemplates.Register(_host);
    }

    /// <summary>
    /// What the screens read from the host besides the templates: the back key (Escape) of the host's input, the
    /// player's money accounts for the currency bar and the language switch over the shown screen.
    /// </summary>
    public void InstallScreenServices()
    {
        BackKeyLatch.Of(_host).Source = () => InputState.Of(_host).BackKeyDown;
        MoneyAccounts.Install(_host, UserInfo);
        ScreenLanguage.Install(_host, Language);
        var screen = ScreenLanguage.Of(_host);
        screen.ApplyBuildingViews = _buildings.RefreshLanguage;
        screen.ApplyUIGroupParts = group => group.GetComponent<Theme.UI.UIGroup>()?.RefreshLanguage();
        screen.ThingPoolObjects = () => _things.RootObjects;
    }

    /// <summary>The "Start" and "Theme" scenes with their window groups.</summary>
    public void RegisterScenes()
    {
        EngineScenes.Register(_host, "Start", WithWindowGroups(h => StartScene.Build(h, PlatformStartup.AddTo)));
        EngineScenes.Register(_host, "Theme", WithWindowGroups(ThemeScene.Build));
    }

    /// <summary>The core's services on the host reach the root context, the window stack and the shared objects.</summary>
    public void FillCoreServices()
    {
        var core = CoreServices.Of(_host);
        core.Context = GameContextHolder.GetInstance;
        core.Windows = () => WindowController.Instance;
        core.SharedObjects = () => ObjectShareContainer.Instance;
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

    /// <summary>The timer in the host's services, driven by one object kept across scene loads; the pause and quit notices save the player's data.</summary>
    public IGlobalTimer BindTimer(GameContext context)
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

    /// <summary>The resource manager of the context, which installs the game's assets as soon as the tables have loaded; then the store starts.</summary>
    public ResourceManager CreateResources(GameContext context, Action initPurchases) =>
        new ComposedResources(context, Resources, () => InstallGameAssets(initPurchases));

    /// <summary>
    /// Once the tables are in: the game's atlases and addressable content for every building and card skin the
    /// tables list, and stand-ins for the templates whose screens are not built yet.
    /// </summary>
    private void InstallGameAssets(Action initPurchases)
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
        initPurchases();
    }

    /// <summary>A scene builder followed by the scene's window canvas: its window group and the top-most group with the built-in windows.</summary>
    internal static Action<GameHost> WithWindowGroups(Action<GameHost> builder) => host =>
    {
        builder(host);
        CoreWindowTemplates.CreateWindowGroups(host);
    };

    /// <summary>Hands an address to the launcher of the moment.</summary>
    private sealed class LaunchThrough(CoreInstaller core) : IUrlLauncher
    {
        public void Launch(string url, Action onFailed) => core.UrlLauncher.Launch(url, onFailed);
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
