namespace OrmsWay.Game.Solitaire.View;

/// <summary>The pile whose views a deal director animates.</summary>
public enum CardArea
{
    None = -1,
    PeakCard = 0,
    StockCard = 1,
    WasteCard = 2,
}
