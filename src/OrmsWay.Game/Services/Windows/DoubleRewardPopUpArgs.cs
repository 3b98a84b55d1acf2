using OrmsWay.Game.Services;

namespace Content.UI.Window;

/// <summary>The argument of "DoubleRewardPopUpWindow": the placement that doubles, and the reward's owner (an achievement step).</summary>
public sealed class DoubleRewardPopUpArgs(RewardVideoPlacementType placementType, object? payload)
{
    public RewardVideoPlacementType PlacementType { get; set; } = placementType;

    public object? Payload { get; set; } = payload;
}
