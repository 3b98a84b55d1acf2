using OrmsWay.Game.Data.Records;

namespace OrmsWay.Game.Content;

/// <summary>One entry of the free window.</summary>
public sealed class FreeItemInfo(FreeItemData row)
{
    public FreeItemData Row { get; } = row;

    /// <summary>0: a rewarded video that gives the reward; 1: the entry to the slot mini game.</summary>
    public int Kind { get; } = row.kind;

    public int RewardItemType { get; } = row.rewardItemType;

    public int RewardValue { get; } = row.rewardItemValue;
}
