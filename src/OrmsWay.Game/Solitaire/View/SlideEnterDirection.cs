namespace OrmsWay.Game.Solitaire.View;

/// <summary>The side a stock card slides in from.</summary>
public enum SlideEnterDirection
{
    LeftToRight = 0,
    RightToLeft = 1,
}
