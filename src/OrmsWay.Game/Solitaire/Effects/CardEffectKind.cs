namespace OrmsWay.Game.Solitaire.Effects;

/// <summary>The effects the rules and card views ask for at a place on the table; kinds without art show nothing.</summary>
public enum CardEffectKind
{
    None = -1,
    PeakNormal = 0,
    PeakPrincess = 1,
    PeakPrince = 2,
    PeakIce = 3,
    PeakBomb = 4,
    PeakCrow = 5,
    PeakCrowRemoveStock = 6,
    PeakCrowRemove = 7,
    StockNormal = 8,
    StockBlack = 9,
    StockRed = 10,
    StockMagic = 11,
    StockMagicAddCard = 12,
    StockWild = 13,
    StockLightning = 14,
}
