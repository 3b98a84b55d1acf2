
/*
 * Feeds the base launcher its music id and start states.
 */
namespace OrmsWay.Game.Core.Launchers.MiniGame;

/// <summary>The launcher of the "MiniGame" scene.</summary>
public sealed class CoreLauncher : SceneLauncher
{
    protected override string Bgm => "minigame_bgm";

    /// <summary>
    /// Order matters: each accepted request releases the state before it.
    /// </summary>
    protected override GameStateType[] FirstStates => [GameStateType.ReadyMiniGame, GameStateType.EnterMiniGame, GameStateType.StartMiniGame];
}
