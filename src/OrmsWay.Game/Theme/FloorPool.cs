using System.Globalization;
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core.Assets;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Theme;

/// <summary>
/// The scene-lasting store of the floor designs: every row, the designs no begun floor uses yet, and the rows of
/// each building; later it also holds the floor objects of the current building.
/// </summary>
public sealed class FloorPool : ITableOwner, IAssetContainer
{
    /// <summary>The name of the floor object of (building index, design number).</summary>
    public const string FloorObjNameFormat = "Floor{0:D3}_{1:D3}";

    public const string FloorDataPath = "Data/Theme/FloorData";

    private readonly List<FloorData> _unusedFloorData = [];
    private readonly List<FloorData> _allFloorData = [];
    private readonly GroupedRows<int, FloorData> _floorDataByBuilding = new();
    private readonly PooledObjects _objectsByName = new("(singleton) " + typeof(FloorPool).FullName);

    public IReadOnlyList<FloorData> AllFloorData => _allFloorData;

    public IReadOnlyList<FloorData> UnusedFloorData => _unusedFloorData;

    public bool Handles(string path) => path == FloorDataPath;

    public void Add(string path, BaseData record)
    {
        var floor = (FloorData)record;
        _unusedFloorData.Add(floor);
        _allFloorData.Add(floor);
        _floorDataByBuilding.Add(floor.buildingIndex, floor);
    }

    public int GetFloorCountOfBuilding(int buildingIndex) => _floorDataByBuilding.Get(buildingIndex)?.Count ?? 0;

    /// <summary>The first unused design with that index, or null.</summary>
    public FloorData? GetFloorDataByIndex(int index) => _unusedFloorData.Find(f => f.index == index);

    /// <summary>The first design of the building with that design number, or null.</summary>
    public FloorData? GetFloorData(int buildingIndex, int designNumber)
        => _allFloorData.Find(f => f.buildingIndex == buildingIndex && f.selfIndex == designNumber);

    /// <summary>A begun floor uses the design, so it is not offered again.</summary>
    public void RemoveUnused(FloorData floor) => _unusedFloorData.Remove(floor);

    public void MarkUsed(FloorData floor) => RemoveUnused(floor);

    /// <summary>Every design is offered again until the building states load and take theirs.</summary>
    public void Reset()
    {
        _unusedFloorData.Clear();
        _unusedFloorData.AddRange(_allFloorData);
    }

    public static string GetFloorObjectName(int buildingIndex, int designNumber) =>
        string.Format(CultureInfo.InvariantCulture, FloorObjNameFormat, buildingIndex, designNumber);

    /// <summary>A loaded floor object of the current building.</summary>
    public void SetAsset(AssetRequest request)
    {
        if (!Handles(request.path))
            _objectsByName.Store(request);
    }

    public GameObject? GetFloorObject(string name) => _objectsByName.Get(name);

    public void ReturnFloorObject(GameObject? obj) => _objectsByName.Return(obj);

    public void DestroyFloorObjects() => _objectsByName.DestroyAll();

    /// <summary>Up to <paramref name="count"/> unused designs of the task's building, in random order; fewer or none when fewer are left.</summary>
    public List<FloorData> PickRandomFloorDesigns(ToDoInfo toDo, int count, IRandomSource random)
    {
        var candidates = _unusedFloorData.FindAll(f => f.buildingIndex == toDo.Task.BuildingIndex);
        if (candidates.Count == 0)
            return [];
        var order = RandomUtil.GetShuffledIndexes(random, candidates.Count);
        return order.Take(Math.Min(count, candidates.Count)).Select(i => candidates[i]).ToList();
    }
}
