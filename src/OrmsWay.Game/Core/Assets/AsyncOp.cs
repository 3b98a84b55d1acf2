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
        while (true)
        {
            if (request.engineOperation is { } op)
            {
                if (op.IsDone)
                    break;
                progress?.Invoke(op.Progress);
            }
            else if (request.task is null)
            {
                break;
            }
            else
            {
                if (request.task.IsCompleted)
                    break;
                var handle = request.atlasHandle ?? request.templateHandle;
                if (handle is not null)
                    progress?.Invoke(handle.PercentComplete);
            }
            yield return null;
        }
        completion(request);
    }
}
