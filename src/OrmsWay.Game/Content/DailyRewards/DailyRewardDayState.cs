namespace OrmsWay.Game.Content.DailyRewards;

/// <summary>Where today stands against the day the streak last moved on.</summary>
public enum DailyRewardDayState
{
    FirstDay = 0,
    NextDay = 1,
    SameDay = 2,
    ReFirstDay = 3,
}
