namespace OrmsWay.Game.Solitaire.View;

/// <summary>The leave animations of the card fly animator.</summary>
public enum FlyAnimationKind
{
    None = -1,
    FailNormal = 0,
    Random = 1,
    OverTime = 2,
    Max = 3,
}
