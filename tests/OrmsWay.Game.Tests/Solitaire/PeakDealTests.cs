
/*
 * Checks how the peak cards are dealt and how they then open, leave and come back. A test builds a
 * SolitaireFixture from map text, sometimes with its own deck, sets traps and tutorial flags, and
 * calls Deal with a seed; those settings have to be in place before Deal, because dealing is what
 * places the traps. Results are read back through Peaks, Board, MapSet and Log. The tests of
 * random rules loop over many seeds, while the later ones use tiny hand-written maps where the
 * cover relations are known and drive Peaks directly.
 */
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Tests.Solitaire;

public class PeakDealTests
{
    // 13 covered cards under 12 open ones, and a third row on top for layer tests.
    private static readonly string WideMap = SolitaireFixture.Pyramid(13, 2);
    /// <summary>
    /// Three layers give the trap pair two layers below the top to land on, SortingOrder 0 and 1.
    /// </summary>
    private static readonly string ThreeRows = SolitaireFixture.Pyramid(8, 3);

    [Fact]
    public void No_more_than_three_equal_numbers_start_open()
    {
        // Half the deck is Queens, so the open row often draws more than three.
        string deck = string.Concat(Enumerable.Repeat("12,Heart\n", 26)) + SolitaireFixture.FullDeck()[..^0].Replace("12,Heart\n", "");
        // Counts the seeds whose whole deal holds more than three Queens, which are the rounds
        // where the limit had something to hold back.
        int limited = 0;
        for (long seed = 0; seed < 60; seed++)
        {
            var f = new SolitaireFixture(WideMap, deck).Deal(seed);
            var open = Enumerable.Range(0, f.Peaks.GetCount()).Select(f.Peaks.GetCard).Where(c => c.IsOpen).ToList();
            // The count comes first because the check over groups below would pass on an empty
            // list.
            Assert.Equal(12, open.Count);
            Assert.All(open.GroupBy(c => c.GetNumber()), g => Assert.True(g.Count() <= PeakBoardInfo.MaxEqualOpenNumbers, $"seed {seed}: {g.Count()} x {g.Key}"));
            var all = Enumerable.Range(0, f.Peaks.GetCount()).Select(f.Peaks.GetCard).ToList();
            // 13 covered plus 12 open cards make 25. Distinct ids show that keeping the limit
            // never puts one card into two slots, even though many cards share a face.
            Assert.Equal(25, all.Select(c => c.Value.Id).Distinct().Count());
            // Looks at open and covered cards together, since surplus Queens may be lying in the
            // covered row.
            if (all.Count(c => c.GetNumber() == 12) > 3) limited++;
        }
        // More than half of the 60 seeds must have held surplus Queens; otherwise the limit could
        // pass simply because the draw never tested it.
        Assert.True(limited > 30);
    }

    [Fact]
    public void A_round_is_reproducible_from_its_seed_and_play_draws_never_change_the_deal()
    {
        // Joins the peak cards in board order and the stock in pile order, so a change of face or
        // position in either one makes the strings differ.
        static string Snapshot(SolitaireFixture f) =>
            string.Join(";", Enumerable.Range(0, f.Peaks.GetCount()).Select(f.Peaks.GetCard).Select(c => c.ToString()))
            + "|" + string.Join(";", f.Board.Stock.PileCards.Select(c => c.ToString()));

        // Builds a new fixture for each deal, so that equal snapshots come from the seed and not
        // from state left by an earlier round.
        SolitaireFixture NewRound()
        {
            var f = new SolitaireFixture(ThreeRows);
            f.Settings.Traps = [SolitaireFixture.Trap(TrapCardKind.Ice), SolitaireFixture.Trap(TrapCardKind.Prince), SolitaireFixture.Trap(TrapCardKind.Princess)];
            f.Settings.SpecialChance = 50;
            return f;
        }

        string a = Snapshot(NewRound().Deal(42));
        string b = Snapshot(NewRound().Deal(42));
        // Same seed as the first two deals, but 100 numbers are taken from the Play stream before
        // dealing. If the deal drew anything from Play, snapshot c would differ from a.
        var early = RoundRandom.FromSeed(42);
        for (int i = 0; i < 100; i++) early.Play.Range(0, 100);
        string c = Snapshot(NewRound().Deal(early));
        string d = Snapshot(NewRound().Deal(43));
        Assert.Equal(a, b);
        Assert.Equal(a, c);
        // Guards the equalities above: a snapshot that ignored the seed would pass them too.
        Assert.NotEqual(a, d);
    }

