using System.Collections;
using System.Globalization;
using OrmsWay.Engine.Routines;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Transition;

namespace OrmsWay.Game.Services.Capture;

/// <summary>
/// The building screen's capture mode: it switches the HUD and the building view into capture mode, takes the
/// picture of the drawn frame as a PNG in the temporary cache, and saves it as a PNG in the user's pictures folder.
/// The desktop has no social apps to share to: a share saves the picture the same way and says where it is.
/// While capture mode is on, the back key does nothing on the building screen and the daily reward is not offered.
/// </summary>
public sealed class ScreenCaptureController : GenericSingletonClass<ScreenCaptureController>, IScreenCaptureController
{
    public const string CacheFilePattern = "Ormsway_ScreenShot_{0}.png";
    public const string AlbumName = "Orms Way";
    public const string ShutterSound = "photo_sfx";
    public const string Icon = "popup_iconqueen";
    public const int PermissionRefusedText = 107;
    public const int SavedText = 1319;
    public const int SharedText = 27002;

    private readonly MoveInUIArgs _moveArgs = new(MoveInOutMode.ScreenCapture);
    private Action<CapturedScreen?>? _callback;
    private ICaptureUIGroup? _uiGroup;
    private ICaptureThemeGroup? _themeGroup;
    private string? _savedPath;

    public ScreenCaptureServices? Services { get; set; }

    /// <summary>Capture mode is on.</summary>
    public bool isOn { get; private set; }

    public bool IsCapturing => isOn;

    /// <summary>Shots can be taken once the controller is bound to the game.</summary>
    public bool IsAvailable => Services is not null;

    /// <summary>The last shot as the capture screen shows it, null when none.</summary>
    public CapturedScreen? Shot { get; private set; }

    /// <summary>The last picture taken, null when none.</summary>
    public CapturedImage? Image { get; private set; }

    /// <summary>The PNG copy of the picture in the temporary cache, empty when none.</summary>
    public string CachePath { get; private set; } = "";

    /// <summary>Whether a capture routine is running.</summary>
    public bool IsTaking { get; private set; }

    public void BeginCapture()
    {
        isOn = true;
        Services?.LockInput(true);
        FindGroups();
        _themeGroup?.EnterCaptureMode();
        _uiGroup?.EnterCaptureMode();
        NotificationCenter.PostNotification(MoveInOutScreen.MoveOutNotification, new NotiArgs(this, _moveArgs));
    }

    public void EndCapture()
    {
        isOn = false;
        Services?.LockInput(true);
        ReleaseCapture();
        _themeGroup?.ExitCaptureMode();
        _uiGroup?.ExitCaptureMode();
        NotificationCenter.PostNotification(MoveInOutScreen.MoveInNotification, new NotiArgs(this, _moveArgs));
    }

    /// <summary>Drops the picture and deletes its cache file.</summary>
    public void ReleaseCapture()
    {
        Image = null;
        Shot = null;
        _savedPath = null;
        if (CachePath.Length > 0)
            TryDelete(CachePath);
        CachePath = "";
    }

    public void CaptureNormal(Action<CapturedScreen?> onCaptured) => Capture(onCaptured, zoom: false);

    /// <summary>A picture with the whole building fitted to the screen.</summary>
    public void CaptureFull(Action<CapturedScreen?> onCaptured) => Capture(onCaptured, zoom: true);

    private void Capture(Action<CapturedScreen?> callback, bool zoom)
    {
        if (IsTaking)
            return;
        _callback = callback;
        StartCoroutine(CaptureRoutine(zoom));
    }

