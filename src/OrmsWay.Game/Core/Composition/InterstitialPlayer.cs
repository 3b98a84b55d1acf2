using OrmsWay.Game.Services;
using Theme;

namespace CoreSystem.Composition;

/// <summary>The interstitial pacing's view of the player: the building progress; no store payment can be made yet.</summary>
public sealed class InterstitialPlayer(Func<BuildingProgressInfo> progress) : IInterstitialConditions
{
    public int CurrentBuildingIndex => progress().CurrentBuildingIndex;

    public int BegunFloorCount => progress().CurrentBuilding?.GetBegunFloorCount() ?? 0;

    public int PaymentCount => 0;
}
