/*
 * Plays scripted rounds with the extras of the game: helper cards, the spare pile, paid undo, gear
 * wheels, added stock cards, the crow and bombs. PinRun fixes the faces so that each move is
 * predictable, PinWith adds a test's own changes, and Rich supplies coins for moves that cost
 * something. Several calls made straight on Play are followed by Settle, so that the move finishes
 * before the board is read. Results are read from the piles, the coins and the recorded view calls
 * and events.
 */
using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Solitaire.CustomCard;
using OrmsWay.Game.Solitaire.CustomCard.Trap;
using OrmsWay.Game.Solitaire.Effects;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Solitaire.Round;

namespace OrmsWay.Game.Tests.Solitaire.Extras;

public sealed class ExtrasRoundTests
{
    // The opening draw is the 5 of Spades; the open peak cards are 6 and 7 of Hearts over 8, 9 and 10 of Clubs.
    private static void PinRun(ScriptedRound r)
    {
        ScriptedRound.SetFace(r.Board.Stock.PeekTop()!, 5, CardSuit.Spade);
        List<PeakCard> open = r.OpenPeaks;
        List<PeakCard> covered = Enumerable.Range(0, r.Board.Peaks.GetCount()).Select(r.Board.Peaks.GetCard).Where(c => !c.IsOpen).ToList();
        // Faces climb by one from the 5 on the waste, so each card can be played onto the one
        // before it.
        for (int i = 0; i < open.Count; i++) ScriptedRound.SetFace(open[i], 6 + i, CardSuit.Heart);
        for (int i = 0; i < covered.Count; i++) ScriptedRound.SetFace(covered[i], 8 + i, CardSuit.Club);
    }

    /// <summary>
    /// The test's changes run after PinRun and so override its faces; they receive the open cards
    /// in the same order that PinRun numbered them.
    /// </summary>
    private static Action<ScriptedRound> PinWith(Action<ScriptedRound, List<PeakCard>> more) => r =>
    {
        PinRun(r);
        more(r, r.OpenPeaks);
    };

    private static CustomCardInfo Trap(TrapCardKind kind) => new(CustomCardKey.Trap(kind), new SeededRandom(5));

    /// <summary>
    /// The 1000 coins cover the undo and stock prices in these tests. The optional callback adds
    /// table records while the round is being built.
    /// </summary>
    private static ScriptedRound Rich(Action<ScriptedRound>? tables = null)
    {
        var r = new ScriptedRound(tables: tables);
        r.Player.User.AddItem(ItemValue.Create(ItemType.Coin, 1000));
        return r;
    }

    // ---- helper cards ----

    [Theory]
    [InlineData(HelperCardKind.Black, CardEffectKind.StockBlack, 0)]
    [InlineData(HelperCardKind.Red, CardEffectKind.StockRed, 1)]
    public void A_black_or_red_card_takes_the_open_plain_cards_of_its_colour(HelperCardKind kind, CardEffectKind effect, int taken)
    {
        using var r = new ScriptedRound();
        // Turning the 6 into a spade leaves one black and one red open card, so Black must take
        // index 0 and Red index 1.
        r.Start(PinWith((s, open) => ScriptedRound.SetFace(open[0], 6, CardSuit.Spade)));
        // Kept from before the touch, because r.OpenPeaks afterwards no longer contains the taken
        // card.
        List<PeakCard> open = r.OpenPeaks;
        StockCardInfo helper = r.Board.Stock.PeekTop()!;
        // The opening draw has already used the pinned 5, so this turns the next stock card into
        // the helper.
        helper.SetCustomInfo(new CustomCardInfo(CustomCardKey.Helper(kind)));

        r.Touch(helper);

        Assert.Same(open[taken], Assert.Single(r.Views.Struck));
        Assert.Equal(effect, Assert.Single(r.Views.Effects).Kind);
        Assert.DoesNotContain(open[taken], r.OpenPeaks);
        Assert.Contains(open[1 - taken], r.OpenPeaks);
        // The taken card, not the helper, ends on the waste and becomes the card that later moves
        // are matched against.
        Assert.Same(open[taken], r.WasteTop);
        Assert.Same(r.WasteTop, r.Play.Rule.ReferenceCard);
        Assert.False(r.Play.IsBusy);
        // Playing a helper card leaves no history, so there is nothing for an undo to take back.
        Assert.True(r.Board.IsHistoryEmpty());
        Assert.Equal(0, r.Play.MoveController.PendingEffectCards);
    }

