using OrmsWay.Engine.Storage;

namespace OrmsWay.Game.State.RewardVideo;

/// <summary>What the placements need of the player state: the save file, the synchronised clock and its per-frame tick.</summary>
public interface IPlacementClock
{
    SaveFile File();

    /// <summary>Unix milliseconds of the synchronised clock.</summary>
    long Now();

    void AddTick(Action tick);

    void RemoveTick(Action tick);
}
