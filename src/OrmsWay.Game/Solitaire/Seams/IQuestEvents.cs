namespace Solitaire.Seams;

/// <summary>
/// The running quest: offers it a game event (RemoveNumber and RemoveShape with the removed card, Success with a
/// bool, CollectMaterial and CollectCoin with an item value; no answer) and resets its per-play progress.
/// </summary>
public interface IQuestEvents
{
    void ReportEvent(QuestEventKind kind, object? data);

    void ResetPlayProgress();
}
