using System.Globalization;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Notifications;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Content.DailyRewards;

/// <summary>
/// The daily attendance reward. Each local calendar day on which the player comes back right after the previous
/// one moves the streak on by a day; a gap starts it again at day 1, and so does the day after the table's last.
/// The reward of the current day is taken once. A reminder is scheduled for 13:00 of the following day.
/// </summary>
public sealed class DailyReward : ITableOwner, IPersistentState
{
    public const string DailyRewardDataPath = "Data/Theme/DailyRewardData";
    public const string Prefix = "DailyReward";
    public static readonly string CurrentDayKey = Key("{0}_CurrentDay");
    public static readonly string RecordTimeKey = Key("{0}_RecordTime");
    public static readonly string ReceivedDayKey = Key("{0}_DayReceviedReward");

    private readonly List<DailyRewardItemInfo> _days = [];
    private readonly Func<SaveFile> _saveFile;
    private readonly Func<DateTime> _utcNow;
    private readonly Func<DateTime, DateTime> _toLocal;
    private int _currentDay;
    private double _recordTime = -1;
    private int _receivedDay;

    /// <param name="utcNow">The synchronised clock.</param>
    /// <param name="toLocal">The player's time zone: a UTC moment as local time.</param>
    public DailyReward(Func<SaveFile> saveFile, Func<DateTime> utcNow, Func<DateTime, DateTime> toLocal)
    {
        _saveFile = saveFile;
        _utcNow = utcNow;
        _toLocal = toLocal;
    }

    /// <summary>Grants a reward with the use reason Play (the user info manager's grant).</summary>
    public Func<ItemValue, bool> Grant { get; set; } = _ => false;

    /// <summary>Writes the save file to disk with a new backup.</summary>
    public Action FlushToDisk { get; set; } = () => { };

    /// <summary>The reminder scheduler, when the game has one.</summary>
    public Func<LocalNotificationScheduler?> Notifications { get; set; } = () => null;

    /// <summary>The texts of the reminder.</summary>
    public IStringDataManager? Strings { get; set; }

    public string StateName => Prefix;

    public bool Handles(string path) => path == DailyRewardDataPath;

    public void Add(string path, BaseData record) => _days.Add(new DailyRewardItemInfo((DailyRewardData)record));

    public IReadOnlyList<DailyRewardItemInfo> GetDays() => _days;

    public int GetCurrentDay() => _currentDay;

    public int GetReceivedDay() => _receivedDay;

    public double GetRecordTime() => _recordTime;

    public bool HasUnreceivedReward() => _receivedDay != _currentDay;

    /// <summary>A reward waits and the table has a row for the day, so taking it gives something.</summary>
    public bool CanClaim() => HasUnreceivedReward() && FindDay(_currentDay) is not null;

    /// <summary>The first entry of that day number, or null.</summary>
    public DailyRewardItemInfo? FindDay(int day) => _days.Find(d => d.Day == day);

    public DailyRewardDayState GetDayState()
    {
        if (_recordTime < 0)
            return DailyRewardDayState.FirstDay;
        var nowUtc = _utcNow();
        var recordUtc = RecordUtc();
        if ((nowUtc - recordUtc).TotalSeconds <= 0)
            return DailyRewardDayState.FirstDay;
        var now = _toLocal(nowUtc);
        var record = _toLocal(recordUtc);
        if (now.Date == record.AddDays(1).Date)
            return DailyRewardDayState.NextDay;
        return now.Date == record.Date ? DailyRewardDayState.SameDay : DailyRewardDayState.ReFirstDay;
    }

    /// <summary>Moves the day on; true when a new day began or the first day was set up.</summary>
    public bool UpdateDay()
    {
        var nowUtc = _utcNow();
        bool result;
        if (_recordTime < 0)
        {
            _currentDay = 1;
            _receivedDay = 0;
            result = true;
        }
        else if ((nowUtc - RecordUtc()).TotalSeconds > 0)
        {
            var now = _toLocal(nowUtc);
            var record = _toLocal(RecordUtc());
            if (now.Date == record.AddDays(1).Date)
            {
                _currentDay++;
                if (_currentDay > _days.Count)
                {
                    _currentDay = 1;
                    _receivedDay = 0;
                }
            }
            else if (now.Date == record.Date)
            {
                return false;
            }
            else
            {
                _currentDay = 1;
                _receivedDay = 0;
            }
            result = true;
        }
        else
        {
            // The clock stands at or before the record (it was set back): measure the next day from now.
            result = false;
        }
        _recordTime = Math.Floor((nowUtc - DateTime.UnixEpoch).TotalSeconds);
        Save();
        FlushToDisk();
        return result;
    }

    /// <summary>
    /// Takes the current day's reward. A day the table has no row for is marked taken and gives nothing. The caller
    /// writes the save file to disk.
    /// </summary>
    public void Claim()
    {
        _receivedDay = _currentDay;
        var entry = FindDay(_currentDay);
        ItemValue? item = entry?.ToItemValue();
        if (item is not null)
            Grant(item);
        Save();
        ScheduleNotification(_currentDay, entry);
        if (item is not null)
            AnalyticsLogger.SendEarn(EarnReason.DailyReward, item.Key.ItemType, item.Amount);
    }

    /// <summary>Cancels the reminder of the claimed day and schedules the next day's.</summary>
    public void ScheduleNotification(int dayNumber, DailyRewardItemInfo? claimed)
    {
        if (Notifications() is not { } scheduler || Strings is not { } strings)
            return;
        var localNow = _toLocal(_utcNow());
        if (claimed is not null)
            scheduler.Remove(LocalNotificationRequest.ForDailyReward(claimed.Row.index, claimed.Day, localNow, strings));
        int next = dayNumber + 1;
        if (_days.Count < next)
            next = 1;
        if (FindDay(next) is { } entry)
            scheduler.Send(LocalNotificationRequest.ForDailyReward(entry.Row.index, entry.Day, localNow, strings));
    }

    public void Init()
    {
        _recordTime = -1;
        _currentDay = 1;
        _receivedDay = 0;
    }

    public void Save()
    {
        var file = _saveFile();
        file.Save(CurrentDayKey, _currentDay);
        file.Save(RecordTimeKey, _recordTime);
        file.Save(ReceivedDayKey, _receivedDay);
    }

    public void Load()
    {
        var file = _saveFile();
        _currentDay = file.Load<int>(CurrentDayKey);
        _recordTime = file.Load<double>(RecordTimeKey);
        if (file.TryLoad(ReceivedDayKey, out int received))
        {
            _receivedDay = received;
        }
        else
        {
            // An older save without the received day: it is written now, nothing taken.
            _receivedDay = 0;
            Save();
        }
        int n = GetDayState() == DailyRewardDayState.ReFirstDay || _receivedDay != _currentDay ? _currentDay - 1 : _currentDay;
        ScheduleNotification(n, null);
    }

    private DateTime RecordUtc() => DateTime.UnixEpoch.AddSeconds(_recordTime);

    private static string Key(string format) => string.Format(CultureInfo.InvariantCulture, format, Prefix);
}
