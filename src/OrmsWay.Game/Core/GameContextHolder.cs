namespace CoreSystem;

/// <summary>
/// The holder through which every piece of code reaches the root context. Init creates the context once
/// (it is stored only after its constructor has returned, and a failing constructor leaves the slot empty
/// for the next try); the slot is never emptied.
/// The slot lives in a scope: the program uses the process-wide one, and each test opens its own, so
/// parallel tests never share a context.
/// </summary>
public static class GameContextHolder
{
    private static readonly Slot ProcessSlot = new();
    private static readonly AsyncLocal<Slot?> ScopedSlot = new();

    private static Slot Current => ScopedSlot.Value ?? ProcessSlot;

    /// <summary>Sets how the context is built. The program calls it once before the first scene wakes.</summary>
    public static void Configure(Func<GameContext> factory) => Current.Factory = factory;

    /// <summary>Opens a slot of its own for the calling flow (a test), with its own factory; disposing it returns to the outer slot.</summary>
    public static IDisposable BeginScope(Func<GameContext> factory)
    {
        var outer = ScopedSlot.Value;
        ScopedSlot.Value = new Slot { Factory = factory };
        return new ScopeEnd(outer);
    }

    /// <summary>Creates the context when the slot is empty; otherwise does nothing.</summary>
    public static void Init()
    {
        var slot = Current;
        if (slot.Context is not null)
            return;
        var factory = slot.Factory ?? throw new InvalidOperationException("the game context has no factory configured");
        var context = factory();
        slot.Context = context;
    }

    public static GameContext? GetInstance() => Current.Context;

    public static void LateInit() => Current.Context?.LateInit();

    private sealed class Slot
    {
        public Func<GameContext>? Factory;
        public GameContext? Context;
    }

    private sealed class ScopeEnd(Slot? outer) : IDisposable
    {
        public void Dispose() => ScopedSlot.Value = outer;
    }
}
