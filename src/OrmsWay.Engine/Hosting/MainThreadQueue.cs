using System.Collections.Concurrent;

namespace OrmsWay.Engine.Hosting;

/// <summary>
/// Work handed to the host thread from any other thread (sockets, timers, simulated SDK callbacks).
/// Posted actions run in posting order at the start of the next frame; actions posted while the queue
/// drains wait for the frame after.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
        Posted?.Invoke();
    }

    /// <summary>Told on the posting thread after each post, so that a host resting in a wait ends it.</summary>
    internal Action? Posted { get; set; }

    public int Count => _queue.Count;

    internal void Drain(Action<Exception> onError)
    {
        var n = _queue.Count;
        for (var i = 0; i < n && _queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { onError(e); }
        }
    }
}
