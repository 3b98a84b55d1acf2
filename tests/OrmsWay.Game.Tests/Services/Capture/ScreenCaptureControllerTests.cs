/*
 * Runs ScreenCaptureController on a headless host, with recorders in place of the HUD group, the
 * building group, the sound, the messages and the screen grab. A test begins capture mode, takes a
 * shot through TakeShot, which runs host frames until the callback comes, and then checks the
 * recorded steps and the files on disk. The recorders write into one _steps list, so the order
 * between different services can be compared. Pictures and cache live in a temporary folder that
 * Dispose removes with the test.
 */
using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Transition;
using OrmsWay.Game.Services.Capture;
using OrmsWay.Game.Tests.Core;

namespace OrmsWay.Game.Tests.Services.Capture;

/// <summary>
/// The screenshot controller over a context of recorded services: the capture routine's steps frame by frame
/// against recording HUD and building groups, with a screen grab that writes a PNG header of the size it reads.
/// </summary>
public sealed class ScreenCaptureControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingGame _game = new();
    private readonly TempFolder _dir = new("ormsway-capture-");
    /// <summary>
    /// Shared by both groups, the input lock and the recording grab; separate lists would lose the
    /// order between them.
    /// </summary>
    private readonly List<string> _steps = [];
    private readonly List<string> _messages = [];
    private readonly List<string> _sounds = [];
    private readonly WritingGrab _grab = new();
    private readonly ScreenCaptureController _controller;
    /// <summary>
    /// Stands still unless a test moves it. The cache file name is built from whole seconds of this
    /// time, so shots share a name until the clock advances.
    /// </summary>
    private DateTime _now = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    public ScreenCaptureControllerTests()
    {
        // The context has to exist before Moves asks it for the notification centre on which the
        // bar movements are heard.
        GameContextHolder.Configure(_game.NewContext);
        GameContextHolder.Init();
        // The controller is handed no reference to either group; they exist in the host only as
        // tagged objects with their recorder components.
        var ui = new GameObject(_host, "UIGroup") { Tag = "UIGroup" };
        ui.AddComponent<RecordingUIGroup>().Steps = _steps;
        var theme = new GameObject(_host, "ThemeGroup") { Tag = "ThemeGroup" };
        theme.AddComponent<RecordingThemeGroup>().Steps = _steps;
        _controller = new GameObject(_host, "Capture").AddComponent<ScreenCaptureController>();
        _controller.Services = new ScreenCaptureServices
        {
            Grab = _grab,
            TemporaryCachePath = Path.Combine(_dir.Path, "cache"),
            PicturesPath = Path.Combine(_dir.Path, "Pictures"),
            UtcNow = () => _now,
            LockInput = on => _steps.Add($"lock {on}"),
            PlaySound = _sounds.Add,
            GetString = id => "text " + id,
            ShowMessage = _messages.Add,
        };
    }

    public void Dispose() => _dir.Dispose();

    private sealed class WritingGrab : IScreenGrab
    {
        /// <summary>
        /// When false, no file is written and the callback receives false, which plays a frame that
        /// could not be read.
        /// </summary>
        public bool Writes = true;
        public List<string> Paths { get; } = [];

        /// <summary>
        /// Reports back before it returns, with the file already complete on disk when the result
        /// is true.
        /// </summary>
        public void Grab(string path, Action<bool> onWritten)
        {
            Paths.Add(path);
            if (Writes)
                File.WriteAllBytes(path, TestPng.HalfRedHalfBlue(160, 90));
            onWritten(Writes);
        }
    }

    private sealed class RecordingUIGroup : Component, ICaptureUIGroup
    {
        public List<string> Steps = [];
        public void EnterCaptureMode() => Steps.Add("ui enter");
        public void ExitCaptureMode() => Steps.Add("ui exit");
        public void HideCaptureGroup() => Steps.Add("ui hide");
        public void RestoreCaptureGroup() => Steps.Add("ui restore");
        public void SetShutterFlash(bool show) => Steps.Add($"flash {show}");
    }

    private sealed class RecordingThemeGroup : Component, ICaptureThemeGroup
    {
        public List<string> Steps = [];
        public void EnterCaptureMode() => Steps.Add("theme enter");
        public void ExitCaptureMode() => Steps.Add("theme exit");
        public void ZoomOut() => Steps.Add("zoom out");
        public void ZoomReset() => Steps.Add("zoom reset");
    }

    /// <summary>
    /// Call this before BeginCapture, since only notifications posted after the registration are
    /// heard. The returned list is live and goes on filling as the test proceeds.
    /// </summary>
    private List<string> Moves()
    {
        var moves = new List<string>();
        var center = GameContextHolder.GetInstance()!.NotificationCenter;
        center.Register(MoveInOutScreen.MoveOutNotification, a => moves.Add("out " + Reasons(a)));
        center.Register(MoveInOutScreen.MoveInNotification, a => moves.Add("in " + Reasons(a)));
        return moves;
    }

    /// <summary>
    /// A notification from any sender but the controller under test gives "from elsewhere", which
    /// makes the comparison of the moves fail.
    /// </summary>
    private string Reasons(NotiArgs args) =>
        ReferenceEquals(args.GetSender(), _controller) ? string.Join(",", ((MoveInUIArgs)args.GetData()!).reasons) : "from elsewhere";

    /// <summary>
    /// A failed shot also calls back, but with null, so a separate flag tells "called with no
    /// picture" from "not called yet". The limit of 20 frames turns a routine that never finishes
    /// into a failed test instead of an endless loop.
    /// </summary>
    private CapturedScreen? TakeShot(bool full)
    {
        CapturedScreen? shot = null;
        bool called = false;
        Action<CapturedScreen?> done = image => { shot = image; called = true; };
        if (full) _controller.CaptureFull(done); else _controller.CaptureNormal(done);
        Assert.True(_host.RunUntil(() => called, maxFrames: 20), "the capture never called back");
        return shot;
    }

    [Fact]
    public void Capture_mode_locks_input_switches_both_groups_and_slides_the_bars_out_then_back()
    {
        var moves = Moves();
        _controller.BeginCapture();
        Assert.True(_controller.isOn);
        Assert.True(_controller.IsCapturing);
        // The order is part of the check: input is locked before either group changes, and the
        // building group switches before the HUD.
        Assert.Equal(["lock True", "theme enter", "ui enter"], _steps);
        Assert.Equal(["out ScreenCapture"], moves);

        // Leaving with no picture taken deletes nothing and still brings the bars back.
        _steps.Clear();
        _controller.EndCapture();
        Assert.False(_controller.isOn);
        // The list was cleared, so the "lock True" here comes from EndCapture itself: input is
        // locked again while the groups switch back.
        Assert.Equal(["lock True", "theme exit", "ui exit"], _steps);
        Assert.Equal(["out ScreenCapture", "in ScreenCapture"], moves);
    }

    [Theory]
    [InlineData(false, new[] { "ui hide", "grab", "flash True", "ui restore" })]
    [InlineData(true, new[] { "ui hide", "zoom out", "grab", "flash True", "ui restore", "zoom reset" })]
    public void A_shot_hides_the_group_reads_the_frame_after_it_flashes_and_restores_before_the_callback(bool full, string[] order)
    {
        _controller.BeginCapture();
        // Drops the steps of BeginCapture, so that the expected order covers the shot alone.
        _steps.Clear();
        _grab.Paths.Clear();
        var shot = TakeShotRecordingGrab(full);
        // The group is hidden before the grab and the flash comes after it, so neither ends up in
        // the picture. A full shot adds the zoom out before the grab and the reset as its last
        // step.
        Assert.Equal(order, _steps);
        Assert.NotNull(shot);
        Assert.Equal((160, 90), (shot.Width, shot.Height));
        // For 12:00 UTC on 1 May 2024 this is 1714564800, so the cached file is
        // Ormsway_ScreenShot_1714564800.png.
        long seconds = (long)(_now - DateTime.UnixEpoch).TotalSeconds;
        Assert.Equal(Path.Combine(_dir.Path, "cache", $"Ormsway_ScreenShot_{seconds}.png"), _controller.CachePath);
        Assert.Equal((_controller.CachePath, 160, 90), (_controller.Image!.Path, _controller.Image.Width, _controller.Image.Height));
        Assert.Same(shot, _controller.Shot);
        // The preview is the picture itself: red on the left, blue on the right, in the picture's size.
        var preview = Assert.IsType<Sprite>(shot.Preview);
        Assert.Equal(new System.Numerics.Vector2(160, 90), preview.Size);
        // The null renderer records its draw calls, so the preview's colours can be read without a
        // real surface; the first fill must be red and the last one blue.
        var renderer = new NullRenderer();
        preview.Paint(renderer, preview.Size, System.Numerics.Matrix3x2.Identity, Color.White);
        var fills = renderer.Calls.Where(c => c.Kind == DrawKind.FillRect).ToList();
        Assert.Equal(Color.Red, fills.First().Color);
        Assert.Equal(Color.Blue, fills.Last().Color);
        Assert.Equal(["photo_sfx"], _sounds);
    }

    /// <summary>
    /// Swaps in services that differ only in the grab, which adds its own step to _steps. This
    /// happens after BeginCapture, so the controller must use the services set at the time of the
    /// shot.
    /// </summary>
    private CapturedScreen? TakeShotRecordingGrab(bool full)
    {
        var recording = new RecordingGrab(_grab, _steps);
        var links = _controller.Services!;
        _controller.Services = new ScreenCaptureServices
        {
            Grab = recording,
            TemporaryCachePath = links.TemporaryCachePath,
            PicturesPath = links.PicturesPath,
            UtcNow = links.UtcNow,
            LockInput = links.LockInput,
            PlaySound = links.PlaySound,
            GetString = links.GetString,
            ShowMessage = links.ShowMessage,
        };
        return TakeShot(full);
    }

    private sealed class RecordingGrab(IScreenGrab inner, List<string> steps) : IScreenGrab
    {
        public void Grab(string path, Action<bool> onWritten)
        {
            // Noted before the inner grab runs, because that one calls back at once and the steps
            // that follow from the callback must come later in the list.
            steps.Add("grab");
            inner.Grab(path, onWritten);
        }
    }

    [Fact]
    public void Two_shots_in_one_second_share_the_cache_file_and_going_back_or_ending_deletes_it()
    {
        _controller.BeginCapture();
        TakeShot(full: false);
        string first = _controller.CachePath;
        TakeShot(full: true);
        string second = _controller.CachePath;
        // The clock did not move between the two shots, so the second overwrites the first and the
        // cache folder holds one file.
        Assert.Equal(first, second);
        Assert.Single(Directory.GetFiles(Path.Combine(_dir.Path, "cache")));

        _controller.ReleaseCapture();
        Assert.False(File.Exists(second));
        Assert.Null(_controller.Shot);
        Assert.Null(_controller.Image);
        Assert.Equal("", _controller.CachePath);

        // One second more gives the third shot a name of its own, so its removal by EndCapture is
        // not confused with the file that ReleaseCapture deleted.
        _now = _now.AddSeconds(1);
        TakeShot(full: false);
        string third = _controller.CachePath;
        Assert.NotEqual(first, third);
        _controller.EndCapture();
        Assert.False(File.Exists(third));
    }

    [Fact]
    public void A_frame_that_could_not_be_read_hands_back_no_picture_and_keeps_no_file()
    {
        _controller.BeginCapture();
        _grab.Writes = false;
        Assert.Null(TakeShot(full: false));
        Assert.Null(_controller.Image);
        Assert.Equal("", _controller.CachePath);
        // GetFiles throws for a missing folder, so this also requires that the cache folder was
        // made although the shot failed.
        Assert.Empty(Directory.GetFiles(Path.Combine(_dir.Path, "cache")));
        // Nothing to save: the save and the shares say nothing.
        _controller.SaveToGallery();
        _controller.ShareToTwitter();
        Assert.Empty(_messages);
    }

    [Fact]
    public void Saving_puts_the_picture_in_the_album_under_the_next_free_number_once_and_sharing_says_where_it_is()
    {
        string album = Path.Combine(_dir.Path, "Pictures", "Orms Way");
        Directory.CreateDirectory(album);
        // Takes number 1 in advance: the save must skip to 2 and leave this file's content as it
        // is.
        File.WriteAllText(Path.Combine(album, "Ormsway_ScreenShot_1.png"), "an earlier picture");
        _controller.BeginCapture();
        TakeShot(full: false);
        string cached = _controller.CachePath;

        bool? allowed = null;
        // The answer is checked on the next line, so the callback has to run before
        // CheckGalleryPermission returns.
        _controller.CheckGalleryPermission(ok => allowed = ok);
        Assert.True(allowed);
        _controller.SaveToGallery();
        string saved = Path.Combine(album, "Ormsway_ScreenShot_2.png");
        // The album file is a byte-for-byte copy, and the cached file is still there after the
        // save.
        Assert.Equal(File.ReadAllBytes(cached), File.ReadAllBytes(saved));
        Assert.Equal("an earlier picture", File.ReadAllText(Path.Combine(album, "Ormsway_ScreenShot_1.png")));
        Assert.Equal(["text 1319\n" + saved], _messages);

        // The same picture shared is not saved a second time: the pop-up names the saved file.
        _controller.ShareToFacebook();
        _controller.ShareToInstagram();
        // Two files are the earlier picture and the one saved copy; a save on each share would
        // have made four.
        Assert.Equal(2, Directory.GetFiles(album).Length);
        Assert.Equal(["text 1319\n" + saved, "text 27002\n" + saved, "text 27002\n" + saved], _messages);

        // A new picture is a new file.
        _now = _now.AddSeconds(5);
        // This shot is never saved by hand, so the share below has to put it in the album itself,
        // under the next number, 3.
        TakeShot(full: false);
        _controller.ShareToTwitter();
        Assert.Equal("text 27002\n" + Path.Combine(album, "Ormsway_ScreenShot_3.png"), _messages[^1]);
    }

    [Fact]
    public void A_pictures_folder_that_cannot_take_the_album_refuses_the_permission_with_text_107()
    {
        // A plain file named Pictures blocks the folder of that name, so the album below it cannot
        // be created on any platform.
        File.WriteAllText(Path.Combine(_dir.Path, "Pictures"), "a file where the folder should be");
        _controller.BeginCapture();
        TakeShot(full: false);
        bool? allowed = null;
        _controller.CheckGalleryPermission(ok => allowed = ok);
        Assert.False(allowed);
        Assert.Equal(["text 107"], _messages);
    }
}
