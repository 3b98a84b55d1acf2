using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Data;
using OrmsWay.Game.State;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Core.Assets;
using OrmsWay.Game.Theme.View;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Core.UI;

namespace OrmsWay.Game.Theme;

/// <summary>
/// The scene-lasting store of the things, their balloon scripts and variant prices; later it also holds the thing
/// objects of the current building. Lookups run in file order and "first" is the first match in that order.
/// </summary>
public sealed class ThingPool : ITableOwner, IAssetContainer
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
    private readonly List<ThingData> pickedThings = [];
    private readonly PooledObjects thingObjects = new("(singleton) " + typeof(ThingPool).FullName);
    private readonly PooledObjects windowThingObjects = new("(singleton) " + typeof(ThingPool).FullName + " (windows)");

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

    /// <summary>A loaded thing object: two copies, the first for the building's thing views, the second for windows.</summary>
    public void SetAsset(AssetRequest request)
    {
        if (Handles(request.path))
            return;
        if (thingObjects.Store(request))
            windowThingObjects.Store(request);
    }

    /// <summary>The copy of the object for the building's thing views, or null.</summary>
    public GameObject? GetThingObject(string name) => thingObjects.Get(name);

    /// <summary>The copy of the object for windows, or null.</summary>
    public GameObject? GetWindowObject(string name) => windowThingObjects.Get(name);

    /// <summary>A thing object of either copy goes back under the pool, inactive.</summary>
    public void ReturnObject(GameObject? obj)
    {
        if (windowThingObjects.Contains(obj))
            windowThingObjects.Return(obj);
        else
            thingObjects.Return(obj);
    }

    /// <summary>The pool's object, parent of the pooled install tags and balloons.</summary>
    public Transform? Root => thingObjects.Root;

    public void DestroyThingObjects()
    {
        thingObjects.DestroyAll();
        windowThingObjects.DestroyAll();
    }

    /// <summary>The unused thing of the task's building and the floor's design whose install order is the task's.</summary>
    public ThingData? GetThingForTask(ToDoInfo toDo, FloorInfo floor) =>
        unusedThingData.Find(t => t.buildingIndex == toDo.Task.BuildingIndex && t.floorIndex == floor.FloorData.selfIndex
            && t.installOrder == toDo.Task.InstallOrder);

    /// <summary>A new list of the floor design's unused things of the type (None: of every type).</summary>
    public List<ThingData> GetThingsOfFloor(FloorInfo floor, ThingType type) =>
        unusedThingData.FindAll(t => t.buildingIndex == floor.FloorData.buildingIndex && t.floorIndex == floor.FloorData.selfIndex
            && (type == ThingType.None || t.thingType == (int)type));

    public Price? GetReplacePrice(ThingInfo thing) => thingPrices.Find(p => p.Thing.index == thing.ThingData.index) is { } price
        ? new Price((ItemType)price.PriceType, price.PriceValue)
        : null;

    /// <summary>Up to n things of the type in the building in random order, in the one shared list that the next call empties.</summary>
    public List<ThingData> PickRandomThings(int thingType, int count, int buildingIndex, IRandomSource random)
    {
        pickedThings.Clear();
        var candidates = GetThingsOfType(thingType, buildingIndex) ?? [];
        if (candidates.Count == 0)
            return pickedThings;
        var order = RandomUtil.GetShuffledIndexes(random, candidates.Count);
        pickedThings.AddRange(order.Take(Math.Min(count, candidates.Count)).Select(i => candidates[i]));
        return pickedThings;
    }
}
