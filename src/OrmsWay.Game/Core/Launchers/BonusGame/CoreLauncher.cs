
/*
 * Feeds the base launcher a music id and three states, requested in order once the assets have
 * loaded.
 */
namespace OrmsWay.Game.Core.Launchers.BonusGame;

/// <summary>The launcher of the "BonusGame" scene.</summary>
public sealed class CoreLauncher : SceneLauncher
{
    protected override string Bgm => "bonusgame_bgm";

    protected override GameStateType[] FirstStates => [GameStateType.ReadyBonusGame, GameStateType.EnterBonusGame, GameStateType.StartBonusGame];
}
