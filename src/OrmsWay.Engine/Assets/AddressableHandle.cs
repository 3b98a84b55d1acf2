namespace OrmsWay.Engine.Assets;

/// <summary>
/// One operation of the addressable source: done flag, status, percent complete and result, a task that ends with
/// it, and a completion event raised on the host thread. A handle is kept until its owner lets it go.
/// </summary>
public sealed class AddressableHandle
{
    private readonly TaskCompletionSource<object?> _completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Action<AddressableHandle>? _completed;

    internal AddressableHandle(string what) => What = what;

    /// <summary>What the operation works on, for diagnostics.</summary>
    public string What { get; }

    public bool IsDone { get; private set; }

    public AddressableStatus Status { get; private set; }

    public float PercentComplete { get; internal set; }

    public object? Result { get; private set; }

    /// <summary>Ends when the operation ends; faulted when it failed.</summary>
    public Task Task => _completion.Task;

    public bool IsValid => true;

    /// <summary>Runs when the operation ends; added after that, it runs at once.</summary>
    public event Action<AddressableHandle> Completed
    {
        add
        {
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Finish(bool succeeded, object? result)
    {
        if (IsDone)
            return;
        IsDone = true;
        Status = succeeded ? AddressableStatus.Succeeded : AddressableStatus.Failed;
        Result = succeeded ? result : null;
        if (succeeded)
        {
            PercentComplete = 1f;
            _completion.SetResult(result);
        }
        else
        {
            _completion.SetException(new InvalidOperationException($"addressable operation failed: {What}"));
            // Nobody has to observe the failure through the task: the status tells it.
            _ = _completion.Task.Exception;
        }
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }
}
