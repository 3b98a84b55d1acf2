/*
 * Routes the host's input, render and quit steps through one BackendDriver to a NullBackend, so a
 * test scripts input on that backend and reads the recorded draws back from it.
 */
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Time;

namespace OrmsWay.Engine.Backend.Null;

/// <summary>A headless host whose frames read scripted input and draw into the null backend's recording.</summary>
public class HeadlessBackendHost : HeadlessHost
{
    public HeadlessBackendHost(NullBackend? backend = null, ManualClock? clock = null, IRandomSource? random = null, ITimeZone? timeZone = null)
        : base(clock, random, timeZone)
    {
        Backend = backend ?? new NullBackend();
        Driver = new BackendDriver(this, Backend);
    }

    public NullBackend Backend { get; }

    public BackendDriver Driver { get; }

    protected override void PollInput() => Driver.PollInput();

    protected override void Render() => Driver.Render();

    /// <summary>
    /// Quitting disposes the backend even when the caller passed it in.
    /// </summary>
    protected override void OnQuit() => Backend.Dispose();

    protected override bool LastFrameChanged => Driver.LastFramePresented;
}
