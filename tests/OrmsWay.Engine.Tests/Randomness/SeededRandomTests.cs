/*
 * Checks the number ranges and the repeatability of the seeded random source. Seeds are fixed, so
 * the statistical checks give the same result on every run.
 */
using OrmsWay.Engine.Randomness;

namespace OrmsWay.Engine.Tests.Randomness;

public class SeededRandomTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(7, 8)]
    public void Integer_ranges_exclude_the_upper_bound_and_reach_every_other_value(int min, int max)
    {
        var random = new SeededRandom(42);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // The set has no order of its own, so it is sorted first; for -2 and 2 it must hold
        // exactly -2, -1, 0 and 1.
        Assert.Equal(Enumerable.Range(min, max - min), seen.Order());
    }

    [Fact]
    public void An_empty_or_reversed_integer_range_answers_its_lower_bound_and_the_widest_range_stays_inside()
    {
        var random = new SeededRandom(3);
        Assert.Equal(5, random.Range(5, 5));
        Assert.Equal(5, random.Range(5, 1));
        // The width of this range, 2^32 - 1, does not fit in an int, which a plain max - min would
        // overflow. As any int lies within the bounds, only the excluded upper one is left to
        // check.
        for (var i = 0; i < 1000; i++)
            Assert.NotEqual(int.MaxValue, random.Range(int.MinValue, int.MaxValue));
    }

    [Fact]
    public void Float_ranges_include_both_ends()
    {
        // FromBits takes the random bits as an argument, so both ends can be tested directly
        // instead of waiting for a rare draw.
        Assert.Equal(-1.5f, SeededRandom.FromBits(-1.5f, 2.5f, 0u));
        Assert.Equal(2.5f, SeededRandom.FromBits(-1.5f, 2.5f, uint.MaxValue));
        var random = new SeededRandom(9);
        var below = 0;
        for (var i = 0; i < 2000; i++)
        {
            var v = random.Range(-1.5f, 2.5f);
            Assert.InRange(v, -1.5f, 2.5f);
            if (v < 0.5f) below++;
        }
        // 0.5 is the middle of -1.5 and 2.5, so about 1000 of the 2000 draws should fall below it.
        Assert.InRange(below, 800, 1200);
        Assert.Equal(4f, random.Range(4f, 4f));
    }

    [Fact]
    public void The_same_seed_repeats_and_derived_streams_are_independent_of_their_parent_and_of_each_other()
    {
        // ToArray makes the 20 draws happen here and in order; a lazy sequence would draw later
        // and again at each reading.
        static int[] Draw(IRandomSource r) => Enumerable.Range(0, 20).Select(_ => r.Range(0, 1_000_000)).ToArray();

        var reference = Draw(new SeededRandom(77));
        var parent = new SeededRandom(77);
        var first = parent.Derive(1);
        var firstDraws = Draw(first);
        // The parent still gives the reference draws, so neither deriving a stream nor drawing
        // from it moves the parent on.
        Assert.Equal(reference, Draw(parent));

        Assert.Equal(firstDraws, Draw(new SeededRandom(77).Derive(1)));
        Assert.NotEqual(firstDraws, Draw(new SeededRandom(77).Derive(2)));
        Assert.NotEqual(reference, firstDraws);
        Assert.NotEqual(firstDraws, Draw(new SeededRandom(78).Derive(1)));
    }
}
