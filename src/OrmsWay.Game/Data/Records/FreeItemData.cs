/*
 * Binds six int fields to like-named columns by reference and reports index as NUM; kind is not
 * part of that number, so several rows can share one kind.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/FreeItemData". Free items of the free window.</summary>
public sealed class FreeItemData : BaseData
{
    public int index;
    public int kind;
    public int titleTextId;
    public int rewardItemType;
    public int rewardItemValue;
    /// <summary>
    /// Held as an int like the other columns; no conversion to bool happens here.
    /// </summary>
    public int showFlag;

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref kind, nameof(kind));
        c.Int(ref titleTextId, nameof(titleTextId));
        c.Int(ref rewardItemType, nameof(rewardItemType));
        c.Int(ref rewardItemValue, nameof(rewardItemValue));
        c.Int(ref showFlag, nameof(showFlag));
    }
}
