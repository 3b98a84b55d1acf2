using OrmsWay.Game.Services;
using OrmsWay.Game.State.RewardVideo;

namespace OrmsWay.Game.Services.Windows;

/// <summary>The loading window's argument: the placement that waits for a video and who hears whether one came.</summary>
public sealed class VideoAdLoadingRequest(RewardVideoPlacement placement, Action<bool> onReady)
{
    public RewardVideoPlacement Placement { get; set; } = placement;

    public Action<bool> OnReady { get; set; } = onReady;
}
