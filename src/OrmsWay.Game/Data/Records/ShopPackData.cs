/*
 * Supplies the fields, NUM and column list that concrete pack rows inherit, so a derived class can
 * be empty and still be complete.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>A currency pack row of the shop; the coin and IC tables share these columns.</summary>
public abstract class ShopPackData : BaseData
{
    public int index;
    public int priceType;
    public int priceValue;
    public string iconName = "";
    public int itemType;
    public int itemValue;
    public int bonusPercent;

    public override int NUM => index;

    /// <summary>
    /// A column added here reaches each derived table. A derived override that adds its own must
    /// call base.Columns to keep these.
    /// </summary>
    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref priceType, nameof(priceType));
        c.Int(ref priceValue, nameof(priceValue));
        c.String(ref iconName, nameof(iconName));
        c.Int(ref itemType, nameof(itemType));
        c.Int(ref itemValue, nameof(itemValue));
        c.Int(ref bonusPercent, nameof(bonusPercent));
    }
}
