/*
 * Shows a long value in a label and counts it from one end of a request to the other over
 * successive Update calls. Init stores the request and shows its start, Rolling begins the count,
 * and Update advances it until the follow-up runs.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using Solitaire.UI;
using Util;

namespace Solitaire.UI.Window;

/// <summary>
/// A label that counts up in half a second with "increasing_sfx"; a count whose start equals its target ends at
/// once, silently, and still calls its follow-up.
/// </summary>
public sealed class RollingItemCount : Component
{
    public const float Seconds = 0.5f;

    public Text? label;

    private RollingNumberRequest? _request;
    private float _progress;

    public bool IsRolling { get; private set; }

    public long Shown { get; private set; }

    public void Init(RollingNumberRequest request, bool start)
    {
        _request = request;
        IsRolling = false;
        Show(request.From);
        if (start) Rolling();
    }

    public void Rolling()
    {
        if (_request is not { } request) return;
        if (request.From == request.To)
        {
            Show(request.To);
            request.FollowUp?.Invoke(1f);
            return;
        }
        SolitaireViewLinks.Of(Host).PlaySound("increasing_sfx");
        _progress = 0f;
        IsRolling = true;
    }

    protected override void Update()
    {
        if (!IsRolling || _request is not { } request) return;
        // The factor 2 makes progress reach 1 after half a second, so a 0.1 second frame adds 0.2.
        _progress = Math.Min(1f, _progress + 2f * Host.DeltaTime);
        Show(request.From + (long)((request.To - request.From) * _progress));
        if (_progress < 1f) return;
        // Cleared before the follow-up runs, so a follow-up that starts a new count on this
        // component is not stopped afterwards.
        IsRolling = false;
        Show(request.To);
        request.FollowUp?.Invoke(_progress);
    }

    private void Show(long value)
    {
        Shown = value;
        if (label is not null) label.Value = MoneyText.FormatFull(value);
    }
}
