using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Text;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content.Settings;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Languages;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Transition;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Services.Windows;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.Solitaire.View.Windows;
using OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;
using OrmsWay.Game.State;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.State.Seams;
using OrmsWay.Game.Tests.Composition;
using OrmsWay.Game.Tests.Theme.Controller;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.UI.Window;
using OrmsWay.Game.Theme.View;
using OrmsWay.LayoutCheck;

namespace OrmsWay.Game.Tests.Layout;

/// <summary>
/// Walks the composed game at one window size, with the real fonts, through every screen a player meets: the
/// building screen in each of its HUD states, every registered window with each of its tabs, and a round with its
/// enter-ready window, table and result; each in English and in Korean. Every frame is handed to the layout inspector.
/// </summary>
internal sealed class LayoutWalk
{
    private readonly MainRoadRun _run;
    private readonly LayoutInspector _inspector;
    private readonly string _size;
    private readonly List<LayoutFinding> _findings = new();

    private LayoutWalk(string dataDir, int width, int height)
    {
        _size = $"{width}x{height}";
        var backend = new NullBackend(width, height, new TrueTypeGlyphMetrics(FontDiscovery.Discover()));
        _run = new MainRoadRun(dataDir, 44, backend: backend);
        var scene = _run.Host.Services.Find<SceneRenderer>()!;
        _inspector = new LayoutInspector(_run.Host, scene, backend.Renderer);
    }

    /// <summary>
    /// The windows met on their own roads (a round's result; the install and replace choices, which move the HUD aside
    /// as they open) or that show nothing to read (the input locks).
    /// </summary>
    public static readonly IReadOnlySet<string> MetElsewhere = new HashSet<string>
    {
        SolitaireGameResultWindow.WindowName, "SolitaireGameResultQuestWindow",
        ThemeController.SelectThingWindowName, ThemeController.SelectFloorWindowName, ReplaceThingWindow.WindowName,
        WindowController.LockInputWindowName, WindowController.BlockInputWindowName, WindowController.TutorialLockInputWindowName,
    };

    /// <summary>The findings of the whole walk at one size, and how many windows it opened.</summary>
    public static (List<LayoutFinding> Findings, int Windows) Run(string dataDir, int width, int height)
    {
        var walk = new LayoutWalk(dataDir, width, height);
        try
        {
            var windows = walk.WalkAll();
            return (walk._findings, windows);
        }
        finally
        {
            walk._run.Dispose();
        }
    }

    private void Look(string screen, Func<IEnumerable<GameObject>>? content = null)
    {
        foreach (var language in new[] { LanguageType.EN, LanguageType.KO })
        {
            _run.Game.Language.SetLanguage(language);
            _run.Host.Step(5);
            _findings.AddRange(_inspector.Inspect($"{_size} {language} {screen}", content?.Invoke()));
        }
        _run.Game.Language.SetLanguage(LanguageType.EN);
        _run.Host.Step(2);
    }

