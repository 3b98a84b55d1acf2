namespace OrmsWay.Game.Theme;

public sealed partial class ThemeController
{
    /// <summary>
    /// The building screen's bonus-game button: the newest installed floor gives up its one bonus game (the flag is
    /// saved with the floor), and the screen leaves for it. Nothing happens once the floor's game is taken.
    /// </summary>
    public void PlayFloorBonusGame()
    {
        if (!(Progress.CurrentBuilding?.ConsumeFloorBonusGame() ?? false))
            return;
        _uiGroup?.bonusGameButton?.Refresh();
        BeginMoveToBonusGame();
    }
}
