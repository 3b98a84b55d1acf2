using OrmsWay.Game.Data.Records;

namespace Theme;

/// <summary>The balloon reward of one floor, wrapping its show-script row.</summary>
public sealed class ThingBalloonReward(ShowScriptData row)
{
    public ShowScriptData ShowScript { get; } = row;

    public int RewardItemType { get; } = row.rewardItemType;

    public int RewardItemCode { get; } = row.rewardItemCode;

    public int CountMin { get; } = row.countMin;

    public int CountMax { get; } = row.countMax;
}
