/*
 * Draws one catalogue entry into its labels and pictures and runs its purchase on a click. SetData
 * keeps the entry and picks the pack or the skin layout by the type of its data row. OnClickBuy
 * passes the kept entry to the shop's Purchase, and the callback's paid flag leads to OnBought,
 * which logs a skin, also downloading a card skin, or plays the currency effect for a pack. Until
 * SetData has run there is no entry and a click does nothing.
 */
using System.Globalization;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Money.Effects;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Shop;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Shop.UI;

/// <summary>
/// One product of the shop: a coin or IC pack cell, or the picture and price of a skin in a skin cell. A pack shows
/// its granted amount, beside the base amount and the bonus when it has one, and its store price; a skin its icon
/// and its price, a store price text or a currency icon with the amount. Buying runs the catalogue's purchase.
/// </summary>
public sealed class ShopItem : Component
{
    /// <summary>
    /// Each template sets just the widgets its layout has and leaves the others null, so the
    /// drawing code checks a widget before it touches it.
    /// </summary>
    public Image? icon;
    public Text? originalItemCount;
    public Text? itemCountLabel;
    public Text? addBonusRatioLabel;
    public Text? priceValue;
    public Image? otherPriceIcon;
    public Text? otherPriceValue;
    public Button? buyButton;

    private ShopItemInfo? _item;

    public ShopItemInfo? Item => _item;

    private ShopServices Links => ShopServices.Of(Host);

    public void SetData(ShopItemInfo item)
    {
        GameObject.SetActive(true);
        _item = item;
        // A row that is not a pack is drawn as a skin; if it is neither skin type, its icon name
        // stays empty and the atlas lookup gives no sprite.
        if (item.Row is ShopPackData pack)
            DrawPack(item, pack);
        else
            DrawSkin(item);
    }

    private void DrawPack(ShopItemInfo item, ShopPackData pack)
    {
        if (icon is { } image)
            image.Sprite = ShopAtlas.Find(Host, pack.iconName);
        bool bonus = pack.bonusPercent > 0;
        if (originalItemCount is { } original)
        {
            // With itemValue 1000 and bonusPercent 20 this label shows 1,000, the main count shows
            // the grant amount and the ratio reads +20%. Without a bonus the label hides and the
            // main count shows 1,000.
            original.GameObject.SetActive(bonus);
            original.Value = Full(pack.itemValue);
        }
        if (itemCountLabel is { } count)
            count.Value = Full(bonus ? item.GetGrantAmount() : pack.itemValue);
        if (addBonusRatioLabel is { } ratio)
            ratio.Value = bonus ? string.Format(CultureInfo.InvariantCulture, "+{0}%", pack.bonusPercent) : "";
        if (priceValue is { } price && Links.PriceText(item.GetProductIndex()) is { } text)
            price.Value = text;
    }

    private void DrawSkin(ShopItemInfo item)
    {
        string iconName = item.Row switch
        {
            CardSkinShopData card => card.iconName,
            TableSkinShopData table => table.iconName,
            _ => "",
        };
        if (icon is { } image)
            image.Sprite = ShopAtlas.Find(Host, iconName);
        // The store price and the currency price share one place, so both sets are switched on
        // every draw; a reused cell then shows just the one that fits its new skin.
        bool cash = item.PriceKind == ShopDataManager.CashPriceKind;
        otherPriceValue?.GameObject.SetActive(!cash);
        otherPriceIcon?.GameObject.SetActive(!cash);
        priceValue?.GameObject.SetActive(cash);
        if (cash)
        {
            if (priceValue is { } price && Links.PriceText(item.GetProductIndex()) is { } text)
                price.Value = text;
            return;
        }
        if (otherPriceValue is { } other)
            other.Value = item.PriceValue.ToString(CultureInfo.InvariantCulture);
        // The enum member's name serves as the icon's name, so renaming a member of ItemType
        // changes which picture is looked up.
        if (otherPriceIcon is { } priceIcon)
            priceIcon.Sprite = ContentAtlas.ItemIcon(((ItemType)item.PriceKind).ToString());
    }

    private static string Full(long amount) => amount.ToString("N0", CultureInfo.InvariantCulture);

    public void OnClickBuy()
    {
        if (_item is not { } item || Links.Shop is not { } shop)
            return;
        // The callback captures the entry that was clicked, so the result is handled for that
        // entry even if the cell is given another one meanwhile.
        shop.Purchase(item, paid => OnBought(item, paid));
    }

    private void OnBought(ShopItemInfo item, bool paid)
    {
        if (!paid)
            return;
        switch (item)
        {
            case CardSkinShopItemInfo card:
                DownloadSkin(card);
                LogSkin(AnalyticsEvent.BuyCardSkin, SpendReason.BuyCardSkin, card);
                break;
            case TableSkinShopItemInfo table:
                LogSkin(AnalyticsEvent.BuyTableauSkin, SpendReason.BuyTableauSkin, table);
                break;
            default:
                PlayMoneyEffect(item);
                break;
        }
    }

    /// <summary>A bought card skin's content is fetched behind the loading window; it is not put in use.</summary>
    private void DownloadSkin(CardSkinShopItemInfo card)
    {
        if (Links.Resources() is not { } resources)
            return;
        Links.Windows()?.ShowLoading(true);
        // The loading window is raised before the download starts, and the callback lowers it on
        // success and failure alike, before any retry popup opens.
        resources.DownloadCardSkin(card.Data, ok =>
        {
            Links.Windows()?.ShowLoading(false);
            if (!ok)
                ShowRetry();
        });
    }

    public const int DownloadFailedText = 9011;

    public static void ShowRetry() =>
        CommonPopUpWindow.ShowSimpleConfirm("popup_iconqueen", LocalizedString.Get(DownloadFailedText), null, null, true);

    private static void LogSkin(AnalyticsEvent e, SpendReason reason, SkinShopItemInfo skin)
    {
        AnalyticsLogger.Send(e, "Index", skin.Index.ToString(CultureInfo.InvariantCulture));
        AnalyticsLogger.SendSpend(reason, (ItemType)skin.PriceKind, skin.PriceValue);
    }

    /// <summary>The bought currency flies from the cell to the currency bar; its counter follows once the effect ends.</summary>
    private void PlayMoneyEffect(ShopItemInfo item)
    {
        var kind = (ItemType)item.Kind;
        long amount = item.GetGrantAmount();
        Transform? origin = icon?.Transform;
        // Kind, amount and origin are read once and captured, so both notifications carry the same
        // values. The follow-up request has no callback of its own, which ends the chain.
        var request = new MoneyEffectRequest(kind, amount, origin, () =>
            NotificationCenter.PostNotification(MoneyEffectGroup.HidePlayAddMoneyEffect,
                new NotiArgs(this, new MoneyEffectRequest(kind, amount, origin, null, false))), true);
        NotificationCenter.PostNotification(UserMoneyGroup.PlayAddMoneyEffect, new NotiArgs(this, request));
    }
}
