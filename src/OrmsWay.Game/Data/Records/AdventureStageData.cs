/*
 * Holds one adventure stage row as plain public fields and lists its columns for a ColumnSet.
 * Columns hands over each field by reference together with its name, so the set can fill the row
 * in place, and NUM then answers from index. On a fresh row the numbers are 0 and the trap text is
 * empty.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/AdventureStageData". Adventure stages with their map band, traps and prices.</summary>
public sealed class AdventureStageData : BaseData
{
    public int index;
    public int conditionType;
    public int stage;
    public int successRateMin;
    public int successRateMax;
    public int peakCardCountMin;
    public int peakCardCountMax;
    public int minSuccessRatio;
    public int maxSuccessRatio;
    /// <summary>
    /// Kept as the raw column text; this class does not split or interpret it. The initializer
    /// spares readers of an unfilled row a null.
    /// </summary>
    public string trap = "";
    public int appearTrapCategoryCount;
    public int trapMinCount;
    public int trapMaxCount;
    /// <summary>
    /// From here on each price takes two fields, a type and a value, so adding or dropping a price
    /// means changing both and their two calls in Columns.
    /// </summary>
    public int undoCardDefaultPriceType;
    public int undoCardDefaultPriceValue;
    public int undoCardPriceType;
    public int undoCardPriceValue;
    public int playDefaultPriceType;
    public int playDefaultPriceValue;
    public int addExtraStockCardDefaultPriceType;
    public int addExtraStockCardDefaultPriceValue;
    public int addExtraStockCardPriceType;
    public int addExtraStockCardPriceValue;

    public override int NUM => index;

    /// <summary>
    /// Visits the fields in the order they are declared. Because nameof supplies the column name,
    /// renaming a field also changes the name the set receives.
    /// </summary>
    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref conditionType, nameof(conditionType));
        c.Int(ref stage, nameof(stage));
        c.Int(ref successRateMin, nameof(successRateMin));
        c.Int(ref successRateMax, nameof(successRateMax));
        c.Int(ref peakCardCountMin, nameof(peakCardCountMin));
        c.Int(ref peakCardCountMax, nameof(peakCardCountMax));
        c.Int(ref minSuccessRatio, nameof(minSuccessRatio));
        c.Int(ref maxSuccessRatio, nameof(maxSuccessRatio));
        c.String(ref trap, nameof(trap));
        c.Int(ref appearTrapCategoryCount, nameof(appearTrapCategoryCount));
        c.Int(ref trapMinCount, nameof(trapMinCount));
        c.Int(ref trapMaxCount, nameof(trapMaxCount));
        c.Int(ref undoCardDefaultPriceType, nameof(undoCardDefaultPriceType));
        c.Int(ref undoCardDefaultPriceValue, nameof(undoCardDefaultPriceValue));
        c.Int(ref undoCardPriceType, nameof(undoCardPriceType));
        c.Int(ref undoCardPriceValue, nameof(undoCardPriceValue));
        c.Int(ref playDefaultPriceType, nameof(playDefaultPriceType));
        c.Int(ref playDefaultPriceValue, nameof(playDefaultPriceValue));
        c.Int(ref addExtraStockCardDefaultPriceType, nameof(addExtraStockCardDefaultPriceType));
        c.Int(ref addExtraStockCardDefaultPriceValue, nameof(addExtraStockCardDefaultPriceValue));
        c.Int(ref addExtraStockCardPriceType, nameof(addExtraStockCardPriceType));
        c.Int(ref addExtraStockCardPriceValue, nameof(addExtraStockCardPriceValue));
    }
}
