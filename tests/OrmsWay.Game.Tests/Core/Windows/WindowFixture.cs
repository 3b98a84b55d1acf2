using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Game.Tests.Core.Windows;

/// <summary>A window that writes its hooks to the fixture's log as "Name.Hook".</summary>
internal sealed class ProbeWindow : BaseWindow
{
    public List<string> Log = null!;

    /// <summary>Whether the probe stands above pop-ups, as the exit question does.</summary>
    public bool Stands;

    public override bool StandsAbovePopUps => Stands;

    public override void Prepare()
    {
        Log.Add(Name + ".Prepare");
        base.Prepare();
    }

    public override void OnOpen(WindowRequest request) => Log.Add(Name + ".OnOpen");

    public override void OnClose(WindowRequest request) => Log.Add(Name + ".OnClose");

    public override void OnHide(WindowRequest request) => Log.Add(Name + ".OnHide");
}

/// <summary>
/// A headless host with the root context over the recording managers, a window group, the top-most group
/// with the game's built-in windows and a few probe windows registered by name.
/// </summary>
internal sealed class WindowFixture
{
    public static readonly string[] ProbeNames = ["A", "B", "ShopWindow", "NeedMoneyWindow", "SolitaireGameResultWindow", "DailyRewardWindow", "ReplaceThingWindow", "BoosterPurchaseWindow"];

    public readonly HeadlessBackendHost Host = new();
    public readonly RecordingGame Game = new();
    public readonly List<string> Log = [];
    public readonly List<bool> Pauses = [];
    public readonly HashSet<long> BackPresses = [];
    public bool TutorialActive;
    public bool UntakenDailyReward;
    public readonly WindowController Controller;

