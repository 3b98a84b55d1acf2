using OrmsWay.Engine.Hosting;
using OrmsWay.Game.Core.Items;

namespace OrmsWay.Game.State.RewardVideo;

/// <summary>
/// The road every offer to watch a rewarded video takes, as the offer windows reach it: the placements, the
/// player's balance and payment for an alternative price, and the request that shows a video and hands back its reward.
/// </summary>
public interface IRewardVideoRoad
{
    /// <summary>The road the offer windows of a host use, or none.</summary>
    static IRewardVideoRoad? Of(GameHost host) => host.Services.Find<IRewardVideoRoad>();

    /// <summary>The player's balance of a currency, for the offers' alternative prices.</summary>
    Func<ItemType, long> Balance { get; }

    /// <summary>Pays an alternative price (the shortage window opens when short); None when paid.</summary>
    Func<Price, SpendResult> Spend { get; }

    RewardVideoShowInfo Placements { get; }

    bool IsNoFill { get; }

    void ShowNoFillMessage();

    RewardVideoPlacement? GetPlacement(RewardVideoPlacementType type);

    /// <param name="saveState">The placement saves its own state (pool copies are saved by their pool).</param>
    /// <param name="lockInput">Input is locked from the show until the reward arrives.</param>
    /// <param name="hidePrevious">The loading window hides the calling window.</param>
    void Request(RewardVideoPlacement placement, bool saveState, bool lockInput, bool hidePrevious, Action<AdReward?> onReward);
}
