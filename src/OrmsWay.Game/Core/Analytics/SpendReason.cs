namespace OrmsWay.Game.Core.Analytics;

/// <summary>Why currency was spent; sent as the item name of the spend event.</summary>
public enum SpendReason
{
    None = -1,
    SolitairePlay = 0,
    TreasureHuntPlay = 1,
    BonusGamePlayPotion = 2,
    Speedup_Potion = 3,
    AchievementRewardPotion = 4,
    QuestComplete = 5,
    QuestSkipPotion = 6,
    MiniGamePlay = 7,
    AddExtraStockCard = 8,
    SolitairePlayUndo = 9,
    InstallThing = 10,
    InstallFloor = 11,
    ArtifactUpgrade = 12,
    ArtifactUnlock = 13,
    ArtifactCraftStart = 14,
    SolitairePlayBuyBooster = 15,
    ReplaceThing = 16,
    BuyCardSkin = 17,
    BuyTableauSkin = 18,
}
