namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>A card of the stock, also used for the helper cards played from the play screen's slots.</summary>
public sealed class StockCardInfo : CardInfo
{
    public StockCardInfo(int index, CardValue value, CustomCardInfo? customInfo, bool isOpen)
        : base(index, value, customInfo, isOpen)
    {
        SetMoveKind(CardMoveKind.Stock);
    }
}
