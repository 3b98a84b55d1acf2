/*
 * Plays scripted moves on a dealt table and checks how the peak, stock, waste and spare groups
 * hand card views to one another and back to the pool. The helpers follow the pattern the tests
 * rely on: change the model first, tell the view group second, then run the host long enough for
 * the animation to finish. Results are read from the groups' view lists, the pool count, host
 * times and the calls recorded by table.Play.
 */
using System.Numerics;
using OrmsWay.Game.Core;
using OrmsWay.Game.Solitaire.Effects;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.View;

namespace OrmsWay.Game.Tests.Solitaire.View;

public class PileGroupTests
{
    /// <summary>
    /// Returns a table that has been dealt and had its open cards turned. The callback runs before
    /// BindGroups so that traps placed on model cards are there when the views are bound. The runs
    /// of 4 s and 0.5 s let the deal and the turning end first.
    /// </summary>
    private static TableFixture DealtTable(Action<TableFixture>? beforeBinding = null)
    {
        var table = new TableFixture();
        beforeBinding?.Invoke(table);
        table.BindGroups();
        table.Peaks.PlayFirstEnter();
        table.Stock.PlayFirstEnter();
        table.Run(4);
        table.Peaks.OpenCards();
        table.Run(0.5);
        return table;
    }

    /// <summary>
    /// Draws the top stock card in model and view and waits for it to land. The stock must not be
    /// empty, since the result of PeekTop is used unchecked.
    /// </summary>
    private static StockCardInfo Draw(TableFixture table)
    {
        var top = table.Model.Board.Stock.PeekTop()!;
        table.Model.Board.Stock.MoveToWaste(top);
        table.Model.Board.Waste.Push(top);
        table.Waste.MoveStockToWaste(top, null);
        table.Run(1);
        return top;
    }

    /// <summary>
    /// The card passed in must be the top of the waste: Pop removes whatever lies there and its
    /// result is not compared. The move kind is set by hand before the view group is told.
    /// </summary>
    private static void ToSpare(TableFixture table, CardInfo card)
    {
        table.Model.Board.Waste.Pop();
        table.Model.Board.Spare.Push(card);
        card.SetMoveKind(CardMoveKind.WasteToSpare);
        table.Waste.MoveWasteToSpare(card);
        table.Run(0.5);
    }

    /// <summary>
    /// Creates a helper card in the waste model, gives it a starting position and pushes it before
    /// its view is made. CreateWildCard is the entry point for the lightning card as well as the
    /// wild one.
    /// </summary>
    private static StockCardInfo PlaySpecial(TableFixture table, HelperCardKind kind)
    {
        var special = table.Model.Board.Waste.CreateSpecialCard(kind);
        special.SetTransform(new Vector3(-3f, -8f, 90f));
        table.Model.Board.Waste.Push(special);
        table.Waste.CreateWildCard(special, null);
        table.Run(1);
        return special;
    }

    [Fact]
    public void Every_view_of_a_scripted_round_goes_back_to_the_pool_once()
    {
        var table = DealtTable();
        var pool = table.Context.Pool;
        Draw(table);
        var played = table.Model.Card(8);
        table.Model.Peaks.MoveToWaste(played);
        table.Model.Board.Waste.Push(played);
        table.Waste.MoveToWaste(played, null);
        table.Run(1);
        ToSpare(table, played);
        var lightning = PlaySpecial(table, HelperCardKind.Lightning);
        ToSpare(table, lightning);
        // Takes the lightning card back from the spare and then spends it, so that its view passes
        // through the waste, the spare, the waste again and the removal.
        table.Model.Board.Spare.Pop();
        table.Model.Board.Waste.Push(lightning);
        table.Spare.MoveSpareToWaste(lightning, null);
        table.Run(0.5);
        table.Model.Board.Waste.Pop();
        table.Waste.RemoveCustomCard(lightning, null);
        PlaySpecial(table, HelperCardKind.Wild);
        var crowed = table.Model.Board.Stock.PeekTop()!;
        table.Model.Board.Stock.RemoveCard(crowed);
        table.Stock.RemoveByCrow(crowed);
        table.Run(1.5);
        // Draws a card and takes the draw back, which must return the same view to the stock
        // instead of leaving one behind in the waste.
        var drawn = Draw(table);
        table.Model.Board.Waste.Pop();
        table.Model.Board.Stock.Undo(drawn);
        table.Stock.Undo(drawn);
        table.Run(1);

        table.Peaks.ClearCards();
        table.Stock.ClearCards();
        table.Waste.Reset();
        table.Spare.Reset();
        table.Host.Step();

        // Pooled views are inactive, so the walk has to include inactive objects to find them.
        var live = table.Host.Walk(includeInactive: true).Where(g => g.Name == PoolTemplateKey.Card && !g.IsDestroyed).ToList();
        Assert.All(live, g => Assert.False(g.ActiveSelf));
        // The pool queues a view given back twice twice, so its count equals the live views only when none was.
        Assert.Equal(live.Count, pool.CountOf(PoolTemplateKey.Card));
        // Nine peak cards, thirty stock cards and the two special cards, lightning and wild. Moves
        // between the piles must not have added views of their own.
        Assert.Equal(9 + 30 + 2, live.Count);
    }

