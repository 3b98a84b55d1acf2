namespace Adventure.UI;

/// <summary>The building screen's adventure button: opens "PlayAdventureWindow" once the adventure is open, else the hint.</summary>
public sealed class PlayAdventrueButton : Theme.UI.ThemeWindowButton
{
    public override string WindowName => AdventurePlayController.WindowName;
}
