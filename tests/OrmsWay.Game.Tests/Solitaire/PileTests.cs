
/*
 * Checks the stock, waste and spare piles and the board that owns them, from dealing through extra
 * cards, moves, undo and release. Most tests use a map with one slot, which leaves the peaks
 * trivial and 30 cards in the stock. PileCards runs from the bottom of the pile to its top, so
 * extra cards show up at its front and PeekTop reads its end. Settings and the deck asset are
 * sometimes changed after Deal, so that they affect only the later call under test.
 */
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Tests.Solitaire;

public class PileTests
{
    /// <summary>
    /// Traced cases: in 5,5,9,2,7,4 the second 5 trades places with the 2 three positions from the
    /// start. In 1,2,3,4,4,5 a 4 trades with the 3 and two 4s still touch, so spreading does not
    /// promise to part them. Three cards stay as they are.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 5, 9, 2, 7, 4 }, new[] { 5, 2, 9, 5, 7, 4 })]
    [InlineData(new[] { 6, 6, 6, 6, 6, 6 }, new[] { 6, 6, 6, 6, 6, 6 })]
    [InlineData(new[] { 1, 2, 3, 4, 4, 5 }, new[] { 1, 2, 4, 4, 3, 5 })]
    [InlineData(new[] { 1, 2, 3 }, new[] { 1, 2, 3 })]
    public void Spreading_numbers(int[] numbers, int[] expected)
    {
        // One shared suit leaves the number as the only thing that can differ in the comparison.
        var cards = numbers.Select((n, i) => new StockCardInfo(i, new CardValue(n, CardSuit.Spade), null, false)).ToList();
        StockCardPile.SpreadNumbers(cards, 3);
        Assert.Equal(expected, cards.Select(c => c.GetNumber()));
    }

    [Fact]
    public void Extra_stock_cards_bend_towards_open_cards()
    {
        // One open King over nothing; match count 2 with one open card rewrites one drawn card next to it.
        var f = new SolitaireFixture("0,0,0\n").Deal(1);
        f.Card(0).Value.SetNumber(13);
        f.Settings.AddStockMatchCount = 2;
        // A deck of nothing but 5s cannot fit a King by chance, so a neighbour among the added
        // cards must have been rewritten.
        string deck = string.Concat(Enumerable.Repeat("5,Club\n", 10));
        // Replaced after the deal, so the 30 cards already in the stock are unaffected and only
        // the extra ones come from it.
        f.Deck.SetAsset(CardDeck.AssetPath, deck);
        int before = f.Board.Stock.GetCount();
        f.Board.Stock.AddExtraCards(3, f.Board, f.Rule);
        Assert.Equal(before + 3, f.Board.Stock.GetCount());
        var added = f.Board.Stock.PileCards.Take(3).ToList();
        // Numbers form a ring, so the neighbours of 13 are 12 and 1.
        Assert.Single(added, c => c.GetNumber() is 12 or 1);
        Assert.Equal(2, added.Count(c => c.GetNumber() == 5));
        // Repeated faces still get ids of their own.
        Assert.Equal(3, added.Select(c => c.Value.Id).Distinct().Count());
        Assert.All(added, c => Assert.False(c.IsOpen));
    }

    [Fact]
    public void Extra_stock_cards_that_already_fit_are_kept()
    {
        var f = new SolitaireFixture("0,0,0\n").Deal(1);
        f.Card(0).Value.SetNumber(6);
        // A 7 already fits the open 6, so no card needs rewriting; a rewrite to 5 would also fit
        // but would fail this test.
        f.Deck.SetAsset(CardDeck.AssetPath, "7,Club\n7,Heart\n7,Spade\n");
        f.Board.Stock.AddExtraCards(3, f.Board, f.Rule);
        Assert.All(f.Board.Stock.PileCards.Take(3), c => Assert.Equal(7, c.GetNumber()));
    }

