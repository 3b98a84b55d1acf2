
/*
 * Checks how the game context is built, published and used, with RecordingGame standing in for the
 * managers and logging their calls in order. NewContext runs creation and set-up, and the holder
 * tests wrap it in a factory to see when the finished context becomes visible. Later tests clear
 * the log first, so only the step under test remains in it. Audio and scene loads are held as
 * pending callbacks, which lets a test look at the state before and after they finish.
 */
using OrmsWay.Engine.Hosting;
using OrmsWay.Game.Core;

namespace OrmsWay.Game.Tests.Core;

public class GameContextTests
{
    private readonly RecordingGame _game = new();

    [Fact]
    public void Managers_are_created_then_set_up_in_the_fixed_orders()
    {
        _game.NewContext();
        // The whole log is compared, so a moved, missing or extra call fails. The creations all
        // come before the first set-up call, which means that a manager's set-up can rely on the
        // others existing.
        Assert.Equal(
        [
            "create SaveFileManager", "create ThemeController", "create SolitairePlayManager", "create BonusGameManager",
            "create MiniGamePlayManager", "create AdventurePlayController", "create UserInfoManager", "create ResourceManager",
            "create DataFileUpdater", "create SpriteAtlasManager", "create StringDataManager", "create CashItemManager",
            "create InterstitialVideoManager", "create InAppPurchaseManager", "create CashItemUpdater", "create FreeItemManager",
            "create TutorialInfo", "create RewardVideoInducedController", "create AppUpdateChecker", "create LocalNotificationScheduler",
            "create DecreaseInstallTimeManager", "create ReplaceThingModeController", "create PlayGuideTable",
            "create OfferWallNoticeController",
            "SaveFile.Init", "bind AsyncOpManager", "Resource.Init", "DataFile.Init", "UserInfo.Init", "Theme.Init", "Play.Init",
            "Bonus.Init", "Mini.InitSlotReels", "AdventurePlay.Init", "bind GlobalTimer", "SpriteAtlas.Init",
            "bind WindowController", "Window.Init", "bind ObjectShareContainer", "Strings.Init", "bind AdHelper", "bind ScreenCaptureController",
            "bind TutorialController", "Replace.ResetMode", "OfferWall.Init",
        ], _game.Calls);
    }

    [Fact]
    public void Set_up_leaves_the_scene_loader_on_Start_and_no_state_entered()
    {
        var context = _game.NewContext();
        // Previous and current scene are both Start, because no scene has been loaded yet.
        Assert.True(context.SceneLoader.IsPreviousScene("Start"));
        Assert.Equal("Start", context.SceneLoader.CurrentSceneName);
        Assert.False(context.SceneLoader.IsLoading());
        Assert.Equal(GameStateType.None, context.GameStateMachine.GetCurrentStateType());
        Assert.Equal("install0id", context.DeviceUniqueIdentifier);
    }

    [Fact]
    public void Holder_creates_the_context_once_and_stores_it_only_after_set_up()
    {
        GameContext? seenDuringSetup = null;
        var made = 0;
        new HeadlessHost();
        GameContextHolder.Configure(() =>
        {
            made++;
            _game.OnCall = call =>
            {
                // OfferWall.Init is the last call that set-up logs, so asking the holder here
                // shows whether the context is published before set-up has finished.
                if (call == "OfferWall.Init")
                    seenDuringSetup = GameContextHolder.GetInstance();
            };
            return _game.NewContext();
        });
        // Configure must only keep the factory. The holder is static and the other holder test
        // leaves a context in it, so this also needs the holder to be empty again by now.
        Assert.Null(GameContextHolder.GetInstance());
        GameContextHolder.Init();
        var first = GameContextHolder.GetInstance();
        GameContextHolder.Init();
        Assert.Equal(1, made);
        Assert.Same(first, GameContextHolder.GetInstance());
        Assert.Null(seenDuringSetup);
    }

    [Fact]
    public void A_failing_set_up_leaves_the_holder_empty_and_the_next_wake_tries_again()
    {
        var attempts = 0;
        new HeadlessHost();
        GameContextHolder.Configure(() =>
        {
            attempts++;
            // Each attempt gets a game of its own, so the callback that throws belongs to the
            // first attempt only and the second can succeed.
            var game = new RecordingGame();
            if (attempts == 1)
                game.OnCall = call => { if (call == "Theme.Init") throw new IOException("table missing"); };
            return game.NewContext();
        });
        // The exception reaches the caller of Init, and the half-built context is not stored,
        // which is what lets the next Init run the factory again.
        Assert.Throws<IOException>(GameContextHolder.Init);
        Assert.Null(GameContextHolder.GetInstance());
        GameContextHolder.Init();
        Assert.NotNull(GameContextHolder.GetInstance());
    }

    [Fact]
    public void LateInit_runs_its_four_steps_once_per_context()
    {
        var context = _game.NewContext();
        // Drops the calls made by creation and set-up, so the list below holds only what the two
        // LateInit calls add.
        _game.Calls.Clear();
        context.LateInit();
        context.LateInit();
        Assert.Equal(["Audio.LoadController", "Ad.Init", "RedDot.NotifyChanged", "Tutorial.Init"], _game.Calls);
    }

    [Fact]
    public void The_audio_controller_load_announces_itself_on_the_bus()
    {
        var context = _game.NewContext();
        var heard = 0;
        context.NotificationCenter.Register("OnNotiAudioControllerLoadComplete", _ => heard++);
        context.LateInit();
        // LateInit has started the load but its completion is still held in PendingAudio, so
        // nothing is announced until the callback runs.
        Assert.Equal(0, heard);
        _game.PendingAudio!();
        Assert.Equal(1, heard);
    }

    [Fact]
    public void Saving_user_files_writes_the_main_file_then_a_backup()
    {
        var context = _game.NewContext();
        _game.Calls.Clear();
        context.SaveUserFiles();
        Assert.Equal(["SaveFile.SaveUserFiles", "SaveFile.WriteBackup"], _game.Calls);
    }

    [Fact]
    public void Scene_loader_saves_first_renames_at_the_request_and_tells_only_the_building_scene()
    {
        var context = _game.NewContext();
        var loader = context.SceneLoader;
        _game.Calls.Clear();
        loader.LoadScene("Solitaire");
        Assert.True(loader.IsLoading());
        // The names change as soon as the load is requested, while IsLoading stays true until the
        // pending callback runs.
        Assert.Equal(("Start", "Solitaire"), (loader.PreviousSceneName, loader.CurrentSceneName));
        _game.PendingScene!();
        Assert.False(loader.IsLoading());
        loader.LoadScene("Theme");
        _game.PendingScene!();
        // User data is flushed before each load begins, so progress is on disk before the scene
        // changes. Finishing Solitaire logs nothing more, while finishing Theme also calls
        // Theme.OnSceneLoaded.
        Assert.Equal(
        [
            "UserInfo.FlushToDisk", "Scene.Load(01.Scene/Solitaire)",
            "UserInfo.FlushToDisk", "Scene.Load(01.Scene/Theme)", "Theme.OnSceneLoaded",
        ], _game.Calls);
        Assert.True(loader.IsPreviousScene("Solitaire"));
    }
}
