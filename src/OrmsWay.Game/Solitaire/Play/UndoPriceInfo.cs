/*
 * Reads the undo columns of a price row into two prices at construction, and clones by writing
 * those prices into another row and constructing from it.
 */
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Solitaire.Play;

/// <summary>The undo price of one price row: the first undo's price and the step each further undo adds.</summary>
public sealed class UndoPriceInfo
{
    public UndoPriceInfo(OrmswayPlayPriceData row)
    {
        // Kept because Clone passes it to PriceRows.CopyKey.
        Row = row;
        DefaultPrice = new Price((ItemType)row.undoCardDefaultPriceType, row.undoCardDefaultPriceValue);
        RegularPrice = new Price((ItemType)row.undoCardPriceType, row.undoCardPriceValue);
    }

    public OrmswayPlayPriceData Row { get; }

    public Price DefaultPrice { get; }

    public Price RegularPrice { get; }

    public UndoPriceInfo Clone()
    {
        OrmswayPlayPriceData row = PriceRows.CopyKey(Row);
        // The constructor takes prices only from its row, so all four undo columns must be filled
        // before it runs.
        row.undoCardDefaultPriceType = (int)DefaultPrice.Type;
        row.undoCardDefaultPriceValue = (int)DefaultPrice.Value;
        row.undoCardPriceType = (int)RegularPrice.Type;
        row.undoCardPriceValue = (int)RegularPrice.Value;
        return new UndoPriceInfo(row);
    }
}
