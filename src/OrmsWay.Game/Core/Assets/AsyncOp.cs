using System.Collections;

namespace OrmsWay.Game.Core.Assets;

/// <summary>One registered request with its progress callback and its completion; <see cref="Run"/> polls it once per frame.</summary>
public sealed class AsyncOp(AssetRequest request, AsyncOpProgressCallback? progress, Action<AssetRequest> completion)
{
    public AssetRequest Request { get; } = request;

    /// <summary>True once <see cref="Run"/> began; a started operation is never started again.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>
    /// The poll: an engine load ends when it is done (reporting its progress meanwhile); a request with no load ends
    /// at once; a task ends when it finished in any way (reporting the addressable handle's percent meanwhile).
    /// The first check runs at once, so a load finished by then reports no progress.
    /// </summary>
    public IEnumerator Run()
    {
        IsStarted = true;
        var request = Request;
        while (!IsFinished)
        {
            if (request.engineOperation is { } op)
                progress?.Invoke(op.Progress);
            else if ((request.atlasHandle ?? request.templateHandle) is { } handle)
                progress?.Invoke(handle.PercentComplete);
            yield return null;
        }
        completion(request);
    }

    /// <summary>Whether the load itself is over (done, failed or never begun), whether or not the poll has seen it yet.</summary>
    public bool IsFinished
    {
        get
        {
            var request = Request;
            if (request.engineOperation is { } op)
                return op.IsDone;
            return request.task is null || request.task.IsCompleted;
        }
    }
}
