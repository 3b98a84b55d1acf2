namespace OrmsWay.Game.Progression;

/// <summary>The progression's state objects of one player, as the building screen and the round reach them.</summary>
public sealed class ProgressionState
{
    public required ProgressionStateContext Context { get; init; }

    public required MaterialInventory Materials { get; init; }

    public required ArtifactInfo Artifacts { get; init; }

    public required CollectionArtifactSlotInfo Slots { get; init; }

    public required OpenContentManager OpenContent { get; init; }

    public required EarnBonusRubyInfo EarnBonusRuby { get; init; }

    /// <summary>The achievement counters; none in set-ups without them.</summary>
    public AchievementManager? Achievements { get; set; }

    /// <summary>The quests; none in set-ups without them.</summary>
    public QuestInfo? Quests { get; set; }
}
