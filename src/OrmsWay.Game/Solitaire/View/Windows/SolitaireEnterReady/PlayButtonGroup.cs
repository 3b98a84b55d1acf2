using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;

/// <summary>
/// The play button's price area: the play price, or the free-play coupon's icon and count when the player holds any,
/// or Free while a tutorial gives the play.
/// </summary>
public sealed class PlayButtonGroup : Component
{
    public GameObject? priceItemObj;

    /// <summary>The coupon's icon beside its count, shown while a coupon pays the play.</summary>
    public GameObject? freeTicketObj;

    public Image? freeTicketIcon;

    public Image? playPriceItemIcon;
    public Text? playPriceLabel;
    public Text? freeTickCountLabel;

    /// <summary>What the button shows in place of a price when the play is free.</summary>
    public const int FreeTextId = 1006;

    public void Init()
    {
        SolitaireServices links = SolitaireServices.Of(Host);
        SolitairePlayManager? play = links.Play;
        long coupons = play?.Services.User.GetMoney(ItemType.CouponFreePlay) ?? 0;
        Price? price = play?.PlayInfo.GetPlayPrice()?.PlayPrice;
        if (price is not null)
        {
            if (playPriceItemIcon is not null) playPriceItemIcon.Sprite = links.GetSprite(price.Type.ToString());
            if (playPriceLabel is not null) playPriceLabel.Value = AmountFormat.FormatAuto(price.Value);
        }
        // A play the tutorial gives says Free and takes neither coupon nor coins.
        if (play?.IsPlayFree == true)
        {
            priceItemObj?.SetActive(false);
            freeTicketObj?.SetActive(false);
            freeTickCountLabel?.GameObject.SetActive(false);
            if (playPriceLabel is not null)
            {
                playPriceLabel.Value = LocalizedString.Get(FreeTextId);
                playPriceLabel.GameObject.SetActive(true);
            }
            return;
        }
        bool free = coupons >= 1;
        priceItemObj?.SetActive(!free);
        playPriceLabel?.GameObject.SetActive(!free);
        freeTicketObj?.SetActive(free);
        if (free && freeTicketIcon is not null) freeTicketIcon.Sprite = links.GetSprite(nameof(ItemType.CouponFreePlay));
        freeTickCountLabel?.GameObject.SetActive(free);
        if (free && freeTickCountLabel is not null) freeTickCountLabel.Value = AmountFormat.FormatFull(coupons);
    }
}
