using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Solitaire/PeakCardMapData". How many cards each peak-card map lays on the peaks.</summary>
public sealed class PeakCardMapData : BaseData
{
    public int index;
    public int peakCardCount;

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref peakCardCount, nameof(peakCardCount));
    }
}
