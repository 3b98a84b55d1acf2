using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Content.DailyRewards;

/// <summary>One day of the daily reward: its row and the reward it gives.</summary>
public sealed class DailyRewardItemInfo
{
    public DailyRewardItemInfo(DailyRewardData row)
    {
        Row = row;
        ItemType = (ItemType)row.rewardType;
        ItemCode = row.rewardItemCode;
        Amount = row.rewardValue;
        ItemKey = new ItemKey(ItemType, (uint)Math.Max(0, row.rewardItemCode));
    }

    public DailyRewardData Row { get; }

    public ItemType ItemType { get; }

    public int ItemCode { get; }

    public long Amount { get; }

    /// <summary>The reward's identity; its icon name is what the day card shows.</summary>
    public ItemKey ItemKey { get; }

    public int Day => Row.day;

    public ItemValue ToItemValue() => new(new ItemKey(ItemKey.ItemType, ItemKey.Code), Amount);
}
