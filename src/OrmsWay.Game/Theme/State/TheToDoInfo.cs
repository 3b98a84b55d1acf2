using System.Globalization;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Theme.State;

/// <summary>
/// The ToDo book of the current building: the tasks shown in the ToDo list (at most three at once, in the order they
/// were activated), the tasks completed in this building, and the one whose target is being chosen. It decides
/// which tasks come next when one completes. The floor and thing states share its task objects.
/// </summary>
public sealed class TheToDoInfo
{
    public const int MaxActiveToDoCount = 3;
    public const string Prefix = "TheToDoInfo";
    public const int MigratedBuildingIndex = 1;

    private static readonly string FloorActiveKey = Prefix + "_FloorActive";
    private static readonly string ThingActiveKey = Prefix + "_ThingActive";
    private static readonly string UsedFloorKey = Prefix + "_UsedFloor";
    private static readonly string UsedThingKey = Prefix + "_UsedThing";

    private readonly ThemeStateContext _context;
    private readonly List<ToDoInfo> _activeToDos = [];
    private readonly List<ToDoInfo> _usedToDos = [];
    private ToDoInfo? _selectedToDo;

    public TheToDoInfo(ThemeStateContext context) => _context = context;

    public IReadOnlyList<ToDoInfo> ActiveToDos => _activeToDos;

    public IReadOnlyList<ToDoInfo> UsedToDos => _usedToDos;

    /// <summary>Set when the player starts a task, cleared when the install or its cancel runs.</summary>
    public ToDoInfo? SelectedToDo { get => _selectedToDo; set => _selectedToDo = value; }

    /// <summary>The key of one list for one building: "{list}_With_{building}".</summary>
    public static string BuildingKey(string listKey, int buildingIndex) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_With_{1}", listKey, buildingIndex);

    /// <summary>A new player or a fresh start: the first floor's task of a current building without an installed floor.</summary>
    public void Init()
    {
        var building = _context.Progress.CurrentBuilding;
        if (_activeToDos.Count == 0 && building is not null && building.GetCompletedFloorCount() == 0)
            ActivateFloorTask(building.BuildingData.index, 1);
        RefreshEnableRedDot();
    }

    public void Save() => Save(_context.Progress.CurrentBuildingIndex);

    /// <summary>
    /// The four lists under the building's keys and, for the building-1 migration, under the bare keys too; every
    /// listed task writes its own keys.
    /// </summary>
    public void Save(int buildingIndex)
    {
        var file = _context.SaveFile();
        SaveList(file, FloorActiveKey, buildingIndex, _activeToDos, ItemType.Floor);
        SaveList(file, ThingActiveKey, buildingIndex, _activeToDos, ItemType.Thing);
        SaveList(file, UsedFloorKey, buildingIndex, _usedToDos, ItemType.Floor);
        SaveList(file, UsedThingKey, buildingIndex, _usedToDos, ItemType.Thing);
    }

    /// <summary>
    /// Reads the book of a building (-1: the current one). Saves from before the book was kept per building hold
    /// building 1's lists under the bare keys; they are copied to building 1's keys. The ToDoEnd badge is rebuilt:
    /// the marks of the tasks this book held before are taken back, and each active ended task adds one.
    /// </summary>
    public void Load(int buildingIndex)
    {
        if (buildingIndex == -1) buildingIndex = _context.Progress.CurrentBuildingIndex;
        DropToDos();
        var file = _context.SaveFile();
        var table = _context.ToDoTable;
        LoadList(file, FloorActiveKey, buildingIndex, _activeToDos, table.GetFloorTaskByIndex);
        LoadList(file, ThingActiveKey, buildingIndex, _activeToDos, table.GetThingTaskByIndex);
        LoadList(file, UsedFloorKey, buildingIndex, _usedToDos, table.GetFloorTaskByIndex);
        LoadList(file, UsedThingKey, buildingIndex, _usedToDos, table.GetThingTaskByIndex);
        foreach (var toDo in _activeToDos)
        {
            if (toDo.State == ToDoState.End) _context.RedDots.AddToDoEnd();
        }
        RefreshEnableRedDot();
    }

    /// <summary>With no active task, the task of the building's next floor (-1: the current building), if the table has one.</summary>
    public void AddNextFloorToDoIfIdle(int buildingIndex)
    {
        if (buildingIndex == -1) buildingIndex = _context.Progress.CurrentBuildingIndex;
        if (_activeToDos.Count == 0)
        {
            int installed = _context.Progress.GetBuilding(buildingIndex)?.GetCompletedFloorCount() ?? 0;
            ActivateFloorTask(buildingIndex, installed + 1);
        }
        RefreshEnableRedDot();
    }

    /// <summary>ToDoEnable is on while some activated task can be paid.</summary>
    public void RefreshEnableRedDot()
    {
        bool affordable = _activeToDos.Any(t => t.State == ToDoState.Begin && _context.CanAfford(t.Task.GetPrice()));
        _context.RedDots.SwitchToDoEnable(affordable);
    }

    /// <summary>The user info manager calls it after every change of money.</summary>
    public void RefreshRedDot() => RefreshEnableRedDot();

    public ToDoInfo? FindFloorToDo(int taskIndex) => Find(ItemType.Floor, taskIndex);

