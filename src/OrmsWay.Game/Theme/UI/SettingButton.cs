namespace OrmsWay.Game.Theme.UI;

/// <summary>The HUD button of the "SettingWindow".</summary>
public sealed class SettingButton : ThemeWindowButton
{
    public override string WindowName => "SettingWindow";
}
