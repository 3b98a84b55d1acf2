
/*
 * Gives the SceneLauncher base the music id and the three opening states, listed as ready, enter,
 * start.
 */
namespace OrmsWay.Game.Core.Launchers.Theme;

/// <summary>The launcher of the "Theme" scene.</summary>
public sealed class CoreLauncher : SceneLauncher
{
    protected override string Bgm => "fairytale_bgm";

    protected override GameStateType[] FirstStates => [GameStateType.ReadyTheme, GameStateType.EnterTheme, GameStateType.StartTheme];
}
