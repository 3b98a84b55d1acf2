
/*
 * Checks the arithmetic that splits an amount of money over the particles of a burst: their
 * number, the whole share each carries and the time step between flights.
 */
using OrmsWay.Game.Core.Money.Effects;

namespace OrmsWay.Game.Tests.Core.Money;

public sealed class MoneyBurstTests
{
    [Theory]
    [InlineData(5, 5, 1, 0.04f)]
    [InlineData(6, 6, 1, 0.02f)]
    [InlineData(7, 7, 1, 0.02f)]
    [InlineData(100, 7, 14, 0.02f)]
    [InlineData(1, 1, 1, 0.12f)]
    public void The_shares_and_the_completions_remainder_add_up_to_the_amount(long amount, int particles, long share, float step)
    {
        Assert.Equal(particles, MoneyBurst.ParticleCount(amount));
        Assert.Equal(share, MoneyBurst.Share(amount, particles));
        Assert.Equal(step, MoneyBurst.FlightStep(amount), 5);
        // For 100 this is 100 - 14 * 7 = 2, left for the completion to add.
        var remainder = amount - share * particles;
        Assert.InRange(remainder, 0, particles - 1);
    }

    [Fact]
    public void No_particle_read_gives_a_share_of_one() => Assert.Equal(1, MoneyBurst.Share(40, 0));
}
