namespace Solitaire;

/// <summary>The play effects the card views ask for at a place on the table.</summary>
public enum CardEffectKind
{
    None = -1,
    PeakCrowRemoveStock = 6,
    StockBlack = 9,
    StockRed = 10,
    StockMagicAddCard = 12,
    StockWild = 13,
    StockLightning = 14,
}
