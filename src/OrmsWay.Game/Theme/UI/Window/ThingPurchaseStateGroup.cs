/*
 * Switches a variant's price area between the owned label and the price, both built by
 * ThemeWindowTemplates.PurchaseState; a null price means owned.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Theme.UI.Window;

/// <summary>The price area of one variant of the replace window: its price, or nothing when the thing owns it.</summary>
public sealed class ThingPurchaseStateGroup : Component
{
    public GameObject? purchasedObj;
    public GameObject? priceObj;
    public Image? priceTypeIcon;
    public Text? priceValue;

    public void SetPrice(Price? price)
    {
        purchasedObj?.SetActive(price is null);
        priceObj?.SetActive(price is not null);
        if (price is null)
            return;
        // The icon is found by the name of the price's type. When the atlas has none, the previous
        // sprite stays, at first the template's coin.
        if (priceTypeIcon is not null && WindowAtlas.Find(price.Type.ToString()) is { } sprite)
            priceTypeIcon.Sprite = sprite;
        if (priceValue is not null)
            priceValue.Value = MoneyText.FormatAuto(price.Value);
    }
}
