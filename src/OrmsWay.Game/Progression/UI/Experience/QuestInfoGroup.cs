/*
 * Draws one quest into one panel of the quest tab. Init binds the quest and fills the panel,
 * calling RefreshState to choose between the progress, complete and time's-up groups; Update then
 * keeps the countdown current. The slides and the doubled mark are passed on to a QuestInfoView on
 * the same object, whose callbacks tell the tab when to go on.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Solitaire.View.Windows.QuestResult;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Progression.UI.Experience;

/// <summary>
/// One quest in the quest tab: its title, the time left while it runs, its progress, the reward and the marks of
/// success, failure and doubling. Two groups take turns; the slides and the doubled mark's punch are those of the
/// round's quest window (<see cref="QuestInfoView"/> on the same object).
/// </summary>
public sealed class QuestInfoGroup : Component
{
    public Text? titleLabel;
    public Text? remainTimeLabel;
    public GameObject? progressGroup;
    public SliceFillAmount? progressbar;
    public Text? progressCounterLabel;
    public Image? rewardTypeIcon;
    public Text? rewardValueLabel;
    public GameObject? completeGroup;
    public GameObject? timesUpGroup;
    public GameObject? doubleRewardLabel;

    private QuestItemInfo? _quest;
    /// <summary>
    /// The second now on the label. int.MinValue means none yet: a rounded-up time of zero or more
    /// never equals it, so the first write always happens.
    /// </summary>
    private int _shownSeconds = int.MinValue;

    public QuestItemInfo? Quest => _quest;

    /// <summary>
    /// Added on first use when the object has none; later calls find that same component.
    /// </summary>
    private QuestInfoView Motion => GetComponent<QuestInfoView>() ?? AddComponent<QuestInfoView>();

    /// <summary>Binds and draws the quest; nothing while quests are closed.</summary>
    public void Init(QuestItemInfo? item)
    {
        // While quests are closed this returns before _quest changes, so an earlier binding stays.
        if (ProgressionWindowServices.Of(Host).Progression is not { } progression || !progression.OpenContent.Check(OpenContentKind.UseQuest, true))
            return;
        // A null item unbinds the panel: its texts stay, but RefreshState and the countdown do
        // nothing.
        _quest = item;
        if (item is null || progression.Quests is not { } quests)
            return;
        if (titleLabel is not null) titleLabel.Value = item.Title;
        RefreshState();
        if (progressbar is not null) progressbar.fillAmount = Math.Min(1f, item.GetProgressRatio());
        if (progressCounterLabel is not null)
            progressCounterLabel.Value = ProgressionTexts.Progress(item.Count, item.TargetCount);
        // The reward before doubling; a doubled quest shows the same amount here, with the mark
        // beside it.
        ItemValue reward = quests.GetBaseReward(item);
        if (rewardTypeIcon is not null) rewardTypeIcon.Sprite = ProgressionWindowServices.Sprite(reward.Key.GetIconName());
        if (rewardValueLabel is not null) rewardValueLabel.Value = MoneyText.FormatFull(reward.Amount);
        // Runs after RefreshState, so Init ends with the label off even for a doubled quest; the
        // tab's RefreshButtons then plays the mark.
        doubleRewardLabel?.SetActive(false);
    }

    public void RefreshState()
    {
        if (_quest is null) return;
        switch (_quest.State)
        {
            case QuestState.Progress:
                progressGroup?.SetActive(true);
                completeGroup?.SetActive(false);
                timesUpGroup?.SetActive(false);
                // Forgets the last second, so the label is rewritten even if the new quest has the
                // same time left.
                _shownSeconds = int.MinValue;
                RefreshTime();
                break;
            case QuestState.Success:
                progressGroup?.SetActive(false);
                completeGroup?.SetActive(true);
                timesUpGroup?.SetActive(false);
                if (_quest.IsDoubleReward) doubleRewardLabel?.SetActive(true);
                break;
            case QuestState.Fail:
                progressGroup?.SetActive(false);
                completeGroup?.SetActive(false);
                timesUpGroup?.SetActive(true);
                break;
        }
    }

    protected override void Update() => RefreshTime();

    // The time left is rewritten only when its whole second changes.
    private void RefreshTime()
    {
        // A negative time leaves the label's text untouched.
        if (_quest is not { State: QuestState.Progress } q || q.RemainingSeconds < 0f || remainTimeLabel is null) return;
        // Rounded up: 59.2 shows as 60 and 0.4 as 1, so zero appears only when no time is left.
        int seconds = (int)MathF.Ceiling(q.RemainingSeconds);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        remainTimeLabel.Value = StringUtil.FormatTime(seconds, TimeFormatStyle.Delimiter);
    }

    public void PlaySlideOut(Action onDone) => Motion.PlaySlideOut(onDone);

    public void PlaySlideIn(Action onDone) => Motion.PlaySlideIn(onDone);

    public void PlayDoubleReward(Action? onDone)
    {
        QuestInfoView motion = Motion;
        // The label is handed over before each play, since Motion may have only just added the
        // component.
        motion.doubleLabel = doubleRewardLabel;
        motion.PlayDoubleReward(onDone);
    }
}
