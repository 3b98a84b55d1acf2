/*
 * Maps an install task to ten four-byte columns, 40 bytes a record, and is keyed by index in the
 * catalog, so two rows with the same index count as a repeated key.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/ToDoThingData". Install tasks of things; thing tasks take their title from the thing.</summary>
public sealed class ToDoThingData : BaseData
{
    public int index;
    public int itemType;
    public int buildingIndex;
    public int floorIndex;
    public int installOrder;
    public int priceType;
    public int priceValue;
    public uint installSecTime;
    public int secondItemType;
    public int secondItemValue;

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref itemType, nameof(itemType));
        c.Int(ref buildingIndex, nameof(buildingIndex));
        c.Int(ref floorIndex, nameof(floorIndex));
        c.Int(ref installOrder, nameof(installOrder));
        c.Int(ref priceType, nameof(priceType));
        c.Int(ref priceValue, nameof(priceValue));
        // Turning field and call into Int would keep the four-byte width, but the header cell
        // would become "installSecTime:int" and stored values above 2147483647 would read as
        // negative.
        c.UInt(ref installSecTime, nameof(installSecTime));
        c.Int(ref secondItemType, nameof(secondItemType));
        c.Int(ref secondItemValue, nameof(secondItemValue));
    }
}