    [Fact]
    public void Traps_land_on_distinct_cards_and_the_pair_shares_a_layer_below_the_top()
    {
        for (long seed = 0; seed < 80; seed++)
        {
            var f = new SolitaireFixture(ThreeRows);
            f.Settings.Traps = [SolitaireFixture.Trap(TrapCardKind.Ice), SolitaireFixture.Trap(TrapCardKind.Lock),
                SolitaireFixture.Trap(TrapCardKind.Prince), SolitaireFixture.Trap(TrapCardKind.Princess)];
            f.Deal(seed);
            var carrying = Enumerable.Range(0, f.Peaks.GetCount()).Select(f.Peaks.GetCard).Where(c => c.CustomInfo is not null).ToList();
            // Four traps must give four carrying cards. Had two landed on one card, the later one
            // would replace the earlier and a code would be missing from this list.
            Assert.Equal(new[] { 0, 1, 2, 6 }, carrying.Select(c => c.CustomInfo!.Kind.Code).Order());
            // Single fails on none as well as on two, so exactly one Prince is required here.
            PeakCard prince = carrying.Single(c => c.IsCustomCardKind(TrapCardKind.Prince));
            PeakCard princess = carrying.Single(c => c.IsCustomCardKind(TrapCardKind.Princess));
            int layer = f.MapSet.GetSlot(prince.Index).SortingOrder;
            Assert.Equal(layer, f.MapSet.GetSlot(princess.Index).SortingOrder);
            // Layer 2 is the top of this map, so 0 and 1 are the layers allowed for the pair.
            Assert.InRange(layer, 0, 1);
            // The deal reports a trap it cannot place with a log line containing "skipped"; here
            // there is room for all four.
            Assert.DoesNotContain(f.Log, l => l.Contains("skipped"));
        }
    }

    [Fact]
    public void Ice_tutorial_puts_the_ice_on_the_last_slot_without_the_pair()
    {
        var f = new SolitaireFixture(ThreeRows);
        f.Tutorials.IsTrapIceCompleted = false;
        f.Tutorials.CanStartTrapIce = true;
        // Ice stands last in the list and the pair before it, so the result cannot come from
        // placing the first traps found.
        f.Settings.Traps = [SolitaireFixture.Trap(TrapCardKind.Bomb), SolitaireFixture.Trap(TrapCardKind.Prince),
            SolitaireFixture.Trap(TrapCardKind.Princess), SolitaireFixture.Trap(TrapCardKind.Ice)];
        f.Deal(7);
        int last = f.Peaks.GetCount() - 1;
        Assert.True(f.Card(last).IsCustomCardKind(TrapCardKind.Ice));
        // Four traps are configured but only two cards carry one, because the tutorial deal leaves
        // the pair out.
        Assert.Equal(2, f.Peaks.CustomCards.Count);
        // The query answers null, not an empty list, when no open card carries the trap.
        Assert.Null(f.Peaks.GetOpenTrapCards(TrapCardKind.Prince));
    }

    [Fact]
    public void Prince_tutorial_puts_the_pair_on_the_first_open_plain_cards()
    {
        var f = new SolitaireFixture(ThreeRows);
        f.Tutorials.IsTrapPrinceCompleted = false;
        f.Tutorials.CanStartTrapPrince = true;
        f.Settings.Traps = [SolitaireFixture.Trap(TrapCardKind.Ice), SolitaireFixture.Trap(TrapCardKind.Prince), SolitaireFixture.Trap(TrapCardKind.Princess)];
        f.Deal(9);
        // The order of this list matters: the Princess is expected on its first card and the
        // Prince on its second.
        List<PeakCard> open = f.Peaks.GetOpenCards();
        Assert.True(open[0].IsCustomCardKind(TrapCardKind.Princess));
        Assert.True(open[1].IsCustomCardKind(TrapCardKind.Prince));
        Assert.Null(f.Peaks.GetOpenTrapCards(TrapCardKind.Ice));
        // With both halves open, the partner lookup returns the very card object on the board, not
        // an equal one.
        Assert.Same(open[1], f.Peaks.FindPartner(open[0]));
    }