    private int WalkAll()
    {
        var run = _run;
        run.RunToBuildingScreen();
        run.Host.StepSeconds(2);
        Look("building screen, new player", WorkingFloor);
        // The cat at the door speaks in its balloon, as the tutorials have it do.
        NotificationCenter.PostNotification(OpenContentManager.CatBalloonText, new NotiArgs(this, new BalloonTextMessage(true, run.Game.Strings.GetString(1092), false)));
        run.Host.StepSeconds(1.5f);
        Look("building screen, the cat speaking", WorkingFloor);
        NotificationCenter.PostNotification(OpenContentManager.CatBalloonText, new NotiArgs(this, new BalloonTextMessage(false, false)));
        run.Host.StepSeconds(1f);
        var theme = run.Game.ThemeState;
        ChooseTarget(theme.ToDoBook.ActiveToDos.First(t => t.ItemType == ItemType.Floor), ThemeController.SelectFloorWindowName);

        // Something in every list: materials, boosters and, so that every name is read, every artifact.
        foreach (var item in new[]
        {
            ItemValue.Create(ItemType.Material, 1, 12), ItemValue.Create(ItemType.Material, 2, 7), ItemValue.Create(ItemType.Material, 3, 3),
            ItemValue.Create(ItemType.Booster, 2, 3),
        }.Concat(Enumerable.Range(1, 13).Select(code => ItemValue.Create(ItemType.Artifact, (uint)code, 1))))
            run.Game.UserInfo.AddItem(item, ItemUseType.Play);
        var count = WalkWindows();

        // The first floor with a thing in place, two run out and waiting to be confirmed, and one being installed
        // (the list offers three things at a time).
        FirstFloorInstall.Furnish(theme, thingsToInstall: 1);
        Reenter();
        ChooseTarget(theme.ToDoBook.ActiveToDos.Where(t => t.ItemType == ItemType.Thing).OrderBy(t => t.InstallOrder).First(), ThemeController.SelectThingWindowName);
        for (var i = 0; i < 2; i++)
            BeginNextThing(theme, ToDoState.End);
        BeginNextThing(theme, ToDoState.Doing);
        Reenter();
        Look("building screen, first floor with installs", WorkingFloor);

        // Every thing of the first floor in place: the HUD offers the floor's bonus game.
        foreach (var begun in theme.ToDoBook.ActiveToDos.Where(t => t.ItemType == ItemType.Thing && t.State is ToDoState.Doing or ToDoState.End).ToList())
            FirstFloorInstall.InstallAndConfirm(theme, begun);
        while (!theme.ToDoBook.ActiveToDos.Any(t => t.ItemType == ItemType.Floor))
            FirstFloorInstall.FurnishNext(theme);
        Reenter();
        if (run.Theme.UIGroup?.bonusGameButton is not { IsOffered: true })
            throw new InvalidOperationException("the furnished first floor offers no bonus game");
        Look("building screen, first floor furnished", WorkingFloor);

        FirstFloorInstall.FurnishAndBuildNextFloor(theme, designNumber: 2);
        Reenter();
        Look("building screen, two floors", WorkingFloor);

        run.Theme.ReplaceMode!.EnterReplaceThingMode();
        run.Host.StepSeconds(2);
        Look("building screen, replace mode", WorkingFloor);
        if (run.Theme.ThemeGroup!.Building!.GetSelectedFloorView()?.RawFloor?.thingArray.FirstOrDefault(t => t.ShownObject is not null) is { } slot)
        {
            run.Click(slot.ShownObject!.Transform.Children[0].GameObject.RectTransform!);
            run.RunUntil(() => run.TopWindow == ReplaceThingWindow.WindowName, "the replace window");
            run.Host.StepSeconds(1.5f);
            Look(ReplaceThingWindow.WindowName, WorkingFloor);
            WindowController.Instance!.Close(false);
            run.Host.StepSeconds(1);
        }
        run.Theme.ReplaceMode!.ExitReplaceThingMode();
        run.Host.StepSeconds(2);

        run.Context.ScreenCaptureController.BeginCapture();
        run.Host.StepSeconds(2);
        Look("building screen, capture mode");
        // The window draws no picture headless: the shot comes back as the desktop's would, its preview left blank.
        var screen = Screen.Of(run.Host);
        run.Theme.UIGroup!.screenCaptureGroup!.OnCaptured(new CapturedScreen(screen.Width, screen.Height, null));
        run.Host.StepSeconds(2);
        if (run.Theme.UIGroup.screenCaptureGroup.shareButtonsObj is not { ActiveInHierarchy: true })
            throw new InvalidOperationException("the picture taken offers no share buttons");
        Look("building screen, a picture taken");
        run.Context.ScreenCaptureController.EndCapture();
        run.Host.StepSeconds(2);

        WalkSideGames();
        Reenter();
        WalkRound();
        return count;
    }

    /// <summary>A task's start button: its choice window opens over the building, the HUD moved aside; then back.</summary>
    private void ChooseTarget(ToDoInfo toDo, string window)
    {
        _run.Theme.SelectToDoTarget(toDo);
        _run.RunUntil(() => _run.TopWindow == window, window);
        _run.Host.StepSeconds(1.5f);
        Look(window, WorkingFloor);
        Reenter();
    }

    /// <summary>The next thing of the active list not yet begun, paid: being installed, its time running, or run out and waiting.</summary>
    private static void BeginNextThing(ThemeStateContext theme, ToDoState state)
    {
        var toDo = theme.ToDoBook.ActiveToDos.Where(t => t.ItemType == ItemType.Thing && t.State == ToDoState.Begin).OrderBy(t => t.InstallOrder).First();
        var thing = toDo.FindThingData()!;
        theme.Progress.SelectedThing = thing;
        theme.Progress.SelectedViewIndex = 1;
        theme.ThingPool.MarkUsed(thing);
        theme.Progress.AddThing(toDo);
        theme.Progress.SelectedViewIndex = -1;
        toDo.UpdateState(state);
        theme.Progress.CurrentBuilding!.OnToDoChanged(toDo);
    }

    private bool _curtainSeen;

    private void Reenter()
    {
        _run.Theme.IsSceneEntered = false;
        if (!_curtainSeen)
        {
            // The curtain that hides the scene change, once it has slid over the building screen.
            _curtainSeen = true;
            var curtain = TransitionCanvas.instance ?? throw new InvalidOperationException("no screen transition curtain on the building screen");
            TransitionCanvas.Show(null);
            _run.Host.StepSeconds(TransitionCanvas.SlideDuration + 0.5f);
            _findings.AddRange(_inspector.InspectCover($"{_size} curtain", curtain.GameObject));
        }
        _run.Context.GameStateMachine.ChangeState(GameStateType.ExitTheme);
        _run.Context.GameStateMachine.ChangeState(GameStateType.MoveToTheme);
        _run.RunToBuildingScreen();
        _run.Host.StepSeconds(2);
    }

    /// <summary>The things of the floor being worked on, and every install tag.</summary>
    private IEnumerable<GameObject> WorkingFloor()
    {
        var building = _run.Theme.ThemeGroup?.Building;
        if (building is null) yield break;
        // The floors below the one worked on scroll down under the bottom band as the building grows.
        if (building.GetSelectedFloorView() is { } floor)
            foreach (var thing in floor.GetComponentsInChildren<Thing>())
                yield return thing.GameObject;
        foreach (var tag in building.GetComponentsInChildren<InstallThingGroup>())
            yield return tag.GameObject;
    }

