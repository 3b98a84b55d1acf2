using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Notifications;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Clock;
using OrmsWay.Game.State.Seams;

namespace OrmsWay.Game.Theme.State;

/// <summary>
/// What the building meta game's state objects share: the save file, the global timer whose tick drives the install
/// timers, the tables and pools, the badge notices and reminders, and the hooks by which the user info manager and
/// the theme controller take part. It owns the one building progress and the one ToDo book.
/// </summary>
public sealed class ThemeStateContext : IBuildingState
{
    private BuildingProgressInfo? _progress;
    private TheToDoInfo? _toDoBook;

    public required Func<SaveFile> SaveFile { get; init; }

    public required GlobalTimer Timer { get; init; }

    public required ToDoTable ToDoTable { get; init; }

    public required BuildingPool BuildingPool { get; init; }

    public required FloorPool FloorPool { get; init; }

    public required ThingPool ThingPool { get; init; }

    public required IToDoRedDots RedDots { get; init; }

    public required LocalNotificationScheduler Notifications { get; init; }

    public required IStringDataManager Strings { get; init; }

    public required IRandomSource Random { get; init; }

    /// <summary>Whether a price can be paid now, checked without paying and without the shortage window.</summary>
    public Func<Price, bool> CanAfford { get; set; } = _ => false;

    /// <summary>Writes every persistent state object into the in-memory save file.</summary>
    public Action? SaveAll { get; set; }

    /// <summary>Writes the save file to disk with a new backup.</summary>
    public Action? FlushToDisk { get; set; }

    /// <summary>A new floor was selected: the next solitaire play draws its custom cards and booster offer afresh.</summary>
    public Action? PlaySetupChanged { get; set; }

    /// <summary>
    /// The building screen's part of an install that ended in the current building: it refreshes the floor or thing
    /// and tells the task list. It runs after the state has moved to End and before the badge and the save.
    /// </summary>
    public Action<ToDoInfo>? ToDoInstallEnded { get; set; }

    /// <summary>Frees the speed-up video placement kept for a task whose install ended, in whichever building.</summary>
    public Action<ToDoInfo>? ReleaseSpeedUpPlacement { get; set; }

    public BuildingProgressInfo Progress => _progress ??= new BuildingProgressInfo(this);

    public TheToDoInfo ToDoBook => _toDoBook ??= new TheToDoInfo(this);

    public long Now() => Timer.GetUnixTime();

    /// <summary>
    /// Before the player's state loads again (cloud restore): the building states of this run stop listening to the
    /// tick and every design is offered again until the states take theirs.
    /// </summary>
    public void ResetForReload()
    {
        Progress.Release();
        ToDoBook.Release();
        FloorPool.Reset();
        ThingPool.Reset();
    }

    public void InitState()
    {
        Progress.Init();
        ToDoBook.Init();
    }

    public void LoadState()
    {
        Progress.LoadCurrentBuildingIndex();
        ToDoBook.Load(-1);
        Progress.Load();
        ToDoBook.AddNextFloorToDoIfIdle(-1);
    }

    public void SaveState()
    {
        Progress.Save();
        ToDoBook.Save();
    }

    public void LoadBuilding(int buildingIndex)
    {
        ToDoBook.Load(buildingIndex);
        Progress.LoadBuilding(buildingIndex);
        ToDoBook.AddNextFloorToDoIfIdle(-1);
    }

    public void RefreshRedDot() => ToDoBook.RefreshRedDot();
}
