using OrmsWay.Game.Progression;

namespace OrmsWay.Game.State.Seams;

/// <summary>
/// The achievement counters as the round, the building screen and the money accounts reach them
/// (<see cref="AchievementManager"/> in the game): adds the amount to the kind's current step by the kind's counting
/// rule, saves it and raises the badge when a step becomes ready.
/// </summary>
public interface IAchievementEvents
{
    void ReportEvent(AchievementKind kind, long amount);
}
