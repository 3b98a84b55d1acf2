using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Content.Settings;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Money.Effects;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Transition;
using OrmsWay.Game.SideGames.Adventure.UI;
using OrmsWay.Game.Solitaire;
using OrmsWay.Game.Solitaire.Scene;
using OrmsWay.Game.Solitaire.View.Effects;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.UI;
using OrmsWay.Game.Theme.View;
using IResultFollowUps = OrmsWay.Game.Solitaire.View.Hud.IResultFollowUps;
using WindowFollowUp = OrmsWay.Game.Solitaire.View.Hud.WindowFollowUp;

namespace OrmsWay.Game.Theme;

/// <summary>
/// The one controller of the building meta game, created by the root context and alive for the whole process.
/// It owns the building-side tables and pools, binds itself to the building scene's views each time the scene is
/// entered, and is the single way in for the HUD, the windows and the game states: window openings, the solitaire
/// entrance and the moves to the other modes.
/// </summary>
public sealed partial class ThemeController : IThemeController, IResultFollowUps
{
    public const string SceneName = "Theme";
    public const string SolitaireEnterReadyWindow = "SolitaireEnterReadyWindow";
    public const string SolitaireResultQuestWindow = "SolitaireGameResultQuestWindow";
    public const string MoneyEffectGroupTag = "MoneyEffectGroup";
    public const string EventEffectGroupTag = SolitaireEffects.EventEffectGroupTag;

    private readonly GameContext _context;
    private readonly ThemeStateContext _state;
    private int _pendingBuildingIndex;
    private NotiArgs? _installThingMoveArgs;
    private NotiArgs? _installFloorMoveArgs;
    private NotiArgs? _replaceThingMoveArgs;
    private UI.UIGroup? _uiGroup;
    private ThemeGroup? _themeGroup;
    private EventEffectGroup? _eventEffectGroup;

    public ThemeController(GameContext context, ThemeStateContext state)
    {
        _context = context;
        _state = state;
        _pendingBuildingIndex = -1;
    }

    public BuildingPool BuildingPool { get; set; } = null!;
    public FloorPool FloorPool { get; set; } = null!;
    public ThingPool ThingPool { get; set; } = null!;
    public ToDoTable ToDoTable { get; set; } = null!;

    public bool IsSelectingToDoTarget { get; set; }
    public bool IsSceneEntered { get; set; }

    public int PendingBuildingIndex => _pendingBuildingIndex;

    public ThemeStateContext State => _state;

    /// <summary>The building scene's event-effect layer while the scene is bound.</summary>
    public EventEffectGroup? EventEffects => _eventEffectGroup;

    private RedDotInfo? RedDots => _context.UserInfoManager.RedDot as RedDotInfo;

    public UI.UIGroup? UIGroup => _uiGroup;

    public ThemeGroup? ThemeGroup => _themeGroup;

    public NotiArgs? InstallThingMoveArgs => _installThingMoveArgs;
    public NotiArgs? InstallFloorMoveArgs => _installFloorMoveArgs;
    public NotiArgs? ReplaceThingMoveArgs => _replaceThingMoveArgs;

    /// <summary>Shows an interstitial video with a continuation; false when none is shown (then the caller continues at once).</summary>
    public Func<Action, bool> ShowInterstitial { get; set; } = _ => false;

    /// <summary>The induced bonus-game offer's check when a round's result is left; true when its window opened.</summary>
    public Func<bool> BonusGameOffer { get; set; } = () => false;

    bool IThemeController.IsInstallSelecting => IsSelectingToDoTarget;

    /// <summary>A HUD button was touched (its object's name): the hidden items that a touch finds hear of it.</summary>
    public Action<string> ReportButtonTouch { get; set; } = _ => { };

    /// <summary>Where the building screen starts and moves on the tutorials.</summary>
    public ThemeTutorialTriggers Tutorials { get; } = new();

    /// <summary>At the end of the screen's entrance: opens the daily reward when a new day began; true when it opened.</summary>
    public Func<bool> OfferDailyReward { get; set; } = () => false;

    /// <summary>Takes the tables and pools from the building state, installs that state for the views and builds the move payloads.</summary>
    public void Init()
    {
        ToDoTable = _state.ToDoTable;
        BuildingPool = _state.BuildingPool;
        FloorPool = _state.FloorPool;
        ThingPool = _state.ThingPool;
        if (GameHost.Current is { } host)
        {
            ThemeViews.Install(host, _state);
            ThemeViews.InstallController(host, this);
            SolitaireServices.Of(host).FollowUps = this;
        }
        _installThingMoveArgs = new NotiArgs(this, new MoveInUIArgs(MoveInOutMode.InstallThing));
        _installFloorMoveArgs = new NotiArgs(this, new MoveInUIArgs(MoveInOutMode.InstallFloor));
        _replaceThingMoveArgs = new NotiArgs(this, new MoveInUIArgs(MoveInOutMode.ReplaceThing));
        IsSelectingToDoTarget = false;
        IsSceneEntered = false;
        // The building screen's part of an install that ended in the current building: the view shows it ended.
        _state.ToDoInstallEnded = OnToDoInstallEnded;
    }

