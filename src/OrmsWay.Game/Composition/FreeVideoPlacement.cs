using OrmsWay.Game.Content;
using OrmsWay.Game.Content.Free;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.Ads;
using OrmsWay.Game.State.RewardVideo;

namespace OrmsWay.Game.Composition;

/// <summary>
/// The free window's video over the Free placement: its state and cool time are the placement's (saved with the
/// player), its request goes the rewarded-video road with input locked and the free window hidden while it waits.
/// Both are looked up when asked, since the placement comes with the tables and the road with the ad helper.
/// </summary>
public sealed class FreeVideoPlacement(Func<RewardVideoPlacement?> placement, Func<RewardVideoRoad?> road) : IFreeVideoPlacement
{
    public bool IsAvailable => placement() is not null && road() is not null;

    public bool IsEnableShow => placement()?.State == RewardVideoShowState.EnableShow;

    public bool IsCoolTime => placement()?.State == RewardVideoShowState.CoolTime;

    public float RemainingCoolTimeSeconds =>
        placement() is { State: RewardVideoShowState.CoolTime, Timer: { } timer } ? Math.Max(0f, timer.GetRemainingTime()) : 0f;

    public void SetCoolTimeEndCallback(Action? callback) => placement()?.SetCoolTimeEndCallback(callback);

    public void Request(Action<bool> onDone)
    {
        if (placement() is not { } free || road() is not { } videos)
        {
            onDone(false);
            return;
        }
        videos.Request(free, saveState: true, lockInput: true, hidePrevious: true, reward => onDone(reward is not null));
    }

    public void StartCoolTime(Action? onEnd)
    {
        if (placement() is not { } free)
            return;
        free.SetState(RewardVideoShowState.CoolTime, true);
        free.StartCoolTime(onEnd, true);
    }
}
