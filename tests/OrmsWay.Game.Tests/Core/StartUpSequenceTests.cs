/*
 * Drives the launcher of the start scene on a headless host, from the first frame to the move into
 * the building scene. RecordingGame plays the services: it notes each request in Calls and keeps
 * the callbacks in its Pending members, which a test invokes to give the answer. A callback can
 * only be invoked after its request was made, so the tests first step frames until the call shows
 * up. The early steps are paced by frames, the later ones run straight from the callbacks.
 */
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Launchers.Start;
using OrmsWay.Game.Core.Net.AppUpdate;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Services.Platform;

namespace OrmsWay.Game.Tests.Core;

public class StartUpSequenceTests
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingGame _game = new();

    public StartUpSequenceTests()
    {
        // The game's frame number follows the host's, so the test can check paced steps against
        // the host's FrameCount.
        _game.FrameFrom = () => _host.FrameCount;
        // The context is configured before the scene is loaded, so that it is in place when the
        // scene's components first ask for it.
        GameContextHolder.Configure(_game.NewContext);
        EngineScenes.Register(_host, "Start", h => StartScene.Build(h, PlatformStartup.AddTo));
        _host.Scenes.LoadScene(SceneLoader.ScenePath("Start"));
    }

    private CoreLauncher Launcher => _host.FindObjectOfType<CoreLauncher>()!;

    private DownloadProgressBar Bar => _host.FindObjectOfType<DownloadProgressBar>()!;

    private void StepUntilCalled(string call)
    {
        // The limit of 30 frames turns a call that never comes into a failed assertion that names
        // it, not an endless loop.
        Assert.True(_host.RunUntil(() => _game.Calls.Contains(call), maxFrames: 30), call + " never came");
    }

    /// <summary>
    /// Each record becomes "name=time". The field name must stay spelled as it is here to match the
    /// records; without that field the part after "=" is empty.
    /// </summary>
    private string[] Events => _game.Analytics.Records.Select(r => r.EventName + "=" + r.Find("ElaspedSecTime")?.Text).ToArray();

    /// <summary>Runs the sequence up to the update check (the time server not answering).</summary>
    private void RunToUpdateCheck()
    {
        // No answer is given to the time server's request, so its step ends by itself on a later
        // paced frame and the update check follows.
        StepUntilCalled("Audio.LoadController");
        _game.PendingAudio!();
        StepUntilCalled("AppUpdate.Check");
    }

    /// <summary>Steps frames one by one until the launcher reaches the step, noting the frame of each step it passes.</summary>
    private List<(StartStep Step, long Frame)> StepsUntil(StartStep last)
    {
        // The current step goes in first, so the list is never empty and steps[^1] is valid even
        // when the launcher is already at the wanted step.
        var seen = new List<(StartStep, long)> { (Launcher.Step, _host.FrameCount) };
        for (int i = 0; i < 30 && Launcher.Step != last; i++)
        {
            _host.Step();
            // The step is looked at once per frame, so of several steps passed within one frame
            // only the last is noted.
            if (Launcher.Step != seen[^1].Item1)
                seen.Add((Launcher.Step, _host.FrameCount));
        }
        Assert.Equal(last, Launcher.Step);
        return seen;
    }

    [Fact]
    public void The_version_label_shows_before_any_step_and_nothing_starts_without_the_audio_controller()
    {
        Assert.Equal("1.3.9 (570) r3198", _host.FindObjectOfType<VersionInfoLabel>()!.Text);
        // Twenty frames are far more than the two that late initialisation needs, so the launcher
        // stays at None only because the audio callback was not invoked.
        _host.Step(20);
        Assert.Contains("Audio.LoadController", _game.Calls);
        Assert.Equal(StartStep.None, Launcher.Step);
        Assert.DoesNotContain("Timer.SyncTime", _game.Calls);
    }

    [Fact]
    public void The_start_screen_shows_the_game_title_from_the_string_tables()
    {
        // The text is set after the scene was loaded and still shows, so the label must not take
        // its text during the load.
        _game.Texts[StartScene.TitleTextId] = "Orms Way";
        _host.Step();
        var title = _host.FindObjectOfType<LocalizedText>()!;
        Assert.Equal(StartScene.TitleTextId, title.stringCode);
        Assert.Equal("Orms Way", title.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Late_initialisation_waits_two_frame_ends_after_start()
    {
        _host.Step(); // the launcher starts in this frame
        Assert.DoesNotContain("Audio.LoadController", _game.Calls);
        _host.Step();
        Assert.Contains("Audio.LoadController", _game.Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_clock_and_update_steps_are_taken_on_every_third_frame_in_order_and_the_clock_never_holds_the_start(bool timeServerAnswers)
    {
        StepUntilCalled("Audio.LoadController");
        _game.PendingAudio!();
        // The step changes inside the audio callback itself; no frame has run in between.
        Assert.Equal(StartStep.ConnectToTimeServer, Launcher.Step);
        Assert.True(Launcher.IsPacedStepDue);
        Assert.True(_host.HasFrameWork, "a paced step waits on frames: they should run at once");

        var steps = StepsUntil(StartStep.ConnectToTimeServerBegin);
        Assert.Equal(0, steps[^1].Frame % 3);
        Assert.Equal("Timer.SyncTime", _game.Calls[^1]);
        long begun = steps[^1].Frame;
        if (timeServerAnswers)
        {
            // One frame past the begin is not a multiple of 3, so the answer arrives between paced
            // frames and must be taken at once.
            _host.Step();
            _game.PendingSync!();
            Assert.Equal(StartStep.ConnectToTimeServerComplete, Launcher.Step);
        }
        steps = StepsUntil(StartStep.AppUpdateManager);
        Assert.Equal("AppUpdate.Check", _game.Calls[^1]);
        Assert.Equal(0, steps[^1].Frame % 3);
        // Answered, the sync's step ends at the answer; unanswered, on the next paced frame. Either way the update
        // check starts on the paced frame after.
        Assert.Equal(begun + (timeServerAnswers ? 3 : 6), steps[^1].Frame);
        Assert.Equal(["TimeServer=1.5"], Events);
        Assert.False(Launcher.IsPacedStepDue);

        // A late answer of the time server moves nothing and is not reported again.
        var mark = _game.Calls.Count;
        // In the answered case this is a second call of the same callback, in the other case the
        // first; neither may change the step, the events or the calls.
        _game.PendingSync!();
        Assert.Equal(StartStep.AppUpdateManager, Launcher.Step);
        Assert.Equal(["TimeServer=1.5"], Events);
        Assert.Empty(_game.CallsAfter(mark));
    }

    [Fact]
    public void A_successful_start_runs_every_step_after_the_update_check_from_callbacks_alone_and_moves_to_the_building_scene()
    {
        RunToUpdateCheck();
        var frame = _host.FrameCount;
        var mark = _game.Calls.Count;
        _game.PendingUpdate!(null); // unreachable document: no update
        // The launcher's own steps are over at the update answer; patch, tables, user data and
        // start load then chain through their callbacks.
        Assert.Equal(StartStep.End, Launcher.Step);
        _game.PendingPatch!();
        _game.PendingTables!();
        _game.PendingUserLoad!();
        Assert.Equal(["DataFile.Check", "Resource.LoadBaseTables", "UserInfo.LoadData", "Resource.LoadForStart"], _game.CallsAfter(mark));
        // An unchanged frame count proves that no part of the chain waited for a frame.
        Assert.Equal(frame, _host.FrameCount);

        _game.StartProgress = 0.375f;
        _host.Step(3);
        Assert.Equal("37.5%", Bar.ProgressText);
        // The full bar is 800 units wide, so a share of 0.375 gives 300.
        Assert.Equal(0.375f * 800f, Bar.progressBar!.SizeDelta.X, 3);
        // A load whose share dips (a new batch joined it) does not pull the bar back.
        _game.StartProgress = 0.2f;
        _host.Step(3);
        Assert.Equal("37.5%", Bar.ProgressText);
        _game.StartProgress = 0.5f;
        _host.Step(3);
        Assert.Equal("50.0%", Bar.ProgressText);

        // The mark is moved so that only the calls caused by the finished start load are compared,
        // in their order.
        mark = _game.Calls.Count;
        _game.PendingStartLoad!(true);
        Assert.Equal(["Window.Release", "Theme.MoveIn", "Ad.RequestAds", "OfferWall.RequestNotice"], _game.CallsAfter(mark));
        Assert.Equal("", Bar.ProgressText);
        Assert.Equal(["TimeServer=1.5", "AppUpdate=1.5", "DataFilePatch=1.5", "CompleteLoadUserInfo=1.5"], Events);
    }

    [Fact]
    public void A_failed_start_load_offers_a_retry_that_shows_the_bar_from_empty_again()
    {
        RunToUpdateCheck();
        _game.PendingUpdate!(new AppUpdateInfo { updateType = (int)UpdateType.NoUpate });
        _game.PendingPatch!();
        _game.PendingTables!();
        _game.PendingUserLoad!();
        _game.StartProgress = 0.5f;
        _host.Step(3);
        _game.PendingStartLoad!(false);
        // Assert.Single also checks that the failure raised one pop-up and no more; its first
        // action is the retry.
        var (message, retry, _) = Assert.Single(_game.Popups);
        Assert.Equal("9011", message);
        Assert.DoesNotContain("Theme.MoveIn", _game.Calls);

        // The share goes back to 0 before the retry. As the bar does not fall within a load, an
        // empty text shows that the retry dropped the 50% it held.
        _game.StartProgress = 0f;
        var mark = _game.Calls.Count;
        retry!();
        // The retry repeats only the start load; patch, tables and user data are not asked for
        // again.
        Assert.Equal(["Window.Release", "Resource.LoadForStart"], _game.CallsAfter(mark));
        Assert.Equal("", Bar.ProgressText);
        _game.PendingStartLoad!(true);
        Assert.Contains("Theme.MoveIn", _game.Calls);
    }

    [Fact]
    public void A_blocked_save_file_shows_pop_up_9100_and_the_sequence_stays()
    {
        _game.Blocked = true;
        StepUntilCalled("Audio.LoadController");
        _game.PendingAudio!();
        // The audio controller is still loaded and answers, but the sequence goes no further, so
        // no later step is seen in 30 frames.
        _host.Step(30);
        Assert.Equal(StartStep.None, Launcher.Step);
        Assert.Equal("9100", Assert.Single(_game.Popups).Message);
        Assert.DoesNotContain("Timer.SyncTime", _game.Calls);
    }

    [Fact]
    public void A_forced_update_blocks_with_pop_up_109_whose_button_opens_the_store_page()
    {
        // The store of the build decides the link, which is why the confirm button must open the
        // iOS page.
        _game.StoreOfBuild = StoreMarket.AppleAppStore;
        RunToUpdateCheck();
        _game.PendingUpdate!(new AppUpdateInfo { updateType = (int)UpdateType.ForceUpate });
        var (message, confirm, _) = Assert.Single(_game.Popups);
        Assert.Equal("109", message);
        Assert.Contains("UserInfo.ApplyLanguage", _game.Calls);
        confirm!();
        Assert.Equal([StoreLink.Ios], _game.Urls);
        // Frames run on after the button was pressed, to show that opening the store does not
        // release the sequence.
        _host.Step(10);
        Assert.DoesNotContain("DataFile.Check", _game.Calls);
        Assert.DoesNotContain("Resource.LoadBaseTables", _game.Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_optional_update_asks_and_declining_still_patches_the_data(bool accept)
    {
        _game.StoreOfBuild = StoreMarket.AppleAppStore;
        RunToUpdateCheck();
        _game.PendingUpdate!(new AppUpdateInfo { updateType = (int)UpdateType.Recommendation });
        var (message, yes, no) = Assert.Single(_game.Popups);
        Assert.Equal("108", message);
        (accept ? yes : no)!();
        // Accepting opens the store and holds the sequence back; declining opens nothing and goes
        // straight to the data patch.
        if (accept)
        {
            Assert.Equal([StoreLink.Ios], _game.Urls);
            Assert.DoesNotContain("DataFile.Check", _game.Calls);
            Assert.DoesNotContain("Resource.LoadBaseTables", _game.Calls);
        }
        else
        {
            Assert.Empty(_game.Urls);
            Assert.Contains("DataFile.Check", _game.Calls);
            _game.PendingPatch!();
            Assert.Contains("Resource.LoadBaseTables", _game.Calls);
            Assert.Equal("DataFilePatch=1.5", Events[^1]);
        }
    }

    [Fact]
    public void An_unknown_update_kind_goes_on_as_no_update()
    {
        RunToUpdateCheck();
        // An update type of 7 must raise no pop-up and lead to the data patch.
        _game.PendingUpdate!(new AppUpdateInfo { updateType = 7 });
        Assert.Empty(_game.Popups);
        Assert.Contains("DataFile.Check", _game.Calls);
    }
}
