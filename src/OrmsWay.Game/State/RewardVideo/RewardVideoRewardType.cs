namespace OrmsWay.Game.State.RewardVideo;

/// <summary>What a placement's video gives; only DoubleReward changes a reward (it is paid twice).</summary>
public enum RewardVideoRewardType
{
    DoubleReward = 0,
    Pass = 1,
    ItemReward = 2,
}
