using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/MiniGameMatchTable". Prize patterns of the slot mini game; the first matching row wins.</summary>
public sealed class MiniGameMatchTable : BaseData
{
    public int index;
    public string pattern = "";
    public int rewardItemType;
    public int rewardItemValue;

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.String(ref pattern, nameof(pattern));
        c.Int(ref rewardItemType, nameof(rewardItemType));
        c.Int(ref rewardItemValue, nameof(rewardItemValue));
    }
}
