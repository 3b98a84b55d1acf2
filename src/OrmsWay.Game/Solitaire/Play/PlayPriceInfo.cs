using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Solitaire.Play;

/// <summary>The play price of one price row: the price charged (an artifact may discount it) and the table's default price.</summary>
public sealed class PlayPriceInfo
{
    public PlayPriceInfo(OrmswayPlayPriceData row)
    {
        Row = row;
        PlayPrice = new Price((ItemType)row.playDefaultPriceType, row.playDefaultPriceValue);
        DefaultPlayPrice = new Price((ItemType)row.playDefaultPriceType, row.playDefaultPriceValue);
    }

    public OrmswayPlayPriceData Row { get; }

    public Price PlayPrice { get; }

    /// <summary>The table price; never discounted (the result's ratio reads it).</summary>
    public Price DefaultPlayPrice { get; }

    /// <summary>A fresh record whose prices both come from the play price.</summary>
    public PlayPriceInfo Clone()
    {
        OrmswayPlayPriceData row = PriceRows.CopyKey(Row);
        row.playDefaultPriceType = (int)PlayPrice.Type;
        row.playDefaultPriceValue = (int)PlayPrice.Value;
        return new PlayPriceInfo(row);
    }
}
