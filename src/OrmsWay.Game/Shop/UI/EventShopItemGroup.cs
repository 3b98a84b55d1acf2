using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Shop;

namespace OrmsWay.Game.Shop.UI;

/// <summary>The package of an offer, its items sorted by kind; with a coin view the first item goes there.</summary>
public sealed class EventShopItemGroup : Component
{
    public EventShopItemGroupItem? coinItem;
    public EventShopItemGroupItem[] groupItems = [];

    public void SetData(IReadOnlyList<EventShopItemInfo> items)
    {
        var sorted = items.OrderBy(i => i.ItemType).ToList();
        int first = 0;
        if (coinItem is { } coin)
        {
            coin.SetData(sorted.Count > 0 ? sorted[0] : null);
            first = 1;
        }
        for (int i = 0; i < groupItems.Length; i++)
            groupItems[i].SetData(i + first < sorted.Count ? sorted[i + first] : null);
    }
}
