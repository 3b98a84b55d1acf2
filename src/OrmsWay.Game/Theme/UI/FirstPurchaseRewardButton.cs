using OrmsWay.Game.Shop;
using OrmsWay.Game.Shop.UI;

namespace OrmsWay.Game.Theme.UI;

/// <summary>The HUD button of the "FirstPurchaseRewardWindow", shown until the first-purchase reward has been received.</summary>
public sealed class FirstPurchaseRewardButton : ThemeWindowButton
{
    public override string WindowName => FirstPurchaseRewardWindow.WindowName;

    protected override bool HasContent() => ShopServices.Of(Host).FirstPurchase?.CanShow() ?? false;
}
