namespace OrmsWay.Desktop;

/// <summary>
/// With ORMSWAY_STARTUP_PHASES=1 the program prints "startup PHASE" as it passes each phase of its start (the
/// runtime is up, the window is open, the game is composed), so the startup bench can time them from outside by
/// when the lines arrive. Without it nothing is printed.
/// </summary>
public static class StartupPhases
{
    public const string Variable = "ORMSWAY_STARTUP_PHASES";

    private static readonly bool Enabled = Environment.GetEnvironmentVariable(Variable) == "1";

    public static void Mark(string phase)
    {
        if (Enabled) Console.Out.WriteLine("startup " + phase);
    }
}
