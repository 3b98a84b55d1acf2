/*
 * Checks which card may be played on which, without a board or a deck. Cards are written as short
 * strings that Parse turns into real PeakCard or StockCardInfo objects, so each row of a table
 * reads as one situation. Neighbour, helper and random-neighbour checks call static methods,
 * Matches is given both cards, and CanPlayCurrent depends on cards stored in the rule beforehand.
 */
using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Tests.Solitaire;

public class SolitaireRuleTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so cards stored in this rule
    /// do not carry over to the next case.
    /// </summary>
    private readonly SolitaireRule _rule = new();

    /// <summary>
    /// Numbers one apart match in either order, and 1 with 13 closes the circle. The wrap reaches
    /// no further: 2 with 13 and 1 with 12 are refused, as are equal numbers.
    /// </summary>
    [Theory]
    [InlineData(1, 13, true)]
    [InlineData(13, 1, true)]
    [InlineData(6, 7, true)]
    [InlineData(7, 6, true)]
    [InlineData(12, 13, true)]
    [InlineData(5, 5, false)]
    [InlineData(2, 13, false)]
    [InlineData(3, 5, false)]
    [InlineData(1, 12, false)]
    public void Neighbours_include_the_King_Ace_wrap(int a, int b, bool expected) =>
        Assert.Equal(expected, SolitaireRule.IsNeighbour(Waste(a), Waste(b)));

    // A card is written "number" + optional place (p = on the peaks, w = on the waste, c = closed)
    // + optional custom card (trap or helper kind name).
    [Theory]
    // entry 0: a plain peak card onto the waste top
    [InlineData("7w", "8p", true)]
    [InlineData("7w", "9p", false)]
    [InlineData("13w", "1p", true)]
    [InlineData("7w Wild", "11p", true)]
    [InlineData("7w", "8p-undone", true)]
    // entries 3..6: a trap card only with the same custom card on the first card
    [InlineData("7w", "8p Ice", false)]
    [InlineData("7w Ice", "8p Ice", true)]
    [InlineData("7w Ice", "8pc Ice", false)]
    [InlineData("7w Bomb", "8p Crow", false)]
    // entry 7: locks open by the lock test only
    [InlineData("7w Wild", "8p Lock", false)]
    // entry 8: an open peak card against a plain waste card (hints, trap clearing, extra stock)
    [InlineData("8p", "7w", true)]
    [InlineData("8p Ice", "7w", true)]
    [InlineData("8p Bomb", "7w", true)]
    [InlineData("8p Crow", "7w", true)]
    [InlineData("8p GearWheel", "7w", true)]
    [InlineData("8p Lock", "7w", true)]
    [InlineData("8p Princess", "7w", false)]
    [InlineData("8p Prince", "7w", false)]
    [InlineData("9p", "7w", false)]
    // entries 9 and 10: Black and Red helpers look at the peak card alone
    [InlineData("4p-Spade", "7w Black", true)]
    [InlineData("4p-Club", "7w Black", true)]
    [InlineData("4p-Heart", "7w Black", false)]
    [InlineData("4pc-Spade", "7w Black", false)]
    [InlineData("4p-Spade Ice", "7w Black", false)]
    [InlineData("4p-Heart", "7w Red", true)]
    [InlineData("4p-Diamond", "7w Red", true)]
    [InlineData("4p-Club", "7w Red", false)]
    // entry 12: a Wild waste top takes anything it is asked about
    [InlineData("2p Ice", "9w Wild", true)]
    [InlineData("2p Princess", "9w Wild", true)]
    // unreachable entries refuse
    [InlineData("7w", "8p Princess", false)]
    [InlineData("7w", "8p Prince", false)]
    [InlineData("8p", "7w Magic", false)]
    [InlineData("8p", "7w Lightning", false)]
    public void Predicate_table(string first, string second, bool expected) =>
        Assert.Equal(expected, _rule.Matches(Parse(first), Parse(second)));

    [Fact]
    public void Can_play_current_needs_an_open_card_and_a_waste_top()
    {
        _rule.SetCurrent(Parse("8p"));
        Assert.False(_rule.CanPlayCurrent());
        _rule.SetReference(Parse("7w"));
        Assert.True(_rule.CanPlayCurrent());
        // The reference 7 is still set and 8 would fit it, so the refusal comes from the card
        // being closed.
        _rule.SetCurrent(Parse("8pc"));
        Assert.False(_rule.CanPlayCurrent());
        _rule.Reset();
        Assert.Null(_rule.CurrentCard);
        Assert.False(_rule.CanPlayCurrent());
    }

    /// <summary>
    /// A custom card alone is not enough: Bomb is a trap kind and is refused, and a null card gives
    /// false instead of throwing.
    /// </summary>
    [Fact]
    public void Helper_of_kind_needs_a_stock_card_helper()
    {
        Assert.True(SolitaireRule.IsHelperOfKind(Parse("7w Wild"), HelperCardKind.Wild));
        Assert.False(SolitaireRule.IsHelperOfKind(Parse("7p Bomb"), HelperCardKind.Wild));
        Assert.False(SolitaireRule.IsHelperOfKind(null, HelperCardKind.Wild));
    }

    [Theory]
    [InlineData(13, new[] { 1, 12 })]
    [InlineData(1, new[] { 2, 13 })]
    [InlineData(7, new[] { 6, 8 })]
    public void Random_neighbour_gives_both_sides_and_nothing_else(int n, int[] expected)
    {
        var random = new SeededRandom(3);
        // Collecting 200 draws in a set tests both directions: a side that never came up or a
        // stray third number would each break the equality. The result is sorted, so the expected
        // numbers must be listed in ascending order.
        var seen = Enumerable.Range(0, 200).Select(_ => SolitaireRule.GetRandomNeighbour(n, random)).ToHashSet();
        Assert.Equal(expected, seen.Order());
    }

    private static CardInfo Waste(int number) => Parse(number + "w");

    /// <summary>
    /// Reads the notation of the table: "4pc-Spade Ice" gives number 4, place "pc", suit Spade and
    /// custom card Ice. The number is required, the suit defaults to Spade, and a card without "p"
    /// becomes a stock card. A misspelt suit or kind throws, so a typing error cannot pass as a
    /// plain card.
    /// </summary>
    private static CardInfo Parse(string text)
    {
        string[] parts = text.Split(' ');
        string head = parts[0];
        int digits = head.TakeWhile(char.IsDigit).Count();
        int number = int.Parse(head[..digits]);
        string place = head[digits..];
        CardSuit suit = CardSuit.Spade;
        int dash = place.IndexOf('-');
        bool undone = false;
        // The tail after the dash is either a suit or "undone", never both, so an undone card
        // stays a Spade. It is cut off here because the checks for "p" and "c" below need the bare
        // place letters.
        if (dash >= 0)
        {
            string tail = place[(dash + 1)..];
            if (tail == "undone") undone = true;
            else suit = Enum.Parse<CardSuit>(tail);
            place = place[..dash];
        }
        CustomCardInfo? custom = null;
        if (parts.Length > 1)
        {
            // Trap names are tried first, and only a name that is no trap is read as a helper.
            custom = Enum.TryParse(parts[1], out TrapCardKind trap)
                ? SolitaireFixture.Trap(trap)
                : new CustomCardInfo(CustomCardKey.Helper(Enum.Parse<HelperCardKind>(parts[1])));
        }
        bool onPeaks = place.StartsWith('p');
        bool closed = place.EndsWith('c');
        // The two card types express "closed" differently: a peak card is closed by one entry in
        // its slot links, while a stock card takes a flag that is true when open.
        CardInfo card = onPeaks
            ? new PeakCard(0, new CardValue(number, suit), custom, false, new PeakSlotLinks(0, closed ? new List<int> { 1 } : null))
            : new StockCardInfo(0, new CardValue(number, suit), custom, !closed);
        // Undone is tested first, so "8p-undone" is marked as moved back from the waste. Other
        // stock cards are marked as drawn to the waste, and other peak cards keep the move kind
        // they were built with.
        if (undone) card.SetMoveKind(CardMoveKind.WasteToPeak);
        else if (!onPeaks) card.SetMoveKind(CardMoveKind.StockToWaste);
        return card;
    }
}
