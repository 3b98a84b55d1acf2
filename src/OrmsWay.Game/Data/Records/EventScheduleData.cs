using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/Theme/EventScheduleData". Showing times of timed offers.</summary>
public sealed class EventScheduleData : BaseData
{
    public int index;
    public string startDate = "";
    public string endDate = "";
    public int durationMinutes;

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.String(ref startDate, nameof(startDate));
        c.String(ref endDate, nameof(endDate));
        c.Int(ref durationMinutes, nameof(durationMinutes));
    }
}
