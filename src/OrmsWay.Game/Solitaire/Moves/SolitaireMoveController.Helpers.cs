using System.Numerics;
using OrmsWay.Game.Core;
using OrmsWay.Game.Solitaire.Effects;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.Moves;

// The helper cards (Black, Red, Magic, Wild, Lightning) from the stock or a play-screen slot, and the multi-card
// effect that Black, Red and Lightning start.
public sealed partial class SolitaireMoveController
{
    /// <summary>Where the Black and Red effects play: above the middle of the table.</summary>
    public static readonly Vector3 SuitEffectPosition = new(0f, 3f, 0f);

    // A card carrying a Lightning helper opens every lock; against any other trap the lock test answers 0 too.
    private static readonly CardInfo LightningProbe =
        new StockCardInfo(-1, new CardValue(1, CardSuit.Spade), new CustomCardInfo(CustomCardKey.Helper(HelperCardKind.Lightning)), true);

    // ---- from the stock: each moves onto the waste like a draw, without the draw's bookkeeping ----

    private void PlayBlackCard(CardInfo card) => MoveSpecialStockCard(card, FireBlackCard);

    private void PlayRedCard(CardInfo card) => MoveSpecialStockCard(card, FireRedCard);

    private void PlayWildCard(CardInfo card) => MoveSpecialStockCard(card, null);

    private void PlayLightningCard(CardInfo card) => MoveSpecialStockCard(card, StrikeLightning);

    private void MoveSpecialStockCard(CardInfo card, Action<CardInfo>? completion)
    {
        if (Board.Waste.IsTopCustomCard())
        {
            Views.Stock.ShakeCard(card);
            return;
        }
        MoveStockToWaste((StockCardInfo)card, completion);
        UpdateAddStockVisible();
        Board.ClearHistory();
        RefreshUndoButton();
    }

    // The add-stock button is left as it is: the magic card fills the stock again.
    private void PlayMagicCard(CardInfo card)
    {
        if (Board.Waste.IsTopCustomCard())
        {
            Views.Stock.ShakeCard(card);
            return;
        }
        MoveStockToWaste((StockCardInfo)card, FireMagicCard);
        Board.ClearHistory();
        RefreshUndoButton();
    }

    // ---- firing, once the helper has landed on the waste ----

    private void FireBlackCard(CardInfo card) => FireSuitCard(card, "moon_card_fire_sfx", CardEffectKind.StockBlack);

    private void FireRedCard(CardInfo card) => FireSuitCard(card, "sun_card_fire_sfx", CardEffectKind.StockRed);

    private void FireSuitCard(CardInfo card, string sound, CardEffectKind kind)
    {
        _play.SetBusy(true);
        Services.Audio.PlaySound(sound);
        Board.Waste.Pop();
        Views.Waste.RemoveCustomCard(card, removed =>
        {
            PostEffect(kind, SuitEffectPosition);
            RemoveMatchingPeakCards(removed, kind);
        });
    }

    private void FireMagicCard(CardInfo card)
    {
        _play.SetBusy(true);
        Services.Audio.PlaySound("wand_sfx");
        Board.Waste.Pop();
        PostEffect(CardEffectKind.StockMagic, Views.Waste.GetCard(card)?.WorldPosition ?? Vector3.Zero);
        Views.Waste.RemoveCustomCard(card, OnMagicRemoved);
    }

    private void OnMagicRemoved(CardInfo card)
    {
        ResetRuleCards();
        Board.Stock.AddStartCards();
        Views.Stock.AddStockCards();
        _play.SetBusy(false);
    }

    /// <summary>The Lightning card leaves the waste and strikes up to the round's lightning count of open cards, traps included.</summary>
    private void StrikeLightning(CardInfo card)
    {
        _play.SetBusy(true);
        Board.Waste.Pop();
        Views.Waste.RemoveCustomCard(card, null);
        int n = _play.PlayInfo.SpecialCardConfig?.lightningCount ?? 0;
        List<PeakCard>? targets = Board.Peaks.PickStrikeCards(n, true, true);
        if (targets is null)
        {
            OnEffectSequenceDone();
            return;
        }
        foreach (PeakCard target in targets) ReportRemoved(target);
        Board.ClearHistory();
        StartEffectSequence(CardEffectKind.StockLightning, targets);
    }

    /// <summary>Black takes the open plain Spades and Clubs, Red the Hearts and Diamonds, in a random order.</summary>
    private void RemoveMatchingPeakCards(CardInfo helper, CardEffectKind kind)
    {
        List<PeakCard>? targets = Board.Peaks.GetMatchingOpenCardsShuffled(Rule, helper);
        if (targets is null)
        {
            OnEffectSequenceDone();
            return;
        }
        Board.ClearHistory();
        foreach (PeakCard target in targets) ReportRemoved(target);
        StartEffectSequence(kind, targets);
    }

    private void StartEffectSequence(CardEffectKind kind, IReadOnlyList<CardInfo> cards)
    {
        PendingEffectCards = cards.Count;
        Views.Peak.PlayEffectSequence(new CardEffectRequest(kind, cards, OnEffectCard, OnEffectSequenceDone));
    }

    // A struck trap loses its trap and stays on the peaks, settled at once; a plain card leaves for the waste.
    private void OnEffectCard(CardInfo card)
    {
        if (card.CustomInfo is not null)
        {
            if (card.CheckLock(LightningProbe) == 0) card.SetCustomInfo(null);
            Views.Peak.Stop(card);
            Views.Peak.Refresh(card);
            OnPlayedCardSettled(card);
            return;
        }
        UpdateCombo(card);
        Board.Peaks.MoveToWaste((PeakCard)card);
        Board.Waste.Push(card);
        Views.Waste.MoveToWaste(card, OnPlayedCardSettled);
    }

    private void OnPlayedCardSettled(CardInfo card)
    {
        PendingEffectCards--;
        if (card.MoveKind == CardMoveKind.PeakToWaste) Board.Peaks.DecreasePending(1);
        if (PendingEffectCards != 0) return;
        _play.CheckBoosters();
        _play.CheckAllPeaksCleared();
    }

    private void OnEffectSequenceDone()
    {
        ResetRuleCards();
        RefreshUndoButton();
        _play.SetBusy(false);
    }

    // ---- special cards from a play-screen slot ----

    private void PlaySpecialFromSlot(CardInfo card)
    {
        PlaceSpecialOnWaste(card);
        Board.ClearHistory();
        RefreshUndoButton();
    }

    private void PlaceSpecialOnWaste(CardInfo card)
    {
        Views.Peak.StopHints();
        if (SolitaireRule.IsHelperOfKind(card, HelperCardKind.Wild)) Services.Audio.PlaySound("wildcard_sfx");
        Rule.SetReference(card);
        Board.Waste.Push(card);
        Views.Waste.CreateWildCard(card, OnSpecialPlaced);
    }

    // A Wild card stays as the waste top; a Lightning card strikes at once.
    private void OnSpecialPlaced(CardInfo card)
    {
        card.SetMoveKind(CardMoveKind.WasteSpecial);
        if (SolitaireRule.IsHelperOfKind(card, HelperCardKind.Lightning)) StrikeLightning(card);
    }

    private void PostEffect(CardEffectKind kind, Vector3 position) =>
        Services.Notifications.Post(SolitaireNotifications.ShowSolitaireCardEffectAction, new NotiArgs(this, new CardEffectSpot(kind, position)));
}
