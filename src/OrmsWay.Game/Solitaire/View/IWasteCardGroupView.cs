using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.View;

/// <summary>
/// The waste card views. Moves onto the waste use the drawing order 2 x placed count + 999 and run their
/// completion with the card when the move has ended; an empty completion is allowed.
/// </summary>
public interface IWasteCardGroupView : ICardGroupView
{
    void Init(WastePile waste, ISolitairePlayControl play, ICardDealDirector director);

    void MoveStockToWaste(CardInfo card, Action<CardInfo>? completion);

    void MoveToWaste(CardInfo card, Action<CardInfo>? completion);

    /// <summary>Moves a played peak card onto the waste; shows the Wild effect when the previous top's custom card is a Wild.</summary>
    void MovePeakToWasteWithItem(CardInfo card, CustomCardInfo? previousTopCustom, Action<CardInfo>? completion);

    /// <summary>Takes the card's view away (its custom overlay's removal first), sets its move kind to WasteToRemoveCustomCard, then runs the completion.</summary>
    void RemoveCustomCard(CardInfo card, Action<CardInfo>? completion);

    /// <summary>
    /// Stops the target's custom card, flies the waste top onto it, sets the top's move kind to
    /// WasteToRemoveCustomCard and afterwards removes the target's custom card.
    /// </summary>
    void RemoveCustomCardOnto(CardInfo top, CardInfo target);

    /// <summary>Makes a special card's view at its play-screen slot and lets it jump onto the waste, then runs the completion.</summary>
    void CreateWildCard(CardInfo card, Action<CardInfo>? completion);

    /// <summary>Moves the card's view from the waste to the spare place.</summary>
    void MoveWasteToSpare(CardInfo card);

    ICardView? GetCard(CardInfo card);

    /// <summary>2 x placed count + 999.</summary>
    int GetSortingOrder();
}