    [Fact]
    public void A_black_card_with_nothing_to_take_only_leaves_and_touches_work_at_once()
    {
        using var r = new ScriptedRound();
        r.Start(PinRun);
        CardInfo under = r.WasteTop!;
        StockCardInfo helper = r.Board.Stock.PeekTop()!;
        // Both open cards are hearts here, so the black card finds no target.
        helper.SetCustomInfo(new CustomCardInfo(CustomCardKey.Helper(HelperCardKind.Black)));

        r.Touch(helper);

        Assert.Empty(r.Views.Struck);
        Assert.Same(under, r.WasteTop);
        Assert.Same(under, r.Play.Rule.ReferenceCard);
        Assert.False(r.Play.IsBusy);
        // No Settle comes first: the touch must be accepted at once, and the 6 goes onto the 5
        // that stayed on the waste.
        r.Touch(r.FirstPlayable()!);
        Assert.Equal(6, r.WasteTop!.GetNumber());
    }

    [Fact]
    public void A_lightning_card_from_its_slot_opens_a_lock_in_place_and_sends_plain_cards_to_the_waste()
    {
        // The configured count of 3 is higher than the two open cards, and the test expects
        // exactly two struck cards.
        using var r = new ScriptedRound(tables: t => t.Info.Add(SolitairePlayInfo.SpecialCardConfigDataPath, new SpecialCardConfigData { index = 1, lightningCount = 3 }));
        r.Start(PinWith((s, open) => open[0].SetCustomInfo(Trap(TrapCardKind.Lock))));
        List<PeakCard> open = r.OpenPeaks;

        r.Play.PlaySpecialCard(HelperCardKind.Lightning);
        r.Settle();

        Assert.Contains(r.Views.Calls, c => c.StartsWith("CreateWildCard", StringComparison.Ordinal) && c.EndsWith("from lightning slot", StringComparison.Ordinal));
        Assert.Equal(2, r.Views.Struck.Count);
        // The struck lock only loses its trap and stays on the peaks, so it never becomes the
        // waste top; the plain card beside it does.
        Assert.Null(open[0].CustomInfo);
        Assert.Contains(open[0], r.OpenPeaks);
        Assert.Contains($"Stop {open[0].Index}", r.Views.Calls);
        Assert.Same(open[1], r.WasteTop);
        Assert.Equal(0, r.Info.ComboCount); // the opened lock does not count
        Assert.False(r.Play.IsBusy);
    }

    [Fact]
    public void A_wild_card_from_its_slot_takes_any_open_card_and_blocks_the_draw_until_then()
    {
        using var r = new ScriptedRound();
        // A Queen is no neighbour of the 5 on the waste, so only the Wild can make it playable.
        r.Start(PinWith((s, open) => ScriptedRound.SetFace(open[1], 12, CardSuit.Heart)));
        List<PeakCard> open = r.OpenPeaks;
        r.Play.PlaySpecialCard(HelperCardKind.Wild);
        r.Settle();
        Assert.True(r.Play.IsWasteTopSpecialCard(HelperCardKind.Wild));
        Assert.Contains("wildcard_sfx", r.Sounds);
        Assert.Contains("achievement UseWildCount 1", r.Neighbours.Events);

        // The draw is refused with a shake, so the Wild is still the waste top when the Queen is
        // touched.
        r.Draw();
        Assert.Contains(r.Views.Calls, c => c.StartsWith("Shake", StringComparison.Ordinal));
        r.Touch(open[1]); // a Queen onto the Wild
        Assert.Same(open[1], r.WasteTop);
    }

    [Fact]
    public void A_magic_card_fills_the_stock_with_new_cards()
    {
        using var r = new ScriptedRound();
        r.Start(PinRun);
        StockCardInfo magic = r.Board.Stock.PeekTop()!;
        magic.SetCustomInfo(new CustomCardInfo(CustomCardKey.Helper(HelperCardKind.Magic)));
        int before = r.Board.Stock.GetCount();

        r.Touch(magic);

        // The count before the touch includes the magic card itself: it leaves, which is the minus
        // 1, and three new cards arrive.
        Assert.Equal(before - 1 + 3, r.Board.Stock.GetCount());
        Assert.Contains("AddStockCards 3", r.Views.Calls);
        Assert.Contains(r.Views.Effects, e => e.Kind == CardEffectKind.StockMagic);
        Assert.False(r.Play.IsBusy);
    }

    // ---- spare pile and undo ----

