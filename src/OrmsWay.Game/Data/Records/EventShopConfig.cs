/*
 * Exposes five int settings as named columns through one Columns method, with index doubling as
 * NUM.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/EventShopConfig". Event shop tuning; the last row read is in force.</summary>
public sealed class EventShopConfig : BaseData
{
    public int index;
    public int minShowingTimeInterval;
    public int showingRate;
    public int maxShowingCount;
    public int refreshCount;

    public override int NUM => index;

    /// <summary>
    /// A new setting needs both a field and a call here; a field without a call is never handed to
    /// the column set.
    /// </summary>
    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref minShowingTimeInterval, nameof(minShowingTimeInterval));
        c.Int(ref showingRate, nameof(showingRate));
        c.Int(ref maxShowingCount, nameof(maxShowingCount));
        c.Int(ref refreshCount, nameof(refreshCount));
    }
}
