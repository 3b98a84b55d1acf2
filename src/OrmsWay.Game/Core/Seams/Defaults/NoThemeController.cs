namespace CoreSystem.Seams.Defaults;

/// <summary>
/// The building screen until it is built: moving in loads the building scene; entering starts the scene's
/// currency bar; leaving and the scene-loaded hook do nothing, and no install selection is ever running.
/// </summary>
public sealed class NoThemeController(GameContext context) : IThemeController
{
    public const string SceneName = "Theme";

    public bool IsInstallSelecting => false;

    public void Init() { }

    public void Enter() => OrmsWay.Engine.Hosting.GameHost.Current?.FindObjectOfType<Content.UI.UserMoneyGroup>()?.Init();

    public void Release() { }

    public void PrepareNewBuilding() { }

    public void MoveIn() => context.SceneLoader.LoadScene(SceneName);

    public void OnSceneLoaded() { }
}