    [Fact]
    public void Parking_draws_in_its_place_and_one_undo_takes_both_back_at_the_rising_price()
    {
        using var r = Rich();
        r.Start(PinRun);
        CardInfo parked = r.WasteTop!;
        StockCardInfo next = r.Board.Stock.PeekTop()!;
        long coins = r.Coins;

        // Parking takes the waste top away, so the next stock card is drawn into its place as part
        // of the same move.
        Assert.True(r.Play.MoveWasteToSpare());
        r.Settle();
        Assert.Same(next, r.WasteTop);
        Assert.Same(parked, r.Board.Spare.PeekTop());
        // The spare pile is occupied, so the call answers false and the parked card stays as it
        // was.
        Assert.False(r.Play.MoveWasteToSpare()); // one card at a time
        Assert.Same(parked, Assert.Single(r.Board.Spare.Cards));

        // One undo reverses both halves, the draw and the parking, for a single price of 10.
        Assert.True(r.Play.Undo());
        r.Settle();
        Assert.Same(parked, r.WasteTop);
        Assert.Same(next, r.Board.Stock.PeekTop());
        Assert.Equal(0, r.Board.Spare.Count);
        Assert.Equal(coins - 10, r.Coins);

        // Nothing is left to take back: nothing is charged and nothing moves.
        Assert.False(r.Play.Undo());
        Assert.Equal(coins - 10, r.Coins);
        Assert.Same(parked, r.WasteTop);

        PeakCard six = r.FirstPlayable()!;
        r.Touch(six);
        Assert.True(r.Play.Undo());
        Assert.Contains(six, r.OpenPeaks);
        Assert.Same(parked, r.WasteTop);
        // The second successful undo costs 15. The refused one in between neither charged anything
        // nor raised the price.
        Assert.Equal(coins - 10 - 15, r.Coins);
        Assert.Contains("achievement UseUndoCount 1", r.Neighbours.Events);
    }

