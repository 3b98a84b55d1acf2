/*
 * Binds one event shop slot to a cell and passes its buy click to the event shop. SetData fills
 * the fixed content and then calls RefreshTimer and RefreshState, which derive the changing parts
 * from the slot's state. While enabled, the cell listens for the inactive notification to update
 * its timer; the owning window calls RefreshState after a purchase.
 */
using System.Globalization;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Shop;

namespace OrmsWay.Game.Shop.UI;

/// <summary>
/// One offer of the event shop: its icon, title, description, store price with its discount, the package's items,
/// and either its buy button (while ready) or the paid cover.
/// </summary>
public sealed class EventShopItem : Component
{
    public const int DiscountText = 22013;

    public Image? shopIcon;
    public Text? title;
    public Text? description;
    public Text? priceValue;
    public GameObject? timerObj;
    public EventShopItemGroup? itemGroup;
    public GameObject? buyButtonObj;
    public Image? discountBg;
    public Text? discountRateLabel;
    public GameObject? paidCoverObj;

    /// <summary>
    /// Guards against a double registration and records whether OnDisable has anything to
    /// unregister.
    /// </summary>
    private bool _observing;

    public EventShopSlotInfo? Slot { get; private set; }

    public void SetData(EventShopSlotInfo slot)
    {
        GameObject.SetActive(true);
        Slot = slot;
        var links = ShopServices.Of(Host);
        if (shopIcon is { } icon)
            icon.Sprite = ShopAtlas.Find(Host, slot.Data.iconName);
        if (title is { } t)
            t.Value = LocalizedString.Get(slot.Data.titleTextId);
        if (description is { } d)
            d.Value = LocalizedString.Get(slot.Data.descTextId);
        // With no price text the price, badge and rate keep what they showed before, which matters
        // when a cell is bound again to another slot.
        if (links.PriceText(slot.Data.priceValue) is { } price)
        {
            if (priceValue is { } p)
                p.Value = price;
            // A rate of 0 hides the badge, while 30 shows it and puts 30 into the localized
            // format.
            int rate = links.DiscountRate(slot.Data.priceValue);
            discountBg?.GameObject.SetActive(rate > 0);
            if (discountRateLabel is { } label)
                label.Value = string.Format(CultureInfo.InvariantCulture, LocalizedString.Get(DiscountText), rate);
        }
        itemGroup?.SetData(slot.Items);
        RefreshTimer();
        RefreshState();
    }

    /// <summary>
    /// The timer belongs to the Active state and the buy button to Ready, so an Active slot shows
    /// the timer together with the paid cover.
    /// </summary>
    private void RefreshTimer() => timerObj?.SetActive(Slot?.State == EventShopSlotState.Active);

    /// <summary>A ready offer shows its buy button; any other shows as paid.</summary>
    public void RefreshState()
    {
        bool ready = Slot?.State == EventShopSlotState.Ready;
        buyButtonObj?.SetActive(ready);
        paidCoverObj?.SetActive(!ready);
        // Any state but Ready tints the badge black at 65 percent opacity.
        if (discountBg is { } bg)
            bg.Color = ready ? Color.White : new Color(0f, 0f, 0f, 0.65f);
    }

    public void OnClickBuy()
    {
        if (Slot is { } slot)
            ShopServices.Of(Host).EventShop?.Purchase(slot);
    }

    protected override void OnEnable()
    {
        if (_observing || ShopServices.Of(Host).Bus() is not { } bus)
            return;
        bus.Register(EventShopSlotInfo.InActiveNoti, OnInActive);
        _observing = true;
    }

    protected override void OnDisable()
    {
        if (_observing && ShopServices.Of(Host).Bus() is { } bus)
            bus.Unregister(EventShopSlotInfo.InActiveNoti, OnInActive);
        _observing = false;
    }

    private void OnInActive(NotiArgs args)
    {
        // The notification reaches each listening cell, so Seq picks out the one showing this
        // slot. With no slot set the comparison is against null and fails.
        if (args.GetData() is EventShopSlotInfo slot && slot.Seq == Slot?.Seq)
            RefreshTimer();
    }
}
