namespace OrmsWay.Game.State.RewardVideo;

/// <summary>The places where a rewarded video may be watched. The names are written into save keys and pool keys.</summary>
public enum RewardVideoPlacementType
{
    None = -1,
    PlaySuccessResult = 0,
    QuestComplete = 1,
    QuestSkip = 2,
    QuestNext = 3,
    AchieveComplete = 4,
    Free = 5,
    BonusGame = 6,
    BoosterFree = 7,
    DecreaseToDoInstallTime = 8,
    DecreaseArtifactCraftTime = 9,
    RefreshEventShopItems = 10,
    PlayAdventure = 11,
}