    [Fact]
    public void Stock_moves_and_the_helper_card_of_the_deal()
    {
        for (long seed = 0; seed < 40; seed++)
        {
            var f = new SolitaireFixture("0,0,0\n");
            // At 100 the helper card is certain, so each seed must give exactly one.
            f.Settings.SpecialChance = 100;
            f.Deal(seed);
            StockCardPile stock = f.Board.Stock;
            Assert.Equal(30, stock.GetCount());
            // Dealing fills the pile but takes nothing from it; cards stay undealt until
            // TakeUndealt is called.
            Assert.Equal(30, stock.GetUndealtCount());
            Assert.Single(stock.PileCards, c => c.CustomInfo is not null);
            Assert.Null(stock.PeekTop()!.CustomInfo); // never the top card
            Assert.Same(stock.PeekTop(), stock.PeekUndealt());
        }

        var g = new SolitaireFixture("0,0,0\n").Deal(1);
        StockCardPile s = g.Board.Stock;
        StockCardInfo top = s.PeekTop()!;
        s.MoveToWaste(top);
        Assert.True(top.IsOpen);
        Assert.Equal(CardMoveKind.StockToWaste, top.MoveKind);
        s.Undo(top);
        Assert.Same(top, s.PeekTop());
        Assert.Equal(CardMoveKind.WasteToStock, top.MoveKind);
        s.RemoveCard(top);
        Assert.Equal(CardMoveKind.StockToRemove, top.MoveKind);
        // The undo brought the pile back to 30, and the removal takes it to 29.
        Assert.Equal(29, s.GetCount());
    }

    [Fact]
    public void Dealing_again_starts_from_an_empty_stock()
    {
        var f = new SolitaireFixture("0,0,0\n").Deal(1);
        // Init runs on a board that already holds a deal. Without emptying first, the stock would
        // hold 60 cards.
        f.Board.Init(SolitairePlayMode.Normal, RoundRandom.FromSeed(2));
        Assert.Equal(30, f.Board.Stock.GetCount());
        Assert.Equal(30, f.Board.Stock.GetUndealtCount());
        f.Board.Reset(RoundRandom.FromSeed(3));
        Assert.Equal(30, f.Board.Stock.GetCount());
        Assert.Equal(1, f.Peaks.GetCount());
    }

    [Fact]
    public void Extra_count_rolls_its_bonus_once_per_reset()
    {
        var f = new SolitaireFixture("0,0,0\n").Deal(1);
        f.Settings.ExtraBonus = 2;
        // 3 plus the bonus of 2. The result is then kept, so the new bonus of 7 counts only after
        // ResetExtraCount, giving 3 + 7 = 10.
        Assert.Equal(5, f.Board.Stock.GetExtraCount());
        f.Settings.ExtraBonus = 7;
        Assert.Equal(5, f.Board.Stock.GetExtraCardCount());
        f.Board.Stock.ResetExtraCount();
        Assert.Equal(10, f.Board.Stock.GetExtraCount());
    }

    [Fact]
    public void Waste_counts_placements_archives_and_numbers_special_cards()
    {
        var f = new SolitaireFixture("0,0,0\n").Deal(1);
        WastePile waste = f.Board.Waste;
        for (int i = 0; i < 5; i++) waste.Push(f.Board.Stock.TakeUndealt()!);
        // Archiving leaves only one card in the pile, while PlacedCount still remembers all five.
        waste.Archive();
        Assert.Equal(5, waste.PlacedCount);
        Assert.Equal(1, waste.Count);
        Assert.NotNull(waste.Pop());
        // A pop on the empty pile returns null and does not lower PlacedCount, which stays at 4
        // after the one real pop.
        Assert.Null(waste.Pop());
        Assert.Equal(4, waste.PlacedCount);

        StockCardInfo wild = waste.CreateSpecialCard(HelperCardKind.Wild);
        // Special cards are numbered upwards from 1001, and Init starts the numbering again.
        Assert.Equal(1001, wild.Index);
        Assert.True(wild.IsOpen);
        Assert.True(SolitaireRule.IsHelperOfKind(wild, HelperCardKind.Wild));
        Assert.Equal(1002, waste.CreateSpecialCard(HelperCardKind.Lightning).Index);
        waste.Init(SolitairePlayMode.Normal);
        Assert.Equal(1001, waste.CreateSpecialCard(HelperCardKind.Wild).Index);
    }

    [Fact]
    public void Board_history_and_release()
    {
        var f = new SolitaireFixture("0,0,0\n").Deal(1);
        SolitaireBoard board = f.Board;
        Assert.True(board.IsHistoryEmpty());
        board.PushHistory(f.Card(0));
        board.PopHistory();
        // The second pop meets an empty history and must do nothing.
        board.PopHistory();
        Assert.True(board.IsHistoryEmpty());
        board.Spare.Push(f.Card(0));
        board.Release();
        Assert.Equal(0, board.Peaks.GetCount());
        Assert.True(board.Stock.IsEmpty());
        Assert.Null(board.Spare.PeekTop());
    }
}
