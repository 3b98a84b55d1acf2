/*
 * Checks how the two scene launchers start the game, with the managers played by a RecordingGame
 * and the scenes run on a headless host. The constructor hands the recorder's context factory to
 * the static GameContextHolder and registers one launcher per scene name. A test then loads a
 * scene and steps the host once, so that the launcher runs up to its first load. From there the
 * test completes the recorder's pending callbacks by hand and reads the recorded calls and the
 * state machine's current state.
 */
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core;

namespace OrmsWay.Game.Tests.Core;

public class LauncherTests
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingGame _game = new();

    public LauncherTests()
    {
        GameContextHolder.Configure(_game.NewContext);
        EngineScenes.Register(_host, "Theme", h => new GameObject(h, "Launcher").AddComponent<Game.Core.Launchers.Theme.CoreLauncher>());
        EngineScenes.Register(_host, "BonusGame", h => new GameObject(h, "Launcher").AddComponent<Game.Core.Launchers.BonusGame.CoreLauncher>());
    }

    [Fact]
    public void The_building_launcher_loads_tables_player_and_assets_then_requests_its_three_states()
    {
        _host.Scenes.LoadScene(SceneLoader.ScenePath("Theme"));
        _host.Step();
        // CallsAfter skips as many entries as the mark, so a mark at this call's own index keeps
        // it as the first entry expected below and drops the context's set-up before it.
        var mark = _game.Calls.IndexOf("Audio.LoadController");
        // The callbacks must run in this order: each is null until the recorder receives the
        // matching load, and the launcher asks for the next load only when the one before has
        // completed.
        _game.PendingTables!();
        _game.PendingUserLoad!();
        _game.PendingSceneAssets!(true);
        Assert.Equal(
        [
            "Audio.LoadController", "Ad.Init", "RedDot.NotifyChanged", "Tutorial.Init",
            "Audio.PlayMusic(fairytale_bgm)", "Window.LockInput(True)", "Resource.LoadBaseTables", "UserInfo.LoadData",
            "Resource.LoadSceneAssets", "Theme.Enter",
        ], _game.CallsAfter(mark));
        Assert.Equal(GameStateType.StartTheme, GameContextHolder.GetInstance()!.GameStateMachine.GetCurrentStateType());
    }

    [Fact]
    public void A_failed_scene_asset_load_offers_the_retry_and_requests_no_state_until_it_succeeds()
    {
        _host.Scenes.LoadScene(SceneLoader.ScenePath("Theme"));
        _host.Step();
        _game.PendingTables!();
        _game.PendingUserLoad!();
        _game.PendingSceneAssets!(false);
        var popup = Assert.Single(_game.Popups);
        Assert.Equal("9011", popup.Message);
        Assert.Equal(GameStateType.None, GameContextHolder.GetInstance()!.GameStateMachine.GetCurrentStateType());

        var mark = _game.Calls.Count;
        // Confirming asks for the assets again, which stores a new PendingSceneAssets for the
        // successful second try.
        popup.OnConfirm!();
        Assert.Equal(["Window.Release", "Resource.LoadSceneAssets"], _game.CallsAfter(mark));
        _game.PendingSceneAssets!(true);
        Assert.Equal(GameStateType.StartTheme, GameContextHolder.GetInstance()!.GameStateMachine.GetCurrentStateType());
    }

    [Fact]
    public void Later_launchers_reuse_the_context_and_skip_the_late_initialisation()
    {
        _host.Scenes.LoadScene(SceneLoader.ScenePath("Theme"));
        _host.Step();
        var context = GameContextHolder.GetInstance();
        _host.Scenes.LoadScene(SceneLoader.ScenePath("BonusGame"));
        _host.Step();
        Assert.Same(context, GameContextHolder.GetInstance());
        // One entry after two scenes shows that the second launcher did not repeat the
        // initialisation.
        Assert.Single(_game.Calls, c => c == "Ad.Init");
        Assert.Contains("Audio.PlayMusic(bonusgame_bgm)", _game.Calls);
    }
}
