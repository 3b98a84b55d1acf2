/*
 * Shows one item of an offer's package, or hides itself when given null. The owning group passes
 * null to views beyond the end of its item list, so a view can be reused for packages of different
 * lengths.
 */
using System.Globalization;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Shop;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Shop.UI;

/// <summary>One item of an offer's package: its icon and "x {amount}"; hidden for none.</summary>
public sealed class EventShopItemGroupItem : Component
{
    public const int ItemNameFormatText = 1316;

    public Image? icon;
    public Text? itemName;
    public Text? itemCount;

    public EventShopItemInfo? Item { get; private set; }

    public void SetData(EventShopItemInfo? item)
    {
        Item = item;
        GameObject.SetActive(item is not null);
        if (item is null)
            return;
        // A negative code becomes 0, because a plain cast to uint would turn -1 into 4294967295.
        var key = new ItemKey((ItemType)item.ItemType, (uint)Math.Max(0, item.ItemCode));
        string amount = item.ItemCount.ToString("N0", CultureInfo.InvariantCulture);
        if (icon is { } image)
            image.Sprite = ContentAtlas.ItemIcon(key.GetIconName());
        if (itemName is { } name)
        {
            name.Value = string.Format(CultureInfo.InvariantCulture, LocalizedString.Get(ItemNameFormatText), StringUtil.GetItemName(item.ItemType, item.ItemCode), amount);
            // The name is filled in but its label stays hidden; only the icon and the count are
            // seen.
            name.GameObject.SetActive(false);
        }
        // An ItemCount of 1500 reads "x1,500", whatever the device's culture.
        if (itemCount is { } count)
            count.Value = "x" + amount;
    }
}
