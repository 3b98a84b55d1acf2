using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Shop;

namespace OrmsWay.Game.Shop.UI;

/// <summary>A row of the skin tabs: its i-th cell shows the page's i-th skin; cells past the page hide.</summary>
public sealed class ShopSkinScrollGroupItem : Component
{
    public SkinShopItem[] items = [];

    public void SetData(IReadOnlyList<ShopItemInfo> page)
    {
        GameObject.SetActive(true);
        for (var i = 0; i < items.Length; i++)
            items[i].SetData(i < page.Count ? page[i] as SkinShopItemInfo : null);
    }

    public void Refresh()
    {
        foreach (var cell in items)
            cell.Refresh();
    }
}
