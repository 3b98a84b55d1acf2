/*
 * Pairs each bench's name with its static Run method in one ordered list, so a caller can run them
 * in turn or find one by name and hand it a writer.
 */
namespace OrmsWay.Bench;

/// <summary>Every bench entry by name, in the order they run. Adding one is one line here.</summary>
public static class BenchRegistry
{
    /// <summary>
    /// The entries hold delegates and are built once, when the type initialises; no bench starts
    /// until its Run is invoked.
    /// </summary>
    public static IReadOnlyList<BenchEntry> Entries { get; } =
    [
        new("headless-frames", HeadlessFrames.Run),
        new("scene-frame", SceneFrameBench.Run),
        new("window-frame", WindowFrameBench.Run),
        new("table-load", TableLoadBench.Run),
        new("save", SaveBench.Run),
        new("deal", DealBench.Run),
        new("startup", StartupBench.Run),
        new("round", RoundBench.Run),
        new("solitaire-frame", SolitaireFrameBench.Run),
        new("game-frame", GameFrameBench.Run),
        new("soak", SoakBench.Run),
        new("idle", IdleBench.Run),
        new("play", PlayBench.Run),
        new("session", SessionBench.Run),
        new("memory", MemoryBench.Run),
        new("hostile", HostileBench.Run),
        new("economy", EconomyBench.Run),
        new("purchase", PurchaseBench.Run),
        new("purchase-book", PurchaseBookBench.Run),
    ];
}
