using OrmsWay.Game.Progression;
using OrmsWay.Game.SideGames.Adventure;

namespace OrmsWay.Game.Theme;

/// <summary>The building screen's way into the adventure.</summary>
public sealed partial class ThemeController
{
    /// <summary>
    /// The adventure button: while the adventure is closed the cat says its hint in the waiting room at the foot of
    /// the building, so the view scrolls down to it; once open, "PlayAdventureWindow".
    /// </summary>
    public void OpenAdventure()
    {
        if (_progression is not { } progression)
            return;
        if (!progression.OpenContent.Check(OpenContentKind.UsePlayAdventure, true))
        {
            ScrollToBottom();
            return;
        }
        Open(AdventurePlayController.WindowName, null);
    }
}
