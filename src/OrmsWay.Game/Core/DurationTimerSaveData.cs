namespace OrmsWay.Game.Core;

/// <summary>The plain form of a duration timer that its owner stores under its own keys.</summary>
public sealed class DurationTimerSaveData
{
    public DurationTimerSaveData(long startTime, long endTime, float duration)
    {
        StartTime = startTime;
        EndTime = endTime;
        Duration = duration;
    }

    public long StartTime { get; set; }

    public long EndTime { get; set; }

    public float Duration { get; set; }
}
