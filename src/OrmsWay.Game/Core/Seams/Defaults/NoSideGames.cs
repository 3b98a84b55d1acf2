namespace CoreSystem.Seams.Defaults;

/// <summary>The bonus game and the slot-machine mini game until they join: neither ever runs.</summary>
public sealed class NoSideGames : IBonusGameManager, IMiniGamePlayManager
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
}
