namespace OrmsWay.Game.Core.Analytics;

/// <summary>Where earned currency came from; sent as the "From" parameter of the earn event.</summary>
public enum EarnReason
{
    None = -1,
    TreasureHuntReward = 0,
    SolitairePlayBonusItem = 1,
    AskUserReward = 2,
    PayShop = 3,
    PrincessPrinceMatchReward = 4,
    HiddenItemReward = 5,
    FreeWatchAd = 6,
    AchievementComplete = 7,
    DailyReward = 8,
    BonusGame = 9,
    QuestSuccessReward = 10,
    ThingBalloonReward = 11,
    ArtifactCraftCancel = 12,
    SolitairePlayResultTimeBonus = 13,
    SolitairePlayResultSuccessBonus = 14,
    SolitairePlayResultComboBonus = 15,
    SolitairePlayResultRubyBonus = 16,
    MiniGameSuccessReward = 17,
    FirstPurchaseReward = 18,
    PayPackageShop = 19,
}
