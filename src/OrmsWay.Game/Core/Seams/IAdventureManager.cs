namespace OrmsWay.Game.Core.Seams;

/// <summary>The persistent state of the adventure.</summary>
public interface IAdventureManager
{
    /// <summary>Leaves the adventure: play mode back to Normal, every stage re-initialised, the current stage Ready.</summary>
    void EndAdventure();
}
