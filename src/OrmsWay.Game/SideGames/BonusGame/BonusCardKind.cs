namespace OrmsWay.Game.SideGames.BonusGame;

/// <summary>How a bonus card's face reads.</summary>
public enum BonusCardKind
{
    None = -1,
    Coin = 0,
    Ruby = 1,
    Potion = 2,
    Bomb = 3,
}
