namespace OrmsWay.Game.Core.Assets;

/// <summary>
/// The registry of running asset loads. Requests are registered (pending) and queued as a batch; the batch starts
/// together; each finished request goes to its container, leaves the pending set and then reaches its callback, so
/// inside the last callback of a batch nothing is running any more.
/// </summary>
public sealed class AsyncOpManager : GenericSingletonClass<AsyncOpManager>
{
    private readonly Dictionary<AssetRequest, AsyncOp> _pending = new(ReferenceEqualityComparer.Instance);
    private readonly List<AsyncOp> _queue = new();

    /// <summary>Where a container's fault is reported; the request is still delivered, without its asset.</summary>
    public Action<string> Log { get; set; } = _ => { };

    /// <summary>Registers a request for the next <see cref="BeginProgress"/>; it is not started here.</summary>
    public void Request(AssetRequest request, AsyncOpProgressCallback? progress) => _queue.Add(Register(request, progress));

    /// <summary>Registers a request and starts its poll at once, outside any batch.</summary>
    public void RequestOnly(AssetRequest request, AsyncOpProgressCallback? progress) => Start(Register(request, progress));

    /// <summary>
    /// Starts every queued operation, in queue order. An operation started once is not started again, so a batch that
    /// ended early never delivers a request twice.
    /// </summary>
    public void BeginProgress()
    {
        var batch = _queue.ToArray();
        _queue.Clear();
        foreach (var op in batch)
        {
            if (!op.IsStarted)
                Start(op);
        }
    }

    /// <summary>Empties the queue; running operations go on.</summary>
    public void EndProgress() => _queue.Clear();

    public bool IsRunning() => _pending.Count > 0;

    /// <summary>
    /// Whether a started load has finished and waits only for its poll to deliver it. The host counts that as work for
    /// the next frame, so a chain of loads that each finish within a frame runs at the pace of the loads, not of the
    /// frame cap; a load still waiting on its source is not counted.
    /// </summary>
    public bool HasDeliveryDue
    {
        get
        {
            foreach (var op in _pending.Values)
            {
                if (op.IsStarted && op.IsFinished)
                    return true;
            }
            return false;
        }
    }

    protected override void Awake() => Host.AddFrameWorkSource(() => !IsDestroyed && HasDeliveryDue);

    public int PendingCount => _pending.Count;

    public int QueuedCount => _queue.Count;

    /// <summary>
    /// The delivery: the container takes the request (a fault there is kept on the request, which then counts as
    /// without its asset), the request leaves the pending set, then its callback runs.
    /// </summary>
    public void OnAsyncOpDone(AssetRequest request)
    {
        if (request.container is { } container)
        {
            try
            {
                container.SetAsset(request);
            }
            catch (Exception e)
            {
                request.ContainerError = e;
                Log($"{request.path}: {e.Message}");
            }
        }
        _pending.Remove(request);
        request.onLoaded?.Invoke(request);
    }

    private AsyncOp Register(AssetRequest request, AsyncOpProgressCallback? progress)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (_pending.ContainsKey(request))
            throw new InvalidOperationException($"the request for '{request.path}' is registered already");
        var op = new AsyncOp(request, progress, OnAsyncOpDone);
        _pending.Add(request, op);
        return op;
    }

    private void Start(AsyncOp op) => StartCoroutine(op.Run());
}
