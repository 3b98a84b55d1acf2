namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>The spare pile where a waste card can be parked.</summary>
public sealed class SparePile : PlacedCardPile
{
}
