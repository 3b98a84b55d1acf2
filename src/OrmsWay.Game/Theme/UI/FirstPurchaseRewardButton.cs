
using OrmsWay.Game.Core;
using OrmsWay.Game.Shop;
using OrmsWay.Game.Shop.UI;

namespace OrmsWay.Game.Theme.UI;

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
        NotificationCenter.AddObserver(FirstPurchaseRewardInfo.ButtonUpdateNotification, OnUpdate);
        _observing = true;
    }

    protected override void OnDisable()
    {
        if (_observing && GameContextHolder.GetInstance() is not null)
            NotificationCenter.RemoveObserver(FirstPurchaseRewardInfo.ButtonUpdateNotification, OnUpdate);
        _observing = false;
    }

    private void OnUpdate(NotiArgs args) => Refresh();
}
