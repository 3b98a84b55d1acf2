namespace OrmsWay.Engine.Services.OfferWall;

/// <summary>
/// The offer wall of the desktop build, answering as the platform SDK does: a content request answers later on a
/// worker thread (<see cref="Dispatch"/>) with success or failure and, when there is content, that it is ready; a
/// show puts the content on the screen, reports it shown and, once the player dismisses it, dismissed. What a
/// request finds is the <see cref="Mode"/> setting. Its events arrive for any placement.
/// </summary>
public sealed class SimulatedOfferWall
{
    public const string NoConnectionMessage = "No connection";

    private readonly object _gate = new();
    private readonly HashSet<OfferWallPlacement> _ready = new();
    private string? _pushToken;

    public SimulatedOfferWall(OfferWallNoticeMode mode) => Mode = mode;

    public OfferWallNoticeMode Mode { get; set; }

    /// <summary>Where content is shown; none: a show does nothing.</summary>
    public IOfferWallScreen? Screen { get; set; }

    /// <summary>How answers leave the SDK: on a thread-pool worker.</summary>
    public Action<Action> Dispatch { get; set; } = work => ThreadPool.QueueUserWorkItem(_ => work());

    public event Action<OfferWallPlacement>? RequestSucceeded;
    public event Action<OfferWallPlacement, string>? RequestFailed;
    public event Action<OfferWallPlacement>? ContentReady;
    public event Action<OfferWallPlacement>? ContentShown;
    public event Action<OfferWallPlacement>? ContentDismissed;

    /// <summary>Requests made so far, by placement name.</summary>
    public List<string> Requests { get; } = new();

    /// <summary>Whether the device's push token was handed over (the token itself is kept, never shown).</summary>
    public bool HasPushToken
    {
        get { lock (_gate) return _pushToken is not null; }
    }

    public OfferWallPlacement CreatePlacement(string name) => new(name);

    public void RequestContent(OfferWallPlacement placement)
    {
        var mode = Mode;
        lock (_gate) Requests.Add(placement.Name);
        Dispatch(() =>
        {
            if (mode == OfferWallNoticeMode.Fail)
            {
                RequestFailed?.Invoke(placement, NoConnectionMessage);
                return;
            }
            RequestSucceeded?.Invoke(placement);
            if (mode != OfferWallNoticeMode.Content)
                return;
            lock (_gate) _ready.Add(placement);
            ContentReady?.Invoke(placement);
        });
    }

    /// <summary>Shows ready content (on the caller's thread, the main one); content shown once is used up.</summary>
    public void ShowContent(OfferWallPlacement placement)
    {
        lock (_gate)
            if (Screen is null || !_ready.Remove(placement))
                return;
        Screen.Show(placement, () => ContentDismissed?.Invoke(placement));
        ContentShown?.Invoke(placement);
    }

    /// <summary>The device's push token, for the SDK's own messages.</summary>
    public void SetPushToken(string token)
    {
        lock (_gate) _pushToken = token;
    }
}
