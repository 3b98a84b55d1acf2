using System.Globalization;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.State;

namespace OrmsWay.Game.State.RewardVideo;

/// <summary>
/// The rewarded-video placements: one per table row, and pools of per-item copies for the two placement types that
/// exist once per install task or artifact craft. It loads and saves the Free and PlayAdventure placements and the
/// pools; the other placements start every run in EnableShow.
/// </summary>
public sealed class RewardVideoShowInfo : ITableOwner, IPersistentState
{
    public const string RewardVideoShowDataPath = "Data/Theme/RewardVideoShowData";
    public const string PoolDataKeysKey = "RewardVideoShowInfo_PoolDataKeys";

    private readonly KeyedRows<int, RewardVideoShowData> _rows = new(RewardVideoShowDataPath, "placementType");
    private readonly Dictionary<RewardVideoPlacementType, RewardVideoPlacement> _placements = new();
    private readonly Dictionary<RewardVideoPlacementType, List<PoolData>> _pools = new();
    private IPlacementClock? _clock;

    public RewardVideoShowInfo() { }

    public RewardVideoShowInfo(IPlacementClock clock) => _clock = clock;

    public string StateName => "RewardVideoShowInfo";

    public IReadOnlyList<RewardVideoShowData> Rows => _rows.Values;

    /// <summary>The save file, clock and tick the placements live on; set before the table loads.</summary>
    public void SetClock(IPlacementClock clock) => _clock = clock;

    private IPlacementClock Clock => _clock ?? throw new InvalidOperationException("the placements have no clock");

    public bool Handles(string path) => path == RewardVideoShowDataPath;

    /// <summary>One row; a second row of a type fails the load.</summary>
    public void Add(string path, BaseData record)
    {
        var row = (RewardVideoShowData)record;
        _rows.Add(row.placementType, row);
        if (_clock is not null) _placements[(RewardVideoPlacementType)row.placementType] = new RewardVideoPlacement(row, _clock);
    }

    /// <summary>The row of a placement type, or null.</summary>
    public RewardVideoShowData? GetRow(int placementType) => _rows.Get(placementType);

    /// <summary>The placement of a type, or null when the table has no row for it.</summary>
    public RewardVideoPlacement? GetPlacement(RewardVideoPlacementType type) => _placements.GetValueOrDefault(type);

    /// <summary>The copy bound to a key: the same copy while it is bound, a free or new one otherwise.</summary>
    public RewardVideoPlacement? GetPooledPlacement(RewardVideoPlacementType type, string key) => GetPoolData(type, key)?.Placement;

    /// <summary>Frees the copy bound to a key; nothing is saved here.</summary>
    public void ReleasePoolData(RewardVideoPlacementType type, string key)
    {
        if (_pools.TryGetValue(type, out var list) && list.FirstOrDefault(e => e.Key is not null && string.Equals(e.Key, key, StringComparison.Ordinal)) is { } entry)
            entry.Reset(null);
    }

    /// <summary>The pool entries of a type, in list order.</summary>
    public IReadOnlyList<PoolData> GetPool(RewardVideoPlacementType type) => _pools.TryGetValue(type, out var list) ? list : [];

    public PoolData? GetPoolData(RewardVideoPlacementType type, string key)
    {
        if (key.Contains('_', StringComparison.Ordinal))
            throw new ArgumentException("a pool key may not contain '_'", nameof(key));
        if (GetPlacement(type) is not { } template)
            return null;
        if (!_pools.TryGetValue(type, out var list))
            _pools[type] = list = new List<PoolData>();
        if (list.FirstOrDefault(e => e.Key is not null && string.Equals(e.Key, key, StringComparison.Ordinal)) is { } bound)
            return bound;
        RewardVideoPlacement copy = template.Clone();
        if (list.FirstOrDefault(e => e.State != PoolDataState.Used) is { } free)
        {
            free.Apply(key, copy);
            return free;
        }
        var entry = new PoolData(key, copy, PoolDataState.Used, Clock.File);
        list.Add(entry);
        return entry;
    }

    public void SavePoolData() => SavePoolDataKeys();

    public void SavePoolDataKeys()
    {
        var map = new Dictionary<RewardVideoPlacementType, List<string>>();
        foreach (var (type, list) in _pools)
        {
            var suffixes = new List<string>();
            foreach (var entry in list.Where(e => e.State == PoolDataState.Used))
            {
                suffixes.Add(entry.GetKey());
                entry.Save();
            }
            map[type] = suffixes;
        }
        Clock.File().Save(PoolDataKeysKey, map);
    }

    public void Init()
    {
        GetPlacement(RewardVideoPlacementType.Free)?.SetState(RewardVideoShowState.EnableShow, false);
        GetPlacement(RewardVideoPlacementType.PlayAdventure)?.SetState(RewardVideoShowState.EnableShow, false);
    }

    public void Release() => ResetAll();

    private void ResetAll()
    {
        foreach (var placement in _placements.Values) placement.Reset();
        foreach (var entry in _pools.Values.SelectMany(l => l)) entry.Cancel();
        _pools.Clear();
    }

    public void Load()
    {
        ResetAll();
        GetPlacement(RewardVideoPlacementType.Free)?.Load("");
        GetPlacement(RewardVideoPlacementType.PlayAdventure)?.Load("");
        try
        {
            var map = Clock.File().Load<Dictionary<RewardVideoPlacementType, List<string>>>(PoolDataKeysKey);
            foreach (var (type, suffixes) in map)
            {
                if (GetPlacement(type) is not { } template)
                    continue;
                if (!_pools.TryGetValue(type, out var list))
                    _pools[type] = list = new List<PoolData>();
                foreach (string suffix in suffixes)
                {
                    string key = suffix[(suffix.LastIndexOf('_') + 1)..];
                    var entry = new PoolData(key, template.Clone(), PoolDataState.Used, Clock.File);
                    list.Add(entry);
                    entry.Load();
                }
            }
        }
        catch (SaveFileException)
        {
            // From now on the keys exist.
            Save();
        }
    }

    public void Save()
    {
        GetPlacement(RewardVideoPlacementType.Free)?.Save("");
        GetPlacement(RewardVideoPlacementType.PlayAdventure)?.Save("");
        SavePoolDataKeys();
    }
}
