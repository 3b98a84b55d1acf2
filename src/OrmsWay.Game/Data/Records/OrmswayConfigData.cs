/*
 * Gathers the round's tuning values into one row and hands them by reference to a ColumnSet, which
 * sees them in the order of the calls in Columns. Most settings come as a type field followed by
 * its count, and index serves as NUM.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Solitaire/OrmswayConfigData". The solitaire round's bonus and extra-stock tuning; the last row read is in force.</summary>
public sealed class OrmswayConfigData : BaseData
{
    public int index;
    public int timeBonusItemType;
    public int timeBonusItemCount;
    public int successBonusItemType;
    public int successBonusItemCount;
    public int comboBonusItemType;
    public int comboBonusItemCount;
    public int successRewardItemType;
    public int successRewardItemCount;
    /// <summary>
    /// This pair departs from the others: the type is followed by a rate, not by an item count.
    /// </summary>
    public int princessPrinceMatchRewardAppearType;
    public int princessPrinceMatchRewardAppearRate;
    public int remainTimeBonusItemType;
    public int remainTimeBonusItemCount;
    /// <summary>
    /// The row's only float, so it goes through c.Float; the ref argument must match the field's
    /// type exactly, and changing the type here means changing that call too.
    /// </summary>
    public float resultMultipleValue;
    public int defaultAddStockCardCount;
    public int addStockCardMatchCount;

    public override int NUM => index;

    /// <summary>
    /// The names passed come from nameof, so renaming a field renames its column as well.
    /// </summary>
    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref timeBonusItemType, nameof(timeBonusItemType));
        c.Int(ref timeBonusItemCount, nameof(timeBonusItemCount));
        c.Int(ref successBonusItemType, nameof(successBonusItemType));
        c.Int(ref successBonusItemCount, nameof(successBonusItemCount));
        c.Int(ref comboBonusItemType, nameof(comboBonusItemType));
        c.Int(ref comboBonusItemCount, nameof(comboBonusItemCount));
        c.Int(ref successRewardItemType, nameof(successRewardItemType));
        c.Int(ref successRewardItemCount, nameof(successRewardItemCount));
        c.Int(ref princessPrinceMatchRewardAppearType, nameof(princessPrinceMatchRewardAppearType));
        c.Int(ref princessPrinceMatchRewardAppearRate, nameof(princessPrinceMatchRewardAppearRate));
        c.Int(ref remainTimeBonusItemType, nameof(remainTimeBonusItemType));
        c.Int(ref remainTimeBonusItemCount, nameof(remainTimeBonusItemCount));
        c.Float(ref resultMultipleValue, nameof(resultMultipleValue));
        c.Int(ref defaultAddStockCardCount, nameof(defaultAddStockCardCount));
        c.Int(ref addStockCardMatchCount, nameof(addStockCardMatchCount));
    }
}
