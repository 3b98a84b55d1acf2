using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.Ads;
using OrmsWay.Game.Services.Induced;
using OrmsWay.Game.Solitaire;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.State;
using OrmsWay.Game.State.RewardVideo;

namespace OrmsWay.Game.Services.Windows;

/// <summary>
/// The bonus-game offer after a won round: enter the bonus game for a rewarded video or for the placement's price;
/// closing it (or the back key, while no video request runs) returns to the building screen. A video closed early
/// leaves the offer open with its back key free again.
/// </summary>
public sealed class BonusGameInducedWindow : BaseWindow
{
    public const string WindowName = RewardVideoInducedController.BonusGameInducedWindowName;
    public const int DescriptionTextId = 1334;
    public const int AdButtonTextId = 1328;
    public const int PriceButtonTextId = 1037;

    public Text? descriptionLabel;
    public ItemCountButton? adButton;
    public ItemCountButton? icButton;
    public ExButtonDisable? icButtonDisable;

    public Func<bool> CheckNetwork { get; set; } = AppUtil.CheckNetwork;

    public Func<int, string> GetString { get; set; } = LocalizedString.Get;

    private RewardVideoRoad? Road => RewardVideoRoad.Of(Host);

    private RewardVideoPlacement? Placement => Road?.GetPlacement(RewardVideoPlacementType.BonusGame);

    public override void OnOpen(WindowRequest request)
    {
        blockBackKey = false;
        if (descriptionLabel is not null) descriptionLabel.Value = GetString(DescriptionTextId);
        adButton?.Init(new CommonPopUpSettings(GetString(AdButtonTextId), ItemType.RewardAd, -1));
        if (Placement is not { } placement) return;
        icButton?.Init(new CommonPopUpSettings(GetString(PriceButtonTextId), placement.PriceType, placement.Price));
        icButtonDisable?.SetEnable(CanAfford(placement));
    }

    private bool CanAfford(RewardVideoPlacement placement) => (Road?.Balance(placement.PriceType) ?? 0) >= placement.Price;

    public void OnClickConfirm()
    {
        if (Road is not { } road || Placement is not { } placement || blockBackKey || !CheckNetwork()) return;
        blockBackKey = true;
        road.Request(placement, saveState: true, lockInput: true, hidePrevious: true, reward =>
        {
            if (reward is not null) StartBonusGame();
            else blockBackKey = false;
        });
        AnalyticsLogger.Send(AnalyticsEvent.BonusGamePlayAd);
    }

    public void OnClickIC()
    {
        if (Road is not { } road || Placement is not { } placement || blockBackKey || !CanAfford(placement)) return;
        if (road.Spend(placement.GetPrice()) != SpendResult.None) return;
        StartBonusGame();
        AnalyticsLogger.Send(AnalyticsEvent.BonusGamePlayPotion);
        AnalyticsLogger.SendSpend(SpendReason.BonusGamePlayPotion, placement.PriceType, placement.Price);
    }

    private void StartBonusGame()
    {
        base.CloseWindow();
        blockBackKey = false;
        SolitaireServices.Of(Host).Play?.ExitToBonusGame();
    }

    public void OnClickClose()
    {
        if (blockBackKey) return;
        AnalyticsLogger.Send(AnalyticsEvent.BonusGameClose);
        CloseWindow();
    }

    /// <summary>What the close button and the back key end with: back to the building screen.</summary>
    public override void CloseWindow()
    {
        if (blockBackKey) return;
        base.CloseWindow();
        SolitaireServices.Of(Host).Play?.ExitToTheme();
    }
}
