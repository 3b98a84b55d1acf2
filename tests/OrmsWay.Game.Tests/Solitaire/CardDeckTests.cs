/*
 * Checks how a CardDeck reads its text asset, deals from it and shuffles it. Load builds each deck
 * on a seeded random source, hands it the text under the deck's own asset path and returns it with
 * the list that collects its log messages. The tests then look at the parsed TemplateCards or call
 * Draw, which deals cards carrying ids.
 */
using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Tests.Solitaire;

public class CardDeckTests
{
    private static (CardDeck Deck, List<string> Log) Load(string text, long seed = 1)
    {
        var log = new List<string>();
        var deck = new CardDeck(new SeededRandom(seed), log.Add);
        deck.SetAsset(CardDeck.AssetPath, text);
        return (deck, log);
    }

    /// <summary>
    /// Empty lines pass silently and CRLF endings are accepted, but each bad line adds one log
    /// entry. In the last row eight of the nine lines fail, among them the lower-case suit and the
    /// line of three spaces, so only 6,Club is kept.
    /// </summary>
    [Theory]
    [InlineData("1,Spade\n2,Heart\n", 2, 0)]
    [InlineData("\n\n1,Spade\n\n2,Heart\n\n\n", 2, 0)]
    [InlineData("1,Spade\r\n13,Club\r\n", 2, 0)]
    [InlineData("3,2\n4,Diamond", 2, 0)]
    [InlineData("x,Heart\n5\n14,Spade\n0,Spade\n3,Joker\n3,7\n3,spade\n   \n6,Club", 1, 8)]
    public void Deck_text_keeps_the_cards_of_its_well_formed_lines(string text, int cards, int skipped)
    {
        (CardDeck deck, List<string> log) = Load(text);
        Assert.Equal(cards, deck.TemplateCards.Count);
        Assert.Equal(skipped, log.Count);
        Assert.All(deck.TemplateCards, c => Assert.InRange(c.Suit, CardSuit.Spade, CardSuit.Club));
    }

    [Fact]
    public void Deck_text_keeps_file_order_and_faces()
    {
        (CardDeck deck, _) = Load("12,Heart\n3,2\n");
        // A suit may also be written as its number, so "3,2" reads as the 3 of Diamonds.
        Assert.Equal(new[] { (12, CardSuit.Heart), (3, CardSuit.Diamond) }, deck.TemplateCards.Select(c => (c.Number, c.Suit)));
    }

    [Fact]
    public void Another_asset_leaves_the_deck_alone()
    {
        (CardDeck deck, _) = Load(SolitaireFixture.FullDeck());
        deck.SetAsset("Data/Solitaire/Other", "1,Spade\n");
        Assert.Equal(52, deck.TemplateCards.Count);
    }

    [Fact]
    public void Drawing_past_the_deck_refills_it_with_rising_ids()
    {
        (CardDeck deck, _) = Load(SolitaireFixture.FullDeck());
        List<CardValue> first = Enumerable.Range(0, 52).Select(_ => deck.Draw()!).ToList();
        List<CardValue> second = Enumerable.Range(0, 52).Select(_ => deck.Draw()!).ToList();
        // Sorting the ids first leaves the dealing order open and fixes only the set, 1 to 52.
        Assert.Equal(Enumerable.Range(1, 52).Select(i => (uint)i), first.Select(c => c.Id).Order());
        Assert.Equal(Enumerable.Range(53, 52).Select(i => (uint)i), second.Select(c => c.Id).Order());
        // each batch is one whole deck
        Assert.Equal(52, first.Select(c => (c.Number, c.Suit)).Distinct().Count());
        Assert.Equal(52, second.Select(c => (c.Number, c.Suit)).Distinct().Count());
        // ids keep counting across rounds
        deck.Init();
        // Two batches have used 104 ids, so the next refill spans 105 to 156 and the first card
        // drawn may hold any of them.
        Assert.InRange(deck.Draw()!.Id, 105u, 156u);
    }

    [Fact]
    public void Shuffle_is_a_permutation_reproducible_from_its_seed()
    {
        string[] Order(long seed)
        {
            (CardDeck deck, _) = Load(SolitaireFixture.FullDeck(), seed);
            deck.Shuffle();
            return deck.TemplateCards.Select(c => c.ToString()).ToArray();
        }
        Assert.Equal(Order(5), Order(5));
        Assert.NotEqual(Order(5), Order(6));
        Assert.Equal(52, Order(7).Distinct().Count());
    }

    [Fact]
    public void A_deck_without_cards_draws_none()
    {
        (CardDeck deck, List<string> log) = Load("\n\n");
        Assert.Null(deck.Draw());
        Assert.Single(log);
    }
}
