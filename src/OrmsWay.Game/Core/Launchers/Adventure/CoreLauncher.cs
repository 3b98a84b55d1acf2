
namespace OrmsWay.Game.Core.Launchers.Adventure;

/// <summary>The launcher of the "Adventure" scene.</summary>
public sealed class CoreLauncher : SceneLauncher
{
    protected override string Bgm => "adventure_bgm";

    protected override GameStateType[] FirstStates => [GameStateType.ReadyAdventure];
}
