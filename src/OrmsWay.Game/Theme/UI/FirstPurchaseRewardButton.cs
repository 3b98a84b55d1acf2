using CoreSystem;
using Shop.UI;

namespace Theme.UI;

/// <summary>The HUD button of the "FirstPurchaseRewardWindow", shown until the first-purchase reward has been received.</summary>
public sealed class FirstPurchaseRewardButton : ThemeWindowButton
{
    private bool _observing;

    public override string WindowName => FirstPurchaseRewardWindow.WindowName;

    protected override bool HasContent() => ShopWindowLinks.Of(Host).FirstPurchase?.CanShow() ?? false;

    protected override void OnEnable()
    {
        if (_observing || GameContextHolder.GetInstance() is null)
            return;
        NotificationCenter.AddObserver(OrmsWay.Game.Shop.FirstPurchaseRewardInfo.ButtonUpdateNotification, OnUpdate);
        _observing = true;
    }

    protected override void OnDisable()
    {
        if (_observing && GameContextHolder.GetInstance() is not null)
            NotificationCenter.RemoveObserver(OrmsWay.Game.Shop.FirstPurchaseRewardInfo.ButtonUpdateNotification, OnUpdate);
        _observing = false;
    }

    private void OnUpdate(NotiArgs args) => Refresh();
}