    /// <summary>Probe windows are registered under <paramref name="probeNames"/> (the default list when none). With <paramref name="drawn"/> the groups stand in the game's window canvas under a camera and every frame is drawn into the recording.</summary>
    public WindowFixture(bool drawn = false, Func<GameContext, IStringDataManager>? strings = null, IEnumerable<string>? probeNames = null)
    {
        Game.FrameFrom = () => Host.FrameCount;
        BackKeyLatch.Of(Host).Source = () => BackPresses.Contains(Host.FrameCount);
        // The built-in windows are the game's own templates.
        CoreWindowTemplates.Register(Host);
        ContentWindowTemplates.Register(Host);
        if (drawn)
        {
            Renderer = RenderingSetup.Install(Host, Host.Driver);
            var camera = new GameObject(Host, "Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.OrthographicSize = 9.6f;
            CoreWindowTemplates.CreateWindowGroups(Host);
        }
        else
        {
            var windowGroup = GameObject.CreateUI("WindowGroup", null, Host);
            windowGroup.Tag = WindowGroupTags.WindowGroup;
            var top = GameObject.CreateUI("TopMostWindowGroup", null, Host);
            top.Tag = WindowGroupTags.TopMostWindowGroup;
            var builtIn = top.AddComponent<BuiltInWindowGroup>();
            builtIn.theBuiltInWindowPrefabs = CoreWindowTemplates.BuiltInWindows();
            top.AddComponent<TopMostWindowGroup>().builtInWindowGroup = builtIn;
        }
        _strings = strings;

        // The core's components reach the context and the window stack as the composition hands them out.
        var core = CoreServices.Of(Host);
        core.Context = GameContextHolder.GetInstance;
        core.Windows = () => WindowController.Instance;
        // The root context binds and initialises the real controller, which registers the built-in windows.
        GameContextHolder.Configure(() => new GameContext(Game.Platform(), WithRealController(Game.Parts())));
        GameContextHolder.Init();
        Controller = WindowController.Instance!;
        core.SetPlayPause = Pauses.Add;
        core.IsTutorialActive = () => TutorialActive;
        core.HasUntakenDailyReward = () => UntakenDailyReward;
        foreach (var name in probeNames ?? ProbeNames)
        {
            Host.Templates.Register("Window/" + name, parent => Build<ProbeWindow>(name, parent, true, w => w.Log = Log));
            Controller.SetAsset(name, "Window/" + name);
        }
        foreach (var name in new[] { "UIGroupBottom", "UIGroupTop", "GoToTheme", "ShowUserRubyGem" })
            NotificationCenter.AddObserver("OnNoti" + name, args => Log.Add("OnNoti" + name + (args.GetData() is { } d ? "(" + d + ")" : "")));
    }

    private readonly Func<GameContext, IStringDataManager>? _strings;

    /// <summary>The scene renderer of a drawn fixture.</summary>
    public SceneRenderer? Renderer { get; }

    /// <summary>The texts drawn in the last frame, in draw order.</summary>
    public string[] DrawnTexts() =>
        Host.Backend.Renderer.WindowCalls.Where(c => c.Run is not null).Select(c => c.Run!.Text).ToArray();

    private GameContextParts WithRealController(GameContextParts p) => new()
    {
        SaveFileManager = p.SaveFileManager,
        ThemeController = p.ThemeController,
        SolitairePlayManager = p.SolitairePlayManager,
        BonusGameManager = p.BonusGameManager,
        MiniGamePlayManager = p.MiniGamePlayManager,
        AdventurePlayController = p.AdventurePlayController,
        UserInfoManager = p.UserInfoManager,
        ResourceManager = p.ResourceManager,
        DataFileUpdater = p.DataFileUpdater,
        SpriteAtlasManager = p.SpriteAtlasManager,
        StringDataManager = _strings ?? p.StringDataManager,
        CashItemManager = p.CashItemManager,
        InterstitialVideoManager = p.InterstitialVideoManager,
        InAppPurchaseManager = p.InAppPurchaseManager,
        CashItemUpdater = p.CashItemUpdater,
        FreeItemManager = p.FreeItemManager,
        TutorialInfo = p.TutorialInfo,
        RewardVideoInducedController = p.RewardVideoInducedController,
        AppUpdateChecker = p.AppUpdateChecker,
        LocalNotificationScheduler = p.LocalNotificationScheduler,
        DecreaseInstallTimeManager = p.DecreaseInstallTimeManager,
        ReplaceThingModeController = p.ReplaceThingModeController,
        PlayGuideTable = p.PlayGuideTable,
        OfferWallNoticeController = p.OfferWallNoticeController,
        AsyncOpManager = p.AsyncOpManager,
        GlobalTimer = p.GlobalTimer,
        WindowController = _ => WindowController.Instance!,
        ObjectShareContainer = p.ObjectShareContainer,
        AdHelper = p.AdHelper,
        ScreenCaptureController = p.ScreenCaptureController,
        TutorialController = p.TutorialController,
    };

    private static GameObject Build<T>(string name, Transform? parent, bool animated, Action<T>? setUp) where T : BaseWindow, new()
    {
        var root = GameObject.CreateUI(name, parent);
        var window = root.AddComponent<T>();
        if (animated)
        {
            window.backPanel = GameObject.CreateUI("BackPanel", root.Transform).Transform;
            window.panel = GameObject.CreateUI("Panel", root.Transform).Transform;
        }
        setUp?.Invoke(window);
        return root;
    }

    public BaseWindow Window(string name) => Controller.GetWindow(name)!;

    public void Open(string name, bool hidePrevious = true, object? param = null) =>
        Controller.Open(WindowRequest.Create(name, param, hidePrevious));

    /// <summary>Runs frames until every open and close animation is over.</summary>
    public void Settle() => Host.StepSeconds(0.5);

    public string[] StackNames() => Controller.Requests.Select(r => r.GetWindowName()).ToArray();

    public void PressBackAt(long frame) => BackPresses.Add(frame);

    public bool IsShown(string name) => Window(name).GameObject.ActiveSelf;
}