    // What cannot be placed is skipped and logged; the deal still completes.
    [Theory]
    [InlineData("0,0,0\n0,150,0\n", 3, false, false)]   // more traps than slots
    [InlineData("0,0,0\n400,0,0\n", 0, true, false)]     // a pair on a one-layer map
    [InlineData("0,0,0\n0,150,0\n", 0, true, false)]     // the only layer below the top holds one plain card
    [InlineData("0,0,0\n0,150,0\n", 0, true, true)]      // the Prince tutorial with one open card
    public void Data_the_deal_cannot_place_is_skipped_and_logged(string map, int extraIce, bool pair, bool princeTutorial)
    {
        var f = new SolitaireFixture(map);
        // The two flags are set as opposites: a case without the tutorial marks it completed and
        // not startable.
        f.Tutorials.IsTrapPrinceCompleted = !princeTutorial;
        f.Tutorials.CanStartTrapPrince = princeTutorial;
        // Built as a List because the pair may be appended to it on the next line.
        f.Settings.Traps = Enumerable.Range(0, extraIce).Select(_ => SolitaireFixture.Trap(TrapCardKind.Ice)).ToList();
        if (pair) f.Settings.Traps.AddRange([SolitaireFixture.Trap(TrapCardKind.Prince), SolitaireFixture.Trap(TrapCardKind.Princess)]);
        f.Deal(1);
        Assert.Equal(2, f.Peaks.GetCount());
        Assert.Contains(f.Log, l => l.Contains("skipped"));
        var carrying = Enumerable.Range(0, 2).Select(f.Peaks.GetCard).Where(c => c.CustomInfo is not null).ToList();
        // The pair is skipped as a whole; neither half may be left on the board alone.
        Assert.DoesNotContain(carrying, c => c.IsCustomCardKind(TrapCardKind.Prince) || c.IsCustomCardKind(TrapCardKind.Princess));
        // Two slots hold at most two traps: 3 Ice gives 2 carrying cards and one skipped, and 0
        // Ice gives none.
        Assert.Equal(Math.Min(extraIce, 2), carrying.Count);
    }

    [Fact]
    public void First_play_tutorial_deals_its_fixed_faces()
    {
        var f = new SolitaireFixture(ThreeRows);
        f.Tutorials.IsSolitairePlay3InProgress = true;
        f.Deal(3);
        int n = f.Peaks.GetCount();
        // Listed from the last slot backwards: the first face belongs to slot n - 1, the eleventh
        // to slot n - 11.
        var expected = new[] { (13, CardSuit.Spade), (7, CardSuit.Heart), (2, CardSuit.Diamond), (8, CardSuit.Club), (9, CardSuit.Spade),
            (8, CardSuit.Heart), (11, CardSuit.Diamond), (11, CardSuit.Club), (10, CardSuit.Spade), (9, CardSuit.Heart), (10, CardSuit.Diamond) };
        Assert.Equal(expected, Enumerable.Range(0, 11).Select(k => f.Card(n - 1 - k)).Select(c => (c.GetNumber(), c.GetSuit())));
        var stock = f.Board.Stock;
        Assert.Equal(30, stock.GetCount());
        // The end of PileCards is the top of the stock, so ^1 is the first card a player would
        // turn and the list runs downwards from there.
        var top = Enumerable.Range(0, 6).Select(i => stock.PileCards[^(i + 1)]).Select(c => (c.GetNumber(), c.GetSuit()));
        Assert.Equal(new[] { (1, CardSuit.Spade), (8, CardSuit.Heart), (3, CardSuit.Diamond), (12, CardSuit.Club), (12, CardSuit.Spade), (10, CardSuit.Heart) }, top);
    }

