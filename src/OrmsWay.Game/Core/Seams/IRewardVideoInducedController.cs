namespace OrmsWay.Game.Core.Seams;

/// <summary>The odds of the offers that lead a player to a rewarded video.</summary>
public interface IRewardVideoInducedController
{
    int Count { get; }
    bool IsBonusGameArmed { get; }
    void TriggerBonusGame(bool armed);
}
