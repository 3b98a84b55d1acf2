using System.Globalization;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Seams;

namespace OrmsWay.Game.Solitaire.Moves;

// The spare pile, the paid undo and the paid extra stock cards.
public sealed partial class SolitaireMoveController
{
    // ---- the spare pile: it parks the waste's top card, one at a time ----

    /// <summary>
    /// Parks the waste's top card and draws the stock's top card in its place; the parked card records the card
    /// that now lies on the waste, so one undo takes back both. Refused (false) on an empty waste or while a
    /// card is already parked.
    /// </summary>
    public bool MoveWasteToSpare()
    {
        if (Board.Waste.PeekTop() is null || Board.Spare.Count > 0) return false;
        CardInfo card = Board.Waste.Pop()!;
        card.SetMoveKind(CardMoveKind.WasteToSpare);
        Board.PushHistory(card);
        Board.Spare.Push(card);
        Views.Waste.MoveWasteToSpare(card);
        _play.DrawStockTopAuto();
        if (Board.Waste.PeekTop() is { } newTop) card.PushCard(newTop);
        Views.Screen.ShowSpareButton(false);
        Views.Screen.ShowUndoButton(!Board.IsHistoryEmpty());
        return true;
    }

    private void ReturnSpareCard(CardInfo card)
    {
        if (Board.Waste.IsTopCustomCard())
        {
            Views.Spare.ShakeCard(card);
            return;
        }
        ResetCombo();
        _play.TurnGearWheelsAfterMove(1, true);
        Services.Audio.PlaySound("cardwaste_sfx");
        Board.Spare.Pop();
        card.SetMoveKind(CardMoveKind.SpareToWaste);
        Rule.SetReference(card);
        Board.Waste.Push(card);
        Views.Spare.MoveSpareToWaste(card, OnSpareReturned);
        UpdateAddStockVisible();
        Board.PushHistory(card);
        RefreshUndoButton();
    }

    private void OnSpareReturned(CardInfo card)
    {
        _play.CheckBoosters();
        Views.Screen.ShowSpareButton(true);
    }

    // ---- undo ----

    /// <summary>Whether the next undo is free: in a Normal play while a tutorial runs (its button then says so).</summary>
    public bool IsUndoFree => Mode == SolitairePlayMode.Normal && Services.Tutorials.IsTutorialActive();

    /// <summary>
    /// Takes back the last move for the escalating undo price (free in a Normal play while a tutorial runs).
    /// With nothing to take back (an empty history or an empty waste) nothing is charged and nothing changes.
    /// </summary>
    public bool Undo()
    {
        if (Board.IsHistoryEmpty() || Board.Waste.PeekTop() is null) return false;
        EscalatingPrice? price = _play.Config.UndoPrice;
        if (price is null)
        {
            Services.Log("the play has no undo price; the undo is refused");
            return false;
        }
        if (!IsUndoFree && !Pay(price.GetPrice(), AnalyticsEvent.SolitairePlayUndo, SpendReason.SolitairePlayUndo)) return false;
        Services.Achievements?.ReportEvent(AchievementKind.UseUndoCount, 1);
        price.Step();

        CardInfo d = Board.Waste.Pop()!;
        Views.Peak.StopHints();
        Services.Audio.PlaySound("revert_sfx");

        if (Board.Spare.PeekTop() is { } s)
        {
            if (Board.Waste.PeekTop() is not null) Board.PopHistory();
            SendBack(d);
            if (s.MoveKind != CardMoveKind.WasteToSpare) return EndUndo(turnBack: false);
            if (s.HasInStack(d))
            {
                Board.PopHistory();
                UndoWasteToSpare(s);
            }
            return EndUndo(turnBack: true);
        }

        Board.PopHistory();
        if (d is not (StockCardInfo or PeakCard)) return EndUndo(turnBack: false);
        // A card that came back from the spare is parked again.
        if (d.MoveKind == CardMoveKind.SpareToWaste || d.HasStack()) UndoSpareToWaste(d);
        else SendBack(d);
        return EndUndo(turnBack: true);
    }

    private bool EndUndo(bool turnBack)
    {
        if (turnBack) _play.TurnGearWheelsAfterMove(-1, false);
        RefreshUndoButton();
        UpdateAddStockVisible();
        return true;
    }

    // A stock card goes back on the stock, a peak card to its slot; any other card stays off the waste.
    private void SendBack(CardInfo d)
    {
        switch (d)
        {
            case StockCardInfo stock:
                Board.Stock.Undo(stock);
                Views.Stock.Undo(stock);
                ResetRuleCards();
                break;
            case PeakCard peak:
                Board.Peaks.Undo(peak);
                Views.Peak.Undo(peak);
                ResetRuleCards();
                break;
        }
    }

    // An undone return: the card is parked again.
    private void UndoSpareToWaste(CardInfo card)
    {
        card.SetMoveKind(CardMoveKind.WasteToSpare);
        Board.Spare.Push(card);
        Views.Waste.MoveWasteToSpare(card);
        ResetRuleCards();
        Views.Screen.ShowSpareButton(false);
        Views.Screen.ShowUndoButton(!Board.IsHistoryEmpty());
    }

    // An undone parking: the parked card comes back onto the waste.
    private void UndoWasteToSpare(CardInfo card)
    {
        if (Board.Waste.IsTopCustomCard())
        {
            Views.Spare.ShakeCard(card);
            return;
        }
        ResetCombo();
        Services.Audio.PlaySound("cardwaste_sfx");
        Board.Spare.Pop();
        card.SetMoveKind(CardMoveKind.UndoWasteToSpare);
        Rule.SetCurrent(null);
        Rule.SetReference(card);
        Board.Waste.Push(card);
        Views.Spare.MoveSpareToWaste(card, OnSpareReturned);
        UpdateAddStockVisible();
        card.PopCard();
    }

    // ---- extra stock cards ----

    /// <summary>Buys extra stock cards at the escalating price: the waste is archived and the new cards go under the stock.</summary>
    public bool AddExtraStockCards()
    {
        EscalatingPrice? price = _play.Config.ExtraStockPrice;
        if (price is null)
        {
            Services.Log("the play has no extra-stock price; nothing is bought");
            return false;
        }
        if (!Pay(price.GetPrice(), AnalyticsEvent.SolitairePlayAddCard, SpendReason.AddExtraStockCard)) return false;
        price.Step();
        Board.Waste.Archive();
        Board.Stock.AddExtraCards(Board.Stock.GetExtraCount(), Board, Rule);
        Views.Stock.AddStockCards();
        Board.Stock.ResetExtraCount();
        Views.Screen.ShowAddStockButton(false);
        Board.ClearHistory();
        RefreshUndoButton();
        return true;
    }

    private bool Pay(Price price, AnalyticsEvent analyticsEvent, SpendReason reason)
    {
        if (Services.User.TrySpend(price, true, true, ItemUseType.Remove) != SpendResult.None) return false;
        AnalyticsLogger.Send(analyticsEvent, "MapIndex", _play.Maps.CurrentMapRef.MapNumber.ToString(CultureInfo.InvariantCulture),
            "Amount", (int)price.Value);
        AnalyticsLogger.SendSpend(reason, price.Type, price.Value);
        return true;
    }
}
