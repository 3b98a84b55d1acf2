using System.Numerics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.Routines;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Transition;
using OrmsWay.Game.Core.Util;

namespace OrmsWay.Game.Theme.UI;

/// <summary>
/// The building screen's capture mode interface, in place of the HUD while the screenshot controller's capture mode
/// is on: in camera mode a take-a-picture button and a full-shot button that shows the whole building; after a shot
/// its preview with the share buttons and a way back to the camera. The input lock that entering and leaving take is
/// freed by the group's slide ends, and by the group itself when a slide ends early or never runs.
/// </summary>
public sealed class ScreenCaptureGroup : Component
{
    /// <summary>How long the group waits for its own slide before it frees the input lock itself.</summary>
    public const float LockReleaseSeconds = MoveInOutScreen.MoveDuration + 0.2f;

    public const string PhotoSound = "photo_sfx";

    public RectTransform? bgRT;
    public MoveInOutScreen? inOutMove;
    public GameObject? screenShotObj;
    public GameObject? fullShotObj;
    public GameObject? shareButtonsObj;
    public Image? screenShotImage;
    public Image? shutterFlashImage;
    public MoveInOutScreen? goToScreenShotButton;
    public ScreenCaptureMenuButtonGroup? menuButtonGroup;

    private RoutineHandle? _lockRelease;
    private bool _cameraMode = true;

    /// <summary>The screenshot controller the group drives (the game context's, unless a test hands in its own).</summary>
    public IScreenCaptureController? Service { get; set; }

    private IScreenCaptureController? Capture => Service ?? ThemeServices.Of(Host).Capture();

    public bool IsCameraMode => _cameraMode;

    /// <summary>Whether the group holds the input lock and waits for a slide to end.</summary>
    public bool IsWaitingForSlide => _lockRelease is not null;

    /// <summary>Entering the capture mode (from the HUD): camera mode, no flash, the full-shot button at its start.</summary>
    public void Init()
    {
        GameObject.SetActive(true);
        inOutMove?.SetOnMovedIn(OnSlidIn);
        inOutMove?.SetOnMovedOut(OnSlidOut);
        SetCameraMode(true);
        shutterFlashImage?.GameObject.SetActive(false);
        menuButtonGroup?.Init();
        WatchLock(OnSlidIn);
    }

    public void SetCameraMode(bool camera)
    {
        _cameraMode = camera;
        screenShotObj?.SetActive(camera);
        fullShotObj?.SetActive(camera);
        shareButtonsObj?.SetActive(!camera);
        screenShotImage?.GameObject.SetActive(!camera);
        if (goToScreenShotButton is not null)
        {
            if (camera)
                goToScreenShotButton.MoveOut();
            else
                goToScreenShotButton.MoveIn();
        }
    }

    public void ShowAtOnce()
    {
        inOutMove?.SetIn();
        shutterFlashImage?.GameObject.SetActive(false);
    }

    public void HideAtOnce() => inOutMove?.SetOut();

    public void SetShutterFlash(bool show) => shutterFlashImage?.GameObject.SetActive(show);

    public void OnSlidIn()
    {
        StopWatch();
        LockInput(false);
        menuButtonGroup?.ShowFullShotButton();
    }

    public void OnSlidOut()
    {
        StopWatch();
        LockInput(false);
    }

    /// <summary>Leaving the capture mode: the preview hidden, the back-to-camera button away, then the controller ends the mode.</summary>
    public void Close()
    {
        screenShotImage?.GameObject.SetActive(false);
        goToScreenShotButton?.MoveOut();
        menuButtonGroup?.HideFullShotButton();
        Capture?.EndCapture();
        WatchLock(OnSlidOut);
    }

    public void OnClickTakeAPicture()
    {
        Capture?.CaptureNormal(OnCaptured);
        AnalyticsLogger.Send(AnalyticsEvent.ScreenShotNormal);
    }

    public void OnClickFullShot()
    {
        Capture?.CaptureFull(OnCaptured);
        AnalyticsLogger.Send(AnalyticsEvent.ScreenShotFull);
    }

    /// <summary>A shot came back: preview mode with the shot fitted to the layout's height or width, as the screen is.</summary>
    public void OnCaptured(CapturedScreen? shot)
    {
        if (shot is null || shot.Width <= 0 || shot.Height <= 0)
            return;
        SetCameraMode(false);
        menuButtonGroup?.HideFullShotButton();
        if (screenShotImage is null)
            return;
        screenShotImage.Sprite = shot.Preview;
        var screen = Screen.Of(Host);
        screenShotImage.RectTransform.SizeDelta = PreviewSize(screen.Width, screen.Height, shot.Width, shot.Height);
        screenShotImage.RectTransform.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The preview's layout size: 1920 high on a screen wider than 9:16, else 1080 wide, keeping the shot's shape.</summary>
    public static Vector2 PreviewSize(float screenWidth, float screenHeight, int width, int height) =>
        screenHeight > 0f && screenWidth / screenHeight > 0.5625f
            ? new Vector2((float)width / height * 1920f, 1920f)
            : new Vector2(1080f, (float)height / width * 1080f);

    public void OnClickGoToScreenShot()
    {
        SetCameraMode(true);
        menuButtonGroup?.Init();
        menuButtonGroup?.ShowFullShotButton();
        Capture?.ReleaseCapture();
    }

    public void OnClickClose() => Close();

    public void OnClickShareFaceBook() => WithPermission(c => c.ShareToFacebook());

    public void OnClickShareInstagram() => WithPermission(c => c.ShareToInstagram());

    public void OnClickShareTwitter() => WithPermission(c => c.ShareToTwitter());

    public void OnClickShareMyAlbum() => WithPermission(c => c.SaveToGallery());

    private void WithPermission(Action<IScreenCaptureController> share)
    {
        if (Capture is not { } capture)
            return;
        capture.CheckGalleryPermission(granted =>
        {
            if (granted)
                share(capture);
        });
    }

    protected override void Update()
    {
        if (Capture is { IsCapturing: true } && AppUtil.IsBackKeyDown())
            Close();
    }

    // The slide that ends a transition frees the lock; should it end early, be skipped or never start, the group frees it itself.
    private void WatchLock(Action onEnd)
    {
        StopWatch();
        if (inOutMove is null || !GameObject.ActiveInHierarchy)
        {
            onEnd();
            return;
        }
        _lockRelease = StartCoroutine(ReleaseLater(onEnd));
    }

    private System.Collections.IEnumerator ReleaseLater(Action onEnd)
    {
        yield return new WaitForSeconds(LockReleaseSeconds);
        _lockRelease = null;
        onEnd();
    }

    private void StopWatch()
    {
        _lockRelease?.Stop();
        _lockRelease = null;
    }

    private void LockInput(bool on) => ThemeServices.Of(Host).LockInput(on);
}
