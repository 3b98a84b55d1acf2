namespace OrmsWay.Game.SideGames.MiniGame.UI;

/// <summary>
/// How a coin burst hands its amount to the money bar: each arriving particle reports an equal whole share, and
/// once (when all have arrived, or when the burst ends first) the rest that the shares left is reported. With no
/// particle every share is 0 and the whole amount is the rest.
/// </summary>
public sealed class CoinShares(long amount, int particles)
{
    private bool _restReported;

    public long Amount { get; } = amount;

    public long Share { get; } = particles > 0 ? amount / particles : 0;

    public long Reported { get; private set; }

    /// <summary>The share of one arrival; 0 once the rest was reported.</summary>
    public long Arrive()
    {
        if (_restReported) return 0;
        Reported += Share;
        return Share;
    }

    /// <summary>What the shares left, once; 0 afterwards or when nothing is left.</summary>
    public long Rest()
    {
        if (_restReported) return 0;
        _restReported = true;
        long rest = Math.Max(0, Amount - Reported);
        Reported += rest;
        return rest;
    }
}
