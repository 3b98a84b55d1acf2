/*
 * Binds five int fields to like-named columns through a ColumnSet.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/QuestRewardData". Quest rewards by kind and reward group.</summary>
public sealed class QuestRewardData : BaseData
{
    public int index;
    public int kind;
    public int rewardGroup;
    public int rewardItemType;
    public int rewardItemValue;

    /// <summary>
    /// Only index counts here; kind and rewardGroup are ordinary columns, so several reward rows
    /// can share the same pair and keep different numbers.
    /// </summary>
    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref kind, nameof(kind));
        c.Int(ref rewardGroup, nameof(rewardGroup));
        c.Int(ref rewardItemType, nameof(rewardItemType));
        c.Int(ref rewardItemValue, nameof(rewardItemValue));
    }
}
