using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.Ads;
using OrmsWay.Game.Services.RewardVideo;
using OrmsWay.Game.Shop.UI;

namespace OrmsWay.Game.Theme.UI;

/// <summary>
/// The HUD button of the "EventShopWindow", shown to every player: a touch first draws the offers when their cool
/// time is not running, then opens the window and takes down the refresh badge. While the cool time runs, its label
/// shows the time left; otherwise the sale label.
/// </summary>
public sealed class EventShopButton : ThemeWindowButton
{
    public Text? remainTimeLabel;
    public Text? saleLabel;

    public override string WindowName => EventShopWindow.WindowName;

    protected override bool HasContent() => ShopWindowLinks.Of(Host).EventShop?.CanShow() ?? false;

    public override void OnClick()
    {
        ShopWindowLinks.Of(Host).EventShop?.RefreshOffersIfReady();
        base.OnClick();
        ShopWindowLinks.Of(Host).TakeDownRefreshBadge();
        UpdateLabels();
    }

    protected override void OnEnable() => UpdateLabels();

    protected override void Update()
    {
        if (GameContextHolder.GetInstance() is { } context && context.ScreenSettings.IsFrameTurn(0))
            UpdateLabels();
    }

    private void UpdateLabels()
    {
        var placement = RewardVideoRoad.Of(Host)?.GetPlacement(RewardVideoPlacementType.RefreshEventShopItems);
        bool cooling = placement is { State: RewardVideoShowState.CoolTime, Timer: not null };
        saleLabel?.GameObject.SetActive(!cooling);
        if (remainTimeLabel is not { } label)
            return;
        label.GameObject.SetActive(cooling);
        if (cooling)
            label.Value = StringUtil.FormatTime(placement!.Timer!.GetRemainingTime(), TimeFormatStyle.Delimiter);
    }
}
