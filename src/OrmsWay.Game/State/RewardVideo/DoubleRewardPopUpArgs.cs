namespace OrmsWay.Game.State.RewardVideo;

/// <summary>The achievement reward pop-up's argument: the placement that doubles the reward, and the step whose reward it shows.</summary>
public sealed class DoubleRewardPopUpArgs(RewardVideoPlacementType placementType, object? payload)
{
    /// <summary>The name of the window that takes this argument.</summary>
    public const string WindowName = "DoubleRewardPopUpWindow";

    public RewardVideoPlacementType PlacementType { get; set; } = placementType;

    public object? Payload { get; set; } = payload;
}
