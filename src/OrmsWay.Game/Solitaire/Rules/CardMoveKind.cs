namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>The last move a card made; the rules read it as the card's place.</summary>
public enum CardMoveKind
{
    None = -1,
    Stock = 0,
    Peak = 1,
    StockToWaste = 2,
    PeakToWaste = 3,
    WasteToStock = 4,
    WasteToPeak = 5,
    StockToRemove = 6,
    SpecialToWaste = 7,
    WasteSpecial = 8,
    WasteToRemoveCustomCard = 9,
    WasteToSpare = 10,
    SpareToWaste = 11,
    UndoWasteToSpare = 12,
    UndoSpareToWaste = 13,
}
