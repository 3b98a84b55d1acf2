using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core.Assets;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Pools;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Theme;

/// <summary>
/// The scene-lasting store of the things, their balloon scripts and variant prices; later it also holds the thing
/// objects of the current building. Lookups run in file order and "first" is the first match in that order.
/// </summary>
public sealed class ThingPool : ITableOwner, IAssetContainer
{
    public const string ThingDataPath = "Data/Theme/ThingData";
    public const string ThingScriptDataPath = "Data/Theme/ThingScriptData";

    private readonly List<ThingData> _unusedThingData = [];
    private readonly List<ThingData> _allThingData = [];
    private readonly List<ThingData> _usedThingData = [];
    private readonly GroupedRows<int, ThingData> _thingDataByBuilding = new();
    private readonly GroupedRows<int, ThingData> _thingDataByType = new();
    private readonly List<ThingScriptData> _thingScripts = [];
    private readonly List<ThingPrice> _thingPrices = [];
    private readonly List<ThingData> _pickedThings = [];
    private readonly PooledObjects _thingObjects = new("(singleton) " + typeof(ThingPool).FullName);
    private readonly PooledObjects _windowThingObjects = new("(singleton) " + typeof(ThingPool).FullName + " (windows)");

    public IReadOnlyList<ThingData> AllThingData => _allThingData;

    public IReadOnlyList<ThingData> UnusedThingData => _unusedThingData;

    public IReadOnlyList<ThingData> UsedThingData => _usedThingData;

    public IReadOnlyList<ThingScriptData> ThingScripts => _thingScripts;

    public IReadOnlyList<ThingPrice> ThingPrices => _thingPrices;

    public bool Handles(string path) => path is ThingDataPath or ThingScriptDataPath;

    public void Add(string path, BaseData record)
    {
        switch (record)
        {
            case ThingData thing when path == ThingDataPath:
                _unusedThingData.Add(thing);
                _allThingData.Add(thing);
                _thingDataByBuilding.Add(thing.buildingIndex, thing);
                _thingDataByType.Add(thing.thingType, thing);
                _thingPrices.Add(new ThingPrice(thing));
                break;
            case ThingScriptData script when path == ThingScriptDataPath:
                _thingScripts.Add(script);
                break;
        }
    }

    public ThingData? GetThingData(int buildingIndex, int designNumber, int installOrder)
        => _allThingData.Find(t => t.buildingIndex == buildingIndex && t.floorIndex == designNumber && t.installOrder == installOrder);

    public ThingData? GetUnusedThingData(int index) => _unusedThingData.Find(t => t.index == index);

    public ThingData? FindUnusedThing(int buildingIndex, int designNumber, int slotNumber)
        => _unusedThingData.Find(t => t.buildingIndex == buildingIndex && t.floorIndex == designNumber && t.selfIndex == slotNumber);

    public int CountThings(int buildingIndex, int designNumber)
        => _allThingData.Count(t => t.buildingIndex == buildingIndex && t.floorIndex == designNumber);

    public int CountUnusedThings(int buildingIndex, int designNumber)
        => _unusedThingData.Count(t => t.buildingIndex == buildingIndex && t.floorIndex == designNumber);

    /// <summary>An installed or loaded thing leaves the working list, so it is not offered again.</summary>
    public void MarkUsed(ThingData thing)
    {
        if (_unusedThingData.Remove(thing)) _usedThingData.Add(thing);
    }

    /// <summary>Every thing is offered again until the floor states load and take theirs.</summary>
    public void Reset()
    {
        _usedThingData.Clear();
        _unusedThingData.Clear();
        _unusedThingData.AddRange(_allThingData);
    }

    public int GetThingCountOfBuilding(int buildingIndex) => _thingDataByBuilding.Get(buildingIndex)?.Count ?? 0;

    public ThingData GetThingOfBuildingAt(int buildingIndex, int position) => _thingDataByBuilding.Get(buildingIndex)![position];

    /// <summary>A new list of the things of that type in the building, or null when no row has the type.</summary>
    public List<ThingData>? GetThingsOfType(int thingType, int buildingIndex)
        => _thingDataByType.Get(thingType)?.Where(t => t.buildingIndex == buildingIndex).ToList();

    public ThingScriptData? GetThingScript(int thingIndex) => _thingScripts.Find(s => s.thingIndex == thingIndex);

    /// <summary>A loaded thing object: two copies, the first for the building's thing views, the second for windows.</summary>
    public void SetAsset(AssetRequest request)
    {
        if (Handles(request.path))
            return;
        if (_thingObjects.Store(request))
            _windowThingObjects.Store(request);
    }

    /// <summary>The copy of the object for the building's thing views, or null.</summary>
    public GameObject? GetThingObject(string name) => _thingObjects.Get(name);

    /// <summary>The copy of the object for windows, or null.</summary>
    public GameObject? GetWindowObject(string name) => _windowThingObjects.Get(name);

    /// <summary>A thing object of either copy goes back under the pool, inactive.</summary>
    public void ReturnObject(GameObject? obj)
    {
        if (_windowThingObjects.Contains(obj))
            _windowThingObjects.Return(obj);
        else
            _thingObjects.Return(obj);
    }

    /// <summary>A pooled install tag, balloon or replace effect goes back to the shared object pool, kept under this pool's object.</summary>
    public void ReturnPooled(string key, GameObject? obj) => ObjectPool.GetInstance().Return(key, ref obj, true, Root);

    /// <summary>The pool's object, parent of the pooled install tags and balloons.</summary>
    public Transform? Root => _thingObjects.Root;

    /// <summary>The objects of both of the pool's stores (the building's things and the windows' copies).</summary>
    public IEnumerable<GameObject> RootObjects =>
        new[] { _thingObjects.Root, _windowThingObjects.Root }.Where(r => r is not null).Select(r => r!.GameObject);

    public void DestroyThingObjects()
    {
        _thingObjects.DestroyAll();
        _windowThingObjects.DestroyAll();
    }

    /// <summary>The unused thing of the task's building and the floor's design whose install order is the task's.</summary>
    public ThingData? GetThingForTask(ToDoInfo toDo, FloorInfo floor) =>
        _unusedThingData.Find(t => t.buildingIndex == toDo.Task.BuildingIndex && t.floorIndex == floor.FloorData.selfIndex
            && t.installOrder == toDo.Task.InstallOrder);

    /// <summary>A new list of the floor design's unused things of the type (None: of every type).</summary>
    public List<ThingData> GetThingsOfFloor(FloorInfo floor, ThingType type) =>
        _unusedThingData.FindAll(t => t.buildingIndex == floor.FloorData.buildingIndex && t.floorIndex == floor.FloorData.selfIndex
            && (type == ThingType.None || t.thingType == (int)type));

    public Price? GetReplacePrice(ThingInfo thing) => _thingPrices.Find(p => p.Thing.index == thing.ThingData.index) is { } price
        ? new Price((ItemType)price.PriceType, price.PriceValue)
        : null;

    /// <summary>Up to n things of the type in the building in random order, in the one shared list that the next call empties.</summary>
    public List<ThingData> PickRandomThings(int thingType, int count, int buildingIndex, IRandomSource random)
    {
        _pickedThings.Clear();
        var candidates = GetThingsOfType(thingType, buildingIndex) ?? [];
        if (candidates.Count == 0)
            return _pickedThings;
        var order = RandomUtil.GetShuffledIndexes(random, candidates.Count);
        _pickedThings.AddRange(order.Take(Math.Min(count, candidates.Count)).Select(i => candidates[i]));
        return _pickedThings;
    }
}
