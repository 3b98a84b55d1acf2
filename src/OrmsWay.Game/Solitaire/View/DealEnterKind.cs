namespace OrmsWay.Game.Solitaire.View;

/// <summary>Where a peak card comes from when it is dealt, and whether its line waits its turn.</summary>
public enum DealEnterKind
{
    LeftToRight = 0,
    RightToLeft = 1,
    LeftToRightWithTopDepth = 2,
    LeftToRightWithBottomDepth = 3,
    RightToLeftWithTopDepth = 4,
    RightToLeftWithBottomDepth = 5,
}
