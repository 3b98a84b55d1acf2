using OrmsWay.Game.Theme.UI;

namespace OrmsWay.Game.SideGames.Adventure.UI;

/// <summary>The building screen's adventure button: opens "PlayAdventureWindow" once the adventure is open, else the hint.</summary>
public sealed class PlayAdventrueButton : ThemeWindowButton
{
    public override string WindowName => AdventurePlayController.WindowName;
}
