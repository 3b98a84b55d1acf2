namespace CoreSystem.Seams.Defaults;

/// <summary>The bonus game, the slot-machine mini game and the adventure until they join: none of them ever runs.</summary>
public sealed class NoSideGames : IBonusGameManager, IMiniGamePlayManager, IAdventurePlayController, IAdventureManager
{
    void IBonusGameManager.Init() { }

    void IBonusGameManager.Ready() { }

    void IBonusGameManager.Enter() { }

    void IBonusGameManager.Release() { }

    void IMiniGamePlayManager.InitSlotReels() { }

    void IMiniGamePlayManager.AddObservers() { }

    void IMiniGamePlayManager.Enter() { }

    void IMiniGamePlayManager.Stop() { }

    void IMiniGamePlayManager.Release() { }

    void IAdventurePlayController.Init() { }

    void IAdventurePlayController.PreparePlay() { }

    void IAdventurePlayController.ReadyStage() { }

    void IAdventureManager.EndAdventure() { }
}
