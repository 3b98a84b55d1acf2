/*
 * Binds eight int fields to like-named columns through a ColumnSet, with index, not itemType, as
 * NUM.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Solitaire/PeakCardBonusData". Bonus items laid on peak cards, one row per item kind.</summary>
public sealed class PeakCardBonusData : BaseData
{
    public int index;
    public int itemType;
    public int appearRatioPercent;
    /// <summary>
    /// Counts and bonus values are separate min and max pairs, stored as given without being
    /// compared or swapped here.
    /// </summary>
    public int minCount;
    public int maxCount;
    public int minBonusValue;
    public int maxBonusValue;
    /// <summary>
    /// A second ratio beside appearRatioPercent; this class holds both and leaves the choice
    /// between them to its reader.
    /// </summary>
    public int appearRatioPercentByLowFloor;

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref itemType, nameof(itemType));
        c.Int(ref appearRatioPercent, nameof(appearRatioPercent));
        c.Int(ref minCount, nameof(minCount));
        c.Int(ref maxCount, nameof(maxCount));
        c.Int(ref minBonusValue, nameof(minBonusValue));
        c.Int(ref maxBonusValue, nameof(maxBonusValue));
        c.Int(ref appearRatioPercentByLowFloor, nameof(appearRatioPercentByLowFloor));
    }
}
