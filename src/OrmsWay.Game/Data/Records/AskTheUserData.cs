/*
 * Holds one prompt row with its kind, condition and reward, filled through the references that
 * Columns hands to the ColumnSet.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/AskTheUserData". Ask-the-user prompts.</summary>
public sealed class AskTheUserData : BaseData
{
    public int index;
    public int kind;
    /// <summary>
    /// Stays unparsed text here, and is empty rather than null on a fresh row.
    /// </summary>
    public string condition = "";
    public int rewardItemType;
    public int rewardItemValue;

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref kind, nameof(kind));
        c.String(ref condition, nameof(condition));
        c.Int(ref rewardItemType, nameof(rewardItemType));
        c.Int(ref rewardItemValue, nameof(rewardItemValue));
    }
}
