using OrmsWay.Engine.Storage;
using OrmsWay.Game.Content.Hidden;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme.Hidden;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Theme;

/// <summary>
/// The hidden items of the building screen, one row and one trigger per type: a thing touched several times (1), a
/// button touched in a time of day (4), a set of buttons pressed in turn (8); rows of other types have no trigger.
/// Their found-once state is saved with the player; a reported touch feeds the trigger of its type while it is valid.
/// </summary>
public sealed class HiddenItemManager : ITableOwner, IPersistentState
{
    public const string HiddenItemPath = "Data/Theme/HiddenItem";
    public const int TimedTriggerType = 4;

    private readonly KeyedRows<int, HiddenItem> _rows = new(HiddenItemPath, "index");
    private readonly Dictionary<int, HiddenItemInfo> _infos = [];

    public IReadOnlyList<HiddenItem> Rows => _rows.Values;

    /// <summary>Where the infos keep their flags.</summary>
    public Func<SaveFile>? SaveFile { get; set; }

    /// <summary>Grants a found item's reward as play income.</summary>
    public Func<ItemValue, bool> Grant { get; set; } = _ => false;

    /// <summary>The local time of day the timed trigger compares with.</summary>
    public Func<DateTime> LocalNow { get; set; } = () => DateTime.Now;

    /// <summary>The synchronised clock in milliseconds, for the touch windows.</summary>
    public Func<long> NowMilliseconds { get; set; } = () => 0L;

    /// <summary>The window within which a thing's touches must follow each other, seconds.</summary>
    public Func<float> TouchWindowSeconds { get; set; } = () => ConstValue.Defaults[ConstValue.HiddenItemTouchDurationSecTime];

    /// <summary>Counts a find for the achievements.</summary>
    public Action OnFound { get; set; } = () => { };

    public string StateName => "HiddenItem";

    public bool Handles(string path) => path == HiddenItemPath;

    public void Add(string path, BaseData record)
    {
        var row = (HiddenItem)record;
        _rows.Add(row.index, row);
        _infos.Remove(row.index);
    }

    /// <summary>The row of a trigger type (its first column), or null.</summary>
    public HiddenItem? GetRow(int triggerType) => _rows.Get(triggerType);

    /// <summary>The trigger of a type, made on first use; null without a row, without a trigger kind or a save file.</summary>
    public HiddenItemInfo? GetInfo(int triggerType)
    {
        if (_infos.TryGetValue(triggerType, out var info))
            return info;
        if (GetRow(triggerType) is not { } row || SaveFile is not { } file)
            return null;
        info = HiddenItemFactory.Create(row, new HiddenItemFactory.Needs(file, Grant, LocalNow, NowMilliseconds, TouchWindowSeconds));
        if (info is not null)
            _infos[triggerType] = info;
        return info;
    }

    /// <summary>
    /// Whether a touch of this thing may find a hidden item: the thing trigger answers for its own thing only, so a
    /// thing is matched by the trigger's condition, not by its table index standing in for a trigger type.
    /// </summary>
    public bool IsThingTouchValid(ThingInfo thing) => GetInfo(HiddenItemFactory.ThingTouchType)?.IsValid(thing) ?? false;

    /// <summary>A touch of an installed thing; true when it completed the find.</summary>
    public bool ReportThingTouch(ThingInfo thing) => ReportEvent(HiddenItemFactory.ThingTouchType, thing);

    private IEnumerable<HiddenItemInfo> AllInfos()
    {
        foreach (var row in _rows.Values)
            if (GetInfo(row.index) is { } info)
                yield return info;
    }

    /// <summary>A new player: every item can be found (the flags are written with the next save).</summary>
    public void Init() => _infos.Clear();

    public void Load()
    {
        _infos.Clear();
        foreach (var info in AllInfos())
            info.Load();
    }

    public void Save()
    {
        foreach (var info in AllInfos())
            info.Save();
    }

    /// <summary>
    /// Feeds a touch to the info of its trigger type; true when this touch completed the find. A touch on an item found
    /// but not confirmed yet counts nothing again.
    /// </summary>
    public bool ReportEvent(int triggerType, object? input)
    {
        if (GetInfo(triggerType) is not { } info || !info.IsValid(input) || info.IsComplete())
            return false;
        info.CheckFound(input);
        if (!info.IsComplete())
            return false;
        OnFound();
        return true;
    }
}
