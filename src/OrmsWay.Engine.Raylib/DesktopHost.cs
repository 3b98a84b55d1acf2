using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Services;
using OrmsWay.Engine.Time;

namespace OrmsWay.Engine.Raylib;

/// <summary>
/// The host of the desktop program: real time on the system clock, capped at the window's frame rate (60 a
/// second) by sleeping out the rest of each frame. A frame whose picture did not change is not presented, and
/// when nothing moves the loop rests, reading the window's events, until input, work or a due time comes; ambient
/// motion stops once the player has been away a while. Closing the window quits; minimising it pauses the
/// application.
/// </summary>
public sealed class DesktopHost : GameHost
{
    public DesktopHost(RaylibBackend backend, IRandomSource random, ITimeZone? timeZone = null)
        : base(new SystemClock(), random, timeZone)
    {
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
        Driver = new BackendDriver(this, backend);
        TargetFrameRate = backend.Options.TargetFps;
        RestsAmbientMotion = true;
        Services.Set(new Clipboard(text => Raylib_cs.Raylib.SetClipboardText(text)));
    }

    public RaylibBackend Backend { get; }

    public BackendDriver Driver { get; }

    protected override void PollInput() => Driver.PollInput();

    protected override void Render() => Driver.Render();

    protected override void OnQuit() => Backend.Dispose();

    protected override bool LastFrameChanged => Driver.LastFramePresented;

    protected override bool RestPollsOften => Driver.Audio.IsLooping;

    protected override bool WaitEndsOnInput => Backend.WaitsForEvents;

    // Set while the wait runs, so work posted from another thread wakes it, and only then.
    private int _waiting;

    protected override void WaitWhileResting(double seconds)
    {
        Interlocked.Exchange(ref _waiting, 1);
        try
        {
            // Work posted before the mark was set woke nothing.
            if (MainThread.Count == 0) Backend.WaitForEvents(seconds);
        }
        finally { Volatile.Write(ref _waiting, 0); }
    }

    protected override void WakeFromRest()
    {
        if (Volatile.Read(ref _waiting) != 0) Backend.WakeWait();
    }

    protected override bool PollWhileResting()
    {
        // A looping sound that ended starts again now, not at the next frame.
        Driver.Audio.Update();
        return Driver.HasWaitingInput();
    }
}
