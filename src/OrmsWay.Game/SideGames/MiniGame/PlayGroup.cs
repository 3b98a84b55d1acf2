using System.Globalization;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.State;

namespace OrmsWay.Game.SideGames.MiniGame;

/// <summary>The play button's price: the configured price, or the free-play coupons while the player holds one.</summary>
public sealed class PlayGroup : Component
{
    public GameObject? priceItemObj;
    public GameObject? freeTicketObj;
    public Image? playPriceItemIcon;
    public Text? playPriceLabel;
    public Text? freeTickCountLabel;

    public void Refresh(SlotMachineReels reels, SideGameWallet wallet)
    {
        long coupons = wallet.GetMoney(ItemType.CouponFreePlay);
        priceItemObj?.SetActive(coupons < 1);
        freeTicketObj?.SetActive(coupons > 0);
        if (playPriceItemIcon is not null) playPriceItemIcon.Sprite = SideGameTweens.Sprite(reels.GetPriceItemName());
        if (playPriceLabel is not null) playPriceLabel.Value = reels.GetPriceAmountText();
        if (freeTickCountLabel is not null) freeTickCountLabel.Value = Math.Max(coupons, 0).ToString("N0", CultureInfo.InvariantCulture);
    }
}
