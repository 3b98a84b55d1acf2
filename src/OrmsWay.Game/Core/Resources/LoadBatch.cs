using OrmsWay.Game.Core.Assets;

namespace OrmsWay.Game.Core.Resources;

/// <summary>
/// One load step: a request per entry of an ordered list, each built, started and registered in list order, then
/// started together. The step ends when every one of its requests was delivered (inside the last callback nothing of
/// the step is pending any more); it succeeds when each of them arrived with its asset. A step with no entries ends
/// at once, successfully.
/// </summary>
public sealed class LoadBatch
{
    private readonly AsyncOpManager _ops;
    private readonly Action<bool> _onEnd;
    private int _left;
    private bool _allPresent = true;

    private LoadBatch(AsyncOpManager ops, int count, Action<bool> onEnd)
    {
        _ops = ops;
        _left = count;
        _onEnd = onEnd;
    }

    /// <summary>The first request of the step that came without its asset, if any.</summary>
    public AssetRequest? FirstFailed { get; private set; }

    /// <summary>
    /// Runs a step. <paramref name="build"/> makes the request of an entry with the step's completion callback;
    /// <paramref name="start"/> is the step's start operation.
    /// </summary>
    public static LoadBatch Run<T>(AsyncOpManager ops, IReadOnlyList<T> entries, Func<T, AssetLoadedCallback, AssetRequest> build,
        Action<AssetRequest> start, AsyncOpProgressCallback? progress, Action<bool> onEnd)
    {
        var batch = new LoadBatch(ops, entries.Count, onEnd);
        if (entries.Count == 0)
        {
            onEnd(true);
            return batch;
        }
        foreach (var entry in entries)
        {
            var request = build(entry, batch.OnDelivered);
            start(request);
            ops.Request(request, progress);
        }
        ops.BeginProgress();
        return batch;
    }

    private void OnDelivered(AssetRequest request)
    {
        if (!request.HasAsset && _allPresent)
        {
            _allPresent = false;
            FirstFailed = request;
        }
        if (--_left > 0)
            return;
        _ops.EndProgress();
        _onEnd(_allPresent);
    }
}
