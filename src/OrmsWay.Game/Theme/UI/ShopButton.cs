namespace OrmsWay.Game.Theme.UI;

/// <summary>The HUD button of the "ShopWindow".</summary>
public sealed class ShopButton : ThemeWindowButton
{
    public override string WindowName => "ShopWindow";
}
