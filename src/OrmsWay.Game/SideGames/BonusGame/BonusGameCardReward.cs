namespace OrmsWay.Game.SideGames.BonusGame;

/// <summary>One card's outcome: its index on the fan, how its face reads, and its reward once won.</summary>
public sealed class BonusGameCardReward(int cardIndex, BonusCardKind kind = BonusCardKind.None, BonusGameReward? reward = null)
{
    public int CardIndex { get; } = cardIndex;

    public BonusCardKind Kind { get; } = kind;

    public BonusGameReward? Reward { get; } = reward;
}
