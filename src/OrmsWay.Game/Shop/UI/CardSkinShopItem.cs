/*
 * Puts a card skin in use or releases it through the owning shop, which does the selecting.
 * OnClickUse asks for the download size first and then selects at once, or downloads behind the
 * loading cover and selects in the callback.
 */
using OrmsWay.Game.Shop;

namespace OrmsWay.Game.Shop.UI;

/// <summary>A card skin of the card-skin tab. Putting it in use first fetches its content when the device lacks it.</summary>
public sealed class CardSkinShopItem : SkinShopItem
{
    protected override int NameCode(SkinShopItemInfo skin) => ((CardSkinShopItemInfo)skin).Data.nameCode;

    public override void OnClickUse()
    {
        if (Skin is not CardSkinShopItemInfo skin || Shop is not { } shop)
            return;
        var services = ShopServices.Of(Host);
        // Without a resource service there is nothing to fetch from, so the skin is selected
        // directly.
        if (services.Resources() is not { } resources)
        {
            shop.SelectCardSkin(skin, true);
            return;
        }
        resources.GetCardSkinDownloadSize(skin.Data, (nothingToFetch, _) =>
        {
            if (nothingToFetch)
            {
                shop.SelectCardSkin(skin, true);
                return;
            }
            services.Windows()?.ShowLoading(true);
            resources.DownloadCardSkin(skin.Data, ok =>
            {
                // The cover comes down before the result is examined, so a failed download also
                // gives the screen back; the skin then stays unselected.
                services.Windows()?.ShowLoading(false);
                if (ok)
                    shop.SelectCardSkin(skin, true);
                else
                    ShopItem.ShowRetry();
            });
        });
    }

    public override void OnClickRelease()
    {
        if (Skin is CardSkinShopItemInfo skin)
            Shop?.SelectCardSkin(skin, false);
    }
}
