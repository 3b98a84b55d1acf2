using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.Seams;

namespace OrmsWay.Game.Solitaire.Moves;

/// <summary>
/// The move engine of a round. Every touch goes through one dispatch: a handler index from the card's place and
/// its custom card picks an entry of a fixed table. The handlers change the model, drive the views (whose
/// completions continue the move later) and, once a move has settled, let the play manager run its checks.
/// </summary>
public sealed partial class SolitaireMoveController
{
    public const int HandlerCount = 28;
    public const int DrawStockIndex = 8;

    private const string IncorrectSound = "cardincorrect_sfx";

    private readonly SolitairePlayManager _play;
    private readonly Action<CardInfo>?[] _handlers = new Action<CardInfo>?[HandlerCount];
    private SolitaireBoard? _board;
    private SolitaireRule? _rule;
    private MoveViews? _views;

    public SolitaireMoveController(SolitairePlayManager play)
    {
        _play = play;
    }

    public SolitairePlayMode Mode { get; private set; }

    /// <summary>Cards of a running multi-card effect whose animation has not yet ended.</summary>
    public int PendingEffectCards { get; private set; }

    private SolitaireBoard Board => _board ?? throw new InvalidOperationException("the move controller is not initialised");
    private SolitaireRule Rule => _rule!;
    private MoveViews Views => _views!;
    private SolitairePlayServices Services => _play.Services;

    /// <summary>Binds the round's model and views and fills the handler table.</summary>
    public void Init(SolitaireBoard board, SolitaireRule rule, SolitairePlayMode mode, MoveViews views)
    {
        _board = board;
        _rule = rule;
        Mode = mode;
        _views = views;
        Array.Clear(_handlers);
        _handlers[0] = PlayPeakCard;
        _handlers[1] = PlayPrincessPrince;
        _handlers[2] = PlayPrincessPrince;
        for (int i = 3; i <= 6; i++) _handlers[i] = ClearTrap;
        _handlers[7] = UnlockLock;
        _handlers[DrawStockIndex] = DrawStockCardAuto;
        _handlers[9] = PlayBlackCard;
        _handlers[10] = PlayRedCard;
        _handlers[11] = PlayMagicCard;
        _handlers[12] = PlayWildCard;
        _handlers[13] = PlayLightningCard;
        _handlers[14] = PlaySpecialFromSlot;
        _handlers[15] = _ => { }; // the special card lying on the waste does nothing
        _handlers[16] = ReturnSpareCard;
        _handlers[20] = ReturnSpareCard;
        PendingEffectCards = 0;
    }

    /// <summary>The round's scene is left: its views are let go, and the next round binds its own.</summary>
    public void ReleaseViews() => _views = null;

    /// <summary>A player's touch; a plain stock card is drawn with the missed-move highlight.</summary>
    public void OnCardTouched(CardInfo card)
    {
        int index = GetHandlerIndex(card);
        if (index < 0 || index >= HandlerCount) return;
        if (index == DrawStockIndex) DrawStockCard(card);
        else Run(index, card);
    }

    /// <summary>A programmatic touch (the opening draw, a draw after a spare move, a special card from its slot).</summary>
    public void HandleCard(CardInfo card)
    {
        int index = GetHandlerIndex(card);
        if (index < 0 || index >= HandlerCount) return;
        Run(index, card);
    }

    /// <summary>
    /// The handler index of a card: a peak card 0..7 by its trap, a stock card 8..13 by its helper, the special
    /// card from its slot 14, on the waste 15, the parked spare card 16 (plain) or 20 (Wild). A card lying on the
    /// waste has no handler (-1): a trap is cleared by touching the trap, never the waste card, and a helper card
    /// on the waste is inert. A custom card counts only when its item type fits the card's place.
    /// </summary>
    public int GetHandlerIndex(CardInfo card)
    {
        switch (card.MoveKind)
        {
            case CardMoveKind.Peak:
            case CardMoveKind.WasteToPeak:
                return IndexOf(0, card, CustomCardType.PeakCard);
            case CardMoveKind.Stock:
            case CardMoveKind.WasteToStock:
                return IndexOf(DrawStockIndex, card, CustomCardType.StockCard);
            case CardMoveKind.SpecialToWaste:
                return 14;
            case CardMoveKind.WasteSpecial:
                return 15;
            case CardMoveKind.WasteToSpare:
                return IndexOf(16, card, CustomCardType.StockCard);
            default:
                return -1;
        }
    }

