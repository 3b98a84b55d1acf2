/*
 * Checks the slot machine's model without any view or scene. Two helpers build match rows and a
 * machine with a seeded random source, and each test adds only the rows or wallet delegates it
 * needs. The spin tests follow one order: set up, spin, read the landing places for the current
 * target, then compare them with the result or the marks. The match rule is also tested directly
 * through its static method, without a machine.
 */
using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.SideGames.MiniGame;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.SideGames;

/// <summary>The slot machine's model: the match rule over the table's order, the spin's targets and drawn letters, the top prize and the play's price.</summary>
public sealed class SlotMachineReelsTests
{
    internal static MiniGameMatchEntry Entry(int index, string pattern, int amount = 100, ItemType reward = ItemType.Coin) =>
        new(new MiniGameMatchTable { index = index, pattern = pattern, rewardItemType = (int)reward, rewardItemValue = amount });

    /// <summary>
    /// The fixed seed makes the draws repeatable. The machine comes without match rows and wallet
    /// delegates, and price type 0 stands for coins.
    /// </summary>
    internal static SlotMachineReels Reels(long seed = 1, string strip1 = "ABCDEFABCD", string strip2 = "BCDEFACDEA", string strip3 = "CDEFABEFAB",
        int priceType = 0, int price = 100)
    {
        var reels = new SlotMachineReels(new SeededRandom(seed));
        reels.Setup(new MiniGameConfig(new MiniGameConfigData
        {
            index = 1,
            priceType = priceType,
            priceValue = price,
            reel1Strip = strip1,
            reel2Strip = strip2,
            reel3Strip = strip3,
        }));
        return reels;
    }

    /// <summary>
    /// The rule counts drawn letters found in the pattern, whatever their own repeats: for AAC and
    /// the pattern AB both A's belong, which makes 2 of 2 and wins. For ABA and the pattern A the
    /// count is 2 against 1, so it loses. An empty pattern does not win, although no drawn letter
    /// belongs to it.
    /// </summary>
    public static TheoryData<string, string[], string?> Matches => new()
    {
        { "AAB", ["AAA", "AA", "A"], "AA" },
        { "AAB", ["A", "AA", "AAA"], "AA" },
        { "ABC", ["AB"], "AB" },
        { "AAC", ["AB"], "AB" },
        { "AAA", ["A", "AA", "AAA"], "AAA" },
        { "ABA", ["A"], null },
        { "ABC", ["ABCD", ""], null },
        { "DEF", ["AAA", "BB", "C"], null },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void A_pattern_of_n_letters_wins_when_exactly_n_drawn_letters_belong_to_it_and_the_first_such_row_wins(string result, string[] patterns, string? winner)
    {
        var entries = patterns.Select((p, i) => Entry(i + 1, p)).ToList();
        Assert.Equal(winner, SlotMachineReels.FindMatch(result, entries)?.Pattern);
    }

    [Fact]
    public void Spins_alternate_their_target_and_the_three_landing_places_show_the_drawn_letters()
    {
        var reels = Reels(7);
        int length = reels.GetDisplaySymbols().Count;
        Assert.Equal(33, length);
        Assert.Equal(1, reels.TargetIndex);
        for (int spin = 0; spin < 6; spin++)
        {
            reels.Spin();
            // The target starts at 1, so the first spin goes to the middle, 33 / 2 = 16, the
            // second back to 1, and so on in turn.
            Assert.Equal(spin % 2 == 0 ? length / 2 : 1, reels.TargetIndex);
            var (left, centre, right) = reels.LandingPlaces(reels.TargetIndex);
            // Left, centre and right are read in the order of the three reels, so the word formed
            // must equal the drawn result.
            string shown = new([reels.GetDisplaySymbols()[left].Letter, reels.GetDisplaySymbols()[centre].Letter, reels.GetDisplaySymbols()[right].Letter]);
            Assert.Equal(reels.GetResult(), shown);
        }
        // Place 1's left neighbour is place 0; the middle target's right neighbour wraps only at the end.
        Assert.Equal((length - 1, 0, 1), reels.LandingPlaces(0));
    }

    [Fact]
    public void Marking_after_the_rest_lights_the_landed_letters_of_the_won_pattern_and_darkens_the_rest()
    {
        // Only the middle reel varies. Drawing AAC gives two A's and wins with AA; drawing ABC
        // gives one A, which is too few for AA but right for A.
        var reels = Reels(3, "AAAA", "ABAB", "CCCC");
        reels.AddMatchEntry(Entry(1, "AA"));
        reels.AddMatchEntry(Entry(2, "A"));
        reels.Spin();
        var match = reels.GetMatch();
        var (left, centre, right) = reels.LandingPlaces(reels.TargetIndex);
        // Marking uses the same target as the landing places above; with another one the lit
        // symbols would not be those compared.
        reels.MarkSymbols(reels.TargetIndex);
        var symbols = reels.GetDisplaySymbols();
        for (int i = 0; i < symbols.Count; i++)
        {
            // A place outside the three landing places is darkened even if its letter belongs to
            // the won pattern; position is tested before the letter.
            ReelSymbolState expected = i != left && i != centre && i != right ? ReelSymbolState.NonSelect
                : match is not null && match.Pattern.Contains(symbols[i].Letter) ? ReelSymbolState.SelectMatch : ReelSymbolState.SelectNonMatch;
            Assert.Equal(expected, symbols[i].State);
        }
        // Reel 1 is all A's and reel 3 all C's: one or two A's always win.
        Assert.NotNull(match);
        Assert.Equal(ReelSymbolState.SelectMatch, symbols[left].State);
        Assert.Equal(ReelSymbolState.SelectNonMatch, symbols[right].State);
        // Marking must not work out a new match: the same object is still returned after it.
        Assert.Same(match, reels.GetMatch());
    }

    [Fact]
    public void The_top_prize_is_the_largest_amount_and_the_earliest_of_equals()
    {
        var reels = Reels();
        reels.AddMatchEntry(Entry(1, "AAA", 0));
        reels.AddMatchEntry(Entry(2, "BBB", 500));
        // Amounts are compared as plain numbers without regard to currency, so 900 rubies and 900
        // coins are equal and the row added first is taken.
        reels.AddMatchEntry(Entry(3, "CC", 900, ItemType.Ruby));
        reels.AddMatchEntry(Entry(4, "DD", 900));
        Assert.Equal("CC", reels.GetTopPrize()!.Pattern);
        Assert.Equal(("Ruby", "900"), (reels.GetTopPrizeItemName(), reels.GetTopPrizeAmountText()));
        Assert.Equal(["Symbol03", "Symbol03"], reels.GetTopPrizeSymbolSprites());
        // A letter outside the known symbols gives -1 instead of an error.
        Assert.Equal(-1, SlotMachineReels.GetSymbolIndex('G'));
    }

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(0, 1000, true)]
    [InlineData(0, 999, false)]
    public void A_play_is_possible_with_a_coupon_or_with_the_whole_price(long coupons, long coins, bool canPlay)
    {
        var reels = Reels(price: 1000);
        // Anything but the coupon reads as the coin amount, and only a price in coins can be paid,
        // so coins and coupons are varied separately.
        reels.GetMoney = t => t == ItemType.CouponFreePlay ? coupons : coins;
        reels.CanPay = p => p.Type == ItemType.Coin && coins >= p.Value;
        Assert.Equal(canPlay, reels.CanPlay());
        // The price is named in the same way in all three cases, also while a coupon would pay for
        // the play.
        Assert.Equal(("Coin", "1,000"), (reels.GetPriceItemName(), reels.GetPriceAmountText()));
    }
}
