using OrmsWay.Engine.Hosting;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.Windows;
using OrmsWay.Game.State;
using OrmsWay.Game.State.RewardVideo;

namespace OrmsWay.Game.Services.Ads;

/// <summary>
/// The one road of every offer to watch a rewarded video, after the caller's own network check and back-key block:
/// a loaded video is shown at once (input locked until the reward arrives, where the caller asks for it); otherwise
/// the placement waits in Loading behind the video loading window for the running load, or for a new one when none
/// runs (after a load that found no video), and the video is shown when that window reports one. The caller hears
/// the reward, or none after a video closed early, a failed show or a wait that gave up, on the host thread.
/// </summary>
public sealed class RewardVideoRoad(AdHelper ads, RewardVideoShowInfo placements, Func<WindowController?> windows) : IRewardVideoRoad
{
    /// <summary>The road the offer windows of a host use, or none.</summary>
    public static RewardVideoRoad? Of(GameHost host) => host.Services.Find<RewardVideoRoad>();

    public void Install(GameHost host)
    {
        host.Services.Set(this);
        host.Services.Set<IRewardVideoRoad>(this);
    }

    /// <summary>The player's balance of a currency, for the offers' alternative prices.</summary>
    public Func<ItemType, long> Balance { get; set; } = _ => 0;

    /// <summary>Pays an alternative price (the shortage window opens when short); None when paid.</summary>
    public Func<Price, SpendResult> Spend { get; set; } = _ => SpendResult.Unknown;

    public AdHelper Ads => ads;

    public RewardVideoShowInfo Placements => placements;

    public bool IsNoFill => ads.isNoFillRewardVideo;

    public void ShowNoFillMessage() => ads.ShowNoFillMessage();

    public RewardVideoPlacement? GetPlacement(RewardVideoPlacementType type) => placements.GetPlacement(type);

    /// <param name="saveState">The placement saves its own state (pool copies are saved by their pool).</param>
    /// <param name="lockInput">Input is locked from the show until the reward arrives.</param>
    /// <param name="hidePrevious">The loading window hides the calling window.</param>
    public void Request(RewardVideoPlacement placement, bool saveState, bool lockInput, bool hidePrevious, Action<AdReward?> onReward)
    {
        if (ads.IsLoadedRewardVideo())
        {
            ads.ShowRewardVideo(null, reward =>
            {
                if (lockInput) windows()?.LockInput(false);
                onReward(reward);
            });
            // Locked once the ad is up, so that the ad's own opening does not release the lock; the ad stays above it.
            if (lockInput && ads.IsWaiting) windows()?.LockInput(true);
            return;
        }
        placement.SetState(RewardVideoShowState.Loading, saveState);
        ads.LoadRewardVideo();
        WindowController? controller = windows();
        var request = new VideoAdLoadingRequest(placement, ready =>
        {
            if (ready) ads.ShowRewardVideo(null, onReward);
            else onReward(null);
        }, ads);
        controller?.Open(WindowRequest.Create(VideoAdLoadingWindow.WindowName, request, hidePrevious));
        // Without a loading window nothing would ever answer: the caller hears "no reward" at once.
        if (controller?.IsOnStack(VideoAdLoadingWindow.WindowName) != true) onReward(null);
    }
}