    private static int IndexOf(int baseIndex, CardInfo card, CustomCardType expected)
    {
        if (card.CustomInfo is not { } custom) return baseIndex;
        if (custom.Kind.Type != expected) return -1;
        return baseIndex + 1 + custom.Kind.Code;
    }

    private void Run(int index, CardInfo card)
    {
        Action<CardInfo>? handler = _handlers[index];
        if (handler is null)
        {
            Services.Log($"no move for handler {index} ({card})");
            return;
        }
        handler(card);
    }

    // ---- shared steps ----

    public void RefuseCard(CardInfo card)
    {
        Services.Audio.PlaySound(IncorrectSound);
        Views.Peak.ShakeCard(card);
    }

    public void UpdateCombo(CardInfo card)
    {
        SolitairePlayInfo info = _play.PlayInfo;
        info.AddCombo();
        if (info.ComboCount > 0)
            Services.Notifications.Post(SolitaireNotifications.UpdateSolitaireCombo, new NotiArgs(this, Views.Peak.GetCard(card)));
    }

    public void ResetCombo() => _play.PlayInfo.ResetCombo();

    public void ResetRuleCards()
    {
        Rule.SetCurrent(null);
        Rule.SetReference(Board.Waste.PeekTop());
    }

    public void RefreshUndoButton()
    {
        if (Board.Waste.PeekTop() is null) return;
        Views.Screen.ShowUndoButton(!Board.IsHistoryEmpty());
    }

    public void UpdateAddStockVisible() => Views.Screen.ShowAddStockButton(Board.Stock.IsEmpty());

    /// <summary>The waste's top card is spent on a trap: it flies onto the target and leaves the waste.</summary>
    public void UseUpWasteTop(CardInfo top, CardInfo target)
    {
        Views.Waste.RemoveCustomCardOnto(top, target);
        Board.Waste.Pop();
        ResetRuleCards();
    }

    private void OnPeakCardSettled(CardInfo card)
    {
        Board.Peaks.DecreasePending(1);
        _play.CheckBoosters();
        _play.CheckAllPeaksCleared();
    }

    private void OnStockCardSettled(CardInfo card) => _play.CheckBoosters();

    private void ReportRemoved(CardInfo card)
    {
        Services.Quests?.ReportEvent(QuestKind.RemoveNumber, card);
        Services.Quests?.ReportEvent(QuestKind.RemoveShape, card);
    }

    // ---- the moves ----

    private void PlayPeakCard(CardInfo card)
    {
        Rule.SetCurrent(card);
        if (!Rule.CanPlayCurrent())
        {
            RefuseCard(card);
            Rule.SetCurrent(null);
            return;
        }
        ReportRemoved(card);
        UpdateCombo(card);

        CardInfo? oldTop = Board.Waste.PeekTop();
        CustomCardInfo? oldTopCustom = oldTop?.CustomInfo;
        bool wasSpecialTop = oldTopCustom is not null;
        if (wasSpecialTop)
        {
            Board.Waste.Pop();
            Views.Waste.RemoveCustomCard(oldTop!, null);
        }

        Services.Audio.PlaySound("cardremove_sfx");
        Board.Waste.Push(card);
        Board.Peaks.MoveToWaste((PeakCard)card);
        Views.Waste.MovePeakToWasteWithItem(card, oldTopCustom, OnPeakCardSettled);
        Rule.SetReference(card);

        if (wasSpecialTop) Board.ClearHistory();
        else Board.PushHistory(card);
        RefreshUndoButton();
        _play.TurnGearWheelsAfterMove(1, false);
        if (Mode == SolitairePlayMode.Normal && !Services.Tutorials.IsTutorialInProgress(TutorialId.SolitairePlayMaterial))
            Services.Tutorials.FinishCurrentStep();
        Rule.SetCurrent(null);
    }

