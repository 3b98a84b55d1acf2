using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Content.Free;

/// <summary>One row of the free window: its kind and its reward.</summary>
public sealed class FreeItemInfo(FreeItemData row, Func<long, long>? freeRewardBonus = null)
{
    public FreeItemData Row { get; } = row;

    public FreeItemKind Kind { get; } = (FreeItemKind)row.kind;

    public ItemType RewardItemType { get; } = (ItemType)row.rewardItemType;

    public int RewardValue { get; } = row.rewardItemValue;

    /// <summary>A video's reward after the installed artifacts' free-reward bonus; the other kinds' amount as it stands.</summary>
    public long GetRewardAmount() => Kind == FreeItemKind.WatchingAD && freeRewardBonus is { } bonus ? bonus(RewardValue) : RewardValue;
}
