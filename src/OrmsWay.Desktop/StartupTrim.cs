using OrmsWay.Engine.Hosting;

namespace OrmsWay.Desktop;

/// <summary>
/// Gives start-up's garbage back to the system once, on the first frame at which the building screen answers the
/// player: reading the tables, the save file and the fonts leaves large buffers behind that only a full collection
/// frees, and the game may then rest for a long time without one. The collection is compacting (the large-object
/// heap too) and returns the freed memory; it runs once, on a frame that has just been shown, and ends the hold on
/// collections that the program may put on the start (<see cref="StartBudget"/>).
/// </summary>
public sealed class StartupTrim(Func<bool> interactive) : IFrameSystem
{
    /// <summary>
    /// What the start may allocate without a collection (<see cref="StartupCollections"/>): it allocates some 9 MB
    /// before the building screen answers, and three collections in it took 8 ms of each start.
    /// </summary>
    public const long StartBudget = 16 << 20;

    private bool _done;

    public void Update(in FrameTime time)
    {
        if (_done || !interactive()) return;
        _done = true;
        StartupCollections.Release();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