    private void PlayPrincessPrince(CardInfo card)
    {
        PeakCard? partner = Board.Peaks.FindPartner(card);
        if (partner is null)
        {
            RefuseCard(card);
            return;
        }
        UpdateCombo(card);
        Board.Peaks.RemoveCard((PeakCard)card, false);
        Board.Peaks.RemoveCard(partner, false);
        _play.TurnGearWheelsAfterMove(1, true);
        Views.Peak.MatchPairCards(card, partner, Views.Waste.GetSortingOrder());
        _play.GrantMatchReward();
    }

    private void ClearTrap(CardInfo card)
    {
        CardInfo? top = Board.Waste.PeekTop();
        if (top is null || !Rule.Matches(card, top))
        {
            RefuseCard(card);
            return;
        }
        card.SetCustomInfo(null);
        _play.TurnGearWheelsAfterMove(1, true);
        SpendTopOnTrap(top, card);
    }

    private void UnlockLock(CardInfo card)
    {
        CardInfo? top = Board.Waste.PeekTop();
        int r = top is null ? -1 : card.CheckLock(top);
        if (r < 0)
        {
            RefuseCard(card);
            return;
        }
        if (r == 0) card.SetCustomInfo(null);
        else card.ApplyLock(top!);
        _play.TurnGearWheelsAfterMove(1, true);
        SpendTopOnTrap(top!, card);
    }

    private void SpendTopOnTrap(CardInfo top, CardInfo card)
    {
        UseUpWasteTop(top, card);
        Board.ClearHistory();
        RefreshUndoButton();
    }

    private void DrawStockCard(CardInfo card) => DrawFromStock(card, highlightMissed: true);

    private void DrawStockCardAuto(CardInfo card) => DrawFromStock(card, highlightMissed: false);

    private void DrawFromStock(CardInfo card, bool highlightMissed)
    {
        if (!card.IsSame(Board.Stock.PeekTop())) return;
        if (Board.Waste.IsTopCustomCard())
        {
            Views.Stock.ShakeCard(card);
            return;
        }
        ResetCombo();
        if (Mode == SolitairePlayMode.Normal) Services.Tutorials.StartTutorials(TutorialId.SolitairePlayUndo);
        if (highlightMissed) HighlightMissedMoves();

        Services.Audio.PlaySound("cardwaste_sfx");
        MoveStockToWaste((StockCardInfo)card, OnStockCardSettled);
        UpdateAddStockVisible();
        if (Board.Waste.Count > 1)
        {
            Board.PushHistory(card);
            RefreshUndoButton();
        }
        _play.TurnGearWheelsAfterMove(1, false);
        if (Mode == SolitairePlayMode.Normal && Services.Tutorials.IsTutorialInProgress(TutorialId.SolitairePlay4))
            Services.Tutorials.FinishCurrentStep();
    }

    public void MoveStockToWaste(StockCardInfo card, Action<CardInfo>? completion)
    {
        Rule.SetReference(card);
        Board.Waste.Push(card);
        Board.Stock.MoveToWaste(card);
        Views.Waste.MoveStockToWaste(card, completion);
    }

    // A draw while a card could have been played shows the missed cards.
    private void HighlightMissedMoves()
    {
        List<PeakCard>? missed = _play.GetMatchingPeakCards();
        if (missed is not null)
        {
            foreach (PeakCard c in missed.Where(c => !c.IsCustomCardKind(TrapCardKind.Lock))) Views.Peak.NoticeMatchingCard(c);
            Services.Audio.PlaySound(IncorrectSound);
        }
        List<PeakCard>? locks = _play.GetMatchingTrapCards(TrapCardKind.Lock);
        if (locks is not null)
        {
            foreach (PeakCard c in locks) Views.Peak.NoticeMatchingCustomCard(c, TrapCardKind.Lock);
            Services.Audio.PlaySound(IncorrectSound);
        }
    }
}
