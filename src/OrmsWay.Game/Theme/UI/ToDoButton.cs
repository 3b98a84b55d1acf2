namespace OrmsWay.Game.Theme.UI;

/// <summary>The HUD button of the "ExperienceWindow".</summary>
public sealed class ToDoButton : ThemeWindowButton
{
    public override string WindowName => "ExperienceWindow";
}
