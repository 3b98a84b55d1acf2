using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.View;

/// <summary>The stock card views.</summary>
public interface IStockCardGroupView : ICardGroupView
{
    void Init(StockCardPile stock, ISolitairePlayControl play, ICardDealDirector director);

    /// <summary>Flies the stock's top view away and asks the play manager to show the add-stock button.</summary>
    void RemoveByCrow(CardInfo card);

    /// <summary>Places a pointer object on the stock's top view, the card a tap draws (a tutorial).</summary>
    void PointSecondCard(object pointer);

    void ShakeCard(CardInfo card);

    /// <summary>The stock's top view takes touches again (a tutorial that masked the table answers a draw it does not want).</summary>
    void EnableTopTouch();

    /// <summary>Lays the stock out again with the cards the model added (taken through TakeUndealt) and plays the add effect.</summary>
    void AddStockCards();

    /// <summary>Puts the undone card's view back on top of the stock.</summary>
    void Undo(CardInfo card);
}
