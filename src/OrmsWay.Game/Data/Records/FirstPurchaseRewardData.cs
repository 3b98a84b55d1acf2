/*
 * Passes four int fields by reference to a ColumnSet, with the count before the code, and takes
 * NUM from index, so rows may share an itemType or itemCode.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/FirstPurchaseRewardData". The reward of the first purchase.</summary>
public sealed class FirstPurchaseRewardData : BaseData
{
    public int index;
    public int itemType;
    public int itemCount;
    public int itemCode;

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref itemType, nameof(itemType));
        c.Int(ref itemCount, nameof(itemCount));
        c.Int(ref itemCode, nameof(itemCode));
    }
}
