using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>
/// Picks the map and stock size of every round: the maps whose success rate lies in the round's band,
/// drawn from shuffle bags so that a player sees every candidate before one comes again and never the
/// same candidate twice in a row across a refill. It keeps the three selection tables itself, so the table load
/// hands their rows to it like to any other owner.
/// </summary>
public sealed class PeakCardMapSelector : ITableOwner
{
    private readonly List<(int Map, int[] Rates)> _successRatesByMap = new();
    private readonly HashSet<int> _ratedMaps = new();
    private readonly Dictionary<int, Dictionary<int, List<PeakCardSuccessBand>>> _rangesByFloor = new();
    private readonly List<(int Count, List<int> Maps)> _mapsByCardCount = new();
    private readonly HashSet<int> _countedMaps = new();

    private readonly Dictionary<int, Dictionary<int, List<PeakCardMapRef>>> _refsByKey = new();
    private readonly Dictionary<int, List<int>> _mapsByKey = new();
    private readonly Dictionary<int, List<int>> _mapBagByKey = new();
    private readonly Dictionary<int, int> _lastPickByKey = new();
    private readonly Dictionary<int, Dictionary<int, List<int>>> _stockBagByKeyAndMap = new();

    private readonly IMapSelectionProgress _progress;
    private readonly IRandomSource _random;
    private readonly Action<string>? _log;

    public PeakCardMapSelector(IMapSelectionProgress progress, IRandomSource random, Action<string>? log = null)
    {
        _progress = progress;
        _random = random;
        _log = log;
    }

    public const string PatternMapPath = "Data/Solitaire/PeakCardPatternMapData";
    public const string SuccessRateRangePath = "Data/Solitaire/PeakCardSuccessRateRangeData";
    public const string MapDataPath = "Data/Solitaire/PeakCardMapData";

    /// <summary>
    /// Reads whichever of the three selection tables the path names, record by record to the end of the
    /// data; other paths are ignored. False when the path is none of them.
    /// </summary>
    public bool ReadTable(string path, BinaryReader reader)
    {
        switch (path)
        {
            case PatternMapPath:
                TableCodec.ReadRecords(reader, () => new PeakCardPatternMapData(), r => AddRow((PeakCardPatternMapData)r), path);
                return true;
            case SuccessRateRangePath:
                TableCodec.ReadRecords(reader, () => new PeakCardSuccessRateRangeData(), r => AddRow((PeakCardSuccessRateRangeData)r), path);
                return true;
            case MapDataPath:
                TableCodec.ReadRecords(reader, () => new PeakCardMapData(), r => AddRow((PeakCardMapData)r), path);
                return true;
            default:
                return false;
        }
    }

    /// <summary>How many maps carry success rates, band rows and counted maps are kept.</summary>
    public (int RatedMaps, int Bands, int CountedMaps) TableCounts =>
        (_successRatesByMap.Count, _rangesByFloor.Values.SelectMany(f => f.Values).Sum(rows => rows.Count), _countedMaps.Count);

    public bool Handles(string path) => path is PatternMapPath or SuccessRateRangePath or MapDataPath;

    public void Add(string path, BaseData record)
    {
        switch ((path, record))
        {
            case (PatternMapPath, PeakCardPatternMapData pattern):
                AddRow(pattern);
                break;
            case (SuccessRateRangePath, PeakCardSuccessRateRangeData range):
                AddRow(range);
                break;
            case (MapDataPath, PeakCardMapData map):
                AddRow(map);
                break;
        }
    }

    public void AddRow(PeakCardPatternMapData row) => AddSuccessRates(row.index, row.successRates);

    public void AddRow(PeakCardSuccessRateRangeData row) =>
        AddSuccessRateRange(row.buildingIndex, row.floorHeight,
            new PeakCardSuccessBand(row.successRateMin, row.successRateMax, row.peakCardCountMin, row.peakCardCountMax));

    public void AddRow(PeakCardMapData row) => AddMap(row.index, row.peakCardCount);

    /// <summary>A row of the pattern table: the map's success rate for each stock size from 10 to 30. A repeated map is logged and skipped.</summary>
    public void AddSuccessRates(int mapNumber, IReadOnlyList<int> rates)
    {
        if (rates.Count != PeakCardPatternMapData.StockSizeCount)
        {
            _log?.Invoke($"success rates of map {mapNumber} skipped: {rates.Count} rates instead of {PeakCardPatternMapData.StockSizeCount}");
            return;
        }
        if (!_ratedMaps.Add(mapNumber))
        {
            _log?.Invoke($"success rates of map {mapNumber} repeated; the first row stands");
            return;
        }
        _successRatesByMap.Add((mapNumber, rates.ToArray()));
    }

    /// <summary>A band row of a building floor; rows of one floor are kept in table order, one per installed-thing count.</summary>
    public void AddSuccessRateRange(int buildingIndex, int floorHeight, PeakCardSuccessBand band)
    {
        if (!_rangesByFloor.TryGetValue(buildingIndex, out var floors)) _rangesByFloor[buildingIndex] = floors = new();
        if (!floors.TryGetValue(floorHeight, out var rows)) floors[floorHeight] = rows = new();
        rows.Add(band);
    }

