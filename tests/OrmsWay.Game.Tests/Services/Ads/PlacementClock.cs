using OrmsWay.Engine.Storage;
using OrmsWay.Game.Services;
using OrmsWay.Game.State.RewardVideo;

namespace OrmsWay.Game.Tests.Services.Ads;

/// <summary>The placements on an in-memory save file and a clock the test moves; each <see cref="Tick"/> is one frame.</summary>
internal sealed class PlacementClock : IPlacementClock
{
    private readonly List<Action> _ticks = new();

    public PlacementClock(SaveFile? file = null) =>
        Save = file ?? new SaveFile(new SaveFileOptions(Path.GetTempPath(), SaveEncryption.None, null));

    public SaveFile Save { get; set; }

    public long NowMs { get; set; } = 1_700_000_000_000;

    public int Observers => _ticks.Count;

    public SaveFile File() => Save;

    public long Now() => NowMs;

    public void AddTick(Action tick) => _ticks.Add(tick);

    public void RemoveTick(Action tick) => _ticks.Remove(tick);

    public void Tick()
    {
        foreach (var tick in _ticks.ToList()) tick();
    }

    /// <summary>Moves the clock on and ticks once.</summary>
    public void Advance(double seconds)
    {
        NowMs += (long)(seconds * 1000);
        Tick();
    }
}
