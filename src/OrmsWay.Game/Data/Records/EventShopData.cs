/*
 * Describes an offer row of nine ints and one string by passing the fields by reference to a
 * ColumnSet, with index as NUM.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/EventShopData". Event shop offers.</summary>
public sealed class EventShopData : BaseData
{
    public int index;
    public int priceType;
    public int priceValue;
    public int titleTextId;
    public int descTextId;
    public string iconName = "";
    public int packageIndex;
    /// <summary>
    /// Bound like the other columns, between packageIndex and scheduleIndex; removing its call in
    /// Columns would change the sequence of names the column set receives.
    /// </summary>
    public int reserved;
    public int scheduleIndex;
    public int onSale;

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref priceType, nameof(priceType));
        c.Int(ref priceValue, nameof(priceValue));
        c.Int(ref titleTextId, nameof(titleTextId));
        c.Int(ref descTextId, nameof(descTextId));
        c.String(ref iconName, nameof(iconName));
        c.Int(ref packageIndex, nameof(packageIndex));
        c.Int(ref reserved, nameof(reserved));
        c.Int(ref scheduleIndex, nameof(scheduleIndex));
        c.Int(ref onSale, nameof(onSale));
    }
}
