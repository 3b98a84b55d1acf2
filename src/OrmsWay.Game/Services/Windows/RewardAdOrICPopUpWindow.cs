using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.Ads;
using OrmsWay.Game.State;
using OrmsWay.Game.State.RewardVideo;

namespace OrmsWay.Game.Services.Windows;

/// <summary>
/// The quest offer: double a quest's reward or skip the quest, for a rewarded video or for the placement's price.
/// It answers its requester with whether the offer was paid; a video closed early answers false, the close button
/// nothing. While a video request runs its back key is blocked.
/// </summary>
public sealed class RewardAdOrICPopUpWindow : BaseWindow
{
    public const string WindowName = "RewardAdOrICPopUpWindow";
    public const int DoubleDescriptionTextId = 1075;
    public const int SkipDescriptionTextId = 1072;
    public const int AdButtonTextId = 1328;
    public const int PriceButtonTextId = 1043;

    public Text? descriptionLabel;
    public ItemCountButton? doubleRewardButton;
    public ExButtonDisable? doubleRewardButtonDisable;
    public ItemCountButton? doubleRewardICButton;
    public ExButtonDisable? doubleRewardICButtonDisable;

    private RewardAdRequest? _request;

    /// <summary>The network check before a video; the application's by default.</summary>
    public Func<bool> CheckNetwork { get; set; } = AppUtil.CheckNetwork;

    public Func<int, string> GetString { get; set; } = LocalizedString.Get;

    public RewardAdRequest? Request => _request;

    private RewardVideoRoad? Road => RewardVideoRoad.Of(Host);

    private RewardVideoPlacement? Placement => _request is { } r ? Road?.GetPlacement(r.PlacementType) : null;

    public override void OnOpen(WindowRequest request)
    {
        // Shown again after the loading window above it closed: the offer stands as it was.
        if (request.GetParam() is not RewardAdRequest offer || ReferenceEquals(offer, _request)) return;
        _request = offer;
        blockBackKey = false;
        int description = offer.PlacementType switch
        {
            RewardVideoPlacementType.QuestComplete => DoubleDescriptionTextId,
            RewardVideoPlacementType.QuestSkip => SkipDescriptionTextId,
            _ => 0,
        };
        if (description == 0 || Placement is not { } placement) return;
        if (descriptionLabel is not null) descriptionLabel.Value = GetString(description);
        doubleRewardButton?.Init(new CommonPopUpSettings(GetString(AdButtonTextId), ItemType.RewardAd, -1));
        doubleRewardButtonDisable?.SetEnable(true);
        placement.SetState(RewardVideoShowState.EnableShow, true);
        doubleRewardICButton?.Init(new CommonPopUpSettings(GetString(PriceButtonTextId), placement.PriceType, placement.Price));
        doubleRewardICButtonDisable?.SetEnable(CanAfford(placement));
    }

    private bool CanAfford(RewardVideoPlacement placement) => (Road?.Balance(placement.PriceType) ?? 0) >= placement.Price;

    public void OnClickRewardAd()
    {
        if (_request is not { } offer || Road is not { } road || Placement is not { } placement || blockBackKey || !CheckNetwork()) return;
        blockBackKey = true;
        AnalyticsLogger.Send(offer.PlacementType == RewardVideoPlacementType.QuestSkip ? AnalyticsEvent.QuestSkipAd : AnalyticsEvent.QuestRewardDoubleAd);
        road.Request(placement, saveState: true, lockInput: true, hidePrevious: true, reward =>
        {
            if (ReferenceEquals(_request, offer)) CloseWithResult(reward is not null);
        });
    }

    /// <summary>Pays the price; the spend event is logged only for a spend that happened.</summary>
    public void OnClickICButton()
    {
        if (_request is not { } offer || Road is not { } road || Placement is not { } placement || blockBackKey || !CanAfford(placement)) return;
        bool paid = road.Spend(placement.GetPrice()) == SpendResult.None;
        if (offer.PlacementType == RewardVideoPlacementType.QuestSkip)
        {
            AnalyticsLogger.Send(AnalyticsEvent.QuestSkipPotion);
            if (paid) AnalyticsLogger.SendSpend(SpendReason.QuestSkipPotion, placement.PriceType, placement.Price);
        }
        else
        {
            AnalyticsLogger.Send(AnalyticsEvent.QuestRewardDoublePotion);
            if (paid) AnalyticsLogger.SendSpend(SpendReason.QuestComplete, placement.PriceType, placement.Price);
        }
        if (paid) CloseWithResult(true);
    }

    private void CloseWithResult(bool result)
    {
        RewardAdRequest? offer = _request;
        _request = null;
        blockBackKey = false;
        if (state != WindowState.Close && Controller.Top?.GetWindowName() == WindowName) base.CloseWindow();
        offer?.Result?.Invoke(result);
    }

    public void OnClickClose() => CloseWindow();

    public override void CloseWindow()
    {
        if (blockBackKey) return;
        _request = null;
        base.CloseWindow();
    }
}
