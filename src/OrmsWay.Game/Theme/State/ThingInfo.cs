using System.Globalization;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State.Clock;

namespace OrmsWay.Game.Theme.State;

/// <summary>
/// The saved state of one thing on a floor, or of one waiting-room character (never saved): its design row, the
/// variant shown and the variants owned, the install task that brought it and whether its balloon is on screen.
/// While its task installs, the thing is the one listener that drives that task's timer.
/// </summary>
public sealed class ThingInfo
{
    private readonly ThemeStateContext _context;
    private readonly TickSubscription _tick;
    private ThingData _thingData;
    private ThingType _kind;
    private int _viewIndex;
    private ToDoInfo? _toDo;
    private ThingShowState _showState = ThingShowState.None;
    private List<int>? _purchasedViewIndexList;

    public ThingInfo(ThingData thingData, ThemeStateContext context)
    {
        _context = context;
        this._thingData = thingData;
        _kind = (ThingType)thingData.thingType;
        _tick = new TickSubscription(context.Timer, OnTick);
    }

    public ThingData ThingData { get => _thingData; set => _thingData = value; }

    public ThingType Kind { get => _kind; set => _kind = value; }

    public int ViewIndex { get => _viewIndex; set => _viewIndex = value; }

    public ToDoInfo? ToDo { get => _toDo; set => _toDo = value; }

    public ThingShowState ShowState { get => _showState; set => _showState = value; }

    public IReadOnlyList<int>? PurchasedViewIndexList => _purchasedViewIndexList;

    public bool IsListeningToTick => _tick.IsListening;

    private string Key => string.Format(CultureInfo.InvariantCulture, "ToDoDataIndex{0}", _thingData.index);

    /// <summary>Shows the variant and records it as owned.</summary>
    public void SetViewIndex(int variant)
    {
        _viewIndex = variant;
        _purchasedViewIndexList ??= [];
        if (!_purchasedViewIndexList.Contains(variant)) _purchasedViewIndexList.Add(variant);
    }

    public bool IsPurchased(int variant) => _purchasedViewIndexList?.Contains(variant) ?? false;

    /// <summary>The owned variant at that position; 0 past the end or without a list.</summary>
    public int GetPurchasedAt(int position) =>
        _purchasedViewIndexList is not null && position >= 0 && position < _purchasedViewIndexList.Count ? _purchasedViewIndexList[position] : 0;

    public void SetToDo(ToDoInfo? newToDo)
    {
        _toDo = newToDo;
        SyncTimer();
    }

    public bool IsToDo(ToDoInfo other) => ReferenceEquals(_toDo, other);

    public void OnToDoChanged() => SyncTimer();

    public bool IsInstalling() => _toDo?.State == ToDoState.Doing;

    public bool IsInstalled() => _toDo?.State == ToDoState.Complete;

    public void SetShowState(ThingShowState state) => _showState = state;

    public string GetKeyName() => StringUtil.GetThingAssetName(_thingData.buildingIndex, _thingData.floorIndex, _thingData.selfIndex);

    /// <summary>The thing was dropped (its building or floor loads again or is left): its task no longer ticks here.</summary>
    public void Release() => _tick.Stop();

    public void Save()
    {
        var file = _context.SaveFile();
        file.Save(Key, _toDo?.Task.Index ?? 0);
        file.Save(Key + "_ViewIndexKey", _viewIndex);
        file.Save(Key + "_PurchasedViewIndexListKey", _purchasedViewIndexList ?? []);
    }

    /// <summary>
    /// Reads the thing back, taking its task from the ToDo book when the book holds it. A save written before owned
    /// variants were kept records the shown variant as the only one owned and is written again at once.
    /// </summary>
    public void Load()
    {
        _tick.Stop();
        var file = _context.SaveFile();
        int taskIndex = file.Load<int>(Key);
        var found = _context.ToDoBook.FindThingToDo(taskIndex);
        if (found is null && _context.ToDoTable.GetThingTaskByIndex(taskIndex) is { } task)
        {
            found = new ToDoInfo(task, _context);
            found.Load();
        }
        SetToDo(found);
        _viewIndex = file.Load<int>(Key + "_ViewIndexKey");
        if (file.TryLoad(Key + "_PurchasedViewIndexListKey", out List<int> owned))
        {
            _purchasedViewIndexList = owned;
        }
        else
        {
            _purchasedViewIndexList = null;
            SetViewIndex(_viewIndex);
            Save();
        }
    }

    // Only a running install moves; End takes the thing off the tick, so an ended task is not ended again.
    private void SyncTimer()
    {
        if (_toDo?.State == ToDoState.End) _tick.Stop();
        else if (_toDo?.State == ToDoState.Doing) _tick.Start();
    }

    private void OnTick(object? sender, TimerUpdateEventArgs args)
    {
        if (_toDo?.State == ToDoState.Doing) _toDo.Tick(args.ElapsedSeconds);
    }
}
