namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>The code of a helper card (a custom card carried by a stock card).</summary>
public enum HelperCardKind
{
    None = -1,
    Black = 0,
    Red = 1,
    Magic = 2,
    Wild = 3,
    Lightning = 4,
}
