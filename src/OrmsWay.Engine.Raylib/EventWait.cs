using System.Runtime.InteropServices;

namespace OrmsWay.Engine.Raylib;

/// <summary>
/// A rest's wait on the window's X connection: it ends when an event arrives, when <see cref="Wake"/> is called
/// from any thread, or at its time-out, so a resting program wakes for nothing else. Events Xlib already read and
/// queued, which the connection's socket no longer shows, end it at once.
/// </summary>
internal sealed unsafe partial class EventWait : IDisposable
{
    private const short PollIn = 0x1;
    private const int NonBlocking = 0x800, CloseOnExec = 0x80000;

    private readonly int _connection;
    private readonly Lock _gate = new();
    private int _wake;

    private EventWait(int connection, int wake)
    {
        _connection = connection;
        _wake = wake;
    }

    /// <summary>A wait on the window's connection (see <see cref="X11Events"/>); null where there is none to wait on.</summary>
    public static EventWait? TryOpen()
    {
        int connection = X11Events.ConnectionNumber;
        if (connection < 0) return null;
        int wake = EventFd(0, NonBlocking | CloseOnExec);
        return wake < 0 ? null : new EventWait(connection, wake);
    }

    /// <summary>Waits at most <paramref name="seconds"/> for the window's next event or a wake; call it on the window's thread.</summary>
    public void Wait(double seconds)
    {
        if (_wake < 0 || X11Events.Pending > 0) return;
        var fds = stackalloc PollFd[2];
        fds[0] = new PollFd { Fd = _connection, Events = PollIn };
        fds[1] = new PollFd { Fd = _wake, Events = PollIn };
        // An interrupted wait (a signal) only ends the wait early.
        if (Poll(fds, 2, (int)Math.Ceiling(Math.Max(0, seconds) * 1000)) > 0 && (fds[1].Revents & PollIn) != 0)
        {
            ulong count;
            _ = Read(_wake, &count, sizeof(ulong));
        }
    }

    /// <summary>Ends the wait now, or the next one at once; safe from any thread.</summary>
    public void Wake()
    {
        ulong one = 1;
        // Under the gate, so a closed descriptor's number, given to another file since, is never written.
        lock (_gate)
            if (_wake >= 0) _ = Write(_wake, &one, sizeof(ulong));
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_wake >= 0) _ = Close(_wake);
            _wake = -1;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events, Revents;
    }

    [LibraryImport("libc.so.6", EntryPoint = "poll")]
    private static partial int Poll(PollFd* fds, nuint count, int timeoutMilliseconds);

    [LibraryImport("libc.so.6", EntryPoint = "eventfd")]
    private static partial int EventFd(uint initial, int flags);

    [LibraryImport("libc.so.6", EntryPoint = "read")]
    private static partial nint Read(int fd, void* buffer, nuint count);

    [LibraryImport("libc.so.6", EntryPoint = "write")]
    private static partial nint Write(int fd, void* buffer, nuint count);

    [LibraryImport("libc.so.6", EntryPoint = "close")]
    private static partial int Close(int fd);
}
