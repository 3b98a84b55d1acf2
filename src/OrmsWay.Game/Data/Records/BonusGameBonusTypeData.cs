/*
 * Holds one amount range, a minimum, a maximum and a step, which Columns exposes by reference.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/BonusGameBonusTypeData". Amount ranges of the bonus game's rewards.</summary>
public sealed class BonusGameBonusTypeData : BaseData
{
    public int index;
    public int reserved;
    /// <summary>
    /// The range is stored as given: nothing here checks that minValue is at most maxValue or that
    /// stepValue is above zero.
    /// </summary>
    public int minValue;
    public int maxValue;
    public int stepValue;

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref reserved, nameof(reserved));
        c.Int(ref minValue, nameof(minValue));
        c.Int(ref maxValue, nameof(maxValue));
        c.Int(ref stepValue, nameof(stepValue));
    }
}
