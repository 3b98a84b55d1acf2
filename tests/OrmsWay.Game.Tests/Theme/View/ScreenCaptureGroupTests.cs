/*
 * Runs the capture group on the composed game with a fake controller and checks its modes, its
 * position, the calls it makes and the input lock. Start puts the fake in as the group's Service;
 * BeginCapture then locks the input and posts the HUD's slide, and the group's click handlers call
 * back into the fake. The lock is released when the slide ends or, without a slide, by the group
 * after LockReleaseSeconds. The last test checks only the arithmetic of the preview size.
 */
using System.Numerics;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Transition;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Theme.UI;

namespace OrmsWay.Game.Tests.Theme.View;

/// <summary>
/// The building screen's capture group on the composed game, driven through a fake screenshot controller that
/// does what the real one does around the group (lock, capture mode of the HUD, the HUD's slides): in and out by its
/// slide, camera and preview modes, the shares behind the gallery permission, and the input lock freed by the group
/// when its slide never runs. With the stand-in controller the camera button is not offered.
/// </summary>
public sealed class ScreenCaptureGroupTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-capture-");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Answers its callbacks within the call, so a test can check the result right after a click
    /// without stepping the host. Calls keeps the order in which the group used it.
    /// </summary>
    private sealed class FakeCapture(UIGroup hud) : IScreenCaptureController
    {
        public List<string> Calls { get; } = [];
        /// <summary>
        /// When false, no slide is posted and the lock taken in BeginCapture and EndCapture is left
        /// for the group to free.
        /// </summary>
        public bool SlideTheHud { get; set; } = true;
        public bool Granted { get; set; }
        /// <summary>
        /// Null stands for a capture that yielded no picture.
        /// </summary>
        public CapturedScreen? Shot { get; set; } = new(1080, 2340, null);
        public bool IsCapturing { get; private set; }
        public bool IsAvailable => true;

        public void BeginCapture()
        {
            Calls.Add("Begin");
            IsCapturing = true;
            WindowController.Instance!.LockInput(true);
            hud.EnterCaptureMode();
            if (SlideTheHud)
                NotificationCenter.PostNotification(MoveInOutScreen.MoveOutNotification, new NotiArgs(this, new MoveInUIArgs(MoveInOutMode.ScreenCapture)));
        }

        /// <summary>
        /// Locks again for the way out, because the input was freed once the group had slid in.
        /// </summary>
        public void EndCapture()
        {
            Calls.Add("End");
            IsCapturing = false;
            WindowController.Instance!.LockInput(true);
            hud.ExitCaptureMode();
            if (SlideTheHud)
                NotificationCenter.PostNotification(MoveInOutScreen.MoveInNotification, new NotiArgs(this, new MoveInUIArgs(MoveInOutMode.ScreenCapture)));
        }

        public void ReleaseCapture() => Calls.Add("Release");
        public void CaptureNormal(Action<CapturedScreen?> onCaptured) { Calls.Add("Normal"); onCaptured(Shot); }
        public void CaptureFull(Action<CapturedScreen?> onCaptured) { Calls.Add("Full"); onCaptured(Shot); }
        public void CheckGalleryPermission(Action<bool> onAnswer) { Calls.Add("Permission"); onAnswer(Granted); }
        public void ShareToFacebook() => Calls.Add("Facebook");
        public void ShareToInstagram() => Calls.Add("Instagram");
        public void ShareToTwitter() => Calls.Add("Twitter");
        public void SaveToGallery() => Calls.Add("Gallery");
    }

    /// <summary>
    /// The Service can be replaced only once the building screen and its HUD exist. The caller
    /// disposes the returned run.
    /// </summary>
    private static (MainRoadRun Run, ScreenCaptureGroup Group, FakeCapture Fake) Start(string dir)
    {
        var run = new MainRoadRun(dir, 9);
        run.RunToBuildingScreen();
        var hud = run.Theme.UIGroup!;
        var fake = new FakeCapture(hud);
        hud.screenCaptureGroup!.Service = fake;
        return (run, hud.screenCaptureGroup, fake);
    }

    private static bool Locked => WindowController.Instance!.IsInputLocked;

    private static float GroupY(ScreenCaptureGroup group) => group.GameObject.RectTransform!.AnchoredPosition.Y;

    [Fact]
    public void The_group_slides_in_with_the_capture_mode_shows_a_shot_shares_it_with_permission_and_slides_out_on_close()
    {
        var (run, group, fake) = Start(_dir.Path);
        using var _ = run;
        Assert.True(run.Theme.UIGroup!.captureButton!.IsOffered);
        Assert.Equal(ScreenCaptureHud.OutPosition, GroupY(group));

        fake.BeginCapture();
        Assert.True(Locked);
        // Thirty frames let the slide finish; both the resting position 0 and the freed lock
        // depend on that.
        run.Host.Step(30);
        Assert.Equal(0f, GroupY(group));
        Assert.False(Locked);
        Assert.True(group.IsCameraMode && group.screenShotObj!.ActiveSelf && !group.shareButtonsObj!.ActiveSelf);
        // The full-shot button makes a move of its own after the group has arrived, hence the
        // second wait.
        run.Host.Step(30);
        var full = group.menuButtonGroup!.fullShotButton!;
        Assert.True(full.GameObject.ActiveSelf);
        Assert.Equal(group.menuButtonGroup.FullShotX, full.AnchoredPosition.X, 1);

        group.OnClickTakeAPicture();
        Assert.False(group.IsCameraMode);
        Assert.True(group.shareButtonsObj!.ActiveSelf && group.screenShotImage!.GameObject.ActiveSelf && !group.screenShotObj!.ActiveSelf);
        // Permission is refused here, so only "Permission" is logged and no "Gallery". The Twitter
        // share asks again and goes through, which shows that an earlier answer is not kept.
        group.OnClickShareMyAlbum();
        fake.Granted = true;
        group.OnClickShareTwitter();
        Assert.Equal(["Begin", "Normal", "Permission", "Permission", "Twitter"], fake.Calls);
        Assert.False(group.IsCameraMode);

        // Going back to the camera hands the shot back through ReleaseCapture.
        group.OnClickGoToScreenShot();
        Assert.True(group.IsCameraMode);
        Assert.Equal("Release", fake.Calls[^1]);
        group.OnClickFullShot();
        Assert.Equal("Full", fake.Calls[^1]);

        // The lock holds from the click until the slide out is done, so it is checked both before
        // and after the frames.
        group.OnClickClose();
        Assert.Equal("End", fake.Calls[^1]);
        Assert.True(Locked);
        run.Host.Step(30);
        Assert.Equal(ScreenCaptureHud.OutPosition, GroupY(group));
        Assert.False(Locked);
        Assert.False(group.screenShotImage!.GameObject.ActiveSelf);
        Assert.Empty(run.Host.Errors);
    }

    [Fact]
    public void When_no_slide_runs_the_group_frees_the_input_lock_itself_on_entering_and_leaving()
    {
        var (run, group, fake) = Start(_dir.Path);
        using var _ = run;
        // Has to be set before BeginCapture, which reads it to decide whether to post the slide.
        fake.SlideTheHud = false;
        fake.BeginCapture();
        Assert.True(Locked && group.IsWaitingForSlide);
        // Turns the release time into frames at sixty a second, with five more as a margin.
        run.Host.Step((int)(ScreenCaptureGroup.LockReleaseSeconds * 60) + 5);
        Assert.False(Locked);
        group.OnClickClose();
        Assert.True(Locked);
        run.Host.Step((int)(ScreenCaptureGroup.LockReleaseSeconds * 60) + 5);
        Assert.False(Locked);
        Assert.False(group.IsWaitingForSlide);
    }

    [Fact]
    public void A_missing_shot_leaves_the_camera_mode()
    {
        var (run, group, fake) = Start(_dir.Path);
        using var _ = run;
        fake.Shot = null;
        fake.BeginCapture();
        run.Host.Step(30);
        // The callback receives null, so there is nothing to preview and the share buttons' mode
        // is not entered.
        group.OnClickTakeAPicture();
        Assert.True(group.IsCameraMode);
    }

    /// <summary>
    /// The layout is 1080 by 1920. A 1080 x 2340 screen keeps the width of 1080 and gets the height
    /// 2340; 1536 x 2048 keeps the height of 1920 and gets 1920 * 1536 / 2048 = 1440 as its width.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 1080, 2340, 1080f, 2340f)]
    [InlineData(1536, 2048, 1536, 2048, 1440f, 1920f)]
    [InlineData(1280, 720, 1280, 720, 3413.33f, 1920f)]
    public void The_preview_fits_the_layouts_height_on_wide_screens_and_its_width_on_tall_ones(int sw, int sh, int w, int h, float x, float y)
    {
        Vector2 size = ScreenCaptureGroup.PreviewSize(sw, sh, w, h);
        Assert.Equal(x, size.X, 1);
        Assert.Equal(y, size.Y, 1);
    }
}
