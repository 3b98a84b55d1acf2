namespace Solitaire.Seams;

/// <summary>
/// The achievement counters the solitaire rules raise. UseUndoCount is 10 and UseICCount 12; a booster's use
/// counter is its id + 12. The other kinds take their numbers from the achievement table when it joins.
/// </summary>
public enum AchievementKind
{
    PlayCount,
    PlayContinueDayCount,
    PlayMorningCount,
    PlayLunchCount,
    PlayDinnerCount,
    UseWildCount,
    ClearAdventureCount,
    CollectArtifactCount = 8,
    UseUndoCount = 10,
    UseICCount = 12,
}
