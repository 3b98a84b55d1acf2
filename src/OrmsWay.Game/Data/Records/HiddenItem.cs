/*
 * Binds three ints and two strings to named columns, and returns index as NUM, which makes the
 * trigger type itself the row's number.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/HiddenItem". Hidden-item triggers; the index is the trigger type.</summary>
public sealed class HiddenItem : BaseData
{
    public int index;
    /// <summary>
    /// Kept as raw text; this class does not parse it.
    /// </summary>
    public string condition = "";
    public int rewardItemType;
    public int rewardItemValue;
    public string reserved = "";

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.String(ref condition, nameof(condition));
        c.Int(ref rewardItemType, nameof(rewardItemType));
        c.Int(ref rewardItemValue, nameof(rewardItemValue));
        c.String(ref reserved, nameof(reserved));
    }
}
