namespace OrmsWay.Game.Theme.UI;

/// <summary>The HUD button of the "ThemeMapWindow".</summary>
public sealed class ThemeMapButton : ThemeWindowButton
{
    public override string WindowName => "ThemeMapWindow";
}
