using OrmsWay.Game.Data.Records;

namespace OrmsWay.Game.Progression.QuestActions;

/// <summary>
/// The goal of a quest of one kind: draws the targets when a quest starts, decides which events count and by how
/// much, gives the quest its title and saves its targets. One object per kind serves every quest of that kind.
/// </summary>
public interface IQuestAction
{
    string title { get; }

    /// <summary>The count that completes the quest; -1 before the first quest.</summary>
    int targetCount { get; }

    /// <summary>Keeps the row and draws the targets.</summary>
    void InitAction(QuestData row);

    /// <summary>True when the event counts; amount is what it adds.</summary>
    bool Action(object? data, out int amount);

    void LoadData();

    void SaveData();
}
