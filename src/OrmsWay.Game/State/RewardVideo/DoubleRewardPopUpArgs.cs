namespace OrmsWay.Game.State.RewardVideo;

/// <summary>The achievement reward pop-up's argument: the placement that doubles the reward, and the step whose reward it shows.</summary>
public sealed class DoubleRewardPopUpArgs(RewardVideoPlacementType placementType, object? payload)
{
    public RewardVideoPlacementType PlacementType { get; set; } = placementType;

    public object? Payload { get; set; } = payload;
}
