using OrmsWay.Game.Shop;

namespace OrmsWay.Game.Theme.UI;

/// <summary>
/// Holds the first-purchase reward button on the HUD: from the HUD's set-up until it is switched off it answers
/// the reward's button update (posted when the reward is granted) by showing the button only while the reward waits.
/// </summary>
public sealed class FirstPurchaseRewardButtonGroup : NotifiedButtonGroup
{
    public FirstPurchaseRewardButton? firstPurchaseRewardButton;

    protected override string UpdateNotification => FirstPurchaseRewardInfo.ButtonUpdateNotification;

    public override void Refresh() => firstPurchaseRewardButton?.Refresh();
}
