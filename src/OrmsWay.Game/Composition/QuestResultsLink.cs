using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.Windows;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.State;
using OrmsWay.Game.State.RewardVideo;

namespace OrmsWay.Game.Composition;

/// <summary>
/// The player's current quest as the round's quest result window reads, doubles and claims it. A doubled quest
/// is claimed with the quest-complete placement, so the double really pays twice.
/// </summary>
public sealed class QuestResultsLink : IQuestResults
{
    public const string DoubleOfferWindow = "RewardAdOrICPopUpWindow";

    private readonly QuestInfo _quests;
    private readonly Func<RewardVideoPlacement?> _placement;
    private readonly Func<WindowController?> _windows;

    /// <param name="placement">The placement of the quest-complete video.</param>
    /// <param name="windows">Opens the video-or-IC offer of the double.</param>
    public QuestResultsLink(QuestInfo quests, Func<RewardVideoPlacement?> placement, Func<WindowController?> windows)
    {
        _quests = quests;
        _placement = placement;
        _windows = windows;
        _quests.Expired += (_, _) => StateChanged?.Invoke(this, EventArgs.Empty);
    }

    public event EventHandler? StateChanged;

    public bool HasPlayProgress() => _quests.HasPlayProgress();

    public QuestResultState State => _quests.Current is { } q ? (QuestResultState)(int)q.State : QuestResultState.None;

    public bool IsDoubled => _quests.Current?.IsDoubleReward ?? false;

    public string Describe() => _quests.Current?.Title ?? "";

    public ItemValue GetBaseReward() =>
        _quests.Current is { } q ? _quests.GetBaseReward(q) : ItemValue.Create(ItemType.None, 0);

    public ItemValue GetReward() => _quests.GetReward(ClaimPlacement()) ?? ItemValue.Create(ItemType.None, 0);

    public void Claim() => _quests.Claim(ClaimPlacement());

    public void SetDoubleReward() => _quests.SetDoubleReward();

    public void FinishReward() => _quests.FinishReward();

    public void OfferDouble(Action<bool> answer)
    {
        if (_windows() is not { } windows || !windows.IsRegistered(DoubleOfferWindow))
        {
            answer(false);
            return;
        }
        windows.Open(WindowRequest.Create(DoubleOfferWindow,
            new RewardAdRequest(RewardVideoPlacementType.QuestComplete, _quests.Current, answer), true));
    }

    private RewardVideoPlacement? ClaimPlacement() => IsDoubled ? _placement() : null;
}
