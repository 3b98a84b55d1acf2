using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Solitaire/PeakCardPatternMapData". A map's success rate for each stock size from 10 to 30 cards.</summary>
public sealed class PeakCardPatternMapData : BaseData
{
    public const int MinStockSize = 10;

    public const int StockSizeCount = 21;

    public int index;

    /// <summary>Success rate with a stock of 10 + i cards, for i from 0 to 20.</summary>
    public int[] successRates = new int[StockSizeCount];

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        for (var i = 0; i < StockSizeCount; i++)
        {
            c.Int(ref successRates[i], "stock" + (MinStockSize + i).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