    public ToDoInfo? FindThingToDo(int taskIndex) => Find(ItemType.Thing, taskIndex);

    /// <summary>
    /// A confirmed task moves to the used list and the next tasks are activated: a completed floor opens up to three
    /// of its things; a completed thing makes room for the floor's next unused thing; the floor's last thing opens the
    /// next floor.
    /// </summary>
    public void CompleteToDo(ToDoInfo toDo)
    {
        _activeToDos.Remove(toDo);
        _usedToDos.Add(toDo);

        var building = _context.Progress.CurrentBuilding;
        if (building is not null)
        {
            int buildingIndex = building.BuildingData.index;
            int installed = building.GetCompletedFloorCount();
            var newestFloor = building.GetNewestInstalledFloor();
            var thingTasks = _context.ToDoTable.GetThingTasks(buildingIndex, installed);
            if (toDo.ItemType == ItemType.Floor && newestFloor is not null)
            {
                ActivateThingTasks(thingTasks, newestFloor);
            }
            else if (toDo.ItemType == ItemType.Thing && newestFloor is not null)
            {
                int thingCount = _context.ThingPool.CountThings(buildingIndex, newestFloor.FloorData.selfIndex);
                var candidates = thingTasks.Take(thingCount)
                    .Where(t => t.ItemType == (int)ItemType.Thing && FindThingToDo(t.Index) is null)
                    .ToList();
                if (candidates.Count > 0) ActivateThingTasks(candidates, newestFloor);
                else if (_activeToDos.Count == 0) ActivateFloorTask(buildingIndex, installed + 1);
            }
        }
        RefreshEnableRedDot();
    }

    /// <summary>A new task of a thing in state Begin, on the floor of that design.</summary>
    public ToDoInfo CreateThingToDo(ToDoTask task, FloorInfo floor)
    {
        var toDo = new ToDoInfo(task, _context);
        toDo.UpdateState(ToDoState.Begin);
        toDo.SetFloorSelfIndex(floor.FloorData.selfIndex);
        return toDo;
    }

    /// <summary>Every task is cleared and the book starts again from the first floor when none is installed.</summary>
    public void Reset()
    {
        var cleared = _activeToDos.Concat(_usedToDos).ToList();
        DropToDos();
        foreach (var toDo in cleared) toDo.Clear();
        Init();
    }

    /// <summary>A building opened afresh: a reset book written under that building's keys.</summary>
    public void Reset(int buildingIndex)
    {
        Reset();
        Save(buildingIndex);
    }

    /// <summary>Before the player's state loads again: every task leaves the book, taking its badge marks along.</summary>
    public void Release() => DropToDos();

    private void ActivateFloorTask(int buildingIndex, int floorNumber)
    {
        var task = _context.ToDoTable.GetFloorTask(buildingIndex, floorNumber);
        if (task is null) return;
        var toDo = new ToDoInfo(task, _context);
        toDo.UpdateState(ToDoState.Begin);
        _activeToDos.Add(toDo);
    }

    private void ActivateThingTasks(List<ToDoTask> tasks, FloorInfo floor)
    {
        foreach (var task in tasks.Take(Math.Max(0, MaxActiveToDoCount - _activeToDos.Count)).ToList())
            _activeToDos.Add(CreateThingToDo(task, floor));
    }

    // The tasks this book held leave it; the ToDoEnd marks of its ended ones go with them, so a task that is no
    // longer listed never keeps the badge lit.
    private void DropToDos()
    {
        foreach (var toDo in _activeToDos)
        {
            if (toDo.State == ToDoState.End) _context.RedDots.RemoveToDoEnd();
        }
        _activeToDos.Clear();
        _usedToDos.Clear();
        _selectedToDo = null;
    }

    private ToDoInfo? Find(ItemType kind, int taskIndex) =>
        _activeToDos.Find(t => t.ItemType == kind && t.Task.Index == taskIndex)
        ?? _usedToDos.Find(t => t.ItemType == kind && t.Task.Index == taskIndex);

    private static void SaveList(SaveFile file, string listKey, int buildingIndex, List<ToDoInfo> toDos, ItemType kind)
    {
        var indexes = new List<int>();
        foreach (var toDo in toDos.Where(t => t.ItemType == kind))
        {
            indexes.Add(toDo.Task.Index);
            toDo.Save();
        }
        file.Save(listKey, indexes);
        file.Save(BuildingKey(listKey, buildingIndex), indexes);
    }

    // A task index the tables no longer hold is left out.
    private void LoadList(SaveFile file, string listKey, int buildingIndex, List<ToDoInfo> into, Func<int, ToDoTask?> lookUp)
    {
        string key = BuildingKey(listKey, buildingIndex);
        List<int> indexes;
        if (buildingIndex == MigratedBuildingIndex && !file.KeyExists(key))
        {
            indexes = file.Load<List<int>>(listKey);
            file.Save(key, indexes);
        }
        else
        {
            indexes = file.Load<List<int>>(key);
        }
        foreach (int index in indexes)
        {
            var task = lookUp(index);
            if (task is null) continue;
            var toDo = new ToDoInfo(task, _context);
            toDo.Load();
            into.Add(toDo);
        }
    }
}
