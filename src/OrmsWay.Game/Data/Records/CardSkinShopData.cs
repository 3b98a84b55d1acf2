/*
 * Holds one card skin on sale, with its price, icon and item as separate columns that Columns
 * exposes by reference.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/CardSkinShopData". Card skins of the shop.</summary>
public sealed class CardSkinShopData : BaseData
{
    public int index;
    public int priceType;
    public int priceValue;
    public string iconName = "";
    public int itemType;
    public int itemValue;
    public int nameCode;
    /// <summary>
    /// The colour stays in its text form; this class neither parses nor checks it, so a reader must
    /// cope with an empty value.
    /// </summary>
    public string hintColor = "";

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref priceType, nameof(priceType));
        c.Int(ref priceValue, nameof(priceValue));
        c.String(ref iconName, nameof(iconName));
        c.Int(ref itemType, nameof(itemType));
        c.Int(ref itemValue, nameof(itemValue));
        c.Int(ref nameCode, nameof(nameCode));
        c.String(ref hintColor, nameof(hintColor));
    }
}
