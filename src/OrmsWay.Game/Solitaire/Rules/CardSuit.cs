namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>The suit of a card face. Cards of play only use Spade to Club.</summary>
public enum CardSuit
{
    None = -1,
    Spade = 0,
    Heart = 1,
    Diamond = 2,
    Club = 3,
    Joker = 4,
    Bonus = 5,
    Special = 6,
}
