namespace OrmsWay.Engine.UI;

/// <summary>How a button or toggle shows its normal, pressed and disabled states on its target graphic.</summary>
public enum SelectionTransition
{
    None,
    ColorTint,
    SpriteSwap,
}
