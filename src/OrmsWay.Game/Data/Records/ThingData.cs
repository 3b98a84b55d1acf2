/*
 * Describes a thing row through one column list, which ColumnReader fills from bytes, ColumnWriter
 * turns back into bytes and ColumnSchema lists as names and types.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/ThingData". Furnishing things and characters of every floor.</summary>
public sealed class ThingData : BaseData
{
    public int index;
    public int selfIndex;
    public int buildingIndex;
    public int floorIndex;
    public int thingType;
    /// <summary>
    /// Starts as empty text rather than null, because BinaryWriter throws on a null string when a
    /// fresh record is written.
    /// </summary>
    public string name = "";
    public int viewVarCount;
    public int title;
    public int installOrder;
    public int additionalCostPriceType;
    public int additionalCostPriceValue;

    public override int NUM => index;

    /// <summary>
    /// The call order is the byte layout: swapping two Int calls still reads without error but puts
    /// stored values into the wrong fields.
    /// </summary>
    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref selfIndex, nameof(selfIndex));
        c.Int(ref buildingIndex, nameof(buildingIndex));
        c.Int(ref floorIndex, nameof(floorIndex));
        c.Int(ref thingType, nameof(thingType));
        c.String(ref name, nameof(name));
        c.Int(ref viewVarCount, nameof(viewVarCount));
        c.Int(ref title, nameof(title));
        c.Int(ref installOrder, nameof(installOrder));
        c.Int(ref additionalCostPriceType, nameof(additionalCostPriceType));
        c.Int(ref additionalCostPriceValue, nameof(additionalCostPriceValue));
    }
}
