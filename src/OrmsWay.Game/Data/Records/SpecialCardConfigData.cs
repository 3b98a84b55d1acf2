using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Solitaire/SpecialCardConfigData". Helper-card tuning of the stock deal; the last row read is in force.</summary>
public sealed class SpecialCardConfigData : BaseData
{
    public int index;
    public int specialStockCardRate;
    public int reserved;
    public int lightningCount;

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref specialStockCardRate, nameof(specialStockCardRate));
        c.Int(ref reserved, nameof(reserved));
        c.Int(ref lightningCount, nameof(lightningCount));
    }
}
