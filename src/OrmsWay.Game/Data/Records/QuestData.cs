/*
 * Binds six int fields to named columns by reference and reports index as NUM.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/QuestData". Quests by kind.</summary>
public sealed class QuestData : BaseData
{
    public int index;
    public int kind;
    public int rewardGroup;
    /// <summary>
    /// The target bounds are kept as two independent values; picking a target between them is left
    /// to the reader of the row.
    /// </summary>
    public int targetMin;
    public int targetMax;
    public int timeLimitSec;

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref kind, nameof(kind));
        c.Int(ref rewardGroup, nameof(rewardGroup));
        c.Int(ref targetMin, nameof(targetMin));
        c.Int(ref targetMax, nameof(targetMax));
        c.Int(ref timeLimitSec, nameof(timeLimitSec));
    }
}
