/*
 * Turns one price row into two prices, which SolitaireConfig.Init passes to EscalatingPrice as
 * base and step: with 100 and 50, the undiscounted price goes 100, 150, 200.
 * SolitairePlayInfo.GetExtraStockPrice hands out a clone, not an object built on the table row.
 */
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Solitaire.Play;

/// <summary>The extra-stock price of one price row: the first purchase's price and the step each further one adds.</summary>
public sealed class ExtraStockCardPriceInfo
{
    public ExtraStockCardPriceInfo(OrmswayPlayPriceData row)
    {
        Row = row;
        DefaultPrice = new Price((ItemType)row.addExtraStockCardDefaultPriceType, row.addExtraStockCardDefaultPriceValue);
        RegularPrice = new Price((ItemType)row.addExtraStockCardPriceType, row.addExtraStockCardPriceValue);
    }

    public OrmswayPlayPriceData Row { get; }

    public Price DefaultPrice { get; }

    public Price RegularPrice { get; }

    public ExtraStockCardPriceInfo Clone()
    {
        // CopyKey carries only the key columns, so all four price columns must be filled before
        // the constructor reads them.
        OrmswayPlayPriceData row = PriceRows.CopyKey(Row);
        row.addExtraStockCardDefaultPriceType = (int)DefaultPrice.Type;
        row.addExtraStockCardDefaultPriceValue = (int)DefaultPrice.Value;
        row.addExtraStockCardPriceType = (int)RegularPrice.Type;
        row.addExtraStockCardPriceValue = (int)RegularPrice.Value;
        return new ExtraStockCardPriceInfo(row);
    }
}