    [Fact]
    public void An_undone_return_from_the_spare_parks_the_card_again()
    {
        using var r = Rich();
        r.Start(PinRun);
        CardInfo parked = r.WasteTop!;
        r.Play.MoveWasteToSpare();
        r.Settle();
        r.Touch(parked);
        Assert.Same(parked, r.WasteTop);
        // MoveKind holds the card's latest move. Undoing the return sets it back to WasteToSpare,
        // as if the card had just been parked.
        Assert.Equal(CardMoveKind.SpareToWaste, parked.MoveKind);

        Assert.True(r.Play.Undo());
        Assert.Same(parked, r.Board.Spare.PeekTop());
        Assert.Equal(CardMoveKind.WasteToSpare, parked.MoveKind);
        Assert.NotSame(parked, r.WasteTop);
        // With the pile occupied again, the last word to the view must be to hide the button.
        Assert.Equal("ShowSpareButton(False)", r.Views.Calls.Last(c => c.StartsWith("ShowSpareButton", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_parked_card_cannot_return_while_a_wild_card_lies_on_the_waste()
    {
        using var r = new ScriptedRound();
        r.Start(PinRun);
        CardInfo parked = r.WasteTop!;
        r.Play.MoveWasteToSpare();
        r.Settle();
        r.Play.PlaySpecialCard(HelperCardKind.Wild);
        r.Settle();
        // The touch is answered with a shake and the card stays parked.
        r.Touch(parked);
        Assert.Same(parked, r.Board.Spare.PeekTop());
        Assert.Contains($"Shake {parked.Value}", r.Views.Calls);
    }

    [Fact]
    public void Gear_wheels_turn_after_a_draw_and_back_after_its_undo()
    {
        using var r = Rich();
        r.Start(PinWith((s, open) =>
        {
            open[0].SetCustomInfo(Trap(TrapCardKind.GearWheel));
            ScriptedRound.SetFace(open[0], 9, CardSuit.Club);
        }));
        PeakCard wheel = r.OpenPeaks.First(c => c.IsCustomCardKind(TrapCardKind.GearWheel));
        Assert.Equal(9, wheel.GetNumber()); // the opening draw turns nothing

        r.Draw();
        // The draw turned the wheel one step forward, from 9 to 10; the undo applies a step of -1
        // and brings it back to 9.
        Assert.Equal(10, wheel.GetNumber());
        Assert.Equal(1, r.Play.LastGearWheelTurn);
        Assert.True(r.Play.Undo());
        Assert.Equal(9, wheel.GetNumber());
        Assert.Equal(-1, r.Play.LastGearWheelTurn);
        Assert.Contains("Activate GearWheel", r.Views.Calls);
    }

    [Fact]
    public void Extra_stock_cards_cost_the_rising_price_clear_the_history_and_bend_one_card_to_an_open_card()
    {
        using var r = Rich();
        r.Start(PinRun);
        long coins = r.Coins;
        r.Draw();
        int before = r.Board.Stock.GetCount();

        r.Play.AddExtraStockCards();
        // The first purchase costs 30 and the next one 40.
        Assert.Equal(coins - 30, r.Coins);
        Assert.Equal(before + 3, r.Board.Stock.GetCount());
        // The new cards are expected at the front of PileCards.
        List<StockCardInfo> added = r.Board.Stock.PileCards.Take(3).ToList();
        // At least one added card is a neighbour of an open peak card, so the purchase gives the
        // player a possible move.
        Assert.Contains(added, c => r.OpenPeaks.Any(p => SolitaireRule.IsNeighbour(p, c)));
        // A purchase cannot be taken back: the earlier draw leaves the history too, which is why
        // the undo below is refused.
        Assert.True(r.Board.IsHistoryEmpty());
        Assert.Single(r.Board.Waste.Cards); // archived down to its top card
        Assert.Equal("ShowAddStockButton(False)", r.Views.Calls.Last(c => c.StartsWith("ShowAddStockButton", StringComparison.Ordinal)));
        Assert.False(r.Play.Undo());

        r.Play.AddExtraStockCards();
        Assert.Equal(coins - 30 - 40, r.Coins);
    }

    /// <summary>
    /// With one card left the crow empties the stock and the button shows; with three left two
    /// remain and it stays hidden.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void The_crow_takes_the_stock_top_and_the_add_stock_button_shows_exactly_when_the_stock_is_empty(int stockLeft, bool shown)
    {
        using var r = new ScriptedRound();
        r.Start(PinRun);
        while (r.Board.Stock.GetCount() > stockLeft) r.Board.Stock.RemoveCard(r.Board.Stock.PeekTop()!);
        StockCardInfo top = r.Board.Stock.PeekTop()!;

        r.Play.RemoveStockTopByCrow();

        Assert.Equal(CardMoveKind.StockToRemove, top.MoveKind);
        Assert.Equal(stockLeft - 1, r.Board.Stock.GetCount());
        Assert.Equal($"ShowAddStockButton({shown})", r.Views.Calls.Last(c => c.StartsWith("ShowAddStockButton", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_bomb_running_out_ends_the_round_as_over_time_once()
    {
        // The countdown of 2 seconds lets the bombs run out soon after the start.
        using var r = new ScriptedRound(tables: t => t.Info.Add(SolitairePlayInfo.TrapCardDataPath, new TrapCardData { index = 1, trapKind = 3, countdownSecTime = 2 }));
        r.Start(PinWith((s, open) =>
        {
            // Two bombs with the same countdown both ask for the end of the round, and only one of
            // the requests may take effect.
            open[0].SetCustomInfo(Trap(TrapCardKind.Bomb));
            open[1].SetCustomInfo(Trap(TrapCardKind.Bomb));
        }));
        // The context is built on the round's own timer, play and bus, so that a bomb running out
        // ends this very round.
        var context = new TrapCardContext(r.Player.Timer, r.Play, r.Bus, new FakeSounds(), new SeededRandom(1));
        foreach (PeakCard card in r.OpenPeaks)
        {
            var bomb = new BombCard(new FakeActionView(), context, null);
            // Init comes before Show, which ties the bomb to its card.
            bomb.Init();
            bomb.Show(card);
        }

        Assert.True(r.RunUntil(() => r.Play.PlayState == SolitairePlayState.Result));
        Assert.Equal(SolitairePlayResultType.OverTime, r.Play.Result);
        // One flow entry and one end notification prove that the second bomb did not end the round
        // again.
        Assert.Equal(1, r.Flow.Log.Count(s => s == "OverTimeSolitaire"));
        Assert.Equal(1, r.Notifications.Count(n => n == SolitaireNotifications.SolitairePlayEnd));
    }

    [Fact]
    public void An_undo_during_a_tutorial_is_free_and_the_price_still_climbs()
    {
        using var r = Rich();
        r.Start(PinRun);
        long coins = r.Coins;
        r.Draw();
        // Switched on only after the draw, so the draw is an ordinary move and just the undo falls
        // within the tutorial.
        r.Tutorials.Active = true;
        Assert.True(r.Play.Undo());
        r.Settle();
        Assert.Equal(coins, r.Coins);

        r.Tutorials.Active = false;
        r.Draw();
        Assert.True(r.Play.Undo());
        r.Settle();
        // The charge is 15, the second price, and not 10: the free undo moved the price up without
        // taking coins.
        Assert.Equal(coins - 15, r.Coins);
    }
}
