namespace OrmsWay.Game.Services.Induced;

/// <summary>The kinds of rewarded-video offers the game pushes at the player.</summary>
public enum RewardVideoInducedType
{
    BonusGame = 0,
    BoosterFree = 1,
}
