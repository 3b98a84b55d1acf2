/*
 * Describes a price row as fourteen int columns passed by reference to a ColumnSet. Prices are
 * held as a type field and a value field, and undo and extra stock have both a default pair and a
 * second pair, while play has only a default pair.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/OrmswayPlayPriceData". Play, undo and extra-stock prices per building, floor and installed-thing count.</summary>
public sealed class OrmswayPlayPriceData : BaseData
{
    public int index;
    public int buildingIndex;
    public int floorHeight;
    public int installThingCount;
    public int undoCardDefaultPriceType;
    public int undoCardDefaultPriceValue;
    public int undoCardPriceType;
    public int undoCardPriceValue;
    public int playDefaultPriceType;
    public int playDefaultPriceValue;
    public int addExtraStockCardDefaultPriceType;
    public int addExtraStockCardDefaultPriceValue;
    public int addExtraStockCardPriceType;
    public int addExtraStockCardPriceValue;

    /// <summary>
    /// Holds index alone. The building, floor and installed-thing count are ordinary columns, so
    /// finding a price by those three means comparing the fields, not NUM.
    /// </summary>
    public override int NUM => index;

    /// <summary>
    /// The long names differ only by the word Default in places, so check that the ref argument and
    /// the nameof argument of a call name the same field.
    /// </summary>
    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref buildingIndex, nameof(buildingIndex));
        c.Int(ref floorHeight, nameof(floorHeight));
        c.Int(ref installThingCount, nameof(installThingCount));
        c.Int(ref undoCardDefaultPriceType, nameof(undoCardDefaultPriceType));
        c.Int(ref undoCardDefaultPriceValue, nameof(undoCardDefaultPriceValue));
        c.Int(ref undoCardPriceType, nameof(undoCardPriceType));
        c.Int(ref undoCardPriceValue, nameof(undoCardPriceValue));
        c.Int(ref playDefaultPriceType, nameof(playDefaultPriceType));
        c.Int(ref playDefaultPriceValue, nameof(playDefaultPriceValue));
        c.Int(ref addExtraStockCardDefaultPriceType, nameof(addExtraStockCardDefaultPriceType));
        c.Int(ref addExtraStockCardDefaultPriceValue, nameof(addExtraStockCardDefaultPriceValue));
        c.Int(ref addExtraStockCardPriceType, nameof(addExtraStockCardPriceType));
        c.Int(ref addExtraStockCardPriceValue, nameof(addExtraStockCardPriceValue));
    }
}
