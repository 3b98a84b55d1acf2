using System.Collections.Concurrent;

namespace OrmsWay.Game.Tests.Net;

/// <summary>
/// Stands in for the host's main-thread queue: work posted from HTTP completions waits here until the test
/// thread runs it, so every callback of the clients runs on the test's own thread, as on the game's main thread.
/// </summary>
internal sealed class MainThreadPump
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly SemaphoreSlim _signal = new(0);

    public void Post(Action action)
    {
        _posted.Enqueue(action);
        _signal.Release();
    }

    /// <summary>Runs posted work until the condition holds; fails the test when it never does (a safety bound, not a timing check).</summary>
    public void RunUntil(Func<bool> condition)
    {
        DateTime giveUp = DateTime.UtcNow + Limit;
        while (!condition())
        {
            TimeSpan left = giveUp - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || !_signal.Wait(left)) Assert.Fail("the posted work never came");
            if (_posted.TryDequeue(out Action? action)) action();
        }
    }

    /// <summary>Runs whatever has been posted so far.</summary>
    public void Drain()
    {
        while (_posted.TryDequeue(out Action? action))
        {
            _signal.Wait(0);
            action();
        }
    }

    public int Pending => _posted.Count;
}
