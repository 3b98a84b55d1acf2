namespace OrmsWay.Game.Solitaire.View;

/// <summary>The group animations of a deal director.</summary>
public enum CardGroupAnimation
{
    FirstEnter = 0,
    Enter = 1,
    GoOut = 2,
    FailGoOut = 3,
    OverTimeGoOut = 4,
}
