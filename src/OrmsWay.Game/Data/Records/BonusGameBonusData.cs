/*
 * Holds one bonus game reward card as three integers that Columns exposes by reference, with index
 * doubling as the row's number through NUM.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/BonusGameBonusData". Reward cards of the bonus game.</summary>
public sealed class BonusGameBonusData : BaseData
{
    public int index;
    public int itemType;
    public int bonusType;

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref itemType, nameof(itemType));
        c.Int(ref bonusType, nameof(bonusType));
    }
}
