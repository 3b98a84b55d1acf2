using System.Runtime;

namespace OrmsWay.Engine.Hosting;

/// <summary>
/// Collections held off while a program starts. Nearly all that a start makes before its first screen answers
/// (tables, templates, scenes) lives on, so a collection then only copies it; held off for a budget of bytes, the
/// start runs without one. Past the budget the collector works as before on its own, so the hold costs at most the
/// budget in memory; <see cref="Release"/> ends it once the start is over. The hold is the whole process's.
/// </summary>
public static class StartupCollections
{
    /// <summary>Holds collections off for the next <paramref name="budget"/> bytes; false when the collector would not, or one is on.</summary>
    public static bool Hold(long budget)
    {
        // Asked again, the collector would end the hold that is on.
        if (Held) return false;
        try
        {
            return GC.TryStartNoGCRegion(budget);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentOutOfRangeException)
        {
            return false;
        }
    }

    /// <summary>Whether a hold is on (one past its budget has ended by itself).</summary>
    public static bool Held => GCSettings.LatencyMode == GCLatencyMode.NoGCRegion;

    /// <summary>
    /// Ends the hold, if one is on, with a collection of the young generation the hold let grow: a full collection
    /// straight after the hold left some 3 MB more of the process resident than one after it does.
    /// </summary>
    public static void Release()
    {
        if (!Held) return;
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // The budget ran out between the check and the end, which ended the hold.
        }
        GC.Collect(0);
    }
}
