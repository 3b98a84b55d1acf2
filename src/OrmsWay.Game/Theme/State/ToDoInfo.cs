using System.Globalization;
using OrmsWay.Game.Core;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Services.Notifications;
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
    private int toDoDataIndex;
    private ToDoState state;
    private long installSeconds;
    private DurationTimer? timer;
    private readonly ToDoTask task;
    private int titleId;
    private ItemType itemType;
    private int floorSelfIndex;

    public ToDoInfo(ToDoTask task, ThemeStateContext context)
    {
        _context = context;
        this.task = task;
        toDoDataIndex = task.Index;
        state = ToDoState.None;
        installSeconds = task.InstallSec;
        titleId = task.Title;
        itemType = (ItemType)task.ItemType;
    }

    public ToDoState State => state;

    public long InstallSeconds { get => installSeconds; set => installSeconds = value; }

    public DurationTimer? Timer { get => timer; set => timer = value; }

    public ToDoTask Task => task;

    public int InstallOrder => task.InstallOrder;

    public ItemType ItemType { get => itemType; set => itemType = value; }

    public int ToDoDataIndex => toDoDataIndex;

    public int TitleId => titleId;

    /// <summary>The floor design (FloorData selfIndex) that this task builds or that holds its thing; 0 until set.</summary>
    public int FloorSelfIndex => floorSelfIndex;

    private string Prefix => string.Format(CultureInfo.InvariantCulture, "ToDo_{0}_{1}", itemType, task.Index);

    private string Key(string format) => string.Format(CultureInfo.InvariantCulture, format, Prefix);

    /// <summary>Doing starts the install timer now and schedules the reminder; End takes the reminder back.</summary>
    public void UpdateState(ToDoState newState)
    {
        state = newState;
        if (newState == ToDoState.End)
        {
            _context.Notifications.Remove(CreateNotificationRequest());
        }
        else if (newState == ToDoState.Doing)
        {
            timer = new DurationTimer(_context.Now(), installSeconds, _context.Now);
            _context.Notifications.Send(CreateNotificationRequest());
        }
    }

    /// <summary>
    /// The tick forwarded by the floor or thing this task installs: once the timer is done the install ends
    /// (the building progress routes it) and the timer's completed event is raised.
    /// </summary>
    public void Tick(float deltaSeconds)
    {
        if (state != ToDoState.Doing || timer is null || !timer.IsDone()) return;
        _context.Progress.EndToDoInstall(this);
        timer.NotifyCompleted();
    }

    /// <summary>Seconds left on the timer; negative once over, 0 without a timer.</summary>
    public float GetRemainingSeconds() => timer?.GetRemainingTime() ?? 0f;

    /// <summary>The speed-up: the end moves earlier (never before the start), the task is saved and its reminder moved.</summary>
    public void DecreaseTime(float seconds)
    {
        if (timer is null) return;
        timer.DecreaseTime(seconds);
        Save();
        var request = CreateNotificationRequest();
        _context.Notifications.Remove(request);
        _context.Notifications.Send(request);
    }

    public void SetFloorSelfIndex(int index)
    {
        floorSelfIndex = index;
        RefreshTitle();
    }

    /// <summary>The title of the floor design or thing that this task installs, when it can be found.</summary>
    public void RefreshTitle()
    {
        if (itemType == ItemType.Thing)
        {
            var thing = FindThingData();
            if (thing is not null) titleId = thing.title;
        }
        else if (itemType == ItemType.Floor)
        {
            var floor = FindFloorData();
            if (floor is not null) titleId = floor.title;
        }
    }

    /// <summary>The thing this task installs: by building, floor design and install order; null when not found.</summary>
    public ThingData? FindThingData() => _context.ThingPool.GetThingData(task.BuildingIndex, floorSelfIndex, task.InstallOrder);

    /// <summary>The floor design this task builds; null until it is chosen.</summary>
    public FloorData? FindFloorData() => _context.FloorPool.GetFloorData(task.BuildingIndex, floorSelfIndex);

    public string GetIconName()
    {
        if (itemType == ItemType.Floor) return FloorIconName;
        if (itemType != ItemType.Thing) return "";
        return FindThingData()?.thingType switch
        {
            (int)ThingType.Object => ThingIconName,
            (int)ThingType.Character => CharacterIconName,
            _ => "",
        };
    }

    /// <summary>The key of the task's pooled speed-up video placement.</summary>
    public string GetKey() => string.Format(CultureInfo.InvariantCulture, "{0}-{1}", itemType, task.Index);

    public bool IsTaskOf(ToDoTask other) => toDoDataIndex == other.Index;

    /// <summary>Back to the task's values, without a timer.</summary>
    public void Clear()
    {
        toDoDataIndex = task.Index;
        state = ToDoState.None;
        installSeconds = task.InstallSec;
        timer = null;
        titleId = task.Title;
    }

    /// <summary>The reminder of this task with the time it has left.</summary>
    public LocalNotificationRequest CreateNotificationRequest()
    {
        int thingType = itemType == ItemType.Thing ? FindThingData()?.thingType ?? (int)ThingType.None : (int)ThingType.None;
        return LocalNotificationRequest.ForInstall(itemType, thingType, task.Index, GetRemainingSeconds(), titleId, _context.Strings);
    }

    public void Save()
    {
        var file = _context.SaveFile();
        file.Save(Key("{0}_toDoDataIndex"), toDoDataIndex);
        file.Save(Key("{0}_toDoDataState"), state);
        file.Save(Key("{0}_floorDataIndex"), floorSelfIndex);
        if (state != ToDoState.Doing || timer is null) return;
        file.Save(Key("{0}_beginTimeStamp"), timer.StartTime);
        file.Save(Key("{0}_endTimeStamp"), timer.EndTime);
    }

    /// <summary>
    /// Reads the task back. A running install gets its timer again (restarted from now in full when the clock lies
    /// before the saved start) and its reminder while time remains; an install whose end passed while the game was
    /// closed stays Doing until the first tick ends it.
    /// </summary>
    public void Load()
    {
        var file = _context.SaveFile();
        toDoDataIndex = file.Load<int>(Key("{0}_toDoDataIndex"));
        state = file.Load<ToDoState>(Key("{0}_toDoDataState"));
        floorSelfIndex = file.Load<int>(Key("{0}_floorDataIndex"));
        RefreshTitle();
        timer = null;
        if (state != ToDoState.Doing) return;

        long begin = file.Load<long>(Key("{0}_beginTimeStamp"));
        long end = file.Load<long>(Key("{0}_endTimeStamp"));
        long now = _context.Now();
        if (now < begin)
        {
            begin = now;
            end = now + task.InstallSec * 1000L;
        }
        timer = DurationTimer.Create(new DurationTimerSaveData(begin, end, task.InstallSec), _context.Now);
        if (GetRemainingSeconds() > 0) _context.Notifications.Send(CreateNotificationRequest());
    }
}
