using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace Theme;

/// <summary>
/// The scene-lasting store of the floor designs: every row, the designs no begun floor uses yet, and the rows of
/// each building; later it also holds the floor objects of the current building.
/// </summary>
public sealed class FloorPool : ITableOwner
{
    public const string FloorDataPath = "Data/Theme/FloorData";

    private readonly List<FloorData> unusedFloorData = [];
    private readonly List<FloorData> allFloorData = [];
    private readonly GroupedRows<int, FloorData> floorDataByBuilding = new();

    public IReadOnlyList<FloorData> AllFloorData => allFloorData;

    public IReadOnlyList<FloorData> UnusedFloorData => unusedFloorData;

    public bool Handles(string path) => path == FloorDataPath;

    public void Add(string path, BaseData record)
    {
        var floor = (FloorData)record;
        unusedFloorData.Add(floor);
        allFloorData.Add(floor);
        floorDataByBuilding.Add(floor.buildingIndex, floor);
    }

    public int GetFloorCountOfBuilding(int buildingIndex) => floorDataByBuilding.Get(buildingIndex)?.Count ?? 0;

    /// <summary>The first unused design with that index, or null.</summary>
    public FloorData? GetFloorDataByIndex(int index) => unusedFloorData.Find(f => f.index == index);

    /// <summary>The first design of the building with that design number, or null.</summary>
    public FloorData? GetFloorData(int buildingIndex, int designNumber)
        => allFloorData.Find(f => f.buildingIndex == buildingIndex && f.selfIndex == designNumber);

    /// <summary>A begun floor uses the design, so it is not offered again.</summary>
    public void RemoveUnused(FloorData floor) => unusedFloorData.Remove(floor);

    public void MarkUsed(FloorData floor) => RemoveUnused(floor);

    /// <summary>Every design is offered again until the building states load and take theirs.</summary>
    public void Reset()
    {
        unusedFloorData.Clear();
        unusedFloorData.AddRange(allFloorData);
    }
}