    [Fact]
    public void Removal_opens_a_card_when_its_last_cover_leaves_and_undo_closes_it_again()
    {
        // Slot 0 lies under 1 and 2; slot 3 lies on 1 and 2.
        var f = new SolitaireFixture("0,0,0\n-80,150,0\n80,150,0\n0,300,0\n").Deal(1);
        // Card numbers follow the lines of the map text, so c0 is the first line and c3 the last.
        PeakCard c0 = f.Card(0), c1 = f.Card(1), c2 = f.Card(2), c3 = f.Card(3);
        Assert.Equal(new[] { false, false, false, true }, new[] { c0, c1, c2, c3 }.Select(c => c.IsOpen));
        f.Peaks.MoveToWaste(c3);
        Assert.True(c1.IsOpen && c2.IsOpen && !c0.IsOpen);
        f.Peaks.MoveToWaste(c1);
        // c1 is gone but c2 still covers c0; a card opens only when no cover is left.
        Assert.False(c0.IsOpen);
        f.Peaks.RemoveCard(c2, lowerPending: true);
        Assert.True(c0.IsOpen);
        // The count starts at 4, one for each card. The two moves to the waste leave it alone
        // until they are reported, while lowerPending takes one off at once, which gives 3.
        Assert.Equal(3, f.Peaks.PendingCount);

        f.Peaks.Undo(c2);
        Assert.False(c0.IsOpen);
        Assert.True(c2.IsOpen);
        // c3 lies on c2, so bringing it back closes c2 again, although c2 had itself only just
        // returned.
        f.Peaks.Undo(c3);
        Assert.False(c2.IsOpen);
        Assert.True(c3.IsOpen);
        Assert.Equal(new[] { 0, 2, 3 }, Enumerable.Range(0, f.Peaks.GetCount()).Select(i => f.Peaks.GetCard(i).Index));
        Assert.Equal(CardMoveKind.WasteToPeak, c3.MoveKind);
        // Each Undo adds one to the 3 from before, giving 5. This is more than the three cards on
        // the board because the moves of c1 and c3 were never reported as finished.
        Assert.Equal(5, f.Peaks.PendingCount);
    }

    [Fact]
    public void Queries_over_open_cards()
    {
        // Five open cards over one covered card; the covered one and the Princess carry gear wheel and pair traps.
        var f = new SolitaireFixture("0,0,0\n-640,150,0\n-320,150,0\n0,150,0\n320,150,0\n640,150,0\n").Deal(1);
        PeakCard covered = f.Card(0), a = f.Card(1), princess = f.Card(2), b = f.Card(3), c = f.Card(4), d = f.Card(5);
        // Traps are set by hand after the deal, so this test decides which card carries what.
        princess.SetCustomInfo(SolitaireFixture.Trap(TrapCardKind.Princess));
        covered.SetCustomInfo(SolitaireFixture.Trap(TrapCardKind.Prince));
        a.SetCustomInfo(SolitaireFixture.Trap(TrapCardKind.GearWheel));

        // The Prince exists but sits on the covered card, and a partner counts only while it is
        // open.
        Assert.Null(f.Peaks.FindPartner(princess));
        int before = covered.GetNumber(), turnedFrom = a.GetNumber();
        // Replaces the Prince, so there is now one gear wheel on a covered card and one on an open
        // card.
        covered.SetCustomInfo(SolitaireFixture.Trap(TrapCardKind.GearWheel));
        Assert.True(f.Peaks.TurnGearWheels(1));
        // Only the open gear wheel turns; the covered one keeps its number.
        Assert.Equal(before, covered.GetNumber());
        // Numbers wrap after the King: 12 becomes 13, and 13 becomes 1.
        Assert.Equal(turnedFrom == 13 ? 1 : turnedFrom + 1, a.GetNumber());

        // Repeated so that a pick that varied between calls would show. Leaving the Princess out,
        // a, b, c and d are open, and the three struck must be a, b and c each time.
        for (int i = 0; i < 20; i++)
        {
            var struck = f.Peaks.PickStrikeCards(3, withCustom: true, withoutPairs: true)!;
            Assert.Equal(new[] { a, b, c }.Select(x => x.Index).Order(), struck.Select(x => x.Index).Order());
        }
        // Asking for 9 when only three open cards are plain returns those three instead of null.
        Assert.Equal(new[] { b, c, d }.Select(x => x.Index), f.Peaks.PickStrikeCards(9, false, false)!.Select(x => x.Index).Order());
        // The covered card also carries a gear wheel but is not listed.
        Assert.Equal(new[] { a }, f.Peaks.GetOpenTrapCards(TrapCardKind.GearWheel));
        Assert.Equal(2, f.Peaks.GetOpenCustomCards()!.Count);
        Assert.DoesNotContain(princess, f.Peaks.GetOpenCardsExcept([TrapCardKind.Princess, TrapCardKind.Prince]));
        Assert.True(f.Peaks.CanUseHelperCard(HelperCardKind.Wild));
    }

    [Fact]
    public void Peaks_are_cleared_only_when_every_leaving_card_has_reported()
    {
        var f = new SolitaireFixture("0,0,0\n").Deal(1);
        // The card has left the board, but its departure is still pending, so the peaks do not
        // count as cleared yet.
        f.Peaks.MoveToWaste(f.Card(0));
        Assert.False(f.Peaks.IsCleared());
        f.Peaks.DecreasePending(1);
        Assert.True(f.Peaks.IsCleared());
    }
}
