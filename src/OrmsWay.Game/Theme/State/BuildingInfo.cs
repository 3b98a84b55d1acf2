using System.Globalization;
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
    private readonly BuildingData buildingData;
    private readonly List<FloorInfo> floors = [];
    private int currentFloorIndex;
    private readonly List<ThingInfo> characters = [];

    public BuildingInfo(BuildingData buildingData, ThemeStateContext context)
    {
        _context = context;
        this.buildingData = buildingData;
        var pool = context.ThingPool;
        int count = pool.CountUnusedThings(buildingData.index, WaitingRoomDesign);
        for (int slot = 1; slot <= count; slot++)
        {
            var row = pool.FindUnusedThing(buildingData.index, WaitingRoomDesign, slot);
            if (row is null) continue;
            var character = new ThingInfo(row, context);
            character.SetViewIndex(1);
            characters.Add(character);
        }
    }

    public BuildingData BuildingData => buildingData;

    public IReadOnlyList<FloorInfo> Floors => floors;

    /// <summary>The installed-floor count as kept and saved.</summary>
    public int CurrentFloorIndex => currentFloorIndex;

    private string Prefix => string.Format(CultureInfo.InvariantCulture, "Building_{0}", buildingData.index);

    public int GetFloorCount() => floors.Count;

    public int GetBegunFloorCount() => floors.Count;

    /// <summary>The begun floors, less the newest while its own task is not complete.</summary>
    public int GetCompletedFloorCount()
    {
        if (floors.Count == 0) return 0;
        return floors[^1].ToDo?.State == ToDoState.Complete ? floors.Count : floors.Count - 1;
    }

    public FloorInfo? CurrentFloor => GetAt(currentFloorIndex - 1);

    public FloorInfo? GetCurrentFloor() => CurrentFloor;

    /// <summary>The floor at a 0-based position; null outside the begun floors.</summary>
    public FloorInfo? GetAt(int position) => position >= 0 && position < floors.Count ? floors[position] : null;

    /// <summary>The newest floor whose own task is complete; null before the first.</summary>
    public FloorInfo? GetNewestInstalledFloor() => GetAt(GetCompletedFloorCount() - 1);

    /// <summary>The floor with that 1-based number; null when it is not begun.</summary>
    public FloorInfo? GetFloorByNumber(int floorNumber) => GetAt(floorNumber - 1);

    public FloorInfo? FindFloorBySelfIndex(int selfIndex) => floors.Find(f => f.FloorData.selfIndex == selfIndex);

    public FloorInfo? FindFloorByDataIndex(int dataIndex) => floors.Find(f => f.FloorData.index == dataIndex);

    public bool IsComplete() => GetCompletedFloorCount() == buildingData.floorHeight;

    public bool IsFinished() => floors.Count == buildingData.floorHeight && (GetNewestInstalledFloor()?.IsFurnished() ?? false);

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
            ? floors.Any(f => f.HasInstalledThingOfKind(kind))
            : GetFloorByNumber(floorNumber)?.HasInstalledThingOfKind(kind) ?? false;

    /// <summary>One installed character of any floor, uniformly at random; null when there is none.</summary>
    public ThingInfo? GetRandomCharacter() =>
        PickRandom(floors.SelectMany(f => f.GetCharacters(true) ?? []).ToList());

    /// <summary>One installed character of that floor whose balloon is not showing; null when none qualifies.</summary>
    public ThingInfo? GetRandomIdleCharacterOnFloor(int floorNumber) =>
        PickRandom(GetFloorByNumber(floorNumber)?.GetCharacters(true)?.Where(t => t.ShowState != ThingShowState.Show).ToList() ?? []);

    /// <summary>The waiting-room characters.</summary>
    public List<ThingInfo> GetCharacters() => characters;

    /// <summary>Begins a floor: its task starts installing, the floor is appended and every floor is numbered again.</summary>
    public void AddFloor(FloorData design, ToDoInfo toDo)
    {
        toDo.UpdateState(ToDoState.Doing);
        var floor = new FloorInfo(design, _context);
        floor.SetToDo(toDo);
        floors.Add(floor);
        Renumber();
    }

    /// <summary>Begins a thing on the newest begun floor.</summary>
    public void AddThing(ThingData design, ToDoInfo toDo, int viewVariant)
    {
        if (floors.Count == 0) throw new InvalidOperationException("a thing needs a begun floor to stand on");
        toDo.UpdateState(ToDoState.Doing);
        var thing = new ThingInfo(design, _context);
        thing.SetViewIndex(viewVariant);
        thing.SetToDo(toDo);
        floors[^1].AddThing(thing);
    }

    /// <summary>A completed floor task raises the installed-floor count; every floor hears of the change.</summary>
    public void OnToDoChanged(ToDoInfo toDo)
    {
        if (toDo.ItemType == ItemType.Floor && toDo.State == ToDoState.Complete) currentFloorIndex++;
        foreach (var floor in floors) floor.OnToDoChanged(toDo);
    }

    /// <summary>No floors and an installed-floor count of 0; the dropped floors stop listening to the tick.</summary>
    public void Clear()
    {
        Release();
        currentFloorIndex = 0;
        floors.Clear();
    }

    public void ClearFloors() => Clear();

    /// <summary>The building's states are dropped: none of its floors or things listens to the tick any more.</summary>
    public void Release() => floors.ForEach(f => f.Release());

    public void Save()
    {
        var file = _context.SaveFile();
        file.Save(Prefix + "_currentFloorIndex", currentFloorIndex);
        var indexes = new List<int>();
        foreach (var floor in floors)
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
        currentFloorIndex = file.Load<int>(Prefix + "_currentFloorIndex");
        foreach (int index in file.Load<List<int>>(Prefix + "_FloorDataIndexList"))
        {
            var design = TakeFloorDesign(index);
            if (design is null) continue;
            var floor = new FloorInfo(design, _context);
            floors.Add(floor);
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
        for (int i = 0; i < floors.Count; i++) floors[i].SetFloorNumber(i + 1);
    }

    private ThingInfo? PickRandom(List<ThingInfo> choices) =>
        choices.Count == 0 ? null : choices[_context.Random.Range(0, choices.Count)];
}
