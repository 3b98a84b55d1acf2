using System.Globalization;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Theme.State;

/// <summary>
/// The saved state of one opened building: its begun floors from the ground up, how many are installed, and the
/// characters of its waiting room (rebuilt with the building, never saved).
/// </summary>
public sealed class BuildingInfo
{
    /// <summary>The floor design number of a building's waiting room.</summary>
    public const int WaitingRoomDesign = 0;

    private readonly ThemeStateContext _context;
    private readonly BuildingData _buildingData;
    private readonly List<FloorInfo> _floors = [];
    private int _currentFloorIndex;
    private readonly List<ThingInfo> _characters = [];

    public BuildingInfo(BuildingData buildingData, ThemeStateContext context)
    {
        _context = context;
        this._buildingData = buildingData;
        var pool = context.ThingPool;
        int count = pool.CountUnusedThings(buildingData.index, WaitingRoomDesign);
        for (int slot = 1; slot <= count; slot++)
        {
            var row = pool.FindUnusedThing(buildingData.index, WaitingRoomDesign, slot);
            if (row is null) continue;
            var character = new ThingInfo(row, context);
            character.SetViewIndex(1);
            _characters.Add(character);
        }
    }

    public BuildingData BuildingData => _buildingData;

    public IReadOnlyList<FloorInfo> Floors => _floors;

    /// <summary>The installed-floor count as kept and saved.</summary>
    public int CurrentFloorIndex => _currentFloorIndex;

    private string Prefix => string.Format(CultureInfo.InvariantCulture, "Building_{0}", _buildingData.index);

    public int GetFloorCount() => _floors.Count;

    public int GetBegunFloorCount() => _floors.Count;

    /// <summary>The begun floors, less the newest while its own task is not complete.</summary>
    public int GetCompletedFloorCount()
    {
        if (_floors.Count == 0) return 0;
        return _floors[^1].ToDo?.State == ToDoState.Complete ? _floors.Count : _floors.Count - 1;
    }

    public FloorInfo? CurrentFloor => GetAt(_currentFloorIndex - 1);

    public FloorInfo? GetCurrentFloor() => CurrentFloor;

    /// <summary>The floor at a 0-based position; null outside the begun floors.</summary>
    public FloorInfo? GetAt(int position) => position >= 0 && position < _floors.Count ? _floors[position] : null;

    /// <summary>The newest floor whose own task is complete; null before the first.</summary>
    public FloorInfo? GetNewestInstalledFloor() => GetAt(GetCompletedFloorCount() - 1);

    /// <summary>The floor with that 1-based number; null when it is not begun.</summary>
    public FloorInfo? GetFloorByNumber(int floorNumber) => GetAt(floorNumber - 1);

    public FloorInfo? FindFloorBySelfIndex(int selfIndex) => _floors.Find(f => f.FloorData.selfIndex == selfIndex);

    public FloorInfo? FindFloorByDataIndex(int dataIndex) => _floors.Find(f => f.FloorData.index == dataIndex);

    public bool IsComplete() => GetCompletedFloorCount() == _buildingData.floorHeight;

    /// <summary>Every floor confirmed and the top one furnished (a top floor still waiting for its Done is not finished).</summary>
    public bool IsFinished() => IsComplete() && (GetNewestInstalledFloor()?.IsFurnished() ?? false);

    public bool CanPlayFloorBonusGame() => GetNewestInstalledFloor() is { } floor && floor.IsFurnished() && !floor.PlayedBonusGame;

    public bool ConsumeFloorBonusGame()
    {
        if (!CanPlayFloorBonusGame()) return false;
        GetNewestInstalledFloor()!.MarkBonusGamePlayed();
        return true;
    }

    /// <summary>Floor number 0 asks every begun floor.</summary>
    public bool HasInstalledThingOfKind(ThingType kind, int floorNumber) =>
        floorNumber == 0
            ? _floors.Any(f => f.HasInstalledThingOfKind(kind))
            : GetFloorByNumber(floorNumber)?.HasInstalledThingOfKind(kind) ?? false;

