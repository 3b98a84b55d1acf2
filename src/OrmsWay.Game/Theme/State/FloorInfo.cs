using System.Globalization;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Clock;

namespace OrmsWay.Game.Theme.State;

/// <summary>
/// The saved state of one begun floor: its design, its things in installation order, the task that installs the
/// floor itself, whether its bonus game was played, and its number in the building. It drives its own task's timer
/// from the global tick and passes task changes on to its things.
/// </summary>
public sealed class FloorInfo
{
    private readonly ThemeStateContext _context;
    private readonly TickSubscription _tick;
    private List<ThingInfo>? _things;
    private readonly FloorData _floorData;
    private ToDoInfo? _toDo;
    private bool _playedBonusGame;
    private int _floorNumber;

    public FloorInfo(FloorData floorData, ThemeStateContext context)
    {
        _context = context;
        this._floorData = floorData;
        _tick = new TickSubscription(context.Timer, OnTick);
    }

    public List<ThingInfo>? Things { get => _things; set => _things = value; }

    public FloorData FloorData => _floorData;

    public ToDoInfo? ToDo => _toDo;

    public bool PlayedBonusGame { get => _playedBonusGame; set => _playedBonusGame = value; }

    public int FloorNumber => _floorNumber;

    public bool IsListeningToTick => _tick.IsListening;

    private string Prefix => string.Format(CultureInfo.InvariantCulture, "{0}_Floor_{1}", _floorData.buildingIndex, _floorData.selfIndex);

    public void SetToDo(ToDoInfo? newToDo)
    {
        _toDo = newToDo;
        UpdateToDoTimer();
    }

    public void AddThing(ThingInfo thing)
    {
        _things ??= [];
        _things.Add(thing);
    }

    public void SetFloorNumber(int number) => _floorNumber = number;

    /// <summary>The floor listens to the tick while its own task installs and stops when it ends.</summary>
    public void UpdateToDoTimer()
    {
        if (_toDo?.State == ToDoState.End) _tick.Stop();
        else if (_toDo?.State == ToDoState.Doing) _tick.Start();
    }

    /// <summary>A thing task goes to the first thing it installs; the floor's own task updates the floor's listening.</summary>
    public void OnToDoChanged(ToDoInfo changed)
    {
        if (changed.ItemType == ItemType.Thing)
            _things?.Find(t => t.IsToDo(changed))?.OnToDoChanged();
        else if (changed.ItemType == ItemType.Floor && ReferenceEquals(changed, _toDo))
            UpdateToDoTimer();
    }

    public int GetInstalledThingCount() => _things?.Count(t => t.IsInstalled()) ?? 0;

    public bool IsFloorInstalled() => _toDo?.State == ToDoState.Complete;

    /// <summary>Every thing of the design stands on the floor and none is still being installed or confirmed.</summary>
    public bool IsFurnished() =>
        _things is not null
        && _things.Count == _context.ThingPool.CountThings(_floorData.buildingIndex, _floorData.selfIndex)
        && _things.All(t => t.ToDo is null || t.ToDo.State == ToDoState.Complete);

    public bool HasInstalledThingOfKind(ThingType thingType) => _things?.Any(t => t.Kind == thingType && t.IsInstalled()) ?? false;

    /// <summary>The character things, with <paramref name="installedOnly"/> only the installed ones; null without things.</summary>
    public List<ThingInfo>? GetCharacters(bool installedOnly) =>
        _things?.Where(t => t.Kind == ThingType.Character && (!installedOnly || t.IsInstalled())).ToList();

    public void MarkBonusGamePlayed()
    {
        _playedBonusGame = true;
        Save();
    }

    /// <summary>The floor was dropped: neither it nor its things listen to the tick any more.</summary>
    public void Release()
    {
        _tick.Stop();
        _things?.ForEach(t => t.Release());
    }

    public void Save()
    {
        var file = _context.SaveFile();
        var indexes = new List<int>();
        foreach (var thing in _things ?? [])
        {
            indexes.Add(thing.ThingData.index);
            thing.Save();
        }
        file.Save(Prefix + "_ThingDataIndexList", indexes);
        file.Save(Prefix + "_ToDoDataIndex", _toDo?.Task.Index ?? 0);
        _toDo?.Save();
        file.Save(Prefix + "_PlayBonusGame", _playedBonusGame);
    }

    /// <summary>
    /// Reads the floor back: its things leave the thing pool's working list, so they are not offered again, and take
    /// their tasks from the ToDo book, as the floor's own task does.
    /// </summary>
    public void Load()
    {
        Release();
        _things = null;
        var file = _context.SaveFile();
        if (file.TryLoad(Prefix + "_ThingDataIndexList", out List<int> indexes))
        {
            foreach (int index in indexes)
            {
                var row = TakeThingRow(index);
                if (row is null) continue;
                var thing = new ThingInfo(row, _context);
                thing.Load();
                AddThing(thing);
            }
        }
        _playedBonusGame = file.Load<bool>(Prefix + "_PlayBonusGame");
        int taskIndex = file.Load<int>(Prefix + "_ToDoDataIndex");
        var found = _context.ToDoBook.FindFloorToDo(taskIndex);
        if (found is null && _context.ToDoTable.GetFloorTaskByIndex(taskIndex) is { } task)
        {
            found = new ToDoInfo(task, _context);
            found.Load();
        }
        _toDo = found;
        UpdateToDoTimer();
    }

    // A row already taken (the same floor read twice without a pool reset) is still the floor's thing;
    // a row the table no longer holds is left out.
    private ThingData? TakeThingRow(int index)
    {
        var pool = _context.ThingPool;
        var row = pool.GetUnusedThingData(index);
        if (row is not null)
        {
            pool.MarkUsed(row);
            return row;
        }
        return pool.AllThingData.FirstOrDefault(t => t.index == index);
    }

    private void OnTick(object? sender, TimerUpdateEventArgs args)
    {
        if (_toDo?.State == ToDoState.Doing) _toDo.Tick(args.ElapsedSeconds);
    }
}
