using System.Globalization;
using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Game.Core.Transition;

/// <summary>
/// The one full-screen cover of the process: it slides down over the screen before a scene change with the
/// input locked, shows the start-up load's progress while it covers, and slides away once the new scene is set.
/// </summary>
public sealed class TransitionCanvas : Component
{
    public const float SlideDuration = 1f;

    /// <summary>The sliding cover; its rect also measures the progress bar's full width.</summary>
    public RectTransform? bg;
    public RectTransform? progressBar;
    public Text? progressBarValue;

    private TransitionState _state = TransitionState.None;
    private Vector3 _offPosition;
    private readonly Vector3 _onPosition = Vector3.Zero;
    private bool _showProgress;

    private sealed class Slot
    {
        public TransitionCanvas? Canvas;
    }

    /// <summary>The canvas of the running host.</summary>
    public static TransitionCanvas? instance =>
        GameHost.Current is { } host && host.Services.Find<Slot>()?.Canvas is { } c && c.IsAlive() ? c : null;

    public TransitionState State => _state;

    public Vector3 OffPosition => _offPosition;

    public bool ShowsProgress => _showProgress;

    /// <summary>The progress text, "{0:F1}%", empty when reset.</summary>
    public string ProgressText { get; private set; } = "";

    protected override void Awake()
    {
        Register();
        var (width, height) = CoreServices.Of(Host).Context()?.Platform.ScreenSize() ?? (1080, 1920);
        _offPosition = OffPlace(width, height);
        ResetProgress();
        GameObject.SetActive(false);
    }

    /// <summary>Draws the cover through the scene's main camera; every window group calls it at its wake, so the kept canvas follows each scene.</summary>
    public void Init()
    {
        if (GetComponent<Canvas>() is { } canvas)
            canvas.WorldCamera = Camera.MainOf(Host);
    }

    /// <summary>Makes this the host's one canvas.</summary>
    internal void Register() => Host.Services.GetOrAdd(() => new Slot()).Canvas = this;

    /// <summary>The cover's place when away: the screen's height in 1080-wide reference units, 1920 on a screen wider than 9:16.</summary>
    public static Vector3 OffPlace(int width, int height) =>
        height > 0 && (float)width / height > 0.5625f ? new Vector3(0f, 1920f, 0f) : new Vector3(0f, 1080f / width * height, 0f);

    /// <summary>Slides the cover over the screen, then calls back and starts showing the load progress.</summary>
    public static void Show(Action? callback) => instance?.ShowCover(callback);

    /// <summary>Slides the cover away and calls back; with no cover up it calls back at once.</summary>
    public static void Vanish(Action? callback)
    {
        if (instance is { } canvas)
            canvas.VanishCover(callback);
        else
            callback?.Invoke();
    }

    private void ShowCover(Action? callback)
    {
        ResetProgress();
        CoreServices.Of(Host).Windows()?.LockInput(true);
        _state = TransitionState.Show;
        GameObject.SetActive(true);
        Slide(_offPosition, _onPosition, () =>
        {
            callback?.Invoke();
            _showProgress = true;
        });
    }

    private void VanishCover(Action? callback)
    {
        _showProgress = false;
        ResetProgress();
        if (_state != TransitionState.Show)
        {
            callback?.Invoke();
            GameObject.SetActive(false);
            return;
        }
        _state = TransitionState.Hide;
        GameObject.SetActive(true);
        Slide(_onPosition, _offPosition, () =>
        {
            CoreServices.Of(Host).Windows()?.LockInput(false);
            GameObject.SetActive(false);
            callback?.Invoke();
        });
    }

    private void Slide(Vector3 from, Vector3 to, Action done)
    {
        if (bg is null)
        {
            done();
            return;
        }
        bg.KillTweens();
        bg.LocalPosition = from;
        bg.LocalMoveTo(to, SlideDuration).OnComplete(done);
    }

    /// <summary>The bar's width is the cover's width times the progress; the text shows it in percent.</summary>
    public void SetProgress(float progress)
    {
        if (progressBar is not null && bg is not null)
            progressBar.SetSizeWithCurrentAnchors(0, bg.Rect.Width * progress);
        ProgressText = string.Format(CultureInfo.InvariantCulture, "{0:F1}%", progress * 100f);
        if (progressBarValue is not null)
            progressBarValue.Value = ProgressText;
    }

    private void ResetProgress()
    {
        progressBar?.SetSizeWithCurrentAnchors(0, 0f);
        ProgressText = "";
        if (progressBarValue is not null)
            progressBarValue.Value = "";
    }

    protected override void Update()
    {
        if (_showProgress && CoreServices.Of(Host).Context() is { } context)
            SetProgress(context.ResourceManager.StartLoadProgress);
    }
}
