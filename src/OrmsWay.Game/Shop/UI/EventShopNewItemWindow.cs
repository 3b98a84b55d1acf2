
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Game.Shop.UI;

/// <summary>One new offer of the event shop, presented on its own; the event shop opens it on the building screen from time to time.</summary>
public sealed class EventShopNewItemWindow : BaseWindow
{
    public const string WindowName = "EventShopNewItemWindow";

    public EventShopItem? shopItem;

    private bool _observing;

    protected override void OnAwake() => GameObject.SetActive(false);

    public override void OnOpen(WindowRequest request)
    {
        if (ShopServices.Of(Host).EventShop?.GetNewOffer() is { } offer)
            shopItem?.SetData(offer);
        ContentWindowSound.Play(Host, OpenSound);
    }

    public const string OpenSound = "package_shop_open_sfx";

    protected override void OnEnable()
    {
        if (_observing || ShopServices.Of(Host).Bus() is not { } bus)
            return;
        bus.Register(EventShopSlotInfo.BoughtNoti, OnBought);
        _observing = true;
    }

    protected override void OnDisable()
    {
        if (_observing && ShopServices.Of(Host).Bus() is { } bus)
            bus.Unregister(EventShopSlotInfo.BoughtNoti, OnBought);
        _observing = false;
    }

    private void OnBought(NotiArgs args)
    {
        ShopServices.Of(Host).EventShop?.RestartNewOfferTimer();
        CloseWindow();
    }

    /// <summary>The back key closes the pop-up as its close button does.</summary>
    protected override void OnBackKey() => OnClickClose();

    public void OnClickClose()
    {
        if (ShopServices.Of(Host).EventShop is { } shop)
        {
            shop.RestartNewOfferTimer();
            shop.OnNewOfferClosed();
        }
        CloseWindow();
    }
}
