using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/EventScheduleData". Showing times of timed offers; dates are written yyyy-MM-dd HH:mm:ss.</summary>
public sealed class EventScheduleData : BaseData
{
    public int index;
    public string startDate = "";
    public string endDate = "";
    public int durationMinutes;

    public override int NUM => index;

    /// <summary>
    /// Seconds from start to end when both dates are present, else <see cref="durationMinutes"/> × 60. A date that
    /// does not parse counts as absent.
    /// </summary>
    public long ShowingSeconds()
        => TableDate.TryParse(startDate, out var start) && TableDate.TryParse(endDate, out var end)
            ? (long)(end - start).TotalSeconds
            : durationMinutes * 60L;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.String(ref startDate, nameof(startDate));
        c.String(ref endDate, nameof(endDate));
        c.Int(ref durationMinutes, nameof(durationMinutes));
    }
}
