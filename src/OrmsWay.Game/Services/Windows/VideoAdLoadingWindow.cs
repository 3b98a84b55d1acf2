using System.Numerics;
using OrmsWay.Engine.Routines;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.Ads;
using OrmsWay.Game.State.RewardVideo;

namespace OrmsWay.Game.Services.Windows;

/// <summary>
/// The top-most waiting window shown while a requested video is not loaded yet. It checks on one frame in three:
/// a loaded video closes it at once and reports ready. It waits as long as the video's load runs (its retry and the
/// reload after a show count), up to <see cref="MaxWaitSeconds"/>; once the load has ended without a video, or the
/// longest wait is over, it says why (no video to be had, or the load failed), asks for a new load and closes
/// <see cref="FailedCloseSeconds"/> later. A wait that fails or is abandoned reports false, so the requester never
/// stays blocked. A window still standing above it when it has answered does not keep it: it closes once it is
/// the top again. Its back key does nothing.
/// </summary>
public sealed class VideoAdLoadingWindow : BaseWindow
{
    public const string WindowName = "VideoAdLoadingWindow";

    /// <summary>How often the wait looks again at a load that still runs.</summary>
    public const float WaitSeconds = 3f;

    /// <summary>The longest wait for a load that never answers.</summary>
    public const float MaxWaitSeconds = 15f;

    /// <summary>How long the failure stays readable before the window closes.</summary>
    public const float FailedCloseSeconds = 2f;

    public const int WaitingTextId = 1331;
    public const int FailedTextId = 1330;

    public Text? descLabel;

    private VideoAdLoadingRequest? _request;
    private bool _closeWhenTop;
    private bool _done = true;
    private RoutineHandle? _wait;
    private float _waited;
    private double _openedAt;
    private double _failedAt = -1;

    /// <summary>The helper whose video is awaited: the one the request came from.</summary>
    private AdHelper? Ads => _request?.Ads;

    /// <summary>The texts; the string table's by default.</summary>
    public Func<int, string> GetString { get; set; } = LocalizedString.Get;

    public bool IsDone => _done;

    public override bool StandsAbovePopUps => true;

    public override void Prepare()
    {
        AttachTo(WindowGroupTags.TopMostWindowGroup, toLast: true);
        Transform.LocalScale = Vector3.One;
        if (rectTransform is not null) rectTransform.AnchoredPosition = Vector2.Zero;
    }

    public override void OnOpen(WindowRequest request)
    {
        if (request.GetParam() is not VideoAdLoadingRequest loading || ReferenceEquals(loading, _request))
            return;
        _done = false;
        _request = loading;
        _closeWhenTop = false;
        blockBackKey = true;
        SetText("<color=white><b>" + GetString(WaitingTextId) + "</b></color>");
        _wait?.Stop();
        _waited = 0f;
        _openedAt = Clock.RealtimeSinceStartup;
        _failedAt = -1;
        _wait = Delay(WaitSeconds, OnWaitOver);
    }

    private void SetText(string text)
    {
        if (descLabel is not null) descLabel.Value = text;
    }

    private bool IsLoaded() => Ads?.IsLoadedRewardVideo() ?? false;

    private bool IsLoading() => Ads?.IsLoadingRewardVideo() ?? false;

    private void OnWaitOver()
    {
        _wait = null;
        _waited += WaitSeconds;
        if (_done)
            return;
        // A loaded video is taken on the next turn of the frame; the wait keeps counting until then, so that a
        // video nothing takes (its placement no longer waiting for it) cannot hold the window past the longest wait.
        if ((IsLoaded() || IsLoading()) && _waited < MaxWaitSeconds)
        {
            _wait = Delay(Math.Min(WaitSeconds, MaxWaitSeconds - _waited), OnWaitOver);
            return;
        }
        Fail();
    }

    /// <summary>The wait ends without a video: the reason shows, a new load is asked for, and the window closes a moment later.</summary>
    private void Fail()
    {
        _wait?.Stop();
        _wait = null;
        _done = true;
        bool noFill = Ads?.isNoFillRewardVideo ?? false;
        SetText("<color=yellow><b>" + GetString(noFill ? AdHelper.NoFillTextId : FailedTextId) + "</b></color>");
        Ads?.LoadRewardVideo();
        _failedAt = Clock.RealtimeSinceStartup;
        Delay(FailedCloseSeconds, () => Finish(false, animated: true));
    }

    protected override void OnUpdate()
    {
        // Answered while another window stood above it: it goes once that one has gone.
        if (_closeWhenTop)
        {
            if (IsTop) CloseAnswered(animated: true);
            return;
        }
        // The routines above end the wait; the clock ends it too, should they have been stopped under it (the
        // window hidden under another and shown again), so that no road leaves the window standing.
        double now = Clock.RealtimeSinceStartup;
        if (_request is not null && _done && _failedAt >= 0 && now - _failedAt >= FailedCloseSeconds + WaitSeconds)
        {
            Finish(false, animated: true);
            return;
        }
        if (_done || _request is not { } request)
            return;
        if (now - _openedAt >= MaxWaitSeconds + WaitSeconds)
        {
            Fail();
            return;
        }
        switch (request.Placement.State)
        {
            case RewardVideoShowState.Loading:
                if (IsLoaded()) request.Placement.SetState(RewardVideoShowState.EnableShow, true);
                // The load ended with no video (none to be had, or it failed after its retry): no use waiting on.
                else if (!IsLoading()) Fail();
                break;
            case RewardVideoShowState.EnableShow:
                if (IsLoaded())
                {
                    _wait?.Stop();
                    _wait = null;
                    _done = true;
                    Finish(true, animated: false);
                }
                else
                {
                    request.Placement.SetState(RewardVideoShowState.Loading, true);
                }
                break;
            default:
                // The placement no longer waits for a video (its cool time began, or it was reset): nothing would
                // take one, so the wait ends here.
                Fail();
                break;
        }
    }

    private void Finish(bool ready, bool animated)
    {
        VideoAdLoadingRequest? request = _request;
        _request = null;
        _failedAt = -1;
        blockBackKey = false;
        // The stack closes its top: only this window, never one opened above it. Under another window it closes
        // as soon as it is the top again.
        if (IsTop) CloseAnswered(animated);
        else if (state != WindowState.Close) _closeWhenTop = true;
        request?.OnReady(ready);
    }

    private void CloseAnswered(bool animated)
    {
        _closeWhenTop = false;
        if (state == WindowState.Close)
            return;
        if (animated) base.CloseWindow();
        else base.CloseWindowImmediately();
    }

    /// <summary>Only its own routines close it.</summary>
    public override void CloseWindow() { }

    public override void OnClose(WindowRequest request)
    {
        base.OnClose(request);
        _wait?.Stop();
        _wait = null;
        _closeWhenTop = false;
        // Closed by anything else while waiting (a scene change): the wait is abandoned.
        if (_request is { } pending)
        {
            _request = null;
            _done = true;
            blockBackKey = false;
            pending.OnReady(false);
        }
    }
}
