/*
 * Checks how a touch is dispatched when a trap, lock or helper card is involved. The tests deal a
 * small round through Round, touch or draw, and then read the waste, the peaks, the history and
 * the recorded view calls. One theory instead asks the move controller for the handler index of a
 * card that was never put on the board.
 */
using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.Solitaire.Round;

public sealed class MoveDispatchTests
{
    // Waste 5 of Spades; open top cards 6 and 7 of Hearts.
    private static ScriptedRound Round(Action<ScriptedRound>? pin = null)
    {
        var r = new ScriptedRound();
        r.Start(s =>
        {
            // The pin runs after the cards are dealt and before the opening draw, so the top stock
            // card set here becomes the first waste card. The test's own pin comes last and may
            // overwrite these faces.
            ScriptedRound.SetFace(s.Board.Stock.PeekTop()!, 5, CardSuit.Spade);
            for (int i = 0; i < 2; i++) ScriptedRound.SetFace(s.OpenPeaks[i], 6 + i, CardSuit.Heart);
            pin?.Invoke(s);
        });
        return r;
    }

    /// <summary>
    /// The 5 on the waste neighbours the iced 6, so the touch spends the 5 and removes only the
    /// trap. The 6 stays among the five peak cards, and the move leaves nothing in the history to
    /// undo.
    /// </summary>
    [Fact]
    public void A_trap_is_cleared_by_a_neighbouring_waste_card_which_is_spent()
    {
        using var r = Round(s => s.OpenPeaks[0].SetCustomInfo(SolitaireFixture.Trap(TrapCardKind.Ice)));
        PeakCard ice = r.OpenPeaks[0];
        CardInfo top = r.WasteTop!;

        r.Touch(ice);

        Assert.Null(ice.CustomInfo);
        Assert.Equal(5, r.Board.Peaks.GetCount());
        Assert.Empty(r.Board.Waste.Cards);
        Assert.Equal(CardMoveKind.WasteToRemoveCustomCard, top.MoveKind);
        Assert.True(r.Board.IsHistoryEmpty());
    }

    [Fact]
    public void Touching_the_waste_card_never_runs_a_trap_or_lock_handler()
    {
        using var r = Round(s =>
        {
            s.OpenPeaks[0].SetCustomInfo(SolitaireFixture.Trap(TrapCardKind.Lock));
            s.OpenPeaks[1].SetCustomInfo(SolitaireFixture.Trap(TrapCardKind.Ice));
        });
        r.Touch(r.OpenPeaks[0]);
        CardInfo peakOnWaste = r.WasteTop!;
        // On the waste the card has no handler, so touching it again must leave both the waste top
        // and the ice on the other open card as they are.
        Assert.Equal(-1, r.Play.MoveController.GetHandlerIndex(peakOnWaste));

        r.Touch(peakOnWaste);

        Assert.NotNull(r.OpenPeaks[1].CustomInfo);
        Assert.Same(peakOnWaste, r.WasteTop);
    }

    /// <summary>
    /// The index depends on place and item type together: a Wild stock card gives 20 at
    /// WasteToSpare but -1, meaning no handler, at StockToWaste or Peak.
    /// </summary>
    [Theory]
    [InlineData(CardMoveKind.StockToWaste, CustomCardType.StockCard, (int)HelperCardKind.Wild, -1)]
    [InlineData(CardMoveKind.Peak, CustomCardType.StockCard, (int)HelperCardKind.Wild, -1)]
    [InlineData(CardMoveKind.Peak, CustomCardType.PeakCard, (int)TrapCardKind.Lock, 7)]
    [InlineData(CardMoveKind.Stock, CustomCardType.StockCard, (int)HelperCardKind.Lightning, 13)]
    [InlineData(CardMoveKind.Stock, CustomCardType.PeakCard, (int)TrapCardKind.Ice, -1)]
    [InlineData(CardMoveKind.WasteToSpare, CustomCardType.StockCard, (int)HelperCardKind.Wild, 20)]
    public void Dispatch_checks_the_place_and_the_item_type_of_the_custom_card(CardMoveKind place, CustomCardType type, int code, int index)
    {
        using var r = Round();
        var card = new StockCardInfo(0, new CardValue(4, CardSuit.Club), new CustomCardInfo(new CustomCardKey(type, code), new SeededRandom(1)), true);
        card.SetMoveKind(place);
        Assert.Equal(index, r.Play.MoveController.GetHandlerIndex(card));
    }

    [Fact]
    public void A_lock_keeps_its_suit_part_after_a_card_of_its_number()
    {
        using var r = Round(s =>
        {
            s.OpenPeaks[0].SetCustomInfo(SolitaireFixture.Trap(TrapCardKind.Lock));
            // The lock wants 7 of Hearts and the waste shows 7 of Spades, so only the number part
            // is met. The lock stays on the card until its suit is matched too, yet the waste card
            // is spent.
            CardValue wanted = s.OpenPeaks[0].CustomInfo!.LockCondition!;
            wanted.SetNumber(7);
            wanted.SetSuit(CardSuit.Heart);
            ScriptedRound.SetFace(s.Board.Stock.PeekTop()!, 7, CardSuit.Spade);
        });
        PeakCard locked = r.OpenPeaks[0];

        r.Touch(locked);

        Assert.NotNull(locked.CustomInfo);
        Assert.Equal(CardSuit.Heart, locked.CustomInfo!.LockCondition!.Suit);
        Assert.Equal(CustomCardInfo.MatchedPart, locked.CustomInfo.LockCondition.Number);
        Assert.Empty(r.Board.Waste.Cards);
    }

    [Fact]
    public void A_draw_is_blocked_while_a_helper_card_lies_on_the_waste()
    {
        using var r = Round();
        // The helper card is pushed straight onto the waste, past the normal moves, so that the
        // draw meets it on top.
        r.Board.Waste.Push(new StockCardInfo(0, new CardValue(1, CardSuit.Spade), new CustomCardInfo(CustomCardKey.Helper(HelperCardKind.Wild)), true));
        int stock = r.Board.Stock.GetCount();

        r.Draw();

        Assert.Equal(stock, r.Board.Stock.GetCount());
        Assert.Contains(r.Views.Calls, c => c.StartsWith("Shake", StringComparison.Ordinal));
    }
}
