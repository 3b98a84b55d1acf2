using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Solitaire.View.Hud;

/// <summary>The current quest, as the result windows read and claim it.</summary>
public interface IQuestResults
{
    /// <summary>A current quest exists and it progressed in the last play or already succeeded.</summary>
    bool HasPlayProgress();

    QuestResultState State { get; }

    /// <summary>The saved double-reward flag of the current quest.</summary>
    bool IsDoubled { get; }

    /// <summary>A short text of the current quest for its view.</summary>
    string Describe();

    ItemValue GetBaseReward();

    /// <summary>The reward, doubled when the quest is marked doubled.</summary>
    ItemValue GetReward();

    /// <summary>Grants the reward and counts a completed quest.</summary>
    void Claim();

    void SetDoubleReward();

    /// <summary>Clears the badge, starts a new random quest and saves.</summary>
    void FinishReward();

    /// <summary>The video-or-IC offer of the quest double (true: paid or watched).</summary>
    void OfferDouble(Action<bool> answer);

    /// <summary>Raised when the quest's state changes.</summary>
    event EventHandler? StateChanged;
}
