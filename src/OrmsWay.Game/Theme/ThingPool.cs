using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace Theme;

/// <summary>
/// The scene-lasting store of the things, their balloon scripts and variant prices; later it also holds the thing
/// objects of the current building. Lookups run in file order and "first" is the first match in that order.
/// </summary>
public sealed class ThingPool : ITableOwner
{
    public const string ThingDataPath = "Data/Theme/ThingData";
    public const string ThingScriptDataPath = "Data/Theme/ThingScriptData";

    private readonly List<ThingData> unusedThingData = [];
    private readonly List<ThingData> allThingData = [];
    private readonly List<ThingData> usedThingData = [];
    private readonly GroupedRows<int, ThingData> thingDataByBuilding = new();
    private readonly GroupedRows<int, ThingData> thingDataByType = new();
    private readonly List<ThingScriptData> thingScripts = [];
    private readonly List<ThingPrice> thingPrices = [];

    public IReadOnlyList<ThingData> AllThingData => allThingData;

    public IReadOnlyList<ThingData> UnusedThingData => unusedThingData;

    public IReadOnlyList<ThingData> UsedThingData => usedThingData;

    public IReadOnlyList<ThingScriptData> ThingScripts => thingScripts;

    public IReadOnlyList<ThingPrice> ThingPrices => thingPrices;

    public bool Handles(string path) => path is ThingDataPath or ThingScriptDataPath;

    public void Add(string path, BaseData record)
    {
        switch (record)
        {
            case ThingData thing when path == ThingDataPath:
                unusedThingData.Add(thing);
                allThingData.Add(thing);
                thingDataByBuilding.Add(thing.buildingIndex, thing);
                thingDataByType.Add(thing.thingType, thing);
                thingPrices.Add(new ThingPrice(thing));
                break;
            case ThingScriptData script when path == ThingScriptDataPath:
                thingScripts.Add(script);
                break;
        }
    }

    public ThingData? GetThingData(int buildingIndex, int designNumber, int installOrder)
        => allThingData.Find(t => t.buildingIndex == buildingIndex && t.floorIndex == designNumber && t.installOrder == installOrder);

    public ThingData? GetUnusedThingData(int index) => unusedThingData.Find(t => t.index == index);

    public ThingData? FindUnusedThing(int buildingIndex, int designNumber, int slotNumber)
        => unusedThingData.Find(t => t.buildingIndex == buildingIndex && t.floorIndex == designNumber && t.selfIndex == slotNumber);

    public int CountThings(int buildingIndex, int designNumber)
        => allThingData.Count(t => t.buildingIndex == buildingIndex && t.floorIndex == designNumber);

    public int CountUnusedThings(int buildingIndex, int designNumber)
        => unusedThingData.Count(t => t.buildingIndex == buildingIndex && t.floorIndex == designNumber);

    /// <summary>An installed or loaded thing leaves the working list, so it is not offered again.</summary>
    public void MarkUsed(ThingData thing)
    {
        if (unusedThingData.Remove(thing)) usedThingData.Add(thing);
    }

    /// <summary>Every thing is offered again until the floor states load and take theirs.</summary>
    public void Reset()
    {
        usedThingData.Clear();
        unusedThingData.Clear();
        unusedThingData.AddRange(allThingData);
    }

    public int GetThingCountOfBuilding(int buildingIndex) => thingDataByBuilding.Get(buildingIndex)?.Count ?? 0;

    public ThingData GetThingOfBuildingAt(int buildingIndex, int position) => thingDataByBuilding.Get(buildingIndex)![position];

    /// <summary>A new list of the things of that type in the building, or null when no row has the type.</summary>
    public List<ThingData>? GetThingsOfType(int thingType, int buildingIndex)
        => thingDataByType.Get(thingType)?.Where(t => t.buildingIndex == buildingIndex).ToList();

    public ThingScriptData? GetThingScript(int thingIndex) => thingScripts.Find(s => s.thingIndex == thingIndex);
}
