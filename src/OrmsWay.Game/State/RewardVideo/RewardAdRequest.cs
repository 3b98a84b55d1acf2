namespace OrmsWay.Game.State.RewardVideo;

/// <summary>The video-or-price offer's argument: the placement offered, the requester's payload, and who hears whether it was paid.</summary>
public sealed class RewardAdRequest(RewardVideoPlacementType placementType, object? payload, Action<bool>? result)
{
    public RewardVideoPlacementType PlacementType { get; set; } = placementType;

    public object? Payload { get; set; } = payload;

    public Action<bool>? Result { get; set; } = result;
}
