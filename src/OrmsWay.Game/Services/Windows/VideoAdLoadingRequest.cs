using OrmsWay.Game.Services;
using OrmsWay.Game.Services.Ads;
using OrmsWay.Game.State.RewardVideo;

namespace OrmsWay.Game.Services.Windows;

/// <summary>The loading window's argument: the placement that waits for a video, the helper it waits on and who hears whether one came.</summary>
public sealed class VideoAdLoadingRequest(RewardVideoPlacement placement, Action<bool> onReady, AdHelper ads)
{
    public AdHelper Ads { get; } = ads;

    public RewardVideoPlacement Placement { get; set; } = placement;

    public Action<bool> OnReady { get; set; } = onReady;
}
