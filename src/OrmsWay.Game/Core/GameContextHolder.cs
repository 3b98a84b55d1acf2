using OrmsWay.Engine.Hosting;

namespace OrmsWay.Game.Core;

/// <summary>
/// The holder through which every piece of code reaches the root context. Init creates the context once
/// (it is stored only after its constructor has returned, and a failing constructor leaves the slot empty
/// for the next try); the slot is never emptied.
/// The slot belongs to the running host (its service bag), so two hosts, as in parallel tests, never
/// share a context; code running outside any host uses one process-wide slot.
/// </summary>
public static class GameContextHolder
{
    private static readonly GameContextSlot ProcessSlot = new();

    private static GameContextSlot Current =>
        GameHost.Current is { } host ? host.Services.GetOrAdd(() => new GameContextSlot()) : ProcessSlot;

    /// <summary>Sets how the context of the running host is built; the program calls it before the first scene wakes.</summary>
    public static void Configure(Func<GameContext> factory) => Current.Factory = factory;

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

    internal sealed class GameContextSlot
    {
        public Func<GameContext>? Factory;
        public GameContext? Context;
    }
}
