/*
 * Binds ten int fields to named columns through a ColumnSet: the place, the timing, and the reward
 * with its count bounds. NUM is index, so building and floor must be matched on their own fields.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/ShowScriptData". Balloon timing and rewards per building and floor.</summary>
public sealed class ShowScriptData : BaseData
{
    public int index;
    public int buildingIndex;
    public int floorHeight;
    /// <summary>
    /// The timing fields carry Sec in their names and are stored unconverted.
    /// </summary>
    public int waitingDurationSecTime;
    public int coolTimeMinSec;
    public int coolTimeMaxSec;
    public int rewardItemType;
    public int rewardItemCode;
    /// <summary>
    /// Both bounds are stored as read; the draw between them happens outside this class.
    /// </summary>
    public int countMin;
    public int countMax;

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref buildingIndex, nameof(buildingIndex));
        c.Int(ref floorHeight, nameof(floorHeight));
        c.Int(ref waitingDurationSecTime, nameof(waitingDurationSecTime));
        c.Int(ref coolTimeMinSec, nameof(coolTimeMinSec));
        c.Int(ref coolTimeMaxSec, nameof(coolTimeMaxSec));
        c.Int(ref rewardItemType, nameof(rewardItemType));
        c.Int(ref rewardItemCode, nameof(rewardItemCode));
        c.Int(ref countMin, nameof(countMin));
        c.Int(ref countMax, nameof(countMax));
    }
}
