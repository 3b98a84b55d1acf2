using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/AchievementData". Achievement targets and rewards; the rows of a kind are its successive targets.</summary>
public sealed class AchievementData : BaseData
{
    public int index;
    public int kind;
    public int target;
    public int rewardItemType;
    public int rewardItemValue;

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref kind, nameof(kind));
        c.Int(ref target, nameof(target));
        c.Int(ref rewardItemType, nameof(rewardItemType));
        c.Int(ref rewardItemValue, nameof(rewardItemValue));
    }
}
