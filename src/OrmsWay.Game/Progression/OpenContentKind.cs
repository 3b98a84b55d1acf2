namespace OrmsWay.Game.Progression;

/// <summary>The features that open late, each guarded by one open condition.</summary>
public enum OpenContentKind
{
    UseArtifact = 0,
    UseLightningCard = 1,
    UseDailyReward = 2,
    UseQuest = 3,
    UseWildCard = 4,
    UseEventShop = 5,
    UseMiniGame = 6,
    UsePlayAdventure = 7,
    UseReplaceThings = 8,
    UseSecondBuiling = 9,
}