    [Fact]
    public void A_special_card_parked_on_the_spare_comes_back_as_a_special_view_and_a_plain_card_as_a_waste_view()
    {
        var table = DealtTable();
        var plain = Draw(table);
        ToSpare(table, plain);
        var lightning = PlaySpecial(table, HelperCardKind.Lightning);
        ToSpare(table, lightning);
        Assert.Equal(2, table.Spare.Views.Count);
        // A view parked on the spare has left both waste lists, so no two groups hold it at once.
        Assert.DoesNotContain(table.Spare.Views, v => table.Waste.SpecialViews.Contains(v) || table.Waste.WasteViews.Contains(v));

        // The lightning card was parked last and the spare pops its top first, hence this order.
        foreach (var card in new CardInfo[] { lightning, plain })
        {
            table.Model.Board.Spare.Pop();
            table.Model.Board.Waste.Push(card);
            table.Spare.MoveSpareToWaste(card, null);
        }
        table.Run(0.5);
        Assert.Empty(table.Spare.Views);
        Assert.Contains(table.Waste.SpecialViews, v => v.IsSame(lightning));
        Assert.Contains(table.Waste.WasteViews, v => v.IsSame(plain));
        Assert.DoesNotContain(table.Waste.WasteViews, v => v.IsSame(lightning));
    }

