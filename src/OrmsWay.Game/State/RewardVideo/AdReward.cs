namespace OrmsWay.Game.State.RewardVideo;

/// <summary>The reward of a rewarded video as the network reports it; callers only test whether one came.</summary>
public sealed class AdReward(string type, double amount)
{
    public string Type { get; } = type;

    public double Amount { get; } = amount;
}
