using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.View;

/// <summary>The view of the spare pile.</summary>
public interface ISpareCardGroupView : ICardGroupView
{
    void Init(SolitaireBoard board, ISolitairePlayControl play, ICardDealDirector director);

    void ShakeCard(CardInfo card);

    /// <summary>Moves the parked card's view onto the waste and runs the completion with the card when the move ends.</summary>
    void MoveSpareToWaste(CardInfo card, Action<CardInfo>? completion);
}
