/*
 * Binds four int fields to named columns; NUM is index rather than packageKind, so a package kind
 * can span several rows, one for each item type and count.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/RewardPackageData". Reward packages by package kind.</summary>
public sealed class RewardPackageData : BaseData
{
    public int index;
    public int packageKind;
    public int itemType;
    public int itemCount;

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref packageKind, nameof(packageKind));
        c.Int(ref itemType, nameof(itemType));
        c.Int(ref itemCount, nameof(itemCount));
    }
}
