namespace CoreSystem.Seams;

/// <summary>The loading hub as the launchers drive it.</summary>
public interface IResourceManager
{
    /// <summary>Clears the loading state.</summary>
    void Init();

    /// <summary>Loads every table once per process; calls back at once when they are loaded already.</summary>
    void LoadBaseTables(Action onLoaded);

    /// <summary>The start-up load behind the progress bar; calls back true at the end, false on a failed download.</summary>
    void LoadForStart(Action<bool> onLoaded);

    /// <summary>Loads what the shown scene needs; calls back with a success flag.</summary>
    void LoadSceneAssets(Action<bool> onLoaded);

    /// <summary>Progress of the start-up load, 0 to 1.</summary>
    float StartLoadProgress { get; }
}
