using OrmsWay.Game.Data.Records;

namespace OrmsWay.Game.Theme.State;

/// <summary>
/// Where the player stands in the building meta game: the current building, the opened buildings in the order they
/// were opened, the floor the building screen has selected, and the short-lived selection of a pending install
/// (kept in memory only). Only the current building's floors are written by a save.
/// </summary>
public sealed class BuildingProgressInfo
{
    public const string CurrentBuildingIndexKey = "currentBuildingIndex";
    public const string BuildingIndexListKey = "BuildingIndexList";
    public const int FirstBuildingIndex = 1;

    private readonly ThemeStateContext _context;
    private int currentBuildingIndex;
    private int selectedFloor;
    private readonly List<BuildingInfo> buildings = [];
    private List<ThingData>? thingCandidates;
    private ThingData? selectedThing;
    private int selectedViewIndex = -1;
    private List<FloorData>? floorCandidates;
    private int selectedFloorCandidate = -1;

    public BuildingProgressInfo(ThemeStateContext context) => _context = context;

    public int CurrentBuildingIndex { get => currentBuildingIndex; set => currentBuildingIndex = value; }

    public int SelectedFloor { get => selectedFloor; set => selectedFloor = value; }

    public IReadOnlyList<BuildingInfo> Buildings => buildings;

    public List<ThingData>? ThingCandidates { get => thingCandidates; set => thingCandidates = value; }

    public ThingData? SelectedThing { get => selectedThing; set => selectedThing = value; }

    public int SelectedViewIndex { get => selectedViewIndex; set => selectedViewIndex = value; }

    public List<FloorData>? FloorCandidates { get => floorCandidates; set => floorCandidates = value; }

    public int SelectedFloorCandidate { get => selectedFloorCandidate; set => selectedFloorCandidate = value; }

    /// <summary>The current building's state, or null when it is not among the opened buildings.</summary>
    public BuildingInfo? CurrentBuilding => GetBuilding(currentBuildingIndex);

    /// <summary>A new player: building 1, opened with no floors. Nothing is written; the first save follows.</summary>
    public void Init()
    {
        var first = _context.BuildingPool.GetBuildingData(FirstBuildingIndex)
            ?? throw new InvalidOperationException("the building table has no building 1");
        currentBuildingIndex = first.index;
        selectedFloor = 0;
        DropBuildings();
        buildings.Add(new BuildingInfo(first, _context));
    }

    public void LoadCurrentBuildingIndex() => currentBuildingIndex = _context.SaveFile().Load<int>(CurrentBuildingIndexKey);

    /// <summary>Every opened building with its floors; then the newest installed floor of the current one is selected.</summary>
    public void Load()
    {
        DropBuildings();
        var file = _context.SaveFile();
        foreach (var building in OpenedBuildings(file.Load<List<int>>(BuildingIndexListKey)))
        {
            buildings.Add(building);
            building.Load();
        }
        currentBuildingIndex = file.Load<int>(CurrentBuildingIndexKey);
        SelectFloor(GetCompletedFloorCount());
    }

    /// <summary>Every opened building, but only the target (-1: the saved current building) with its floors.</summary>
    public void LoadBuilding(int buildingIndex)
    {
        var file = _context.SaveFile();
        if (buildingIndex == -1)
        {
            currentBuildingIndex = file.Load<int>(CurrentBuildingIndexKey);
            buildingIndex = currentBuildingIndex;
        }
        DropBuildings();
        foreach (var building in OpenedBuildings(file.Load<List<int>>(BuildingIndexListKey)))
        {
            buildings.Add(building);
            if (building.BuildingData.index == buildingIndex) building.Load();
        }
        SelectFloor(GetBuilding(buildingIndex)?.GetCompletedFloorCount() ?? 0);
    }

    /// <summary>Writes the current building index, the current building's floors and the list of opened buildings.</summary>
    public void Save()
    {
        var file = _context.SaveFile();
        file.Save(CurrentBuildingIndexKey, currentBuildingIndex);
        var indexes = new List<int>();
        foreach (var building in buildings)
        {
            indexes.Add(building.BuildingData.index);
            if (building.BuildingData.index == currentBuildingIndex) building.Save();
        }
        file.Save(BuildingIndexListKey, indexes);
    }

    /// <summary>A fresh start of a building opened from the map (the current index is set to it first); then saves.</summary>
    public void ChangeBuilding(int buildingIndex)
    {
        var building = GetBuilding(buildingIndex);
        if (building is null)
        {
            var row = _context.BuildingPool.GetBuildingData(buildingIndex)
                ?? throw new ArgumentException($"there is no building {buildingIndex}", nameof(buildingIndex));
            building = new BuildingInfo(row, _context);
            buildings.Add(building);
        }
        building.Clear();
        SelectFloor(building.GetCompletedFloorCount());
        Save();
    }

