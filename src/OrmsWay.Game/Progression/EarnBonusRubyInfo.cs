using System.Globalization;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Progression;

/// <summary>
/// The bonus rubies earned per building floor and their cap: on the newest installed floor the player earns at most
/// as many bonus rubies as the Ruby-priced install tasks of the next floor level cost. It also remembers whether the
/// cap notice was asked for at the cap.
/// </summary>
public sealed class EarnBonusRubyInfo : IPersistentState
{
    public const string Key = "EarnBonusRubyInfo";
    public const string FirstShowKey = "EarnBonusRubyInfo_FirstShow";

    private readonly Func<SaveFile> _file;
    private readonly ThemeStateContext _theme;
    private Dictionary<string, Dictionary<string, long>> _earnedByFloor = new();
    private bool _firstShow;

    public EarnBonusRubyInfo(Func<SaveFile> file, ThemeStateContext theme)
    {
        _file = file;
        _theme = theme;
    }

    public string StateName => "EarnBonusRubyInfo";

    public bool FirstShow => _firstShow;

    public void Init()
    {
        _earnedByFloor = new();
        _firstShow = false;
    }

    public void Load()
    {
        SaveFile file = _file();
        _earnedByFloor = file.Load<Dictionary<string, Dictionary<string, long>>>(Key);
        if (!file.TryLoad(FirstShowKey, out _firstShow)) Save();
    }

    public void Save()
    {
        SaveFile file = _file();
        file.Save(Key, _earnedByFloor);
        file.Save(FirstShowKey, _firstShow);
    }

    /// <summary>The bonus rubies earned on a floor (its FloorData selfIndex) of a building.</summary>
    public long GetEarned(int buildingIndex, int floorSelfIndex) =>
        _earnedByFloor.TryGetValue(Text(buildingIndex), out var floors) && floors.TryGetValue(Text(floorSelfIndex), out long n) ? n : 0;

    /// <summary>Counts a Ruby reward toward the newest installed floor of the current building; other kinds are ignored.</summary>
    public void Add(ItemValue reward)
    {
        if (reward.Key.ItemType != ItemType.Ruby) return;
        BuildingProgressInfo progress = _theme.Progress;
        if (progress.CurrentBuilding?.CurrentFloor is not { } floor) return;
        string building = Text(progress.CurrentBuildingIndex);
        if (!_earnedByFloor.TryGetValue(building, out var floors)) _earnedByFloor[building] = floors = new();
        string key = Text(floor.FloorData.selfIndex);
        if (!floors.ContainsKey(key))
        {
            _firstShow = false;
            floors[key] = 0;
        }
        floors[key] += reward.Amount;
        Save();
    }

    /// <summary>
    /// True when the newest installed floor has earned its cap, or when an older floor is selected; false without a
    /// building or an installed floor.
    /// </summary>
    public bool IsEarnLimitReached()
    {
        BuildingProgressInfo progress = _theme.Progress;
        if (progress.CurrentBuilding is not { } building || building.CurrentFloor is not { } floor) return false;
        if (floor.FloorNumber != progress.SelectedFloor) return true;
        long earned = GetEarned(progress.CurrentBuildingIndex, floor.FloorData.selfIndex);
        return earned >= GetCap();
    }

    /// <summary>The Ruby price of the current building's next floor level.</summary>
    public long GetCap() => _theme.ToDoTable.GetFloorPriceTotal(ItemType.Ruby, _theme.Progress, _theme.ThingPool);

    /// <summary>At the cap: remembers (and saves) the first time, and answers true every time; otherwise false.</summary>
    public bool CheckLimitNotice()
    {
        if (!IsEarnLimitReached()) return false;
        if (!_firstShow)
        {
            _firstShow = true;
            Save();
        }
        return true;
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
