using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core.Resources;

namespace OrmsWay.Game.Core.Launchers;

/// <summary>
/// The launcher of a mode's scene: on wake it makes sure the root context exists; on start it runs the late
/// initialisation, starts the scene's music, locks input, loads the tables, the player's state and the
/// scene's assets, and then requests the mode's first states (a failed asset load offers a retry first).
/// </summary>
public abstract class SceneLauncher : Component
{
    private const string RetryIcon = "popup_iconqueen";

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
        c.ResourceManager.LoadBaseTables(() => c.UserInfoManager.LoadData(() => LoadSceneAssets(c)));
    }

    /// <summary>The scene's assets; when they cannot be loaded, the retry pop-up offers the load again.</summary>
    private void LoadSceneAssets(GameContext c) =>
        c.ResourceManager.LoadSceneAssets(ok =>
        {
            if (!ok)
            {
                c.WindowController.ShowSimpleOneButton(RetryIcon, c.StringDataManager.GetString(ResourceManager.RetryTextId), "", () =>
                {
                    c.WindowController.Release();
                    LoadSceneAssets(c);
                }, null, true);
                return;
            }
            foreach (var state in FirstStates)
                c.GameStateMachine.ChangeState(state);
        });
}
