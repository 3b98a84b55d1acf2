/*
 * Holds one building row, which Columns exposes field by field and NUM identifies by index.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/BuildingData". The buildings of the main road.</summary>
public sealed class BuildingData : BaseData
{
    public int index;
    public int floorHeight;
    public int priceType;
    public int priceValue;
    /// <summary>
    /// An integer like the other columns, so it cannot be shown as the building's title text
    /// directly.
    /// </summary>
    public int title;

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref floorHeight, nameof(floorHeight));
        c.Int(ref priceType, nameof(priceType));
        c.Int(ref priceValue, nameof(priceValue));
        c.Int(ref title, nameof(title));
    }
}