    void IThemeController.Enter() => BindScene();

    void IThemeController.PrepareNewBuilding() => ClearBuildingScene();

    void IThemeController.OnSceneLoaded() => StartSceneEntrance();

    /// <summary>
    /// On entering the building scene: the HUD, the building view, the money and event effects, the texts in the
    /// player's language, then the entrance.
    /// </summary>
    public void BindScene()
    {
        var host = GameHost.Current ?? throw new InvalidOperationException("the building scene binds on its host");
        _uiGroup = host.FindWithTag(UI.UIGroup.GroupTag)?.GetComponent<UI.UIGroup>();
        if (_uiGroup is not null)
        {
            _uiGroup.Init();
            if (_uiGroup.solitaireEntranceButton is { } entrance)
                entrance.OnEnter = EnterSolitaire;
            if (_uiGroup.bonusGameButton is { } bonusGame)
                bonusGame.OnPlay = PlayFloorBonusGame;
            if (_uiGroup.captureButton is { } capture)
                capture.ReportTouch = name => ReportButtonTouch(name);
            foreach (var button in _uiGroup.windowButtons)
            {
                var open = OpenerOf(button);
                var name = button.GameObject.Name;
                // The window opens before the touch is counted, so a hidden item the touch finds tells its reward
                // above the window, where the next tap reaches it, rather than under it.
                button.OnOpen = () =>
                {
                    open();
                    ReportButtonTouch(name);
                };
            }
        }
        _themeGroup = host.FindWithTag(ThemeGroup.GroupTag)?.GetComponent<ThemeGroup>();
        if (_themeGroup is not null)
        {
            _themeGroup.EntranceBegan = OnSceneEnterBegin;
            _themeGroup.EntranceEnded = OnSceneEnterEnd;
            _themeGroup.Init();
        }
        host.FindWithTag(MoneyEffectGroupTag)?.GetComponent<MoneyEffectGroup>()?.Init();
        _eventEffectGroup = host.FindWithTag(EventEffectGroupTag)?.GetComponent<EventEffectGroup>();
        _eventEffectGroup?.Init();
        RefreshBonusGameRedDot();
        if (_uiGroup is not null)
            ScreenLanguage.UpdateLocalizedTexts(_uiGroup.GameObject);
        if (_themeGroup is not null)
            ScreenLanguage.UpdateLocalizedTexts(_themeGroup.GameObject);
        ScreenLanguage.Of(host).Apply();
        if (!_context.SceneLoader.IsLoading())
            StartSceneEntrance();
    }

    private Action OpenerOf(ThemeWindowButton button) => button switch
    {
        SettingButton => OpenSettingWindow,
        ShopButton => OpenShopWindow,
        ToDoButton => InterstitialFirst(ShowToDoList),
        FreeButton => InterstitialFirst(OpenFreeWindow),
        ArtifactButton => InterstitialFirst(OpenArtifactWindow),
        PlayAdventrueButton => OpenAdventure,
        _ => () => _context.WindowController.Open(button.WindowName, null, true),
    };

    /// <summary>A HUD tap that may first show an interstitial: its action runs after the video, or at once when none is shown.</summary>
    private Action InterstitialFirst(Action action) => () =>
    {
        if (!ShowInterstitial(action))
            action();
    };

    /// <summary>Unless a reload is pending, the cover slides away and the view slides in.</summary>
    public void StartSceneEntrance()
    {
        if (_context.ResourceManager.ReloadRequested)
            return;
        _themeGroup?.StartEntrance();
    }

    public void OnSceneEnterBegin() => IsSceneEntered = false;

    public void OnSceneEnterEnd()
    {
        IsSceneEntered = true;
        _uiGroup?.InitEntrance();
        Tutorials.SceneEntered();
        if (!OfferDailyReward())
            Tutorials.OfferTutorials();
        if (_context.SceneLoader.IsPreviousScene("Start"))
            AnalyticsLogger.Send(AnalyticsEvent.LaunchToTower, "ElaspedSecTime", _context.GlobalTimer.ElaspedSecTimeFromStartUp);
    }

    /// <summary>The scene is left: the HUD and the building view let go of what they hold.</summary>
    public void Release()
    {
        if (_uiGroup.IsAlive())
            _uiGroup.Release();
        if (_themeGroup.IsAlive())
            _themeGroup.Release();
        _uiGroup = null;
        _themeGroup = null;
        _eventEffectGroup = null;
    }

