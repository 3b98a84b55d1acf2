/*
 * Binds eight int fields to named columns: index, three that place the row, and two min and max
 * pairs.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Solitaire/PeakCardSuccessRateRangeData". Acceptable success rates and peak-card counts per building, floor and installed-thing count.</summary>
public sealed class PeakCardSuccessRateRangeData : BaseData
{
    public int index;
    public int buildingIndex;
    public int floorHeight;
    public int installThingCount;
    /// <summary>
    /// Plain ints, as is the maximum; no clamping, scaling or order check is applied to either
    /// here.
    /// </summary>
    public int successRateMin;
    public int successRateMax;
    public int peakCardCountMin;
    public int peakCardCountMax;

    /// <summary>
    /// Leaves out the building, floor and installed-thing count, so a search by those has to
    /// compare the fields themselves.
    /// </summary>
    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref buildingIndex, nameof(buildingIndex));
        c.Int(ref floorHeight, nameof(floorHeight));
        c.Int(ref installThingCount, nameof(installThingCount));
        c.Int(ref successRateMin, nameof(successRateMin));
        c.Int(ref successRateMax, nameof(successRateMax));
        c.Int(ref peakCardCountMin, nameof(peakCardCountMin));
        c.Int(ref peakCardCountMax, nameof(peakCardCountMax));
    }
}
