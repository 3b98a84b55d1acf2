namespace Theme.UI;

/// <summary>The HUD button of the "FreeWindow".</summary>
public sealed class FreeButton : ThemeWindowButton
{
    public override string WindowName => "FreeWindow";
}
