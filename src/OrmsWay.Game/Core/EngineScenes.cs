using OrmsWay.Engine.Hosting;
using OrmsWay.Game.Core.Seams;

namespace OrmsWay.Game.Core;

/// <summary>The host's scenes, registered under "01.Scene/{name}" and known to the game by their plain names.</summary>
public sealed class EngineScenes : ISceneSwitcher
{
    private const string Prefix = "01.Scene/";
    private readonly GameHost _host;

    public EngineScenes(GameHost host) => _host = host;

    public string ActiveSceneName
    {
        get
        {
            var name = _host.Scenes.ActiveSceneName;
            return name.StartsWith(Prefix, StringComparison.Ordinal) ? name[Prefix.Length..] : name;
        }
    }

    public void LoadSceneAsync(string path, string name, Action onLoaded)
    {
        var op = _host.Scenes.LoadSceneAsync(path);
        op.Completed += _ => onLoaded();
    }

    /// <summary>Registers a scene builder under the scene's asset path.</summary>
    public static void Register(GameHost host, string name, Action<GameHost> builder) =>
        host.Scenes.Register(SceneLoader.ScenePath(name), builder);
}
