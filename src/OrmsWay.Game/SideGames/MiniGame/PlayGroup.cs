using System.Globalization;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.State;

namespace OrmsWay.Game.SideGames.MiniGame;

/// <summary>
/// The play button's price, said before the spin is taken: the configured price, or, while the player holds a
/// free-play coupon, one coupon (the card rounds' coupon, with its icon) and how many are held.
/// </summary>
public sealed class PlayGroup : Component
{
    /// <summary>"1 coupon ({0} held)": what a spin takes while a coupon is held.</summary>
    public const int CouponCostText = 24008;

    public const string CouponIconName = nameof(ItemType.CouponFreePlay);

    public GameObject? priceItemObj;
    public GameObject? freeTicketObj;
    public Image? freeTicketIcon;
    public Image? playPriceItemIcon;
    public Text? playPriceLabel;
    public Text? freeTickCountLabel;

    public void Refresh(SlotMachineReels reels, SideGameWallet wallet)
    {
        long coupons = wallet.GetMoney(ItemType.CouponFreePlay);
        priceItemObj?.SetActive(coupons < 1);
        freeTicketObj?.SetActive(coupons > 0);
        if (playPriceItemIcon is not null) playPriceItemIcon.Sprite = SideGameTweens.Sprite(playPriceItemIcon.Host, reels.GetPriceItemName());
        if (playPriceLabel is not null) playPriceLabel.Value = reels.GetPriceAmountText();
        if (freeTicketIcon is not null) freeTicketIcon.Sprite = SideGameTweens.Sprite(freeTicketIcon.Host, CouponIconName);
        if (freeTickCountLabel is not null)
            freeTickCountLabel.Value = string.Format(CultureInfo.InvariantCulture, LocalizedString.Get(CouponCostText), Math.Max(coupons, 0).ToString("N0", CultureInfo.InvariantCulture));
    }
}
