using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace Theme;

/// <summary>
/// The scene-lasting store of the building table and of the balloon show scripts; later it also holds the three
/// scene objects of the current building.
/// </summary>
public sealed class BuildingPool : ITableOwner
{
    public const string BuildingDataPath = "Data/Theme/BuildingData";
    public const string ShowScriptDataPath = "Data/Theme/ShowScriptData";

    private readonly List<BuildingData> buildingDataList = [];
    private readonly GroupedRows<int, ThingBalloonReward> showScriptsByBuilding = new();

    public IReadOnlyList<BuildingData> Buildings => buildingDataList;

    public int ShowScriptCount => showScriptsByBuilding.Count;

    public bool Handles(string path) => path is BuildingDataPath or ShowScriptDataPath;

    public void Add(string path, BaseData record)
    {
        switch (record)
        {
            case BuildingData building when path == BuildingDataPath:
                buildingDataList.Add(building);
                break;
            case ShowScriptData script when path == ShowScriptDataPath:
                showScriptsByBuilding.Add(script.buildingIndex, new ThingBalloonReward(script));
                break;
        }
    }

    /// <summary>The first building row with that index, or null.</summary>
    public BuildingData? GetBuildingData(int buildingIndex) => buildingDataList.Find(b => b.index == buildingIndex);

    /// <summary>The first balloon reward of the building whose row is for that floor, or null.</summary>
    public ThingBalloonReward? GetShowScript(int buildingIndex, int floorNumber)
        => showScriptsByBuilding.Get(buildingIndex)?.FirstOrDefault(r => r.ShowScript.floorHeight == floorNumber);
}
