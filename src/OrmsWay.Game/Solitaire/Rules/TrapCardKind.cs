namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>The code of a trap card (a custom card lying on a peak card).</summary>
public enum TrapCardKind
{
    Princess = 0,
    Prince = 1,
    Ice = 2,
    Bomb = 3,
    Crow = 4,
    GearWheel = 5,
    Lock = 6,
}
