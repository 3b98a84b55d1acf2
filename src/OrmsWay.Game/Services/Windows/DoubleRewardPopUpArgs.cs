using OrmsWay.Game.Services;
using OrmsWay.Game.Services.RewardVideo;

namespace OrmsWay.Game.Services.Windows;

/// <summary>The achievement reward pop-up's argument: the placement that doubles the reward, and the step whose reward it shows.</summary>
public sealed class DoubleRewardPopUpArgs(RewardVideoPlacementType placementType, object? payload)
{
    public RewardVideoPlacementType PlacementType { get; set; } = placementType;

    public object? Payload { get; set; } = payload;
}
