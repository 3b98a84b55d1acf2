namespace OrmsWay.Game.State.Seams;

/// <summary>Which achievement counter a game event raises.</summary>
public static class AchievementKinds
{
    /// <summary>The use counter of a booster: ids 1 to 7 are id + 12, the oil can and the master key their own; none for another id.</summary>
    public static AchievementKind? ForBooster(int boosterId) => boosterId switch
    {
        >= 1 and <= 7 => (AchievementKind)(boosterId + 12),
        8 => AchievementKind.UseOilCanCount,
        9 => AchievementKind.UseMasterKeyCount,
        _ => null,
    };

    /// <summary>The kinds a round's start counts, in the order they are reported.</summary>
    public static readonly AchievementKind[] PlayStart =
    [
        AchievementKind.PlayCount, AchievementKind.PlayContinueDayCount, AchievementKind.PlayMorningCount,
        AchievementKind.PlayLunchCount, AchievementKind.PlayDinnerCount,
    ];
}
