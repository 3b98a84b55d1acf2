/*
 * Lists five int columns for a ColumnSet, which receives the fields themselves by reference and so
 * can write to them.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/DecreaseInstallTimeData". Speed-up offers for install tasks and artifact crafting.</summary>
public sealed class DecreaseInstallTimeData : BaseData
{
    public int index;
    public int type;
    public int decreaseMinTime;
    public int priceType;
    public int priceValue;

    /// <summary>
    /// Computed on access, so it is 0 until index has been set.
    /// </summary>
    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref type, nameof(type));
        c.Int(ref decreaseMinTime, nameof(decreaseMinTime));
        c.Int(ref priceType, nameof(priceType));
        c.Int(ref priceValue, nameof(priceValue));
    }
}
