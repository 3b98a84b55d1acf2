/*
 * Boots the whole game on a headless host and follows it from the Start scene, with the settings
 * file and the content server under the test's control. A test that needs a certain update answer
 * sets it before Boot, because the check runs during start-up. Boot writes the settings, installs
 * the game and loads the first scene; StepUntil then steps frames until a condition such as PopUp
 * or AtBuildingScene holds. These helpers read the host field and the game's static holders, so
 * they are of use only after Boot.
 */
using OrmsWay.Engine.Backend.Null;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Config;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.Capture;
using OrmsWay.Game.Services.OfferWall;
using OrmsWay.Game.Tests.Net;
using OrmsWay.Game.Tests.Theme.Controller;
using OrmsWay.Game.Theme;

namespace OrmsWay.Game.Tests.Composition;

/// <summary>
/// The services in the composed game, run headless: the start-up's app-update check against a loopback content
/// server, the offer-wall notice after start-up, and capture mode over the engine's screenshot.
/// </summary>
[Collection(RunAlone.Name)]
public sealed class ServicesCompositionTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-services-");
    private readonly ContentServer _server = new();
    /// <summary>
    /// Null until Boot sets it, so a test calls Boot before any helper that steps or reads the
    /// host.
    /// </summary>
    private HeadlessBackendHost _host = null!;

    public void Dispose()
    {
        _server.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// The extra text is spliced in after the last property of the JSON object, so it must be empty
    /// or begin with a comma. The settings file is written before Install, which is given the
    /// folder.
    /// </summary>
    private GameComposition Boot(string extra = "")
    {
        // A loaded test machine can take longer than the shipped bound to answer on loopback.
        File.WriteAllText(Path.Combine(_dir.Path, GameSettings.FileName), $$"""
            { "timeServerHost": "127.0.0.1", "timeServerPort": 9, "newPlayerTutorialsDone": true, "contentServerBaseAddress": "{{_server.BaseAddress}}",
              "contentServerTimeoutMs": 20000 {{extra}} }
            """);
        _host = new HeadlessBackendHost();
        var game = GameComposition.Install(_host, _dir.Path);
        // The host is current only until this method returns; StepUntil and the tests make it
        // current again for their own work.
        using var current = _host.MakeCurrent();
        _host.Scenes.LoadScene(SceneLoader.ScenePath("Start"));
        return game;
    }

    /// <summary>Steps frames until the condition holds; the server answers in real time, so the bound is a safety limit, not a timing check.</summary>
    private void StepUntil(Func<bool> condition, string what)
    {
        using var current = _host.MakeCurrent();
        DateTime giveUp = DateTime.UtcNow.AddSeconds(30);
        // The condition is tested before the first step, so one that already holds costs no frame.
        while (!condition())
        {
            // A start that hangs fails here with the scene it stuck on and the host's errors,
            // instead of looping for ever.
            Assert.True(DateTime.UtcNow < giveUp, $"{what} never happened; on {_host.Scenes.ActiveSceneName}, errors: {string.Join("; ", _host.Errors)}");
            _host.Step();
            Thread.Yield();
        }
    }

    private static GameContext Context => GameContextHolder.GetInstance()!;

    /// <summary>
    /// The scene's name alone is not enough: the state machine must have reached StartTheme and the
    /// controller must report the scene as entered. The order matters, since the null-safe state
    /// check fails while there is no context and so keeps Context from being read too early.
    /// </summary>
    private bool AtBuildingScene() => _host.Scenes.ActiveSceneName == SceneLoader.ScenePath("Theme")
        && GameContextHolder.GetInstance()?.GameStateMachine.GetCurrentStateType() == GameStateType.StartTheme
        && ((ThemeController)Context.ThemeController).IsSceneEntered;

    /// <summary>
    /// Gives null while the common pop-up is not on the window stack, so the tests use it both as a
    /// condition to wait for and as the window to press.
    /// </summary>
    private CommonPopUpWindow? PopUp() =>
        WindowController.Instance?.IsOnStack(WindowController.CommonPopUpWindowName) == true
            ? (CommonPopUpWindow?)WindowController.Instance.GetWindow(WindowController.CommonPopUpWindowName)
            : null;

    [Fact]
    public void A_forced_update_stops_the_start_on_its_pop_up_before_the_tables_are_patched()
    {
        _server.AppUpdateAnswer(LoopbackResponse.Json("""{"serviceState":1,"updateType":1,"deployMarket":0}"""));
        Boot();
        StepUntil(() => PopUp() is not null, "the update pop-up");
        // Sixty more frames give a start that wrongly ran on behind the pop-up time to change the
        // scene or send a second request, which the assertions below would catch.
        using (_host.MakeCurrent())
            _host.Step(60);
        Assert.Equal(Context.StringDataManager.GetString(109), PopUp()!.Description);
        Assert.Equal(SceneLoader.ScenePath("Start"), _host.Scenes.ActiveSceneName);
        // A single request, the update check itself, shows that the patch document was not asked
        // for.
        var update = Assert.Single(_server.Requests);
        Assert.Equal(ContentServer.AppUpdatePath, update.Path);
    }

    [Fact]
    public void Declining_an_optional_update_still_patches_the_tables_and_the_game_goes_on()
    {
        _server.AppUpdateAnswer(LoopbackResponse.Json("""{"updateType":2}"""));
        Boot();
        StepUntil(() => PopUp() is not null, "the update question");
        using (_host.MakeCurrent())
            _host.Step(60);
        // Text 108 is the optional question, where the forced update above shows 109; the same
        // window serves both, so the text tells them apart.
        Assert.Equal(Context.StringDataManager.GetString(108), PopUp()!.Description);
        PopUp()!.OnClickNo();
        StepUntil(AtBuildingScene, "the building scene");
        Assert.Contains(_server.Requests, r => r.Path == ContentServer.DocumentPath);
    }

    [Fact]
    public void A_ready_offer_wall_notice_is_shown_once_the_start_up_has_finished()
    {
        var game = Boot(""", "simulatedOfferWallNotice": "content" """);
        StepUntil(AtBuildingScene, "the building scene");
        // The common pop-up is shared by other messages, so the wait asks for the notice's own
        // text as well as a recorded request.
        StepUntil(() => game.OfferWall.Requests.Count > 0 && PopUp()?.Description == game.Strings.GetString(OfferWallNoticeScreen.NoticeText),
            "the offer-wall notice");
        Assert.Equal(["OW_AOS_Notice"], game.OfferWall.Requests);
        PopUp()!.OnClickConfirm();
        var controller = (OfferWallNoticeController)Context.OfferWallNoticeController;
        StepUntil(() => controller.State == OfferWallNoticeState.ContentDismiss, "the dismissal");
    }

    [Fact]
    public void Capture_mode_in_the_game_asks_the_engine_for_the_frame_in_the_cache_and_quiets_the_back_key()
    {
        var game = Boot();
        StepUntil(AtBuildingScene, "the building scene");
        using var current = _host.MakeCurrent();
        var controller = Assert.IsType<ScreenCaptureController>(Context.ScreenCaptureController);
        var windows = WindowController.Instance!;
        // Clears the window windows left from start-up before capture begins, so that the busy
        // state and the back key are judged on capture mode alone.
        windows.Release();
        controller.BeginCapture();
        Assert.True(AppUtil.IsBusy());

        _host.Backend.Input.PressBack();
        _host.Step(60);
        Assert.False(windows.IsOnStack(WindowController.GameExitWindowName));

        // A separate flag marks the callback, because the picture it hands over is expected to be
        // null and could not show that the call came.
        bool called = false;
        CapturedScreen? shot = null;
        controller.CaptureNormal(image => { shot = image; called = true; });
        Assert.True(_host.RunUntil(() => called, maxFrames: 30));
        // Read after the capture, so the file's stamp may be one second older: a name made at 99.9
        // and a clock read at 100.1 give stamp 99 and seconds 100, which the range from 99 to 100
        // accepts.
        long seconds = (long)Math.Floor((game.Timer.UtcNow - DateTime.UnixEpoch).TotalSeconds);
        string requested = _host.Backend.Window.ScreenshotRequests[^1];
        Assert.Equal(game.Folders.TemporaryCachePath, Path.GetDirectoryName(requested));
        var stamp = System.Text.RegularExpressions.Regex.Match(Path.GetFileName(requested), "^Ormsway_ScreenShot_([0-9]+)\\.png$");
        Assert.True(stamp.Success, requested);
        Assert.InRange(long.Parse(stamp.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), seconds - 1, seconds);
        // The null window writes no picture: the capture hands back nothing and keeps no file.
        Assert.Null(shot);
        Assert.Equal("", controller.CachePath);

        controller.EndCapture();
        Assert.False(AppUtil.IsBusy());
    }

    [Fact]
    public void The_viral_prompt_reads_the_building_progress_its_floor_begun_and_the_newest_installed_floor_furnished()
    {
        var game = Boot();
        StepUntil(AtBuildingScene, "the building scene");
        using var current = _host.MakeCurrent();
        var reached = game.AskTheUser.Services!.IsViralReached;
        // The number of things on the first floor of building 1 sets the boundary: with one fewer
        // installed the answer must still be no, and the last one turns it to yes.
        int firstFloorThings = game.ThemeState.ThingPool.AllThingData.Count(t => t.buildingIndex == 1 && t.floorIndex == 1);
        Assert.False(reached(1, 1));

        FirstFloorInstall.Furnish(game.ThemeState, firstFloorThings - 1);
        Assert.False(reached(1, 1));
        FirstFloorInstall.FurnishNext(game.ThemeState);
        Assert.True(reached(1, 1));
        // The shipped row asks for a second floor begun; another building never counts.
        Assert.False(reached(1, 2));
        Assert.False(reached(2, 1));
    }
}
