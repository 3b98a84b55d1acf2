using System.Globalization;

namespace OrmsWay.Game.Core;

/// <summary>
/// Switches between the six scenes: saves the player's data, then loads the next scene asynchronously in
/// place of the shown one, remembering the previous and the current scene's name (both change at the
/// request, not at completion).
/// </summary>
public sealed class SceneLoader
{
    /// <summary>Where scene assets are registered.</summary>
    public const string ScenePathFormat = "01.Scene/{0}";

    private readonly GameContext _context;
    private SceneLoadState _state;
    private string _previousScene = "Start";
    private string _currentScene = "Start";

    public SceneLoader(GameContext context) => _context = context;

    public static string ScenePath(string name) => string.Format(CultureInfo.InvariantCulture, ScenePathFormat, name);

    public void Init()
    {
        _state = SceneLoadState.None;
        _previousScene = "Start";
        _currentScene = "Start";
    }

    public SceneLoadState State => _state;

    public string CurrentSceneName => _currentScene;

    public string PreviousSceneName => _previousScene;

    public bool IsLoading() => _state == SceneLoadState.Begin;

    public bool IsPreviousScene(string name) => string.Equals(_previousScene, name, StringComparison.Ordinal);

    public bool IsActiveScene(string name) => string.Equals(_context.Scenes.ActiveSceneName, name, StringComparison.Ordinal);

    /// <summary>Saves the player's data, then loads the named scene. Nothing stops a second load while one runs.</summary>
    public void LoadScene(string name)
    {
        _context.UserInfoManager.FlushToDisk();
        _state = SceneLoadState.Begin;
        _previousScene = _currentScene;
        _currentScene = name;
        _context.Scenes.LoadSceneAsync(ScenePath(name), name, () => OnLoaded(name));
    }

    private void OnLoaded(string name)
    {
        _state = SceneLoadState.End;
        if (name == "Theme")
            _context.ThemeController.OnSceneLoaded();
    }
}
