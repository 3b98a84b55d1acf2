/*
 * Binds six int fields to like-named columns by reference, with index as NUM rather than
 * placementType.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/RewardVideoShowData". Rewarded-video placements.</summary>
public sealed class RewardVideoShowData : BaseData
{
    public int index;
    public int placementType;
    public int priceType;
    public int priceValue;
    public int rewardType;
    /// <summary>
    /// Held as a plain int; no conversion or timing is done here, so a reader must apply the unit
    /// itself.
    /// </summary>
    public int coolTimeMin;

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref placementType, nameof(placementType));
        c.Int(ref priceType, nameof(priceType));
        c.Int(ref priceValue, nameof(priceValue));
        c.Int(ref rewardType, nameof(rewardType));
        c.Int(ref coolTimeMin, nameof(coolTimeMin));
    }
}
