namespace OrmsWay.Game.State.RewardVideo;

/// <summary>Where a placement stands: a video may be requested, a request waits for a video, or the cool time runs.</summary>
public enum RewardVideoShowState
{
    None = -1,
    EnableShow = 0,
    Loading = 1,
    CoolTime = 2,
}
