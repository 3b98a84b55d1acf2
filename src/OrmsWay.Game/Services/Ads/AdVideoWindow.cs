using System.Globalization;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Game.Services.Ads;

/// <summary>
/// The full-screen ad of the desktop network: it plays on the game clock with a progress bar and the seconds left.
/// Played to its end it closes and answers true; the close button, a close request or the back key before the end
/// close it and answer false (a rewarded video closed early gives no reward). It answers once per play. It plays
/// while it is the top of the stack, also after a window above it has gone; a play that ends while another window
/// stands above it (the exit question) closes the video once that window has gone, never the window above.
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
    private bool _closeWhenTop;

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
        _closeWhenTop = false;
        _elapsed = 0f;
        Draw();
    }

    protected override void Update()
    {
        base.Update();
        if (_closeWhenTop)
        {
            if (IsTop)
            {
                _closeWhenTop = false;
                base.CloseWindow();
            }
            return;
        }
        // Open as it was opened, or the top again once the window above it went.
        if (_request is not { } video || state is not (WindowState.Open or WindowState.Top)) return;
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
        // The stack closes its top: only this window, never one that stands above it.
        if (IsTop) base.CloseWindow();
        else _closeWhenTop = true;
        video.OnFinished(watched);
    }

    public override void OnClose(WindowRequest request)
    {
        base.OnClose(request);
        _closeWhenTop = false;
        // Closed by anything else while it plays (a scene change): the play ends without reward, so the ad's
        // caller is never left waiting.
        if (_request is { } playing)
        {
            _request = null;
            playing.OnFinished(false);
        }
    }
}
