
using OrmsWay.Game.Core;

namespace OrmsWay.Game.State.Cloud;

/// <summary>
/// The restart after a cloud download, in process: the screen transition covers the screen, the building screen
/// releases itself and prepares a new building, the global tick resumes (the restore paused it), the start data
/// is asked to load again, and the building scene loads, whose launcher loads every object from the restored
/// content. The context, the audio and the clock live on, as after any scene change.
/// </summary>
public sealed class BuildingScreenRestart : ICloudSaveRestart
{
    private readonly GameStateMachine _states;
    private readonly Action _resumeTick;
    private readonly Action _requestReload;
    private readonly Action<Action> _coverScreen;

    /// <param name="resumeTick">The global timer's resume.</param>
    /// <param name="requestReload">Makes the next scene load read the start data again.</param>
    /// <param name="coverScreen">Shows the screen transition and runs its argument once the screen is covered.</param>
    public BuildingScreenRestart(GameStateMachine states, Action resumeTick, Action requestReload, Action<Action> coverScreen)
    {
        _states = states;
        _resumeTick = resumeTick;
        _requestReload = requestReload;
        _coverScreen = coverScreen;
    }

    public void Restart() => _coverScreen(() =>
    {
        _states.ChangeState(GameStateType.OpenNewTheme);
        _resumeTick();
        _requestReload();
        _states.ChangeState(GameStateType.MoveToTheme);
    });
}
