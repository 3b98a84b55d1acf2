namespace OrmsWay.Game.Core.Seams;

/// <summary>The building screen's controller.</summary>
public interface IThemeController
{
    /// <summary>Builds its tables and binds the building, floor and thing pools.</summary>
    void Init();

    /// <summary>Binds and initialises the building scene's tagged groups.</summary>
    void Enter();

    /// <summary>Hands the scene-exit clean-up to the building screen.</summary>
    void Release();

    /// <summary>Empties the pools and pauses the global tick before another building loads.</summary>
    void PrepareNewBuilding();

    /// <summary>Loads the building scene, also when it is the active one.</summary>
    void MoveIn();

    /// <summary>Called by the scene loader when a load of "Theme" completes.</summary>
    void OnSceneLoaded();

    /// <summary>Set while the player picks a design for an install task.</summary>
    bool IsInstallSelecting { get; }
}
