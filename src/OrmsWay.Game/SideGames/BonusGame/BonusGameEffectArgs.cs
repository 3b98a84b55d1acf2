using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.SideGames.BonusGame;

/// <summary>The payload of "OnNotiBonusGameShowEffectBonus": where the shown card is and what it pays.</summary>
public sealed class BonusGameEffectArgs(Transform card, BonusGameReward reward)
{
    public Transform Card { get; } = card;

    public BonusGameReward Reward { get; } = reward;
}
