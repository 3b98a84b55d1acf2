/*
 * Pins down the random helpers and the screen fit with exact numbers. ScriptedRandom takes the
 * place of a real source: it answers integer draws from a fixed list and records the bounds of
 * each call. A test can therefore assert both the result and the ranges that were asked for, which
 * catches a helper that draws too widely yet happens to give the right answer. The screen fit
 * cases need no random source and compare plain calculations.
 */
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Core.UI;

namespace OrmsWay.Game.Tests.Core.UI;

public sealed class RandomUtilTests
{
    /// <summary>Answers the integer draws from a script, so each outcome can be forced.</summary>
    private sealed class ScriptedRandom(params int[] draws) : IRandomSource
    {
        private int _next;
        public List<(int Min, int Max)> Ranges { get; } = [];
        public int Range(int minInclusive, int maxExclusive)
        {
            Ranges.Add((minInclusive, maxExclusive));
            // The script starts over when it runs out, and a draw is returned without a check
            // against the asked range.
            return draws[_next++ % draws.Length];
        }
        public float Range(float minInclusive, float maxInclusive) => minInclusive;
        public double NextDouble() => 0;
        public IRandomSource Derive(int stream) => this;
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(100, 100, true)]
    [InlineData(150, 100, true)]
    [InlineData(-1, 0, false)]
    [InlineData(50, 51, false)]
    public void Chance_draws_from_zero_to_a_hundred_inclusive(int percent, int draw, bool expected)
    {
        var random = new ScriptedRandom(draw);
        Assert.Equal(expected, RandomUtil.Chance(random, percent));
        // The upper bound is exclusive, so 101 lets 100 be drawn. Success means draw <= percent:
        // 50 fails against 51, and 0 percent still succeeds on a draw of 0.
        Assert.Equal((0, 101), Assert.Single(random.Ranges));
    }

    [Fact]
    public void Shuffled_indexes_draw_from_what_remains()
    {
        var random = new ScriptedRandom(2, 0, 1, 0);
        // Both ends count, so 10 to 13 gives four values. Draw 2 takes 12 and leaves 10, 11, 13;
        // draw 0 takes 10; draw 1 takes 13 from 11, 13; draw 0 takes 11. Removal has to keep the
        // order of the rest.
        Assert.Equal([12, 10, 13, 11], RandomUtil.GetShuffledIndexes(random, 10, 13));
        Assert.Equal([(0, 4), (0, 3), (0, 2), (0, 1)], random.Ranges);
        Assert.Empty(RandomUtil.GetShuffledIndexes(random, 0));
        Assert.Empty(RandomUtil.GetIndexes(0));
        Assert.Equal([0, 1, 2], RandomUtil.GetIndexes(3));
    }

    [Fact]
    public void Shuffle_swaps_each_place_with_one_at_or_after_it()
    {
        var random = new ScriptedRandom(2, 2, 2);
        var list = new List<char> { 'a', 'b', 'c' };
        list.Shuffle(random);
        // Swapping places 0 and 2 gives c, b, a; swapping 1 and 2 gives c, a, b. The last place
        // has nothing left to swap with, so three items need two draws.
        Assert.Equal(['c', 'a', 'b'], list);
        Assert.Equal([(0, 3), (1, 3)], random.Ranges);

        var one = new List<int> { 7 };
        one.Shuffle(random);
        Assert.Equal([7], one);
    }

    [Theory]
    [InlineData(1080, 2400, 12f, 0f)]
    [InlineData(1080, 1920, 9.6f, 0f)]
    [InlineData(1280, 720, 9.6f, 1f)]
    public void Screen_fit_of_camera_and_canvas(int width, int height, float size, float match)
    {
        // The tall case is 5.4 x 2400 / 1080 = 12; the landscape case would give about 3.04 and is
        // held at 9.6.
        Assert.Equal(size, ScreenFit.OrthographicSize(width, height), 4);
        Assert.Equal(match, ScreenFit.MatchWidthOrHeight(width, height));
    }
}
