namespace CoreSystem.Seams.Defaults;

/// <summary>The adventure until it joins: it never runs.</summary>
public sealed class NoSideGames : IAdventurePlayController, IAdventureManager
{
    void IAdventurePlayController.Init() { }

    void IAdventurePlayController.PreparePlay() { }

    void IAdventurePlayController.ReadyStage() { }

    void IAdventureManager.EndAdventure() { }
}
