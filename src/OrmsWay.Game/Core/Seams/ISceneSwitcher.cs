namespace OrmsWay.Game.Core.Seams;

/// <summary>The engine's scenes, as the scene loader drives them.</summary>
public interface ISceneSwitcher
{
    /// <summary>The name of the scene the engine shows now.</summary>
    string ActiveSceneName { get; }

    /// <summary>Starts loading the scene at the path in single mode; the completion runs on the main thread.</summary>
    void LoadSceneAsync(string path, string name, Action onLoaded);
}
