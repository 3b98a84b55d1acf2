namespace Solitaire.Seams;

/// <summary>
/// The achievements: adds the amount to the first not yet received achievement of that kind by the kind's own
/// counting rule, saves it and raises the badge when it becomes ready.
/// </summary>
public interface IAchievementEvents
{
    void ReportEvent(AchievementKind kind, long amount);
}
