using OrmsWay.Game.Data.Records;

namespace OrmsWay.Game.Shop;

/// <summary>One item of an event-shop package.</summary>
public sealed class EventShopItemInfo(PackageItemData row)
{
    public int Index { get; } = row.index;

    public int PackageIndex { get; } = row.packageIndex;

    public int ItemType { get; } = row.itemType;

    public int ItemCount { get; } = row.itemCount;

    /// <summary>The item's sub-kind; 0 on a material or booster means one drawn at random when granted.</summary>
    public int ItemCode { get; } = row.itemCode;

    /// <summary>The code drawn for a random item, -1 while none is drawn.</summary>
    public int PickedCode { get; private set; } = -1;

    public void SetPickedCode(int code) => PickedCode = code;
}
