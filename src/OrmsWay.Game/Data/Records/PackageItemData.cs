/*
 * Binds five int fields to named columns, one row holding one item of a package.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/PackageItemData". The items of each package.</summary>
public sealed class PackageItemData : BaseData
{
    public int index;
    public int packageIndex;
    public int itemType;
    public int itemCount;
    public int itemCode;

    /// <summary>
    /// Numbers the item row, not the package; rows of one package share packageIndex and can still
    /// differ here.
    /// </summary>
    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref packageIndex, nameof(packageIndex));
        c.Int(ref itemType, nameof(itemType));
        c.Int(ref itemCount, nameof(itemCount));
        c.Int(ref itemCode, nameof(itemCode));
    }
}
