using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/BonusGameSuccessRateRangeData". Chance that each pick of the bonus game succeeds.</summary>
public sealed class BonusGameSuccessRateRangeData : BaseData
{
    public int index;
    public int percent;

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref percent, nameof(percent));
    }
}
