using OrmsWay.Engine.SceneGraph;

namespace CoreSystem;

/// <summary>
/// The launcher of a mode's scene: on wake it makes sure the root context exists; on start it runs the late
/// initialisation, starts the scene's music, locks input, loads the tables, the player's state and the
/// scene's assets, and then requests the mode's first states.
/// </summary>
public abstract class SceneLauncher : Component
{
    /// <summary>The scene's music id.</summary>
    protected abstract string Bgm { get; }

    /// <summary>The states requested, in order, once the scene's assets are loaded.</summary>
    protected abstract GameStateType[] FirstStates { get; }

    protected override void Awake() => GameContextHolder.Init();

    protected override void Start()
    {
        GameContextHolder.LateInit();
        var c = GameContextHolder.GetInstance()!;
        c.Platform.Audio.PlayMusic(Bgm, 1f, 0f, 0f);
        c.WindowController.LockInput(true);
        c.ResourceManager.LoadBaseTables(() =>
            c.UserInfoManager.LoadData(() =>
                c.ResourceManager.LoadSceneAssets(_ =>
                {
                    foreach (var state in FirstStates)
                        c.GameStateMachine.ChangeState(state);
                })));
    }
}
