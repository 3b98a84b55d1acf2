using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Theme;

/// <summary>The install tasks of every building: floor tasks and thing tasks by task index, in row order.</summary>
public sealed class ToDoTable : ITableOwner
{
    public const string ToDoFloorDataPath = "Data/Theme/ToDoFloorData";
    public const string ToDoThingDataPath = "Data/Theme/ToDoThingData";

    private readonly KeyedRows<int, ToDoTask> _floorTasks = new(ToDoFloorDataPath, "index");
    private readonly KeyedRows<int, ToDoTask> _thingTasks = new(ToDoThingDataPath, "index");

    public IReadOnlyList<ToDoTask> FloorTasks => _floorTasks.Values;

    public IReadOnlyList<ToDoTask> ThingTasks => _thingTasks.Values;

    public bool Handles(string path) => path is ToDoFloorDataPath or ToDoThingDataPath;

    public void Add(string path, BaseData record)
    {
        switch (record)
        {
            case ToDoFloorData floor when path == ToDoFloorDataPath:
                _floorTasks.Add(floor.index, new ToDoTask(floor));
                break;
            case ToDoThingData thing when path == ToDoThingDataPath:
                _thingTasks.Add(thing.index, new ToDoTask(thing));
                break;
        }
    }

    /// <summary>The first floor task of that building and floor number, in row order, or null.</summary>
    public ToDoTask? GetFloorTask(int buildingIndex, int floorNumber)
        => _floorTasks.Values.FirstOrDefault(t => t.BuildingIndex == buildingIndex && t.FloorIndex == floorNumber);

    /// <summary>A new list of the thing tasks of that building and floor number, in row order; empty when none.</summary>
    public List<ToDoTask> GetThingTasks(int buildingIndex, int floorNumber)
        => _thingTasks.Values.Where(t => t.BuildingIndex == buildingIndex && t.FloorIndex == floorNumber).ToList();

    public ToDoTask? GetFloorTaskByIndex(int taskIndex) => _floorTasks.Get(taskIndex);

    public ToDoTask? GetThingTaskByIndex(int taskIndex) => _thingTasks.Get(taskIndex);

    /// <summary>
    /// What the current building's installed floor level costs in one currency: the floor task of the installed-floor
    /// count plus the thing tasks of that floor, one per thing of the newest floor's design, each counted only when
    /// priced in that currency.
    /// </summary>
    public long GetFloorPriceTotal(ItemType priceType, BuildingProgressInfo progress, ThingPool thingPool)
    {
        var building = progress.CurrentBuilding;
        int buildingIndex = progress.CurrentBuildingIndex;
        int installed = building?.GetCompletedFloorCount() ?? 0;
        long total = 0;
        var floorTask = GetFloorTask(buildingIndex, installed);
        if (floorTask is not null && floorTask.GetPriceType() == priceType) total += floorTask.PriceValue;

        var newest = building?.GetNewestInstalledFloor();
        int thingCount = newest is null ? 0 : thingPool.CountThings(buildingIndex, newest.FloorData.selfIndex);
        foreach (var task in GetThingTasks(buildingIndex, installed).Take(thingCount))
        {
            if (task.GetPriceType() == priceType) total += task.PriceValue;
        }
        return total;
    }
}
