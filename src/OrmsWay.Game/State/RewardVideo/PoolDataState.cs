namespace OrmsWay.Game.State.RewardVideo;

/// <summary>A pooled placement copy: free for reuse (Ready) or bound to an item's key (Used).</summary>
public enum PoolDataState
{
    None = -1,
    Ready = 0,
    Used = 1,
}
