using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Time;

namespace OrmsWay.Engine.Raylib;

/// <summary>
/// The host of the desktop program: real time on the system clock, one frame per window frame, capped at
/// 60 frames a second by raylib. Closing the window quits; minimising it pauses the application.
/// </summary>
public sealed class DesktopHost : GameHost
{
    public DesktopHost(RaylibBackend backend, IRandomSource random, ITimeZone? timeZone = null)
        : base(new SystemClock(), random, timeZone)
    {
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
        Driver = new BackendDriver(this, backend);
        TargetFrameRate = 60;
        Services.Set(new OrmsWay.Engine.Services.Clipboard(text => Raylib_cs.Raylib.SetClipboardText(text)));
    }

    public RaylibBackend Backend { get; }

    public BackendDriver Driver { get; }

    protected override void PollInput() => Driver.PollInput();

    protected override void Render() => Driver.Render();

    // raylib's end of drawing already waits for the frame cap.
    protected override void WaitForNextFrame(double frameStart) { }

    protected override void OnQuit() => Backend.Dispose();
}
