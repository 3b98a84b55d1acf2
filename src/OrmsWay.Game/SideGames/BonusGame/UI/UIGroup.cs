
namespace OrmsWay.Game.SideGames.BonusGame.UI;

/// <summary>The bonus game's HUD: the money bar and the slide elements, as the mini game's.</summary>
public sealed class UIGroup : MiniGame.UI.UIGroup
{
}
