using System.Globalization;
using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.View.Hud;

/// <summary>
/// One special-card slot of the play screen: the card's picture and how many are held, or a sale tag and the
/// store price when none is left. A touch plays a card onto the waste, buys more when the slot is empty, and
/// shakes when the card cannot be used now; where the player can do something about it (no open card the card can
/// take, or a Wild card waiting on the waste) a pop-up also says why, and the card is kept.
/// </summary>
public sealed class SpecialCard : Component, ISpecialCardSlotView
{
    public const float ShakeDegrees = 10f;
    public const float ShakeStepSeconds = 0.2f;
    public const string RefusalIcon = "popup_iconqueen";

    /// <summary>"No open card can use this card now."</summary>
    public const int NoTargetTextId = 24017;

    /// <summary>"First move an open card onto the Wild card on the waste."</summary>
    public const int WildOnWasteTextId = 24018;

    public Image? slotImage;
    public GameObject? priceBg;
    public Text? priceLabel;
    public Text? countLabel;
    public GameObject? saleTag;

    public SpecialCardSlot? Slot { get; private set; }

    public bool Shaking { get; private set; }

    object? ISpecialCardSlotView.Transform => Transform;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    public void Init(SpecialCardSlot slot)
    {
        Slot = slot;
        Refresh();
    }

    public void Refresh()
    {
        if (Slot is null) return;
        SolitaireServices links = SolitaireServices.Of(Host);
        bool empty = Slot.IsEmpty();
        saleTag?.SetActive(empty);
        priceBg?.SetActive(empty);
        countLabel?.GameObject.SetActive(!empty);
        if (links.Store?.GetPriceText(Slot.GetShopItemId()) is { } price && priceLabel is not null) priceLabel.Value = price;
        if (countLabel is not null) countLabel.Value = Slot.Count.ToString(CultureInfo.InvariantCulture);
        if (slotImage is not null) slotImage.Sprite = links.GetSprite(Slot.CardKind.ToString());
    }

    public void OnClick()
    {
        SolitaireServices links = SolitaireServices.Of(Host);
        SolitairePlayManager? play = links.Play;
        if (Slot is null || play is null) return;
        HelperCardKind kind = Slot.CardKind;
        // While a helper card's effect runs the card cannot be used: the touch is refused where the player sees it.
        if (play.IsBusy)
        {
            Shake();
            return;
        }
        if (!play.CanUseSpecialCard(kind))
        {
            Refuse(links, NoTargetTextId);
            return;
        }
        if (Slot.IsEmpty())
        {
            if (links.Store is not { } store)
            {
                Shake();
                return;
            }
            store.Purchase(Slot, bought =>
            {
                if (!bought) return;
                Refresh();
                links.GrantFirstPurchaseReward();
            });
            return;
        }
        if (play.IsWasteTopSpecialCard(HelperCardKind.Wild))
        {
            Refuse(links, WildOnWasteTextId);
            return;
        }
        if (play.IsWasteTopSpecialCard(HelperCardKind.Lightning))
        {
            Shake();
            return;
        }
        play.PlaySpecialCard(kind);
        play.PlayInfo.UseSpecialCardCount(kind, 1);
        Refresh();
    }

    /// <summary>A refusal the player can act on: the shake, and a pop-up that says why.</summary>
    private void Refuse(SolitaireServices links, int textId)
    {
        Shake();
        CommonPopUpWindow.ShowSimpleConfirm(RefusalIcon, links.GetString(textId), null, null, true);
    }

    /// <summary>The refusal: a tilt there and back, played twice; touches during it start no second one.</summary>
    public void Shake()
    {
        if (Shaking) return;
        Shaking = true;
        Transform t = Transform;
        Vector3 rest = t.LocalEulerAngles;
        Host.Tweens().Sequence()
            .Append(t.LocalRotateTo(rest + new Vector3(0f, 0f, ShakeDegrees), ShakeStepSeconds))
            .Append(t.LocalRotateTo(rest, ShakeStepSeconds))
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => Shaking = false);
    }
}
