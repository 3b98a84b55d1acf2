using OrmsWay.Game.Services;
using OrmsWay.Game.Services.Interstitial;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Composition;

/// <summary>The interstitial pacing's view of the player: the building progress and the completed store payments.</summary>
public sealed class InterstitialPlayer(Func<BuildingProgressInfo> progress, Func<int> paymentCount) : IInterstitialConditions
{
    public int CurrentBuildingIndex => progress().CurrentBuildingIndex;

    public int BegunFloorCount => progress().CurrentBuilding?.GetBegunFloorCount() ?? 0;

    public int PaymentCount => paymentCount();
}
