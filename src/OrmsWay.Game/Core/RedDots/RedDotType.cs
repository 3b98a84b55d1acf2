/*
 * Names the notices that key RedDotInfo's entries and that a RedDotView watches.
 */
namespace OrmsWay.Game.Core.RedDots;

/// <summary>The kinds of badge notice.</summary>
public enum RedDotType
{
    /// <summary>
    /// Passed to RedDotInfo.Reset, this clears every entry instead of one.
    /// </summary>
    None = -1,
    ToDoEnd = 0,
    QuestSuccess = 1,
    QuestFail = 2,
    AchievementSuccess = 3,
    CollectionNewArtifact = 4,
    ArtifactCraftEnd = 5,
    ArtifactUpgrade = 6,
    PlayBonusGame = 7,
    FreeRewardAd = 8,
    ToDoEnable = 9,
    ArtifactCraftEnable = 10,
    FreeEnableMiniGame = 11,
    ReceiveAdventureReward = 12,
    RefreshEventShopItems = 13,
}