    /// <summary>A row of the map table: how many cards the map lays on the peaks. A repeated map is logged and skipped.</summary>
    public void AddMap(int mapNumber, int peakCardCount)
    {
        if (!_countedMaps.Add(mapNumber))
        {
            _log?.Invoke($"map row {mapNumber} repeated; the first row stands");
            return;
        }
        int at = _mapsByCardCount.FindIndex(e => e.Count == peakCardCount);
        if (at < 0) _mapsByCardCount.Add((peakCardCount, new List<int> { mapNumber }));
        else _mapsByCardCount[at].Maps.Add(mapNumber);
    }

    /// <summary>
    /// The band of a Normal round: a row of the current building's selected floor, the newest floor taking the
    /// row of its installed things and an older floor any row up to that. None when the tables have no such row.
    /// </summary>
    public PeakCardSuccessBand? GetSuccessRateRange()
    {
        int building = _progress.CurrentBuildingIndex, floor = _progress.SelectedFloor;
        int t = 0;
        if (floor != 0)
        {
            t = Math.Max(0, _progress.SelectedFloorInstalledThingCount);
            if (!_progress.IsSelectedFloorNewest) t = _random.Range(0, t + 1);
        }
        if (!_rangesByFloor.TryGetValue(building, out var floors) || !floors.TryGetValue(floor, out var rows)) return null;
        if (t >= rows.Count)
        {
            _log?.Invoke($"success-rate band row {t} of building {building} floor {floor} is missing; its last row is used");
            t = rows.Count - 1;
        }
        return rows[t];
    }

    public PeakCardSuccessBand? GetAdventureRange() => _progress.GetAdventureRange();

    /// <summary>The maps whose peak-card count lies in the band, by count in table order; none when no map does.</summary>
    public List<int>? GetMapsInRange(PeakCardSuccessBand band)
    {
        var maps = new List<int>();
        foreach ((int count, List<int> rows) in _mapsByCardCount)
        {
            if (count >= band.PeakCardCountMin && count <= band.PeakCardCountMax) maps.AddRange(rows);
        }
        return maps.Count > 0 ? maps : null;
    }

    /// <summary>
    /// The map and stock size of the coming round for a key (the selected floor in Normal mode, the stage
    /// number in Adventure mode). None when there is no band or no candidate map.
    /// </summary>
    public PeakCardMapRef? PickMap(int key, SolitairePlayMode mode)
    {
        PeakCardSuccessBand? band = mode == SolitairePlayMode.Adventure ? GetAdventureRange() : GetSuccessRateRange();
        if (band is null)
        {
            _log?.Invoke($"no success-rate band for {mode} key {key}");
            return null;
        }
        if (!_refsByKey.TryGetValue(key, out var refs)) refs = BuildReferences(key, band);
        List<int> keyMaps = _mapsByKey[key];

        var candidates = new List<int>();
        foreach (int map in GetMapsInRange(band) ?? new List<int>())
        {
            if (keyMaps.Contains(map)) candidates.Add(map);
        }
        if (candidates.Count == 0) candidates.AddRange(keyMaps);
        if (candidates.Count == 0)
        {
            _log?.Invoke($"no peak-card map fits {mode} key {key}");
            return null;
        }

        int n = candidates.Count;
        if (_mapBagByKey.TryGetValue(key, out List<int>? bag))
        {
            if (bag.Any(p => p >= n)) bag.Clear();
        }
        else
        {
            _mapBagByKey[key] = bag = RuleRandom.ShuffledIndexes(_random, n);
        }
        if (bag.Count == 0)
        {
            bag.AddRange(RuleRandom.ShuffledIndexes(_random, n));
            // The first map of a new cycle never repeats the last map of the previous one.
            if (bag.Count >= 2 && bag[0] == _lastPickByKey.GetValueOrDefault(key, -1))
            {
                int swap = _random.Range(1, bag.Count);
                (bag[0], bag[swap]) = (bag[swap], bag[0]);
            }
        }
        int pick = bag[0];
        bag.RemoveAt(0);
        _lastPickByKey[key] = pick;

        int mapNumber = candidates[pick];
        List<PeakCardMapRef> mapRefs = refs[mapNumber];
        if (!_stockBagByKeyAndMap.TryGetValue(key, out var stockBags)) _stockBagByKeyAndMap[key] = stockBags = new();
        if (!stockBags.TryGetValue(mapNumber, out List<int>? stockBag) || stockBag.Count == 0)
        {
            stockBags[mapNumber] = stockBag = RuleRandom.ShuffledIndexes(_random, mapRefs.Count);
        }
        int stockPick = stockBag[0];
        stockBag.RemoveAt(0);
        return mapRefs[stockPick];
    }

    // Built once per key from its first band; later bands of the same key reuse it.
    private Dictionary<int, List<PeakCardMapRef>> BuildReferences(int key, PeakCardSuccessBand band)
    {
        var refs = new Dictionary<int, List<PeakCardMapRef>>();
        var maps = new List<int>();
        foreach ((int map, int[] rates) in _successRatesByMap)
        {
            // The tutorial's map is dealt only while its tutorial runs, never as a round's pick.
            if (map == PeakCardMapManager.TutorialMap.MapNumber) continue;
            for (int i = 0; i < rates.Length; i++)
            {
                if (rates[i] < band.SuccessRateMin || rates[i] > band.SuccessRateMax) continue;
                if (!refs.TryGetValue(map, out var list))
                {
                    refs[map] = list = new List<PeakCardMapRef>();
                    maps.Add(map);
                }
                list.Add(new PeakCardMapRef(map, PeakCardPatternMapData.MinStockSize + i));
            }
        }
        _refsByKey[key] = refs;
        _mapsByKey[key] = maps;
        return refs;
    }
}