    [Fact]
    public void Waste_and_spare_moves_use_the_waste_count_for_depth_and_order()
    {
        var table = DealtTable();
        for (int i = 0; i < 8; i++) Draw(table);
        var ninth = Draw(table);
        var view = table.Waste.FindCard(ninth)!;
        var anchor = table.Board.WasteAnchor.Position;
        Assert.Equal(9, table.Waste.WasteCount);
        // With nine cards in the waste the view lies 9 x 0.1 = 0.9 below the anchor's Z and has
        // sorting order 1017.
        Assert.Equal(1017, view.sortingOrder);
        Assert.Equal(anchor.Z - 0.9f, view.Transform.Position.Z, 4);
        Assert.Equal(anchor.X, view.Transform.Position.X, 4);

        table.Model.Board.Waste.Pop();
        table.Model.Board.Spare.Push(ninth);
        // Brings the model's waste back to nine cards after the pop. The spare view therefore ends
        // at the same depth, the waste anchor's Z less 0.9, with X and Y from the spare anchor and
        // an order one higher, 1018.
        table.Model.Board.Waste.Push(TableFixture.StockCard(13));
        table.Waste.MoveWasteToSpare(ninth);
        table.Run(0.5);
        var spare = table.Board.SpareAnchor.Position;
        Assert.Equal(1018, view.sortingOrder);
        Assert.Equal(new Vector3(spare.X, spare.Y, anchor.Z - 0.9f), view.Transform.Position);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_top_spent_on_a_trap_draws_the_next_stock_card_only_from_a_stock_that_has_one(bool emptyStock, int draws)
    {
        var table = DealtTable(t => t.Model.Card(8).SetCustomInfo(SolitaireFixture.Trap(TrapCardKind.Ice)));
        var target = table.Model.Card(8);
        // Confirms that the trap is visible at the start; otherwise the final check that it is
        // hidden would prove nothing.
        Assert.True(table.Peaks.FindView(target)!.CustomCards.TrapGroup.IsShown);
        var top = Draw(table);
        // Empties the stock in the model alone, after the draw, so the top card is spent normally
        // but there is nothing left to draw.
        if (emptyStock)
        {
            while (table.Model.Board.Stock.PeekTop() is { } c) table.Model.Board.Stock.RemoveCard(c);
        }
        table.Model.Board.Waste.Pop();
        table.Waste.RemoveCustomCardOnto(top, target);
        table.Run(1);
        // Counts requests to the recorded play control, not cards: one with stock left, none
        // without.
        Assert.Equal(draws, table.Play.Calls.Count(c => c == nameof(ISolitairePlayControl.DrawNextStockCard)));
        Assert.Equal(CardMoveKind.WasteToRemoveCustomCard, top.MoveKind);
        Assert.Contains(table.Waste.RemovedViews, v => v.IsSame(top));
        Assert.False(table.Peaks.FindView(target)!.CustomCards.TrapGroup.IsShown);
    }

    [Fact]
    public void A_played_peak_card_opens_exactly_the_cards_it_uncovered_as_its_jump_starts()
    {
        var table = DealtTable();
        var open = Enumerable.Range(0, 9).Select(table.Model.Card).Where(c => c.IsOpen).ToList();
        var played = open[0];
        // ToList fixes the closed cards before the move. A lazy query would be evaluated
        // afterwards and miss the very cards that the move opens.
        var before = Enumerable.Range(0, 9).Select(table.Model.Card).Where(c => !c.IsOpen).ToList();
        table.Model.Peaks.MoveToWaste(played);
        table.Model.Board.Waste.Push(played);
        var uncovered = before.Where(c => c.IsOpen).ToList();
        int done = 0;
        table.Waste.MoveToWaste(played, _ => done++);
        // No frame has run since MoveToWaste, so the uncovered cards must show their faces at once
        // and the others must still be closed.
        foreach (var c in before)
            Assert.Equal(uncovered.Contains(c), table.Peaks.FindView(c)!.IsFaceShown);
        table.Run(1);
        Assert.Equal(1, done);
        Assert.Contains(table.Waste.WasteViews, v => v.IsSame(played));
        // The peak group goes on listing a view of the played card after it has landed in the
        // waste.
        Assert.Contains(table.Peaks.Views, v => v.IsSame(played));
    }

    [Fact]
    public void A_pair_leaves_the_list_at_once_and_lowers_the_pending_count_at_the_landing_and_after_the_spin()
    {
        var table = DealtTable(t =>
        {
            t.Model.Card(7).SetCustomInfo(SolitaireFixture.Trap(TrapCardKind.Princess));
            t.Model.Card(8).SetCustomInfo(SolitaireFixture.Trap(TrapCardKind.Prince));
        });
        PeakCard princess = table.Model.Card(7), prince = table.Model.Card(8);
        var a = table.Peaks.FindView(princess)!;
        var b = table.Peaks.FindView(prince)!;
        table.Model.Peaks.RemoveCardOnly(princess, false);
        table.Model.Peaks.RemoveCardOnly(prince, false);
        // Read after both model removals, so it is the baseline from which the two animations
        // count down.
        int pending = table.Model.Peaks.PendingCount;
        var pool = table.Context.Pool;
        int queued = pool.CountOf(PoolTemplateKey.Card);

        table.Peaks.MatchPairCards(princess, prince, table.Waste.GetSortingOrder());
        Assert.Equal(7, table.Peaks.Views.Count);
        // The prince is due at about 0.3 s: nothing has changed at 0.28 s, and by 0.32 s the count
        // is down by one and his view is back in the pool. The princess's view is still active at
        // 0.78 s and has followed by 0.82 s.
        table.Run(0.28);
        Assert.Equal(pending, table.Model.Peaks.PendingCount);
        table.Run(0.04);
        Assert.Equal(pending - 1, table.Model.Peaks.PendingCount);
        Assert.False(b.GameObject.ActiveSelf);
        Assert.Equal(queued + 1, pool.CountOf(PoolTemplateKey.Card));
        table.Run(0.46);
        Assert.True(a.GameObject.ActiveSelf);
        table.Run(0.04);
        Assert.Equal(pending - 2, table.Model.Peaks.PendingCount);
        Assert.Equal(queued + 2, pool.CountOf(PoolTemplateKey.Card));
        // The two checks are requested once for the pair, not once per card, and boosters come
        // before the cleared test.
        Assert.Equal(new[] { nameof(ISolitairePlayControl.CheckBoosters), nameof(ISolitairePlayControl.CheckAllPeaksCleared) }, table.Play.Calls);
    }

    /// <summary>
    /// Black starts after 0.4 s and lightning after 0.1 s, and from there the cards follow at steps
    /// of 0.1 s. Lightning also posts one effect notification per card, while black posts none.
    /// </summary>
    [Theory]
    [InlineData(CardEffectKind.StockBlack, new[] { 0.4, 0.5, 0.6 }, 0)]
    [InlineData(CardEffectKind.StockLightning, new[] { 0.1, 0.2, 0.3 }, 3)]
    public void An_effect_sequence_runs_card_by_card_after_its_lead_in(CardEffectKind kind, double[] times, int flashes)
    {
        var table = DealtTable();
        var spots = new List<double>();
        table.Bus.Register(PeakCardGroup.CardEffectNotification, _ => spots.Add(table.Host.Time));
        var cards = new CardInfo[] { table.Model.Card(0), table.Model.Card(1), table.Model.Card(2) };
        var ran = new List<(CardInfo Card, double Time)>();
        double? done = null;
        double start = table.Host.Time;
        table.Peaks.PlayEffectSequence(new CardEffectRequest(kind, cards, c => ran.Add((c, table.Host.Time)), () => done = table.Host.Time));
        table.Run(1);
        Assert.Equal(cards, ran.Select(r => r.Card));
        for (int i = 0; i < 3; i++) Assert.InRange(ran[i].Time - start - times[i], -0.001, 2 * TableFixture.Frame);
        // Exact equality: the completion callback must run in the same frame as the last card's
        // action.
        Assert.Equal(ran[^1].Time, done);
        Assert.Equal(flashes, spots.Count);
    }

    [Fact]
    public void Undo_brings_a_peak_card_home_and_a_drawn_card_back_on_top_of_the_stock()
    {
        var table = DealtTable();
        var played = Enumerable.Range(0, 9).Select(table.Model.Card).First(c => c.IsOpen);
        // Taken before the card is played, since playing it may open some of these cards; undoing
        // must turn them face down again.
        var closed = Enumerable.Range(0, 9).Select(table.Model.Card).Where(c => !c.IsOpen).ToList();
        table.Model.Peaks.MoveToWaste(played);
        table.Model.Board.Waste.Push(played);
        table.Waste.MoveToWaste(played, null);
        table.Run(1);
        var drawn = Draw(table);

        // Undone in reverse order, the draw first and the peak card second, because the drawn card
        // lies on top of the waste. No frame runs between the two, so both return animations
        // overlap.
        table.Model.Board.Waste.Pop();
        table.Model.Board.Stock.Undo(drawn);
        table.Stock.Undo(drawn);
        table.Model.Board.Waste.Pop();
        table.Model.Peaks.Undo(played);
        table.Peaks.Undo(played);
        table.Run(0.6);

        var peakView = table.Peaks.FindView(played)!;
        var slot = table.Model.MapSet.GetSlot(played.Index);
        Assert.Equal(slot.Position, peakView.Transform.Position);
        Assert.Equal(PeakCardGroup.CardScale, peakView.Transform.LocalScale);
        Assert.Equal(slot.SortingOrder, peakView.sortingOrder);
        Assert.All(closed, c => Assert.True(table.Peaks.FindView(c)!.IsBackShown));
        Assert.Empty(table.Waste.WasteViews);

        var stockView = table.Stock.GetCard(drawn)!;
        // Counted after the undo, so the returned card is included: it takes place 0 and has the
        // full count as its sorting order.
        int count = table.Model.Board.Stock.GetCount();
        Assert.Equal(table.Stock.GetStockPlace(0, count), stockView.Transform.Position);
        Assert.Equal(count, stockView.sortingOrder);
        Assert.Equal("back", stockView.ShownSprite?.Name);
        // The play, the draw and the two undos together ask for the booster check twice.
        Assert.Equal(2, table.Play.Calls.Count(c => c == nameof(ISolitairePlayControl.CheckBoosters)));
    }
}