    private int WalkWindows()
    {
        var run = _run;
        var windows = WindowController.Instance!;
        var arguments = new Dictionary<string, object?>
        {
            [SettingWindow.WindowName] = SettingWindowTab.General,
            [ItemGiftBoxWindow.WindowName] = new RewardPopupRequest(run.Game.Strings.GetString(1402),
                [new RewardItemEntry(ItemValue.Create(ItemType.Coin, 100), null), new RewardItemEntry(ItemValue.Create(ItemType.Ruby, 2), null)], "#816AED"),
            [ItemShowingWindow.WindowName] = new RewardItemEntry(ItemValue.Create(ItemType.Ruby, 5), null),
            [SolitaireEnterReadyWindow.WindowName] = WindowFollowUp.None,
            // The ruby case shows two buttons side by side; the others one.
            [Game.Shop.UI.NeedMoneyWindow.WindowName] = ItemType.Ruby,
            [DoubleRewardPopUpWindow.WindowName] = new DoubleRewardPopUpArgs(RewardVideoPlacementType.AchieveComplete,
                run.Game.Achievements.GetItem(AchievementKind.PlayCount)),
        };
        var names = windows.RegisteredNames.Where(n => !MetElsewhere.Contains(n)).Order().ToList();
        foreach (var name in names)
        {
            if (name == WindowController.CommonPopUpWindowName)
                CommonPopUpWindow.ShowSimpleYesNo("popup_iconqueen", run.Game.Strings.GetString(1092), null, null, true);
            else if (name == WindowController.LoadingWindowName)
                windows.ShowLoading(true);
            else
                windows.Open(WindowRequest.Create(name, arguments.GetValueOrDefault(name), true));
            // Opened and settled, before a window that closes by itself (after three seconds) begins to.
            run.Host.StepSeconds(1.5f);
            Look(name);
            if (windows.GetWindow(name) is { } window)
                WalkTabs(name, window.GameObject);
            windows.ShowLoading(false);
            windows.Release();
            run.Host.Step(10);
        }
        return names.Count;
    }

    /// <summary>Each tab of a window: every toggle of a toggle group, turned on in turn.</summary>
    private void WalkTabs(string name, GameObject window)
    {
        var tabs = window.GetComponentsInChildren<Toggle>().Where(t => t.Group is not null && t.IsInteractable()).ToList();
        if (tabs.Count < 2) return;
        foreach (var tab in tabs)
        {
            if (tab.IsDestroyed || !tab.GameObject.ActiveInHierarchy) continue;
            tab.IsOn = true;
            _run.Host.StepSeconds(1);
            Look($"{name} tab {tab.GameObject.Name}");
        }
    }

    private void WalkRound()
    {
        var run = _run;
        var windows = WindowController.Instance!;
        run.Click(run.Theme.UIGroup!.solitaireEntranceButton!.GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == SolitaireEnterReadyWindow.WindowName, "the enter-ready window");
        run.Host.StepSeconds(2);
        Look("enter-ready window");
        var ready = windows.GetWindow(SolitaireEnterReadyWindow.WindowName)!;
        // Without a coupon the round is paid in coins: the button shows its price beside the coin.
        var coupons = run.Game.UserInfo.GetMoney(ItemType.CouponFreePlay);
        Assert.Equal(SpendResult.None, run.Game.UserInfo.TrySpend(new Price(ItemType.CouponFreePlay, coupons), true, false, ItemUseType.Play));
        ready.GetComponentInChildren<Game.Solitaire.View.Windows.SolitaireEnterReady.PlayButtonGroup>()!.Init();
        run.Host.Step(5);
        Look("enter-ready window, no coupon");
        run.Click(ready.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Play").GameObject.RectTransform!);
        run.RunUntil(() => run.ActiveScene == "Solitaire" && run.Game.SolitairePlay?.PlayState == SolitairePlayState.Start, "the deal");
        run.Host.StepSeconds(2);
        Look("round");
        run.PlayOut();
        run.RunUntil(() => run.TopWindow == SolitaireGameResultWindow.WindowName, "the result");
        run.Host.StepSeconds(4);
        Look("result window");
    }

    /// <summary>The slot-machine mini game's screen, then the bonus game's, each once it takes touches.</summary>
    private void WalkSideGames()
    {
        var run = _run;
        run.Theme.BeginMoveToMiniGame();
        run.RunUntil(() => run.State == GameStateType.StartMiniGame && !WindowController.Instance!.IsInputLocked, "the slot machine");
        run.Host.StepSeconds(1.5f);
        Look("mini game");
        run.Theme.BeginMoveToBonusGame();
        run.RunUntil(() => run.State == GameStateType.StartBonusGame && !WindowController.Instance!.IsInputLocked, "the bonus game");
        run.Host.StepSeconds(1.5f);
        Look("bonus game");
    }
}
