/*
 * Binds six int fields to columns of the same names through a ColumnSet.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/FloorData". Floor designs of every building.</summary>
public sealed class FloorData : BaseData
{
    public int index;
    public int selfIndex;
    public int buildingIndex;
    public int priceType;
    public int priceValue;
    public int title;

    /// <summary>
    /// Uses index, not selfIndex or buildingIndex, so floors of one building still differ in NUM as
    /// long as their index values differ.
    /// </summary>
    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref selfIndex, nameof(selfIndex));
        c.Int(ref buildingIndex, nameof(buildingIndex));
        c.Int(ref priceType, nameof(priceType));
        c.Int(ref priceValue, nameof(priceValue));
        c.Int(ref title, nameof(title));
    }
}
