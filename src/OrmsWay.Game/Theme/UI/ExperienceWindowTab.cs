namespace OrmsWay.Game.Theme.UI;

/// <summary>The tabs of the "ExperienceWindow": the ToDo list, quests and achievements.</summary>
public enum ExperienceWindowTab
{
    ToDo = 0,
    Quest = 1,
    Achive = 2,
}
