using System.Globalization;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Game.Services.Ads;

/// <summary>
/// The full-screen ad of the desktop network: it plays on the game clock with a progress bar and the seconds left.
/// Played to its end it closes and answers true; the close button, a close request or the back key before the end
/// close it and answer false (a rewarded video closed early gives no reward). It answers once per play.
/// </summary>
public sealed class AdVideoWindow : BaseWindow
{
    public const string WindowName = "AdVideoWindow";

    public RectTransform? progressFill;
    public float progressWidth = 800f;
    public Text? timeLabel;
    public Button? closeButton;

    private AdVideoRequest? _request;
    private float _elapsed;

    public bool IsPlaying => _request is not null;

    public AdVideoRequest? Request => _request;

    public float Elapsed => _elapsed;

    protected override void OnAwake() => closeButton?.OnClick.AddListener(CloseWindow);

    /// <summary>The ad covers everything, input locks included, as the platform's own ad view does.</summary>
    public override void AttachToGroup() => AttachTo(WindowGroupTags.TopMostWindowGroup, toLast: true);

    public override bool StandsAbovePopUps => true;

    public override void OnOpen(WindowRequest request)
    {
        // Shown again after a window above it closed: the running play goes on.
        if (request.GetParam() is not AdVideoRequest video || ReferenceEquals(video, _request)) return;
        _request = video;
        _elapsed = 0f;
        Draw();
    }

    protected override void Update()
    {
        base.Update();
        if (_request is not { } video || state != WindowState.Open) return;
        if (Transform.Parent is { } parent && parent.GetChild(parent.ChildCount - 1) != Transform) Transform.SetAsLastSibling();
        _elapsed = Math.Min(video.Seconds, _elapsed + Host.DeltaTime);
        Draw();
        if (_elapsed >= video.Seconds) Finish(true);
    }

    private void Draw()
    {
        float seconds = _request?.Seconds ?? 0f;
        float share = seconds > 0f ? _elapsed / seconds : 1f;
        if (progressFill is not null) progressFill.SizeDelta = progressFill.SizeDelta with { X = progressWidth * share };
        if (timeLabel is not null) timeLabel.Value = ((int)MathF.Ceiling(seconds - _elapsed)).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A close before the end: the ad did not play to its end.</summary>
    public override void CloseWindow() => Finish(false);

    private void Finish(bool watched)
    {
        if (_request is not { } video) return;
        _request = null;
        base.CloseWindow();
        video.OnFinished(watched);
    }
}
