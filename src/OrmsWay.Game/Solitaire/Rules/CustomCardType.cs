namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>
/// The item types a custom card can have; the values are those of the game's item kinds
/// (a trap lies on a peak card, a helper card comes with a stock card).
/// </summary>
public enum CustomCardType
{
    PeakCard = 8,
    StockCard = 9,
}
