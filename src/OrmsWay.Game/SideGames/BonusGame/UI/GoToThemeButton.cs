using CoreSystem;

namespace BonusGame.UI;

/// <summary>The bonus game's leave button: it asks, then leaves the round for the building.</summary>
public sealed class GoToThemeButton : MiniGame.UI.GoToThemeButton
{
    protected override void Leave() => (GameContextHolder.GetInstance()?.BonusGameManager as BonusGameManager)?.Leave();
}