    /// <summary>One installed character of any floor, uniformly at random; null when there is none.</summary>
    public ThingInfo? GetRandomCharacter() =>
        PickRandom(_floors.SelectMany(f => f.GetCharacters(true) ?? []).ToList());

    /// <summary>One installed character of that floor whose balloon is not showing; null when none qualifies.</summary>
    public ThingInfo? GetRandomIdleCharacterOnFloor(int floorNumber) =>
        PickRandom(GetFloorByNumber(floorNumber)?.GetCharacters(true)?.Where(t => t.ShowState != ThingShowState.Show).ToList() ?? []);

    /// <summary>The waiting-room characters.</summary>
    public List<ThingInfo> GetCharacters() => _characters;

    /// <summary>Begins a floor: its task starts installing, the floor is appended and every floor is numbered again.</summary>
    public void AddFloor(FloorData design, ToDoInfo toDo)
    {
        toDo.UpdateState(ToDoState.Doing);
        var floor = new FloorInfo(design, _context);
        floor.SetToDo(toDo);
        _floors.Add(floor);
        Renumber();
    }

    /// <summary>Begins a thing on the newest begun floor.</summary>
    public void AddThing(ThingData design, ToDoInfo toDo, int viewVariant)
    {
        if (_floors.Count == 0) throw new InvalidOperationException("a thing needs a begun floor to stand on");
        toDo.UpdateState(ToDoState.Doing);
        var thing = new ThingInfo(design, _context);
        thing.SetViewIndex(viewVariant);
        thing.SetToDo(toDo);
        _floors[^1].AddThing(thing);
    }

    /// <summary>A completed floor task raises the installed-floor count; every floor hears of the change.</summary>
    public void OnToDoChanged(ToDoInfo toDo)
    {
        if (toDo.ItemType == ItemType.Floor && toDo.State == ToDoState.Complete) _currentFloorIndex++;
        foreach (var floor in _floors) floor.OnToDoChanged(toDo);
    }

    /// <summary>No floors and an installed-floor count of 0; the dropped floors stop listening to the tick.</summary>
    public void Clear()
    {
        Release();
        _currentFloorIndex = 0;
        _floors.Clear();
    }

    public void ClearFloors() => Clear();

    /// <summary>The building's states are dropped: none of its floors or things listens to the tick any more.</summary>
    public void Release() => _floors.ForEach(f => f.Release());

    public void Save()
    {
        var file = _context.SaveFile();
        file.Save(Prefix + "_currentFloorIndex", _currentFloorIndex);
        var indexes = new List<int>();
        foreach (var floor in _floors)
        {
            indexes.Add(floor.FloorData.index);
            floor.Save();
        }
        file.Save(Prefix + "_FloorDataIndexList", indexes);
    }

    /// <summary>
    /// Reads the floors back; each design leaves the floor pool's working list so that no floor select offers it
    /// again. Floors are numbered as they load.
    /// </summary>
    public void Load()
    {
        Clear();
        var file = _context.SaveFile();
        _currentFloorIndex = file.Load<int>(Prefix + "_currentFloorIndex");
        foreach (int index in file.Load<List<int>>(Prefix + "_FloorDataIndexList"))
        {
            var design = TakeFloorDesign(index);
            if (design is null) continue;
            var floor = new FloorInfo(design, _context);
            _floors.Add(floor);
            floor.Load();
        }
        Renumber();
    }

    // A design already taken (the building read twice without a pool reset) is still the floor's design;
    // one the table no longer holds is left out.
    private FloorData? TakeFloorDesign(int index)
    {
        var pool = _context.FloorPool;
        var design = pool.GetFloorDataByIndex(index);
        if (design is not null)
        {
            pool.RemoveUnused(design);
            return design;
        }
        return pool.AllFloorData.FirstOrDefault(f => f.index == index);
    }

    private void Renumber()
    {
        for (int i = 0; i < _floors.Count; i++) _floors[i].SetFloorNumber(i + 1);
    }

    private ThingInfo? PickRandom(List<ThingInfo> choices) =>
        choices.Count == 0 ? null : choices[_context.Random.Range(0, choices.Count)];
}