    private IEnumerator CaptureRoutine(bool zoom)
    {
        IsTaking = true;
        yield return WaitForEndOfFrame.Instance;
        _uiGroup?.HideCaptureGroup();
        if (zoom)
            _themeGroup?.ZoomOut();
        yield return WaitForEndOfFrame.Instance;

        var services = Services;
        bool? written = null;
        string path = "";
        if (services is not null)
        {
            long seconds = (long)Math.Floor((services.UtcNow() - DateTime.UnixEpoch).TotalSeconds);
            path = Path.Combine(services.TemporaryCachePath, string.Format(CultureInfo.InvariantCulture, CacheFilePattern, seconds));
            // Two pictures in one second share the name: the older one is replaced, never read as the new one.
            ReleaseCapture();
            TryDelete(path);
            Directory.CreateDirectory(services.TemporaryCachePath);
            services.Grab.Grab(path, ok => written = ok);
        }
        else
            written = false;
        yield return new WaitUntil(() => written.HasValue);
        Image = written == true ? CapturedImage.Read(path) : null;
        CachePath = Image is null ? "" : path;
        Shot = Image is null ? null : new CapturedScreen(Image.Width, Image.Height, CapturePreview.Create(path));
        if (Image is null)
            services?.Log("the screen could not be captured");
        services?.PlaySound(ShutterSound);
        _uiGroup?.SetShutterFlash(true);
        yield return WaitForEndOfFrame.Instance;

        _uiGroup?.RestoreCaptureGroup();
        if (zoom)
            _themeGroup?.ZoomReset();
        yield return WaitForEndOfFrame.Instance;

        IsTaking = false;
        var callback = _callback;
        _callback = null;
        callback?.Invoke(Shot);
    }

    /// <summary>
    /// The desktop's gallery permission is whether the pictures folder can take the album: true when it can,
    /// otherwise the refusal pop-up (text 107) and false.
    /// </summary>
    public void CheckGalleryPermission(Action<bool> callback)
    {
        if (Services is { } services && TryAlbumFolder(services, out _))
        {
            callback(true);
            return;
        }
        Services?.ShowMessage(Services.GetString(PermissionRefusedText));
        callback(false);
    }

    /// <summary>Saves the picture in the album of the pictures folder; the pop-up names the file, or the error as it comes.</summary>
    public void SaveToGallery() => SaveAndTell(SavedText);

    public void ShareToFacebook() => Share();

    public void ShareToInstagram() => Share();

    public void ShareToTwitter() => Share();

    // Nothing is launched: the picture is saved like a gallery save and the pop-up says where it is.
    private void Share() => SaveAndTell(SharedText);

    private void SaveAndTell(int textId)
    {
        if (Services is not { } services || Image is null)
            return;
        string? error = SaveToAlbum(services, out string saved);
        services.ShowMessage(error ?? services.GetString(textId) + "\n" + saved);
    }

    /// <summary>Copies the picture into the album under the next free "Ormsway_ScreenShot_{n}.png"; the same picture is saved once.</summary>
    private string? SaveToAlbum(ScreenCaptureServices services, out string saved)
    {
        saved = "";
        if (_savedPath is not null && File.Exists(_savedPath))
        {
            saved = _savedPath;
            return null;
        }
        if (!TryAlbumFolder(services, out string album))
            return services.GetString(PermissionRefusedText);
        try
        {
            for (int n = 1; ; n++)
            {
                string target = Path.Combine(album, string.Format(CultureInfo.InvariantCulture, CacheFilePattern, n));
                if (File.Exists(target))
                    continue;
                File.Copy(Image!.Path, target, overwrite: false);
                _savedPath = saved = target;
                return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static bool TryAlbumFolder(ScreenCaptureServices services, out string album)
    {
        album = Path.Combine(services.PicturesPath, AlbumName);
        try
        {
            Directory.CreateDirectory(album);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    // The building scene is built anew on every visit, so its groups are found each time capture mode starts.
    private void FindGroups()
    {
        _uiGroup = Host.FindWithTag("UIGroup", includeInactive: true)?.GetComponent<ICaptureUIGroup>();
        _themeGroup = Host.FindWithTag("ThemeGroup", includeInactive: true)?.GetComponent<ICaptureThemeGroup>();
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
