
/*
 * Checks that CoinShares splits an amount into whole equal shares and loses nothing to rounding.
 */
using OrmsWay.Game.SideGames.MiniGame.UI;

namespace OrmsWay.Game.Tests.SideGames;

/// <summary>How a coin burst hands its amount to the money bar share by share.</summary>
public sealed class CoinSharesTests
{
    /// <summary>
    /// 10 over 3 particles gives 3 each and leaves 1; 2 over 5 gives only zeros and leaves 2. With
    /// no particles the rest is the whole amount.
    /// </summary>
    [Theory]
    [InlineData(10, 3, new long[] { 3, 3, 3 }, 1)]
    [InlineData(9, 3, new long[] { 3, 3, 3 }, 0)]
    [InlineData(2, 5, new long[] { 0, 0, 0, 0, 0 }, 2)]
    [InlineData(7, 0, new long[0], 7)]
    [InlineData(0, 0, new long[0], 0)]
    public void Every_arrival_reports_an_equal_share_and_the_rest_follows_once(long amount, int particles, long[] arrivals, long rest)
    {
        var shares = new CoinShares(amount, particles);
        Assert.Equal(arrivals, Enumerable.Range(0, particles).Select(_ => shares.Arrive()));
        Assert.Equal(rest, shares.Rest());
        Assert.Equal(0, shares.Rest());
        Assert.Equal(0, shares.Arrive());
        Assert.Equal(amount, shares.Reported);
    }
}