    /// <summary>Before another building loads: its objects destroyed, the tick paused, the working lists fresh, the install badges off.</summary>
    public void ClearBuildingScene()
    {
        ThingPool.DestroyThingObjects();
        FloorPool.DestroyFloorObjects();
        BuildingPool.DestroyAll();
        _state.Timer.Pause();
        _context.UserInfoManager.Boosters.Release();
        FloorPool.Reset();
        ThingPool.Reset();
        RedDots?.Reset(RedDotType.ToDoEnd);
        RedDots?.Reset(RedDotType.ToDoEnable);
    }

    public void MoveIn() => _context.SceneLoader.LoadScene(SceneName);

    /// <summary>
    /// The bonus-game badge follows whether the newest installed floor may still play its bonus game. It holds one
    /// mark at most: a mark added at every visit of the building screen would outlast the one play that takes it away.
    /// </summary>
    public void RefreshBonusGameRedDot()
    {
        if (RedDots is not { } redDot)
            return;
        if (_state.Progress.CurrentBuilding?.CanPlayFloorBonusGame() ?? false)
            redDot.Add(RedDotType.PlayBonusGame, true);
        else if (redDot.Contains(RedDotType.PlayBonusGame))
            redDot.Remove(RedDotType.PlayBonusGame);
    }

    public void ScrollToTop() => _themeGroup?.ScrollTo(1f);

    public void ScrollToBottom() => _themeGroup?.ScrollTo(0f);

    public void ScrollToFloor(int floorNumber, int topFloorNumber) => _themeGroup?.ScrollToFloor(floorNumber, topFloorNumber);

    // Window openers: each opens its window over the one below, hiding it.
    private void Open(string windowName, object? argument) => _context.WindowController.Open(windowName, argument, true);

    public void OpenSolitaireEnterReadyWindow(WindowFollowUp followUp) => Open(SolitaireEnterReadyWindow, followUp);

    public void OpenSolitaireResultQuestWindow(WindowFollowUp followUp) => Open(SolitaireResultQuestWindow, followUp);

    public void ShowToDoList()
    {
        ScrollToTop();
        Open("ExperienceWindow", ExperienceWindowTab.ToDo);
    }

    public void OpenSettingWindow() => Open(SettingWindow.WindowName, SettingWindowTab.General);

    public void OpenFreeWindow() => Open("FreeWindow", null);

    public void OpenDailyRewardWindow() => Open("DailyRewardWindow", null);

    public void OpenShopWindow() => Open("ShopWindow", 0);

    /// <summary>The solitaire entrance: at the bonus-ruby cap a question first; then the enter-ready window, after an interstitial when one is shown.</summary>
    public void EnterSolitaire()
    {
        if (AskEarnLimitBeforeSolitaire())
            return;
        if (!ShowInterstitial(ContinueAfterInterstitial))
            ContinueAfterInterstitial();
    }

    public void OnConfirmEnterSolitaire() => OpenSolitaireEnterReadyWindow(WindowFollowUp.None);

    public void OnCancelEnterSolitaire() { }

    public void ContinueAfterInterstitial() => OpenSolitaireEnterReadyWindow(WindowFollowUp.None);

    /// <summary>The play button of the enter-ready window while the building screen runs.</summary>
    public void BeginMoveToSolitaire() => SlideOutThenCover(GameStateType.MoveToSolitaire);

    public void BeginMoveToAdventure() => SlideOutThenCover(GameStateType.MoveToAdventure);

    public void BeginMoveToMiniGame() => Cover(() => Leave(GameStateType.MoveToMiniGame));

    public void BeginMoveToBonusGame()
    {
        Cover(() => Leave(GameStateType.MoveToBonusGame));
        if (RedDots is { } redDot && redDot.Contains(RedDotType.PlayBonusGame))
            redDot.Remove(RedDotType.PlayBonusGame);
    }

    private void SlideOutThenCover(GameStateType target)
    {
        if (_themeGroup.IsAlive())
            _themeGroup.SlideOut(() => Cover(() => Leave(target)));
        else
            Cover(() => Leave(target));
    }

    /// <summary>The transition cover, then the callback; with no cover in the scene the callback runs at once.</summary>
    private static void Cover(Action then)
    {
        if (TransitionCanvas.instance is not null)
            TransitionCanvas.Show(then);
        else
            then();
    }

    private void Leave(GameStateType target)
    {
        _context.GameStateMachine.ChangeState(GameStateType.ExitTheme);
        _context.GameStateMachine.ChangeState(target);
    }

    /// <summary>The bonus-game offer after a round; true when its window opened.</summary>
    public bool CheckBonusGameOffer() => BonusGameOffer();

    /// <summary>Leaving the bonus game for the building screen.</summary>
    public void LeaveBonusGame() => Cover(() =>
    {
        _context.GameStateMachine.ChangeState(GameStateType.ExitBonusGame);
        _context.GameStateMachine.ChangeState(GameStateType.MoveToTheme);
    });

    /// <summary>The base sorting order of a floor, for the thing balloons.</summary>
    public int GetFloorSortingOrder(int floorNumber) => ThingDepth.BaseOrder(floorNumber);
}
