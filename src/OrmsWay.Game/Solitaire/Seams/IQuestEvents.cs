using OrmsWay.Game.Progression;

namespace OrmsWay.Game.Solitaire.Seams;

/// <summary>
/// The quests as the round reaches them (<see cref="QuestInfo"/> in the game): offers the running quest a game
/// event (RemoveNumber and RemoveShape with the removed card, Success with a bool, CollectMaterial and CollectCoin
/// with an item value) and resets its per-play progress when a round starts.
/// </summary>
public interface IQuestEvents
{
    void ReportEvent(QuestKind kind, object? data);

    void ResetPlayProgress();
}
