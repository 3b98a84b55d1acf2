using OrmsWay.Engine.Hosting;

namespace OrmsWay.Desktop;

/// <summary>
/// Gives start-up's garbage back to the system once, on the first frame at which the building screen answers the
/// player: reading the tables, the save file and the fonts leaves large buffers behind that only a full collection
/// frees, and the game may then rest for a long time without one. The collection is compacting (the large-object
/// heap too) and returns the freed memory; it runs once, on a frame that has just been shown.
/// </summary>
public sealed class StartupTrim(Func<bool> interactive) : IFrameSystem
{
    private bool _done;

    public void Update(in FrameTime time)
    {
        if (_done || !interactive()) return;
        _done = true;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