    /// <summary>Selects a floor; the next solitaire play draws its custom cards and booster offer for it, even when it is the same floor.</summary>
    public void SelectFloor(int floorNumber)
    {
        selectedFloor = floorNumber;
        _context.PlaySetupChanged?.Invoke();
    }

    public BuildingInfo? GetBuilding(int buildingIndex) => buildings.Find(b => b.BuildingData.index == buildingIndex);

    public BuildingInfo? GetLatestBuilding() => buildings.Count == 0 ? null : buildings[^1];

    public int GetOpenedBuildingCount() => buildings.Count;

    public int GetCompletedFloorCount() => CurrentBuilding?.GetCompletedFloorCount() ?? 0;

    public bool IsNewestFloorSelected() => selectedFloor == GetCompletedFloorCount();

    public bool IsCurrentBuildingComplete() => CurrentBuilding?.IsComplete() ?? false;

    public bool IsNewestFloorFull() => IsFull(CurrentBuilding?.GetNewestInstalledFloor());

    public bool IsSelectedFloorFull() => IsFull(CurrentBuilding?.GetAt(selectedFloor - 1));

    /// <summary>Begins the pending thing install on the current building's newest floor.</summary>
    public void AddThing(ToDoInfo toDo)
    {
        var design = selectedThing ?? throw new InvalidOperationException("no thing is selected for the install");
        RequireCurrentBuilding().AddThing(design, toDo, selectedViewIndex);
    }

    /// <summary>Begins the pending floor install with the chosen design.</summary>
    public void AddFloor(ToDoInfo toDo) => RequireCurrentBuilding().AddFloor(GetSelectedFloorCandidate(), toDo);

    public FloorData GetSelectedFloorCandidate()
    {
        if (floorCandidates is null || selectedFloorCandidate < 0 || selectedFloorCandidate >= floorCandidates.Count)
            throw new InvalidOperationException("no floor design is chosen for the install");
        return floorCandidates[selectedFloorCandidate];
    }

    /// <summary>The number of the current building's floor that holds the thing (0 when none does).</summary>
    public int GetFloorNumberOfThing(ThingInfo thing) =>
        thing.ToDo is { } toDo ? CurrentBuilding?.FindFloorBySelfIndex(toDo.FloorSelfIndex)?.FloorNumber ?? 0 : 0;

    /// <summary>
    /// The end of an install whose timer ran out. In the current building the task moves to End, its floor or thing
    /// stops listening to the tick, the building screen refreshes, one ToDoEnd badge mark is added and everything is
    /// saved and flushed. An install of another opened building ends in that building only: its keys are written and
    /// flushed, and no badge or view of the current building changes. Either way the reminder is taken back.
    /// </summary>
    public void EndToDoInstall(ToDoInfo toDo)
    {
        var owner = GetBuilding(toDo.Task.BuildingIndex);
        toDo.UpdateState(ToDoState.End);
        owner?.OnToDoChanged(toDo);
        if (toDo.Task.BuildingIndex == currentBuildingIndex)
        {
            _context.ToDoInstallEnded?.Invoke(toDo);
            _context.ReleaseSpeedUpPlacement?.Invoke(toDo);
            _context.RedDots.AddToDoEnd();
            _context.SaveAll?.Invoke();
        }
        else
        {
            _context.ReleaseSpeedUpPlacement?.Invoke(toDo);
            // The ToDo book lists the current building's tasks only, so the task writes its own keys here.
            owner?.Save();
            toDo.Save();
        }
        _context.FlushToDisk?.Invoke();
        _context.Notifications.Remove(toDo.CreateNotificationRequest());
    }

    /// <summary>The states of this run are dropped: no floor or thing of any building listens to the tick any more.</summary>
    public void Release() => buildings.ForEach(b => b.Release());

    private void DropBuildings()
    {
        Release();
        buildings.Clear();
    }

    // A saved index without a building row is left out.
    private IEnumerable<BuildingInfo> OpenedBuildings(List<int> indexes)
    {
        foreach (int index in indexes)
        {
            var row = _context.BuildingPool.GetBuildingData(index);
            if (row is not null) yield return new BuildingInfo(row, _context);
        }
    }

    private BuildingInfo RequireCurrentBuilding() =>
        CurrentBuilding ?? throw new InvalidOperationException($"the current building {currentBuildingIndex} is not opened");

    private bool IsFull(FloorInfo? floor) =>
        floor is not null
        && _context.ThingPool.CountThings(currentBuildingIndex, floor.FloorData.selfIndex) == floor.GetInstalledThingCount();
}
