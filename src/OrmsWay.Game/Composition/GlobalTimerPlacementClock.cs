/*
 * Adapts the global timer's update event to plain tick callbacks, keeping the handler made for
 * each one so that it can be unsubscribed later.
 */
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Services;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Clock;
using OrmsWay.Game.State.RewardVideo;

namespace OrmsWay.Game.Composition;

/// <summary>The placements on the player's save file and the global timer's clock and per-frame tick.</summary>
public sealed class GlobalTimerPlacementClock(Func<SaveFile> file, GlobalTimer timer) : IPlacementClock
{
    private readonly Dictionary<Action, EventHandler<TimerUpdateEventArgs>> _handlers = new();

    public SaveFile File() => file();

    public long Now() => timer.GetUnixTime();

    public void AddTick(Action tick)
    {
        // Adding an equal tick again would overwrite its stored handler and leave the first
        // subscription impossible to remove.
        if (_handlers.ContainsKey(tick))
            return;
        EventHandler<TimerUpdateEventArgs> handler = (_, _) => tick();
        _handlers[tick] = handler;
        timer.OnUpdateTime += handler;
    }

    public void RemoveTick(Action tick)
    {
        // Unsubscribing needs the stored delegate, since a newly made lambda would not match; an
        // unknown tick is ignored.
        if (_handlers.Remove(tick, out var handler))
            timer.OnUpdateTime -= handler;
    }
}
