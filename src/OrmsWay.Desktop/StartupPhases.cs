using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Hosting;

namespace OrmsWay.Desktop;

/// <summary>
/// With ORMSWAY_STARTUP_PHASES=1 the program prints "startup PHASE" as it passes each phase of its start (the
/// runtime is up, the window is open, the game is composed, the first frame is shown), so the startup bench can time
/// them from outside by when the lines arrive. Without it nothing is printed.
/// </summary>
public static class StartupPhases
{
    public const string Variable = "ORMSWAY_STARTUP_PHASES";

    private static readonly bool Enabled = Environment.GetEnvironmentVariable(Variable) == "1";

    public static void Mark(string phase)
    {
        if (Enabled) Console.Out.WriteLine("startup " + phase);
    }

    /// <summary>Has "startup first frame" printed once the driver has presented a frame, when the lines are on.</summary>
    public static void WatchFirstFrame(GameHost host, BackendDriver driver)
    {
        if (Enabled) host.AddFrameSystem(new FirstFrame(driver));
    }

    // Told at the start of the frame after the first one shown: the start's frames follow each other without rest.
    private sealed class FirstFrame(BackendDriver driver) : IFrameSystem
    {
        private bool _done;

        public void Update(in FrameTime time)
        {
            if (_done || driver.FramesPresented == 0) return;
            _done = true;
            Mark("first frame");
        }
    }
}
