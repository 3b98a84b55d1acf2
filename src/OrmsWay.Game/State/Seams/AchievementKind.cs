namespace OrmsWay.Game.State.Seams;

/// <summary>
/// The achievement counters. The value also picks the title's text (300000 + kind); the name is part of the save
/// keys. Boosters 1 to 7 count toward kind booster id + 12; the oil can (booster 8) and the master key (booster 9)
/// have kinds of their own after the adventure's, so they never count as hidden eggs or cleared adventures.
/// </summary>
public enum AchievementKind
{
    PlayCount = 1,
    PlayContinueDayCount = 2,
    PlayMorningCount = 3,
    PlayLunchCount = 4,
    PlayDinnerCount = 5,
    WatchAdCount = 6,
    CollectThingCount = 7,
    CollectArtifactCount = 8,
    CompleteQuestCount = 9,
    UseUndoCount = 10,
    UseWildCount = 11,
    UseICCount = 12,
    UseMaterialCount = 13,
    UseMoreTimeCount = 14,
    UseHintCount = 15,
    UseFireballCount = 16,
    UseCupidCount = 17,
    UseRemoveBombCount = 18,
    UseArrowCount = 19,
    SearchHiddenEggCount = 20,
    ClearAdventureCount = 21,
    UseOilCanCount = 22,
    UseMasterKeyCount = 23,

    /// <summary>End marker: no rule, no rows.</summary>
    Max = 24,
}
