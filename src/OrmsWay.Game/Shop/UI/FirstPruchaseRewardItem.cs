/*
 * Shows one item of the first-purchase reward in a list cell. FirstPurchaseRewardWindow calls
 * SetData on each bind, and every assigned view is overwritten, so a reused cell keeps nothing of
 * its former item.
 */
using System.Globalization;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Shop.UI;

/// <summary>One item of the first-purchase reward: its icon and "x " with the amount in the short money format.</summary>
public sealed class FirstPruchaseRewardItem : Component
{
    public Image? icon;
    public Text? itemName;
    public Text? itemCount;

    public ItemValue? Item { get; private set; }

    public void SetData(ItemValue item)
    {
        Item = item;
        if (icon is { } image)
            image.Sprite = ContentAtlas.ItemIcon(item.Key.GetIconName());
        if (itemName is { } name)
        {
            // Uses the same text format as the event shop's package items, with the name first and
            // the full grouped amount second.
            name.Value = string.Format(CultureInfo.InvariantCulture, LocalizedString.Get(EventShopItemGroupItem.ItemNameFormatText),
                StringUtil.GetItemName((int)item.Key.ItemType, (int)item.Key.Code), item.Amount.ToString("N0", CultureInfo.InvariantCulture));
            // The composed name is kept on the label but not shown.
            name.GameObject.SetActive(false);
        }
        // Unlike the hidden name, the visible count uses the short money format, which keeps large
        // amounts within the label.
        if (itemCount is { } count)
            count.Value = "x " + MoneyText.FormatAuto(item.Amount);
    }
}
