
namespace OrmsWay.Game.Core.Launchers.Solitaire;

/// <summary>The launcher of the "Solitaire" scene.</summary>
public sealed class CoreLauncher : SceneLauncher
{
    protected override string Bgm => "game_bgm";

    protected override GameStateType[] FirstStates => [GameStateType.ReadySolitaire];
}
