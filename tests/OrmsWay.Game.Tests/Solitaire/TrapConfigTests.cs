/*
 * Checks how PeakCardTrapConfig turns its comma-separated trap text into kinds, and those into the
 * list of custom cards for a round. Draws depend on a seed, so the main test compares sorted codes
 * over thirty seeds and checks the one rule about order separately. The remaining tests cover the
 * ends: null against an empty list, and a rotation that gives up.
 */
using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Tests.Solitaire;

public class TrapConfigTests
{
    /// <summary>
    /// An empty entry is dropped, but one that is no number counts as 0, so "x,3" gives 0 and 3.
    /// </summary>
    [Theory]
    [InlineData("2,,4", new uint[] { 2, 4 })]
    [InlineData("1", new uint[] { 1 })]
    [InlineData("x,3", new uint[] { 0, 3 })]
    [InlineData("", new uint[0])]
    public void Trap_text_parses_to_kinds(string text, uint[] expected) =>
        Assert.Equal(expected, new PeakCardTrapConfig(0, 0, 0, text).TrapKinds);

    // Codes of the drawn list, sorted, over many seeds: every draw must give exactly these.
    [Theory]
    [InlineData("2,3,4", 0, 0, 0, new[] { 2, 3, 4 })]
    [InlineData("1", 0, 5, 5, new[] { 0, 1 })]
    [InlineData("1", 1, 0, 0, new[] { 0, 1 })]
    [InlineData("1,2", 2, 3, 3, new[] { 0, 1, 2, 2 })]
    [InlineData("5", 1, 4, 4, new[] { 5, 5, 5, 5 })]
    [InlineData("1,1", 2, 6, 6, new[] { 0, 1 })]
    [InlineData("6,9", 2, 2, 2, new[] { 6, 6 })]
    public void Play_custom_cards(string trapText, int categories, int min, int max, int[] expectedCodes)
    {
        // One config serves all the seeds, so state left behind by a draw would show in a later
        // seed's codes.
        var config = new PeakCardTrapConfig(categories, min, max, trapText);
        for (int seed = 0; seed < 30; seed++)
        {
            var log = new List<string>();
            List<CustomCardInfo>? cards = config.DrawPlayCustomCards(new SeededRandom(seed), log.Add);
            Assert.NotNull(cards);
            // The 0 that comes with a 1 is not counted in the target: "1,2" with a target of 3
            // gives 1, 2, 2 and the extra 0.
            Assert.Equal(expectedCodes, cards.Select(c => c.Kind.Code).Order());
            Assert.All(cards, c => Assert.Equal(CustomCardType.PeakCard, c.Kind.Type));
            if (cards.Any(c => c.Kind.Code == 1))
            {
                int prince = cards.FindIndex(c => c.Kind.Code == 1);
                Assert.Equal(0, cards[prince + 1].Kind.Code); // the Princess follows her Prince
            }
        }
    }

    /// <summary>
    /// Text holding only 0 gives null, while empty text gives an empty list, so callers have to
    /// handle both.
    /// </summary>
    [Fact]
    public void Only_princesses_give_no_custom_cards()
    {
        Assert.Null(new PeakCardTrapConfig(0, 2, 2, "0,0").DrawPlayCustomCards(new SeededRandom(1)));
        Assert.Empty(new PeakCardTrapConfig(0, 2, 2, "").DrawPlayCustomCards(new SeededRandom(1))!);
    }

    /// <summary>
    /// The target is 6, but the text offers only the kind 1, which is dealt once with its 0, so the
    /// list stays at two cards.
    /// </summary>
    [Fact]
    public void A_rotation_that_cannot_reach_its_target_stops_and_logs()
    {
        var log = new List<string>();
        List<CustomCardInfo>? cards = new PeakCardTrapConfig(2, 6, 6, "1,1").DrawPlayCustomCards(new SeededRandom(4), log.Add);
        Assert.Equal(2, cards!.Count);
        Assert.Contains(log, l => l.Contains("rotation stopped"));
    }
}
