using System.Globalization;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Notifications;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Theme.State;

/// <summary>
/// One install task in progress or done: a floor to build or a thing to install, with its state, its install timer
/// and its reminder. Its keys do not depend on the building, since task indexes are unique over all buildings.
/// </summary>
public sealed class ToDoInfo
{
    public const string FloorIconName = "TodoFloor";
    public const string ThingIconName = "TodoThing";
    public const string CharacterIconName = "TodoChar";

    private readonly ThemeStateContext _context;
    private int _toDoDataIndex;
    private ToDoState _state;
    private long _installSeconds;
    private DurationTimer? _timer;
    private readonly ToDoTask _task;
    private int _titleId;
    private ItemType _itemType;
    private int _floorSelfIndex;

    public ToDoInfo(ToDoTask task, ThemeStateContext context)
    {
        _context = context;
        this._task = task;
        _toDoDataIndex = task.Index;
        _state = ToDoState.None;
        _installSeconds = task.InstallSec;
        _titleId = task.Title;
        _itemType = (ItemType)task.ItemType;
    }

    public ToDoState State => _state;

    public long InstallSeconds { get => _installSeconds; set => _installSeconds = value; }

    public DurationTimer? Timer { get => _timer; set => _timer = value; }

    public ToDoTask Task => _task;

    public int InstallOrder => _task.InstallOrder;

    public ItemType ItemType { get => _itemType; set => _itemType = value; }

    public int ToDoDataIndex => _toDoDataIndex;

    public int TitleId => _titleId;

    /// <summary>The floor design (FloorData selfIndex) that this task builds or that holds its thing; 0 until set.</summary>
    public int FloorSelfIndex => _floorSelfIndex;

    private string Prefix => string.Format(CultureInfo.InvariantCulture, "ToDo_{0}_{1}", _itemType, _task.Index);

    private string Key(string format) => string.Format(CultureInfo.InvariantCulture, format, Prefix);

    /// <summary>Doing starts the install timer now and schedules the reminder; End takes the reminder back.</summary>
    public void UpdateState(ToDoState newState)
    {
        _state = newState;
        if (newState == ToDoState.End)
        {
            _context.Notifications.Remove(CreateNotificationRequest());
        }
        else if (newState == ToDoState.Doing)
        {
            _timer = new DurationTimer(_context.Now(), _installSeconds, _context.Now);
            _context.Notifications.Send(CreateNotificationRequest());
        }
    }

    /// <summary>
    /// The tick forwarded by the floor or thing this task installs: once the timer is done the install ends
    /// (the building progress routes it) and the timer's completed event is raised.
    /// </summary>
    public void Tick(float deltaSeconds)
    {
        if (_state != ToDoState.Doing || _timer is null || !_timer.IsDone()) return;
        _context.Progress.EndToDoInstall(this);
        _timer.NotifyCompleted();
    }

    /// <summary>Seconds left on the timer; negative once over, 0 without a timer.</summary>
    public float GetRemainingSeconds() => _timer?.GetRemainingTime() ?? 0f;

    /// <summary>The speed-up: the end moves earlier (never before the start), the task is saved and its reminder moved.</summary>
    public void DecreaseTime(float seconds)
    {
        if (_timer is null) return;
        _timer.DecreaseTime(seconds);
        Save();
        var request = CreateNotificationRequest();
        _context.Notifications.Remove(request);
        _context.Notifications.Send(request);
    }

    public void SetFloorSelfIndex(int index)
    {
        _floorSelfIndex = index;
        RefreshTitle();
    }

    /// <summary>The title of the floor design or thing that this task installs, when it can be found.</summary>
    public void RefreshTitle()
    {
        if (_itemType == ItemType.Thing)
        {
            var thing = FindThingData();
            if (thing is not null) _titleId = thing.title;
        }
        else if (_itemType == ItemType.Floor)
        {
            var floor = FindFloorData();
            if (floor is not null) _titleId = floor.title;
        }
    }

    /// <summary>The thing this task installs: by building, floor design and install order; null when not found.</summary>
    public ThingData? FindThingData() => _context.ThingPool.GetThingData(_task.BuildingIndex, _floorSelfIndex, _task.InstallOrder);

    /// <summary>The floor design this task builds; null until it is chosen.</summary>
    public FloorData? FindFloorData() => _context.FloorPool.GetFloorData(_task.BuildingIndex, _floorSelfIndex);

    public string GetIconName()
    {
        if (_itemType == ItemType.Floor) return FloorIconName;
        if (_itemType != ItemType.Thing) return "";
        return FindThingData()?.thingType switch
        {
            (int)ThingType.Object => ThingIconName,
            (int)ThingType.Character => CharacterIconName,
            _ => "",
        };
    }

    /// <summary>The key of the task's pooled speed-up video placement.</summary>
    public string GetKey() => string.Format(CultureInfo.InvariantCulture, "{0}-{1}", _itemType, _task.Index);

    public bool IsTaskOf(ToDoTask other) => _toDoDataIndex == other.Index;

    /// <summary>Back to the task's values, without a timer.</summary>
    public void Clear()
    {
        _toDoDataIndex = _task.Index;
        _state = ToDoState.None;
        _installSeconds = _task.InstallSec;
        _timer = null;
        _titleId = _task.Title;
    }

    /// <summary>The reminder of this task with the time it has left.</summary>
    public LocalNotificationRequest CreateNotificationRequest()
    {
        int thingType = _itemType == ItemType.Thing ? FindThingData()?.thingType ?? (int)ThingType.None : (int)ThingType.None;
        return LocalNotificationRequest.ForInstall(_itemType, thingType, _task.Index, GetRemainingSeconds(), _titleId, _context.Strings);
    }

    public void Save()
    {
        var file = _context.SaveFile();
        file.Save(Key("{0}_toDoDataIndex"), _toDoDataIndex);
        file.Save(Key("{0}_toDoDataState"), _state);
        file.Save(Key("{0}_floorDataIndex"), _floorSelfIndex);
        if (_state != ToDoState.Doing || _timer is null) return;
        file.Save(Key("{0}_beginTimeStamp"), _timer.StartTime);
        file.Save(Key("{0}_endTimeStamp"), _timer.EndTime);
    }

    /// <summary>
    /// Reads the task back. A running install gets its timer again (restarted from now in full when the clock lies
    /// before the saved start) and its reminder while time remains; an install whose end passed while the game was
    /// closed stays Doing until the first tick ends it.
    /// </summary>
    public void Load()
    {
        var file = _context.SaveFile();
        _toDoDataIndex = file.Load<int>(Key("{0}_toDoDataIndex"));
        _state = file.Load<ToDoState>(Key("{0}_toDoDataState"));
        _floorSelfIndex = file.Load<int>(Key("{0}_floorDataIndex"));
        RefreshTitle();
        _timer = null;
        if (_state != ToDoState.Doing) return;

        long begin = file.Load<long>(Key("{0}_beginTimeStamp"));
        long end = file.Load<long>(Key("{0}_endTimeStamp"));
        long now = _context.Now();
        if (now < begin)
        {
            begin = now;
            end = now + _task.InstallSec * 1000L;
        }
        _timer = DurationTimer.Create(new DurationTimerSaveData(begin, end, _task.InstallSec), _context.Now);
        if (GetRemainingSeconds() > 0) _context.Notifications.Send(CreateNotificationRequest());
    }
}
