using OrmsWay.Game.State.Seams;

namespace OrmsWay.Game.Progression;

/// <summary>
/// The counting rules: most kinds add the reported amount; the day streak adds one per consecutive local day and
/// starts again after a skipped day; the time-of-day kinds add one per local day played inside their hours.
/// </summary>
public sealed partial class AchievementManager
{
    public const int MorningFrom = 7, MorningTo = 10, LunchFrom = 12, LunchTo = 13, DinnerFrom = 21, DinnerTo = 23;

    private void RunCountRule(AchievementKind kind, AchievementItemInfo item, long amount)
    {
        switch (kind)
        {
            case AchievementKind.PlayContinueDayCount: AddByDayStreak(kind, item); break;
            case AchievementKind.PlayMorningCount: AddInHourWindow(kind, item, MorningFrom, MorningTo); break;
            case AchievementKind.PlayLunchCount: AddInHourWindow(kind, item, LunchFrom, LunchTo); break;
            case AchievementKind.PlayDinnerCount: AddInHourWindow(kind, item, DinnerFrom, DinnerTo); break;
            default: item.ReportEvent(amount); break;
        }
    }

    private void AddByDayStreak(AchievementKind kind, AchievementItemInfo item)
    {
        DateTime nowUtc = Context.Timer.UtcNow;
        DateTime nowLocal = _toLocal(nowUtc);
        if (_recordTimes.TryGetValue(kind, out double record))
        {
            DateTime recordLocal = _toLocal(FromUnixSeconds(record));
            // A clock that moved back counts nothing until it passes the record again.
            if ((nowLocal - recordLocal).TotalSeconds <= 0) return;
            if (nowLocal.Date != recordLocal.Date.AddDays(1))
            {
                if (nowLocal.Date == recordLocal.Date) return;
                item.ResetCount();
            }
        }
        RecordCount(kind, item, nowUtc);
    }

    private void AddInHourWindow(AchievementKind kind, AchievementItemInfo item, int from, int to)
    {
        DateTime nowUtc = Context.Timer.UtcNow;
        DateTime nowLocal = _toLocal(nowUtc);
        if (_recordTimes.TryGetValue(kind, out double record))
        {
            DateTime recordLocal = _toLocal(FromUnixSeconds(record));
            if ((nowLocal - recordLocal).TotalSeconds <= 0 || nowLocal.Date == recordLocal.Date) return;
        }
        if (nowLocal.Hour >= from && nowLocal.Hour <= to) RecordCount(kind, item, nowUtc);
    }

    private void RecordCount(AchievementKind kind, AchievementItemInfo item, DateTime nowUtc)
    {
        _recordTimes[kind] = Math.Floor((nowUtc - DateTime.UnixEpoch).TotalSeconds);
        item.ReportEvent(1);
        SaveRecordTimes();
    }

    private static DateTime FromUnixSeconds(double seconds) => DateTime.UnixEpoch.AddSeconds(seconds);
}
