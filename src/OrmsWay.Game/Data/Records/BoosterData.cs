/*
 * Holds one booster row whose fields Columns exposes by reference, so a ColumnSet can fill them in
 * place.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/BoosterData". The boosters offered before a round.</summary>
public sealed class BoosterData : BaseData
{
    public int index;
    /// <summary>
    /// Name and description are integer ids, not the texts themselves, so a reader has to look the
    /// wording up elsewhere before showing it.
    /// </summary>
    public int nameTextId;
    public int descTextId;
    public int priceType;
    public int priceValue;
    public int reserved;
    public int effectValue;

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref nameTextId, nameof(nameTextId));
        c.Int(ref descTextId, nameof(descTextId));
        c.Int(ref priceType, nameof(priceType));
        c.Int(ref priceValue, nameof(priceValue));
        c.Int(ref reserved, nameof(reserved));
        c.Int(ref effectValue, nameof(effectValue));
    }
}
