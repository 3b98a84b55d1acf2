using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;
using OrmsWay.Game.State.RewardVideo;
using OrmsWay.Game.State.Seams;

namespace OrmsWay.Game.Progression;

/// <summary>The current quest's reward: what is shown, what a claim pays, and the claim itself.</summary>
public sealed partial class QuestInfo
{
    /// <summary>The quest's reward row as an item, raised by an installed artifact for coins; shown before any doubling.</summary>
    public ItemValue GetBaseReward(QuestItemInfo quest)
    {
        if (quest.RewardData is not { } row) return ItemValue.Create(ItemType.None, 0);
        ItemValue value = ItemValue.Create((ItemType)row.rewardItemType, row.rewardItemValue);
        Slots?.ApplyQuestCoinBonus(value);
        return value;
    }

    /// <summary>Doubled only for a doubled quest claimed with a placement whose reward is DoubleReward.</summary>
    private int Multiplier(RewardVideoPlacement? placement) =>
        placement is { RewardType: RewardVideoRewardType.DoubleReward } && _current is { IsDoubleReward: true } ? 2 : 1;

    /// <summary>
    /// The reward a claim of the current quest pays, or none without a quest. A Success-kind quest pays a booster
    /// drawn once and kept with the quest, so what is shown is what is paid.
    /// </summary>
    public ItemValue? GetReward(RewardVideoPlacement? placement)
    {
        if (_current?.RewardData is not { } row) return null;
        int m = Multiplier(placement);
        if (_current.Kind == QuestKind.Success)
        {
            if (_current.RewardCode == -1) _current.SetRewardCode(_random!.Range(1, Math.Max(1, BoosterCount()) + 1));
            return ItemValue.Create(ItemType.Booster, (uint)_current.RewardCode, (long)row.rewardItemValue * m);
        }
        ItemValue value = GetBaseReward(_current);
        value.SetValue(value.Amount * m);
        return value;
    }

    /// <summary>
    /// Pays the reward of a succeeded quest and counts it for the achievements. The grant and the quest's paid state
    /// reach the disk in one write, so a game killed before the next quest starts never pays it again. False (and
    /// nothing paid) when the quest has not succeeded or was already paid.
    /// </summary>
    public bool Claim(RewardVideoPlacement? placement)
    {
        if (_current is not { State: QuestState.Success } quest || GetReward(placement) is not { } reward) return false;
        if (!Context.Grant(reward, ItemUseType.Play))
            Context.Log($"QuestInfo: the reward {reward.Key.ItemType} x{reward.Amount} found no owner");
        if (quest.Kind != QuestKind.Success)
        {
            AnalyticsLogger.SendEarn(EarnReason.QuestSuccessReward, reward.Key.ItemType, reward.Amount);
            EarnBonusRuby?.Add(reward);
        }
        quest.MarkComplete();
        Save();
        Achievements?.ReportEvent(AchievementKind.CompleteQuestCount, 1);
        Context.FlushToDisk();
        RaiseChanged();
        return true;
    }
}
