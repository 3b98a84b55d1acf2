/*
 * Binds ten int fields, index and nine amounts, to columns of the same names through a ColumnSet.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/InitUserData". A new player's starting goods; the last row read is used.</summary>
public sealed class InitUserData : BaseData
{
    public int index;
    public int coin;
    public int ic;
    public int ruby;
    public int diamond;
    public int treeOfLife;
    public int stoneOfSage;
    public int mysteriousPowder;
    public int freeCoupon;
    public int wildCard;

    public override int NUM => index;

    /// <summary>
    /// Adding another starting good takes a field above and a call here. An amount the column set
    /// does not write keeps the int default, so a new player's value for it would read 0.
    /// </summary>
    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref coin, nameof(coin));
        c.Int(ref ic, nameof(ic));
        c.Int(ref ruby, nameof(ruby));
        c.Int(ref diamond, nameof(diamond));
        c.Int(ref treeOfLife, nameof(treeOfLife));
        c.Int(ref stoneOfSage, nameof(stoneOfSage));
        c.Int(ref mysteriousPowder, nameof(mysteriousPowder));
        c.Int(ref freeCoupon, nameof(freeCoupon));
        c.Int(ref wildCard, nameof(wildCard));
    }
}
