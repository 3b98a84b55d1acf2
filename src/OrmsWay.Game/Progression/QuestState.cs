namespace OrmsWay.Game.Progression;

/// <summary>
/// Where the current quest stands. Complete is a succeeded quest whose reward has been paid: it waits only for the
/// move to the next quest, and a restart moves on at once, so the reward can never be paid twice.
/// </summary>
public enum QuestState
{
    None = -1,
    Progress = 0,
    Success = 1,
    Fail = 2,
    Complete = 3,
}
