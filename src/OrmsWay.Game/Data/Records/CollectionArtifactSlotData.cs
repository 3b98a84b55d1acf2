/*
 * Holds one collection slot with its opening flag and unlock price, exposed by reference through
 * Columns.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/CollectionArtifactSlotData". The artifact collection slots and their unlock prices.</summary>
public sealed class CollectionArtifactSlotData : BaseData
{
    public int index;
    /// <summary>
    /// Stored as an integer rather than a bool, so code that tests it has to compare it with a
    /// number.
    /// </summary>
    public int openAtStart;
    public int priceType;
    public int priceValue;

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref openAtStart, nameof(openAtStart));
        c.Int(ref priceType, nameof(priceType));
        c.Int(ref priceValue, nameof(priceValue));
    }
}
