

namespace OrmsWay.Game.SideGames.BonusGame.UI;

/// <summary>
/// The bonus game's leave button: it asks, then leaves the round for the building. Once the round is over its end
/// show runs to the end, so every won card is paid before the game leaves by itself.
/// </summary>
public sealed class GoToThemeButton : MiniGame.UI.GoToThemeButton
{
    private BonusGameManager? Manager => SideGamesServices.Of(Host).BonusGame();

    protected override bool CanLeave => Manager?.Model.IsRoundOver != true;

    protected override void Leave() => Manager?.Leave();
}
