/*
 * Describes a row of five ints by passing them by reference to a ColumnSet; NUM comes from index,
 * while day is an ordinary column that does not identify the row.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/DailyRewardData". The daily reward cycle.</summary>
public sealed class DailyRewardData : BaseData
{
    public int index;
    public int day;
    public int rewardType;
    public int rewardItemCode;
    public int rewardValue;

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref day, nameof(day));
        c.Int(ref rewardType, nameof(rewardType));
        c.Int(ref rewardItemCode, nameof(rewardItemCode));
        c.Int(ref rewardValue, nameof(rewardValue));
    }
}
