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
    private int _currentBuildingIndex;
    private int _selectedFloor;
    private readonly List<BuildingInfo> _buildings = [];
    private List<ThingData>? _thingCandidates;
    private ThingData? _selectedThing;
    private int _selectedViewIndex = -1;
    private List<FloorData>? _floorCandidates;
    private int _selectedFloorCandidate = -1;

    public BuildingProgressInfo(ThemeStateContext context) => _context = context;

    public int CurrentBuildingIndex { get => _currentBuildingIndex; set => _currentBuildingIndex = value; }

    public int SelectedFloor { get => _selectedFloor; set => _selectedFloor = value; }

    public IReadOnlyList<BuildingInfo> Buildings => _buildings;

    public List<ThingData>? ThingCandidates { get => _thingCandidates; set => _thingCandidates = value; }

    public ThingData? SelectedThing { get => _selectedThing; set => _selectedThing = value; }

    public int SelectedViewIndex { get => _selectedViewIndex; set => _selectedViewIndex = value; }

    public List<FloorData>? FloorCandidates { get => _floorCandidates; set => _floorCandidates = value; }

    public int SelectedFloorCandidate { get => _selectedFloorCandidate; set => _selectedFloorCandidate = value; }

    /// <summary>The current building's state, or null when it is not among the opened buildings.</summary>
    public BuildingInfo? CurrentBuilding => GetBuilding(_currentBuildingIndex);

    /// <summary>A new player: building 1, opened with no floors. Nothing is written; the first save follows.</summary>
    public void Init()
    {
        var first = _context.BuildingPool.GetBuildingData(FirstBuildingIndex)
            ?? throw new InvalidOperationException("the building table has no building 1");
        _currentBuildingIndex = first.index;
        _selectedFloor = 0;
        DropBuildings();
        _buildings.Add(new BuildingInfo(first, _context));
    }

    public void LoadCurrentBuildingIndex() => _currentBuildingIndex = _context.SaveFile().Load<int>(CurrentBuildingIndexKey);

    /// <summary>Every opened building with its floors; then the newest installed floor of the current one is selected.</summary>
    public void Load()
    {
        DropBuildings();
        var file = _context.SaveFile();
        foreach (var building in OpenedBuildings(file.Load<List<int>>(BuildingIndexListKey)))
        {
            _buildings.Add(building);
            building.Load();
        }
        _currentBuildingIndex = file.Load<int>(CurrentBuildingIndexKey);
        SelectFloor(GetCompletedFloorCount());
    }

    /// <summary>Every opened building, but only the target (-1: the saved current building) with its floors.</summary>
    public void LoadBuilding(int buildingIndex)
    {
        var file = _context.SaveFile();
        if (buildingIndex == -1)
        {
            _currentBuildingIndex = file.Load<int>(CurrentBuildingIndexKey);
            buildingIndex = _currentBuildingIndex;
        }
        DropBuildings();
        foreach (var building in OpenedBuildings(file.Load<List<int>>(BuildingIndexListKey)))
        {
            _buildings.Add(building);
            if (building.BuildingData.index == buildingIndex) building.Load();
        }
        SelectFloor(GetBuilding(buildingIndex)?.GetCompletedFloorCount() ?? 0);
    }

    /// <summary>Writes the current building index, the current building's floors and the list of opened buildings.</summary>
    public void Save()
    {
        var file = _context.SaveFile();
        file.Save(CurrentBuildingIndexKey, _currentBuildingIndex);
        var indexes = new List<int>();
        foreach (var building in _buildings)
        {
            indexes.Add(building.BuildingData.index);
            if (building.BuildingData.index == _currentBuildingIndex) building.Save();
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
            _buildings.Add(building);
        }
        building.Clear();
        SelectFloor(building.GetCompletedFloorCount());
        Save();
    }

    /// <summary>Selects a floor; the next solitaire play draws its custom cards and booster offer for it, even when it is the same floor.</summary>
    public void SelectFloor(int floorNumber)
    {
        _selectedFloor = floorNumber;
        _context.PlaySetupChanged?.Invoke();
    }

    public BuildingInfo? GetBuilding(int buildingIndex) => _buildings.Find(b => b.BuildingData.index == buildingIndex);

    public BuildingInfo? GetLatestBuilding() => _buildings.Count == 0 ? null : _buildings[^1];

    public int GetOpenedBuildingCount() => _buildings.Count;

    public int GetCompletedFloorCount() => CurrentBuilding?.GetCompletedFloorCount() ?? 0;

    public bool IsNewestFloorSelected() => _selectedFloor == GetCompletedFloorCount();

    public bool IsCurrentBuildingComplete() => CurrentBuilding?.IsComplete() ?? false;

    public bool IsNewestFloorFull() => IsFull(CurrentBuilding?.GetNewestInstalledFloor());

    public bool IsSelectedFloorFull() => IsFull(CurrentBuilding?.GetAt(_selectedFloor - 1));

    /// <summary>Begins the pending thing install on the current building's newest floor.</summary>
    public void AddThing(ToDoInfo toDo)
    {
        var design = _selectedThing ?? throw new InvalidOperationException("no thing is selected for the install");
        RequireCurrentBuilding().AddThing(design, toDo, _selectedViewIndex);
    }

    /// <summary>Begins the pending floor install with the chosen design.</summary>
    public void AddFloor(ToDoInfo toDo) => RequireCurrentBuilding().AddFloor(GetSelectedFloorCandidate(), toDo);

    public FloorData GetSelectedFloorCandidate()
    {
        if (_floorCandidates is null || _selectedFloorCandidate < 0 || _selectedFloorCandidate >= _floorCandidates.Count)
            throw new InvalidOperationException("no floor design is chosen for the install");
        return _floorCandidates[_selectedFloorCandidate];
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
        if (toDo.Task.BuildingIndex == _currentBuildingIndex)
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
    public void Release() => _buildings.ForEach(b => b.Release());

    private void DropBuildings()
    {
        Release();
        _buildings.Clear();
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
        CurrentBuilding ?? throw new InvalidOperationException($"the current building {_currentBuildingIndex} is not opened");

    private bool IsFull(FloorInfo? floor) =>
        floor is not null
        && _context.ThingPool.CountThings(_currentBuildingIndex, floor.FloorData.selfIndex) == floor.GetInstalledThingCount();
}
