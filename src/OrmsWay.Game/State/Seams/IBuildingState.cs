using OrmsWay.Game.Core.Notifications;

namespace OrmsWay.Game.State.Seams;

/// <summary>
/// The building meta game's state (building progress and the install-task book) as the player's state takes it into
/// its load, new-player and save orders, and lends it the money check and the saves.
/// </summary>
public interface IBuildingState
{
    Func<Price, bool> CanAfford { get; set; }

    Action? SaveAll { get; set; }

    Action? FlushToDisk { get; set; }

    /// <summary>The reminders the building schedules.</summary>
    LocalNotificationScheduler Notifications { get; }

    /// <summary>A new player's building progress, then install tasks; writes nothing.</summary>
    void InitState();

    /// <summary>The current building's index, its tasks, the progress, then the next floor's task when none is active.</summary>
    void LoadState();

    /// <summary>The building progress, then the install tasks.</summary>
    void SaveState();

    /// <summary>Moves to another opened building: its tasks, its floors, and its next floor's task when none is active.</summary>
    void LoadBuilding(int buildingIndex);

    /// <summary>Drops what the loaded state holds before a reload.</summary>
    void ResetForReload();

    /// <summary>Shows again whether a task waits for the player.</summary>
    void RefreshRedDot();
}
