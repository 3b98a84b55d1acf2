/*
 * Drives the composed game on a headless host and checks what the building screen shows and does,
 * from scene graph objects, saved state and open windows. The constructor installs the game, loads
 * the Start scene and steps frames until the building screen is entered, so a test body begins on
 * a ready screen. Tests that need floors change the theme state directly through FirstFloorInstall
 * and then leave and re-enter the screen, so that the views are built from the changed state.
 * Context and Controller are looked up through the holder at each use and depend on the host
 * having been made current.
 */
using System.Numerics;
using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Config;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;
using OrmsWay.Game.SideGames.Adventure;
using OrmsWay.Game.SideGames.Adventure.UI;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.UI;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Tests.Theme.Controller;

/// <summary>
/// The composed game on a headless host over a fresh data folder: the building screen as a new player sees it, the
/// same screen with a furnished floor, and the solitaire entrance.
/// </summary>
public sealed class BuildingScreenTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-building-");
    private readonly HeadlessBackendHost _host = new();
    private readonly IDisposable _current;
    private readonly GameComposition _game;

    /// <summary>
    /// xUnit creates a new instance for each test, so floors, scroll position and changed records
    /// do not carry over from one test to the next.
    /// </summary>
    public BuildingScreenTests()
    {
        // The settings must be on disk before Install is given the folder. The time server entry
        // names the local machine, and the tutorial flag is set before the first start.
        File.WriteAllText(Path.Combine(_dir.Path, GameSettings.FileName), """{ "timeServerHost": "127.0.0.1", "timeServerPort": 9, "newPlayerTutorialsDone": true }""");
        _game = GameComposition.Install(_host, _dir.Path);
        // Drawn as in the program, so the canvases follow the window's size.
        RenderingSetup.Install(_host, _host.Driver);
        // The host is made current before the scene loads and stays so until Dispose, because the
        // tests reach the game through statics such as GameContextHolder and
        // WindowController.Instance.
        _current = _host.MakeCurrent();
        _host.Scenes.LoadScene(SceneLoader.ScenePath("Start"));
        RunToEnteredBuildingScreen();
    }

    public void Dispose()
    {
        // The host stops being current before the data folder it worked on goes away.
        _current.Dispose();
        _dir.Dispose();
    }

    private GameContext Context => GameContextHolder.GetInstance()!;

    private ThemeController Controller => (ThemeController)Context.ThemeController;

    private void RunToEnteredBuildingScreen()
    {
        // The pattern keeps the condition false while no context exists, and the state is tested
        // before the controller is cast and read. If 1500 frames pass without entry, the message
        // lists the host's errors.
        Assert.True(_host.RunUntil(() => GameContextHolder.GetInstance() is { } c && c.GameStateMachine.GetCurrentStateType() == GameStateType.StartTheme
            && ((ThemeController)c.ThemeController).IsSceneEntered, maxFrames: 1500),
            $"the building screen was not entered; errors: {string.Join("; ", _host.Errors)}");
        Assert.Empty(_host.Errors);
    }

    private Building BuildingView => Controller.ThemeGroup!.Building!;

    [Fact]
    public void A_new_player_sees_the_street_the_lobby_with_the_construction_marker_and_the_currency_bar()
    {
        var group = Controller.ThemeGroup!;
        Assert.Equal(Vector2.Zero, group.Rect.AnchoredPosition);
        var content = group.scrollRect!.Content;
        Assert.Equal([BuildingPool.StreetBack, BuildingPool.Building, BuildingPool.StreetFront], content.Children.Select(c => c.GameObject.Name));
        // 1920 is the content height with no floor built; the furnished-floor test expects this
        // same base plus one Floor.Height.
        Assert.Equal(1920f, group.scrollRect.ContentHeight);

        Assert.All(BuildingView.floorArray, f => Assert.False(f.GameObject.ActiveSelf));
        Assert.True(BuildingView.developmentRoot!.IsShown);
        // With no floor standing, the construction marker takes its place from the waiting room;
        // once a floor is built, it is measured from that floor instead.
        Assert.Equal(BuildingView.waitingRoom!.GetPosition() + DevelopmentRoot.Offset, BuildingView.developmentRoot.Position);
        Assert.False(BuildingView.completeRoot!.IsShown);

        var coins = _game.UserInfo.GetMoney(ItemType.Coin);
        // A positive amount keeps the next comparison from passing on a bare zero. The expected
        // text has grouped digits and no decimals, so 1234 would read 1,234.
        Assert.True(coins > 0);
        Assert.Equal(coins.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), Controller.UIGroup!.userMoneyGroup!.coin!.ShownText);
        // Only buttons whose window exists are offered (the artifact button with its lock until artifacts open); the free window offers its video from the first start.
        Assert.All(Controller.UIGroup.windowButtons, b => Assert.Equal(WindowController.Instance!.IsRegistered(b.WindowName), b.IsOffered));
        // Single also fails the test if the bar holds no artifact button or more than one.
        Assert.True(Controller.UIGroup.windowButtons.OfType<ArtifactButton>().Single().lockMark!.ActiveSelf);
        Assert.Contains(Controller.UIGroup.windowButtons, b => b is FreeButton && b.IsOffered);
    }

    [Fact]
    public void A_narrower_window_keeps_the_street_at_the_bottom_and_the_entrance_slides_in_over_ground()
    {
        _host.Backend.Window.Resize(300, 900);
        // The resize reaches the canvases only as frames run, so a few are stepped before
        // measuring. The scale is 1080 / 300 = 3.6, and 900 * 3.6 = 3240.
        _host.Step(3);
        var group = Controller.ThemeGroup!;
        var scroll = group.scrollRect!;
        // The 300 x 900 window is 1080 x 3240 layout units: the content grows to it, the street at its bottom.
        Assert.Equal(3240f, scroll.ContentHeight, 1);
        var view = scroll.ScrollView.Viewport.GetWorldCorners();
        var content = scroll.Content.GetWorldCorners();
        // Corner 0 is the lower left and corner 2 the upper right, so equal Y values at index 0
        // mean that the bottom edges meet.
        Assert.Equal(view[0].Y, content[0].Y, 1);

        // Where the entrance starts, one screen above its rest place, the whole screen below the street is ground.
        var screen = ((RectTransform)group.Transform.Parent!).GetWorldCorners();
        // The group is placed by hand at the entrance's starting offset, and the ground is
        // measured with no frame stepped in between, so no animation can move it first.
        group.Rect.AnchoredPosition = new Vector2(0f, scroll.ScrollView.Viewport.Rect.Height);
        var ground = ((RectTransform)group.Transform.Find("Ground")!).GetWorldCorners();
        Assert.True(ground[0].X <= screen[0].X + 0.01f && ground[2].X >= screen[2].X - 0.01f, "the ground does not span the screen's width");
        Assert.True(ground[0].Y <= screen[0].Y + 0.01f && ground[2].Y >= screen[2].Y - 0.01f, $"the ground {ground[0].Y}..{ground[2].Y} leaves sky on the screen {screen[0].Y}..{screen[2].Y}");
        // The PLAY button stays inside the screen, near its bottom.
        var play = Controller.UIGroup!.solitaireEntranceButton!.GameObject.RectTransform!.GetWorldCorners();
        var hud = ((RectTransform)Controller.UIGroup.Transform).GetWorldCorners();
        // The button's top edge may reach at most a quarter of the way up the HUD: for a HUD from
        // 0 to 100, its bottom must be at least 0 and its top at most 25.
        Assert.True(play[0].Y >= hud[0].Y && play[2].Y <= hud[0].Y + (hud[2].Y - hud[0].Y) * 0.25f, "the PLAY button left the screen's bottom");
    }

    private void FurnishFirstFloor(int thingsToInstall) => FirstFloorInstall.Furnish(_game.ThemeState, thingsToInstall);

    private void ReEnterBuildingScreen()
    {
        // The flag is still true from the previous entry. Clearing it first makes the wait below
        // depend on the new entry.
        Controller.IsSceneEntered = false;
        Context.GameStateMachine.ChangeState(GameStateType.ExitTheme);
        Context.GameStateMachine.ChangeState(GameStateType.MoveToTheme);
        RunToEnteredBuildingScreen();
    }

    [Fact]
    public void An_installed_floor_shows_its_room_at_its_order_with_its_things_in_their_saved_variants_and_the_marker_moves_up()
    {
        FurnishFirstFloor(thingsToInstall: 2);
        ReEnterBuildingScreen();

        var floor = BuildingView.floorArray[0];
        Assert.True(floor.GameObject.ActiveSelf);
        Assert.Equal(1500, floor.GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal(FloorPool.GetFloorObjectName(1, 1), floor.FloorObject!.Name);
        Assert.True(floor.selectFloorIndicator!.IsVisible);
        // Slots without an installed thing have no ShownObject, so the filtered count must match
        // the two things installed.
        var shown = floor.RawFloor!.thingArray.Where(t => t.ShownObject is not null).ToList();
        Assert.Equal(2, shown.Count);
        Assert.All(shown, t =>
        {
            // FirstFloorInstall selects view index 2 while adding a thing, which is why the shown
            // object's name must end in 02.
            Assert.EndsWith("02", t.ShownObject!.Name, StringComparison.Ordinal);
            Assert.Same(t.Transform, t.ShownObject.Transform.Parent);
            Assert.Equal(ThingDepth.Clamped(t.GameObject.RectTransform!.AnchoredPosition, 1), t.ShownObject.GetComponent<Canvas>()!.SortingOrder);
        });
        Assert.Equal(floor.GameObject.RectTransform!.AnchoredPosition + DevelopmentRoot.Offset, BuildingView.developmentRoot!.Position);
        // One floor lengthens the scroll content by exactly one floor height.
        Assert.Equal(1920f + Floor.Height, Controller.ThemeGroup!.scrollRect!.ContentHeight);
    }

    [Fact]
    public void Leaving_the_screen_gives_every_object_back_and_the_floor_views_stop_listening()
    {
        FurnishFirstFloor(thingsToInstall: 1);
        ReEnterBuildingScreen();
        // The views and shown objects are fetched while the screen is up, because leaving it
        // clears floor.FloorObject and the room could no longer be reached through the floor.
        var building = BuildingView;
        var floor = building.floorArray[0];
        var room = floor.FloorObject!;
        var thing = floor.RawFloor!.thingArray.First(t => t.ShownObject is not null).ShownObject!;

        Context.GameStateMachine.ChangeState(GameStateType.ExitTheme);
        Assert.False(room.ActiveSelf);
        Assert.False(thing.ActiveSelf);
        Assert.Null(floor.FloorObject);
        // The thing is back under its pool's root, not merely hidden inside the floor's slot.
        Assert.Same(_game.ThemeState.ThingPool.Root, thing.Transform.Parent);
        Assert.False(building.GameObject.ActiveSelf);
        Assert.False(floor.IsObserving);
    }

    [Fact]
    public void The_solitaire_entrance_opens_the_enter_ready_window_with_no_follow_up()
    {
        // The handler is called directly, so this covers what the button does and not how a
        // pointer press finds it.
        Controller.UIGroup!.solitaireEntranceButton!.OnClick();
        _host.Step(30);
        var top = WindowController.Instance!.Top;
        Assert.NotNull(top);
        Assert.Equal(ThemeController.SolitaireEnterReadyWindow, top.GetWindowName());
        Assert.Equal(WindowFollowUp.None, top.GetParam());
    }

    [Fact]
    public void The_closed_adventure_scrolls_a_player_on_a_high_floor_down_to_the_cats_hint_in_the_waiting_room()
    {
        // Floor 1 starts without things. Each following call first installs things until a floor
        // task becomes active, then builds that floor, so three floors stand at the end.
        FirstFloorInstall.Furnish(_game.ThemeState, thingsToInstall: 0);
        FirstFloorInstall.FurnishAndBuildNextFloor(_game.ThemeState, designNumber: 2);
        FirstFloorInstall.FurnishAndBuildNextFloor(_game.ThemeState, designNumber: 3);
        ReEnterBuildingScreen();
        var scroll = Controller.ThemeGroup!.scrollRect!;
        Controller.ScrollToTop();
        _host.StepSeconds(1);
        // Vertical position 1 is the top of the scroll range and 0 the bottom. Starting at the top
        // makes the later fall to 0 prove that the button scrolled.
        Assert.Equal(1f, scroll.VerticalPosition, 3);

        // A later building's row keeps the adventure closed, as a patched table may.
        var condition = (BuildingOpenCondition)_game.Progression.OpenContent.GetCondition(OpenContentKind.UsePlayAdventure)!;
        condition.Record.Building = 2;
        var hints = new List<object?>();
        // The listener is registered before the click so that no hint is missed; Assert.Single
        // below then rejects both a missing and a repeated one.
        Context.NotificationCenter.Register(OpenContentManager.CatBalloonText, a => hints.Add(a.GetData()));
        Controller.UIGroup!.windowButtons.OfType<PlayAdventrueButton>().Single().OnClick();
        // The extra tenth of a second lets the scroll finish before its position is read.
        _host.StepSeconds(BuildingScrollRect.ScrollDuration + 0.1);
        Assert.Equal(0f, scroll.VerticalPosition, 3);
        Assert.Single(hints);
        Assert.Null(WindowController.Instance!.Top);

        // Once open, the same button opens the adventure's window and leaves the view where it is.
        condition.Record.Building = 0;
        // The closed click left the view at the bottom, so it is brought back up; otherwise a
        // position of 1 after the next click could not show that the view stayed put.
        Controller.ScrollToTop();
        _host.StepSeconds(1);
        Controller.UIGroup.windowButtons.OfType<PlayAdventrueButton>().Single().OnClick();
        _host.Step(30);
        Assert.Equal(1f, scroll.VerticalPosition, 3);
        Assert.Equal(AdventurePlayController.WindowName, WindowController.Instance.Top?.GetWindowName());
        Assert.Empty(_host.Errors);
    }
}
