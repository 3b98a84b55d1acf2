using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Solitaire.Effects;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Solitaire.View;

/// <summary>
/// The peak card views: one view per slot of the round's map set and one per peak card. The round's bonus
/// items are laid on cards of layer 0 when the views are made; the model only stores them.
/// </summary>
public interface IPeakCardGroupView : ICardGroupView
{
    void Init(PeakBoardInfo board, PeakCardMapSet mapSet, ISolitairePlayControl play, ICardDealDirector director);

    /// <summary>Runs the open step of every peak view.</summary>
    void OpenCards();

    /// <summary>Pauses or resumes the trap logic of every peak card view.</summary>
    void SetPause(bool paused);

    /// <summary>The view that shows a card model, or none.</summary>
    ICardView? GetCard(CardInfo card);

    void NoticeHintCard(CardInfo card);

    /// <summary>Ends every hint highlight.</summary>
    void StopHints();

    /// <summary>The missed-move wobble of a card that could have been played.</summary>
    void NoticeMatchingCard(CardInfo card);

    /// <summary>The missed-move feedback of a card carrying that trap kind (a lock shakes).</summary>
    void NoticeMatchingCustomCard(CardInfo card, TrapCardKind trapKind);

    /// <summary>Shakes a refused view; its clicks are off meanwhile and the model is not touched.</summary>
    void ShakeCard(CardInfo card);

    /// <summary>Shows the bonus item under a card; showing it collects it through the play manager's CollectBonusItem.</summary>
    void ShowBonusItem(CardInfo card);

    void HideBonusItem(CardInfo card);

    /// <summary>Drops the view of a collected bonus item.</summary>
    void CollectBonusItem(ItemValue item);

    /// <summary>Stops one card's trap logic.</summary>
    void Stop(CardInfo card);

    /// <summary>Stops every card's trap logic.</summary>
    void StopAll();

    /// <summary>Redraws a view (face or back, overlays reset) from the model.</summary>
    void Refresh(CardInfo card);

    /// <summary>Plays the removal of the card's trap item, then calls done.</summary>
    void RemoveCustomItem(CardInfo card, Action done);

    /// <summary>
    /// Takes the card view off the board; when its animation ends the view goes back to the pool and the play
    /// manager's CheckBoosters and CheckAllPeaksCleared run.
    /// </summary>
    void Remove(CardInfo card);

    /// <summary>Runs the trap kind's action on every open peak view that carries it.</summary>
    void Activate(TrapCardKind trapKind);

    /// <summary>Enables the touch of the last three views (a tutorial).</summary>
    void EnableLastCardClicks();

    /// <summary>Animates an undone card back from the waste to its slot and redraws every view from the open flags.</summary>
    void Undo(CardInfo card);

    /// <summary>
    /// The removal of a Princess and Prince pair at the given drawing order; when it ends the peak board's
    /// pending count drops for both cards.
    /// </summary>
    void MatchPairCards(CardInfo card, CardInfo partner, int order);

    /// <summary>
    /// Plays a helper card's effect card by card (0.3 s lead-in for Black and Red, 0.1 s per card): the request's
    /// per-card action runs for each card in turn, then its completion, on the main thread.
    /// </summary>
    void PlayEffectSequence(CardEffectRequest request);
}
