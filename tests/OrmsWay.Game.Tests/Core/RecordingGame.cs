/*
 * Stands in for the game's managers and platform services so that tests can read the order in
 * which the core calls them. NewContext builds a GameContext from Platform, the services, and
 * Parts, a factory per manager; most factories hand back the recorder itself. Calls go through R,
 * which appends to one shared list and then raises OnCall. Loads don't finish on their own: the
 * recorder keeps their callback in a Pending field until the test invokes it. Settable fields
 * supply the answers, and reading them is not recorded.
 */
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.Services.Analytics;
using OrmsWay.Engine.Services.Notifications;
using OrmsWay.Engine.Time;
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.Free;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Assets;
using OrmsWay.Game.Core.Atlases;
using OrmsWay.Game.Core.Net.AppUpdate;
using OrmsWay.Game.Core.Notifications;
using OrmsWay.Game.Core.Resources;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Services.Induced;
using OrmsWay.Game.Services.Interstitial;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Theme;

namespace OrmsWay.Game.Tests.Core;

/// <summary>
/// Every manager seam in one recorder: each call is written to <see cref="Calls"/> as "Owner.Method", so a
/// test can read the order in which the core drives the managers. Answers are settable.
/// </summary>
internal sealed class RecordingGame :
    ISaveFileManager, IThemeController, ISolitairePlayManager, IBonusGameManager, IMiniGamePlayManager,
    IAdventurePlayController, IUserInfoManager, IDataFileUpdater, IStringDataManager,
    ICashItemManager, IAppUpdateChecker, IReplaceThingModeController, IOfferWallNoticeController,
    IGlobalTimer, IWindowController, IAdHelper, IScreenCaptureController, IRedDotInfo, IBoosterManager,
    ISolitairePlayInfo, IAdventureManager, ISceneSwitcher, IAudioToolkit, IInstallId, IUrlLauncher
{
    /// <summary>
    /// A service whose whole behaviour is one entry, such as "Tutorial.Init". It writes to Calls
    /// directly, so OnCall is not raised for it.
    /// </summary>
    private sealed class Named(string name, RecordingGame game) : ISimpleService
    {
        public void Init() => game.Calls.Add(name + ".Init");
    }

    public List<string> Calls { get; } = [];
    /// <summary>
    /// Addresses passed to the launcher; they are kept here and do not appear in Calls.
    /// </summary>
    public List<string> Urls { get; } = [];
    public List<string> Log { get; } = [];
    public RecordingAnalytics Analytics { get; } = new();
    /// <summary>
    /// Stands still until a test advances it, and is shared by the platform and the notification
    /// service built in Parts.
    /// </summary>
    public ManualClock Clock { get; } = new(new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc));
    public long Frame;
    /// <summary>
    /// When set, it is asked for the frame number at each read and Frame is ignored.
    /// </summary>
    public Func<long>? FrameFrom;
    public (int, int) Screen = (1080, 1920);
    public int NetworkAnswer = 1;

    // Answers.
    public bool Blocked;
    /// <summary>
    /// Answers for the managers' state queries; all are false until a test sets them.
    /// </summary>
    public bool InstallSelecting, Capturing, ReplaceActive;
    public StoreMarket StoreOfBuild = StoreMarket.GooglePlay;
    public string ActiveScene = "Start";
    public float StartProgress;
    /// <summary>
    /// Texts by id; an empty table is enough for tests that compare ids.
    /// </summary>
    public Dictionary<int, string> Texts { get; } = [];

    // Pending callbacks that a test completes by hand.
    public Action? PendingSync, PendingTables, PendingUserLoad, PendingPatch, PendingAudio, PendingScene;
    /// <summary>
    /// Each of these fields holds one callback: a second request overwrites the first, and the
    /// field is null before any request. Completing the update check with null is allowed by its
    /// type.
    /// </summary>
    public Action<AppUpdateInfo?>? PendingUpdate;
    /// <summary>
    /// The argument says whether the load succeeded; passing false to PendingSceneAssets leads to
    /// the retry popup checked in LauncherTests.
    /// </summary>
    public Action<bool>? PendingStartLoad, PendingSceneAssets;
    /// <summary>
    /// Popups in the order they were shown, with their callbacks, so a test presses a button by
    /// invoking one. A one-button popup has no "no", and its close callback takes that place.
    /// </summary>
    public List<(string Message, Action? OnConfirm, Action? OnNo)> Popups { get; } = [];

    /// <summary>Runs after each recorded call, so a test can act from inside a step.</summary>
    public Action<string>? OnCall;

    private void R(string call)
    {
        // The entry is added before OnCall runs, so a hook finds its own call already in the list,
        // and calls it sets off are listed after it.
        Calls.Add(call);
        OnCall?.Invoke(call);
    }

    /// <summary>
    /// The frame, screen and network answers are lambdas that read the fields when called, so a
    /// test can change them after the context has been built.
    /// </summary>
    public GamePlatform Platform() => new()
    {
        Clock = Clock,
        Analytics = Analytics,
        UrlLauncher = this,
        Scenes = this,
        Audio = this,
        InstallId = this,
        FrameCount = () => FrameFrom?.Invoke() ?? Frame,
        ScreenSize = () => Screen,
        NetworkCheck = () => NetworkAnswer,
        Log = Log.Add,
    };

    /// <summary>
    /// Each factory writes "create" or "bind" with its name when the context runs it, so Calls also
    /// shows the order of construction. Two purchase factories return null, and AsyncOpManager does
    /// so when there is no current host; code under test that uses those slots needs something else
    /// there.
    /// </summary>
    public GameContextParts Parts() => new()
    {
        SaveFileManager = _ => { R("create SaveFileManager"); return this; },
        ThemeController = _ => { R("create ThemeController"); return this; },
        SolitairePlayManager = _ => { R("create SolitairePlayManager"); return this; },
        BonusGameManager = _ => { R("create BonusGameManager"); return this; },
        MiniGamePlayManager = _ => { R("create MiniGamePlayManager"); return this; },
        AdventurePlayController = _ => { R("create AdventurePlayController"); return this; },
        UserInfoManager = _ => { R("create UserInfoManager"); return this; },
        ResourceManager = c => { R("create ResourceManager"); return new RecordingResources(this, c); },
        DataFileUpdater = _ => { R("create DataFileUpdater"); return this; },
        SpriteAtlasManager = _ => { R("create SpriteAtlasManager"); return MarkedAtlases(); },
        StringDataManager = _ => { R("create StringDataManager"); return this; },
        CashItemManager = _ => { R("create CashItemManager"); return this; },
        // The recorder sells nothing: the purchase managers' slots stay empty.
        InterstitialVideoManager = _ => { R("create InterstitialVideoManager"); return new InterstitialVideoManager(); },
        InAppPurchaseManager = _ => { R("create InAppPurchaseManager"); return null!; },
        CashItemUpdater = _ => { R("create CashItemUpdater"); return null!; },
        FreeItemManager = _ => { R("create FreeItemManager"); return new FreeItemManager(); },
        TutorialInfo = _ => { R("create TutorialInfo"); return new TutorialInfo(); },
        RewardVideoInducedController = _ => { R("create RewardVideoInducedController"); return new RewardVideoInducedController(); },
        AppUpdateChecker = _ => { R("create AppUpdateChecker"); return this; },
        LocalNotificationScheduler = _ => { R("create LocalNotificationScheduler"); return new LocalNotificationScheduler(new RecordedNotificationService(Clock), () => false); },
        DecreaseInstallTimeManager = _ => { R("create DecreaseInstallTimeManager"); return new DecreaseInstallTimeManager(); },
        ReplaceThingModeController = _ => { R("create ReplaceThingModeController"); return this; },
        PlayGuideTable = _ => { R("create PlayGuideTable"); return new PlayGuideTable(); },
        OfferWallNoticeController = _ => { R("create OfferWallNoticeController"); return this; },
        AsyncOpManager = _ => { R("bind AsyncOpManager"); return GameHost.Current is null ? null! : AsyncOpManager.Instance!; },
        GlobalTimer = _ => { R("bind GlobalTimer"); return this; },
        WindowController = _ =>
        {
            // The atlas manager's set-up empties it, which shows as its initialisation just before this binding.
            if (_atlases is { AtlasCount: 0 })
                R("SpriteAtlas.Init");
            // Comes after the atlas check, so "SpriteAtlas.Init", when it is recorded, stands just
            // before this entry. If the atlas factory has not run, _atlases is null, the pattern
            // fails and the extra entry is left out.
            R("bind WindowController");
            return this;
        },
        // Without a host the container is a loose component: its set-up touches no scene.
        ObjectShareContainer = _ => { R("bind ObjectShareContainer"); return GameHost.Current is null ? new ObjectShareContainer() : ObjectShareContainer.Instance!; },
        AdHelper = _ => { R("bind AdHelper"); return this; },
        ScreenCaptureController = _ => { R("bind ScreenCaptureController"); return this; },
        TutorialController = _ => { R("bind TutorialController"); return new Named("Tutorial", this); },
    };

    /// <summary>
    /// Every call builds a new context on the same recorder, so two contexts would write into one
    /// list.
    /// </summary>
    public GameContext NewContext() => new(Platform(), Parts());

    /// <summary>
    /// Kept so that the window controller's factory can look at the atlas manager later.
    /// </summary>
    private SpriteAtlasManager? _atlases;

    private SpriteAtlasManager MarkedAtlases()
    {
        _atlases = new SpriteAtlasManager();
        // Without this entry the manager would start out empty, and its set-up could not be told
        // from no set-up at all.
        _atlases.Register("marker", new SpriteAtlas("marker"));
        return _atlases;
    }

    /// <summary>The resource manager's launcher side, recorded; the loads are completed by hand.</summary>
    private sealed class RecordingResources(RecordingGame game, GameContext context) : ResourceManager(context, new ResourceServices())
    {
        /// <summary>
        /// None of these overrides calls its base, so no real table or asset is loaded.
        /// </summary>
        public override void Init() => game.R("Resource.Init");
        /// <summary>
        /// The call is recorded before the callback is stored. A hook in OnCall that wants to
        /// complete this load would still find the earlier value, or null; the other loads keep the
        /// same order.
        /// </summary>
        public override void LoadBaseTables(Action onLoaded) { game.R("Resource.LoadBaseTables"); game.PendingTables = onLoaded; }
        public override void LoadForStart(Action<bool> onLoaded) { game.R("Resource.LoadForStart"); game.PendingStartLoad = onLoaded; }
        public override void LoadSceneAssets(Action<bool> onLoaded) { game.R("Resource.LoadSceneAssets"); game.PendingSceneAssets = onLoaded; }
        /// <summary>
        /// Read from the recorder each time, so a test can move the progress between steps.
        /// </summary>
        public override float StartLoadProgress => game.StartProgress;
    }

    /// <summary>The calls recorded after the context was built and set up.</summary>
    public List<string> CallsAfter(int mark) => Calls.Skip(mark).ToList();

    // Save file.
    void ISaveFileManager.Init() => R("SaveFile.Init");
    /// <summary>
    /// A query, answered without an entry in Calls; the other state properties work the same way.
    /// </summary>
    bool ISaveFileManager.IsBlocked => Blocked;
    void ISaveFileManager.SaveUserFiles() => R("SaveFile.SaveUserFiles");
    void ISaveFileManager.WriteBackup() => R("SaveFile.WriteBackup");

    // Theme.
    void IThemeController.Init() => R("Theme.Init");
    void IThemeController.Enter() => R("Theme.Enter");
    void IThemeController.Release() => R("Theme.Release");
    void IThemeController.PrepareNewBuilding() => R("Theme.PrepareNewBuilding");
    void IThemeController.MoveIn() => R("Theme.MoveIn");
    void IThemeController.OnSceneLoaded() => R("Theme.OnSceneLoaded");
    bool IThemeController.IsInstallSelecting => InstallSelecting;

    // Solitaire.
    void ISolitairePlayManager.Init() => R("Play.Init");
    /// <summary>
    /// The mode is part of the entry, so a test can tell a replay in one mode from a replay in
    /// another.
    /// </summary>
    void ISolitairePlayManager.Replay(SolitairePlayMode mode) => R($"Play.Replay({mode})");
    void ISolitairePlayManager.Ready(SolitairePlayMode mode) => R($"Play.Ready({mode})");
    void ISolitairePlayManager.SetupScene() => R("Play.SetupScene");
    void ISolitairePlayManager.Stop() => R("Play.Stop");
    void ISolitairePlayManager.OnOverTime() => R("Play.OnOverTime");
    void ISolitairePlayManager.EvaluateResult() => R("Play.EvaluateResult");
    void ISolitairePlayManager.Release() => R("Play.Release");

    // Side games.
    void IBonusGameManager.Init() => R("Bonus.Init");
    void IBonusGameManager.Ready() => R("Bonus.Ready");
    void IBonusGameManager.Enter() => R("Bonus.Enter");
    void IBonusGameManager.Release() => R("Bonus.Release");
    void IMiniGamePlayManager.InitSlotReels() => R("Mini.InitSlotReels");
    void IMiniGamePlayManager.AddObservers() => R("Mini.AddObservers");
    void IMiniGamePlayManager.Enter() => R("Mini.Enter");
    void IMiniGamePlayManager.Stop() => R("Mini.Stop");
    void IMiniGamePlayManager.Release() => R("Mini.Release");
    void IAdventurePlayController.Init() => R("AdventurePlay.Init");
    void IAdventurePlayController.PreparePlay() => R("AdventurePlay.PreparePlay");
    void IAdventurePlayController.ReadyStage() => R("AdventurePlay.ReadyStage");
    void IAdventureManager.EndAdventure() => R("Adventure.EndAdventure");

    // User info.
    void IUserInfoManager.Init() => R("UserInfo.Init");
    /// <summary>
    /// Completed through PendingUserLoad; until then the caller is left waiting as if the load were
    /// still running.
    /// </summary>
    void IUserInfoManager.LoadData(Action onLoaded) { R("UserInfo.LoadData"); PendingUserLoad = onLoaded; }
    void IUserInfoManager.FlushToDisk() => R("UserInfo.FlushToDisk");
    /// <summary>
    /// Lets a test put in a registry of its own. While it is null the recorder answers and writes
    /// "RedDot.NotifyChanged".
    /// </summary>
    public IRedDotInfo? RedDotRegistry;
    IRedDotInfo IUserInfoManager.RedDot => RedDotRegistry ?? this;
    /// <summary>
    /// This and the next two return the recorder, so calls on these parts of the user data land in
    /// the same ordered list.
    /// </summary>
    IBoosterManager IUserInfoManager.Boosters => this;
    ISolitairePlayInfo IUserInfoManager.SolitairePlayInfo => this;
    IAdventureManager IUserInfoManager.Adventure => this;
    /// <summary>
    /// The offset keeps artifact names apart from booster names: code 7 gives 5007 here and 6007
    /// below. With no such id in Texts, GetString then returns "5007".
    /// </summary>
    int IUserInfoManager.GetArtifactNameTextId(int code) => 5000 + code;
    int IUserInfoManager.GetBoosterNameTextId(int code) => 6000 + code;
    void IUserInfoManager.ApplyLanguage() => R("UserInfo.ApplyLanguage");
    void IRedDotInfo.NotifyChanged() => R("RedDot.NotifyChanged");
    void IBoosterManager.Release() => R("Boosters.Release");
    void IBoosterManager.Reset() => R("Boosters.Reset");
    void ISolitairePlayInfo.Release() => R("PlayInfo.Release");

    // Loading.
    void IDataFileUpdater.Init() => R("DataFile.Init");
    /// <summary>
    /// The check stays open until a test invokes PendingPatch.
    /// </summary>
    void IDataFileUpdater.Check(Action onDone) { R("DataFile.Check"); PendingPatch = onDone; }

    // Texts: a missing id yields its digits.
    void IStringDataManager.Init() => R("Strings.Init");
    /// <summary>
    /// With Texts empty, a message made from id 9011 reads "9011", so tests can compare ids without
    /// loading a language.
    /// </summary>
    string IStringDataManager.GetString(int id) => Texts.TryGetValue(id, out var t) ? t : id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    StoreMarket ICashItemManager.Store => StoreOfBuild;
    /// <summary>
    /// Nothing is reported until a test invokes PendingUpdate with the information it wants the
    /// caller to see.
    /// </summary>
    void IAppUpdateChecker.Check(Action<AppUpdateInfo?> onInfo) { R("AppUpdate.Check"); PendingUpdate = onInfo; }
    void IReplaceThingModeController.ResetMode() => R("Replace.ResetMode");
    bool IReplaceThingModeController.IsActive() => ReplaceActive;
    void IOfferWallNoticeController.Init() => R("OfferWall.Init");
    void IOfferWallNoticeController.RequestNotice() => R("OfferWall.RequestNotice");

    // Clock.
    void IGlobalTimer.SyncTime(Action onDone) { R("Timer.SyncTime"); PendingSync = onDone; }
    /// <summary>
    /// The timer's readings are constants that do not follow Clock, so advancing the clock leaves
    /// them unchanged.
    /// </summary>
    double IGlobalTimer.ElaspedSecTimeForRange => 1.5;
    double IGlobalTimer.ElaspedSecTimeFromStartUp => 9.0;
    long IGlobalTimer.GetUnixTime() => 0;

    // Windows.
    void IWindowController.Init() => R("Window.Init");
    void IWindowController.Release() => R("Window.Release");
    /// <summary>
    /// The flag is formatted by .NET with a capital, so tests have to expect
    /// "Window.LockInput(True)".
    /// </summary>
    void IWindowController.LockInput(bool on) => R($"Window.LockInput({on})");
    /// <summary>
    /// The window's argument is left out of the entry; only the name and the hidePrevious flag can
    /// be checked.
    /// </summary>
    void IWindowController.Open(string windowName, object? argument, bool hidePrevious) => R($"Window.Open({windowName},{hidePrevious})");
    /// <summary>
    /// The icon name and the button text are dropped; the message, the animation flag and the two
    /// callbacks are kept.
    /// </summary>
    void IWindowController.ShowSimpleOneButton(string iconName, string message, string buttonText, Action? onConfirm, Action? onClose, bool animatedClose)
    {
        // Recorded before the popup joins Popups, so a hook in OnCall does not find it there yet.
        R($"Popup.OneButton({message},{animatedClose})");
        Popups.Add((message, onConfirm, onClose));
    }
    void IWindowController.ShowSimpleYesNo(string iconName, string message, Action? onYes, Action? onNo, bool animatedClose)
    {
        R($"Popup.YesNo({message},{animatedClose})");
        // Both answers are kept, so a test can follow either the yes or the no path.
        Popups.Add((message, onYes, onNo));
    }

    void IAdHelper.Init() => R("Ad.Init");
    void IAdHelper.RequestAds() => R("Ad.RequestAds");
    bool IScreenCaptureController.IsCapturing => Capturing;
    /// <summary>
    /// Capture always reports itself as unavailable, whatever Capturing is set to.
    /// </summary>
    bool IScreenCaptureController.IsAvailable => false;
    void IScreenCaptureController.BeginCapture() => R("Capture.Begin");
    void IScreenCaptureController.EndCapture() => R("Capture.End");
    void IScreenCaptureController.ReleaseCapture() => R("Capture.Release");
    /// <summary>
    /// The request is recorded but onCaptured is never invoked, here or in the full capture; a
    /// caller that waits for the picture gets none.
    /// </summary>
    void IScreenCaptureController.CaptureNormal(Action<CapturedScreen?> onCaptured) => R("Capture.Normal");
    void IScreenCaptureController.CaptureFull(Action<CapturedScreen?> onCaptured) => R("Capture.Full");
    /// <summary>
    /// Answers at once with a refusal, and leaves no entry in Calls.
    /// </summary>
    void IScreenCaptureController.CheckGalleryPermission(Action<bool> onAnswer) => onAnswer(false);
    void IScreenCaptureController.ShareToFacebook() => R("Capture.Facebook");
    void IScreenCaptureController.ShareToInstagram() => R("Capture.Instagram");
    void IScreenCaptureController.ShareToTwitter() => R("Capture.Twitter");
    void IScreenCaptureController.SaveToGallery() => R("Capture.Gallery");

    // Scenes, audio, install id, url.
    string ISceneSwitcher.ActiveSceneName => ActiveScene;
    /// <summary>
    /// Only the path is recorded. ActiveScene does not change by itself, so a test that completes
    /// PendingScene must set it if the name matters.
    /// </summary>
    void ISceneSwitcher.LoadSceneAsync(string path, string name, Action onLoaded) { R($"Scene.Load({path})"); PendingScene = onLoaded; }
    /// <summary>
    /// Recorded at once, while the loaded callback waits in PendingAudio.
    /// </summary>
    void IAudioToolkit.LoadController(Action onLoaded) { R("Audio.LoadController"); PendingAudio = onLoaded; }
    /// <summary>
    /// Volume, delay and start time are left out, so the entry names just the track, as in
    /// "Audio.PlayMusic(fairytale_bgm)".
    /// </summary>
    void IAudioToolkit.PlayMusic(string id, float volume, float delay, float startTime) => R($"Audio.PlayMusic({id})");
    void IAudioToolkit.StopMusic() => R("Audio.StopMusic");
    void IAudioToolkit.PlaySound(string soundId) => R($"Audio.PlaySound({soundId})");
    void IAudioToolkit.SetMusicEnabled(bool on) => R($"Audio.SetMusicEnabled({on})");
    void IAudioToolkit.SetEffectSoundsMuted(bool muted) => R($"Audio.SetEffectSoundsMuted({muted})");
    /// <summary>
    /// A constant, so anything derived from the install id is the same in each run.
    /// </summary>
    string IInstallId.DeviceUniqueIdentifier => "install0id";
    /// <summary>
    /// The failure callback is never invoked, so each launch counts as a success.
    /// </summary>
    void IUrlLauncher.Launch(string url, Action onFailed) => Urls.Add(url);
}
