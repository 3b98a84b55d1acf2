using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Services.AskTheUser;

/// <summary>
/// Offers a reward once the player has furnished the floor the row names. It is used as soon as it is shown:
/// a player who declines it forfeits the reward for good.
/// </summary>
public sealed class AskTheUserViral : AskTheUser
{
    public const int MessageText = 1111;
    public const int RewardText = 1112;

    public AskTheUserViral(AskTheUserData data, AskTheUserServices services) : base(data, services) =>
        Condition = Condition(data, AskTheUserJsonContext.Default.AskTheUserViralCondition);

    public AskTheUserViralCondition Condition { get; }

    public bool IsConditionMet() => Services.IsViralReached(Condition.Building, Condition.Floor);

    public override void Ask(Action? onDone)
    {
        if (Used || !IsConditionMet())
        {
            onDone?.Invoke();
            return;
        }
        Used = true;
        Services.ShowYesNotInterested(Services.GetString(MessageText), OnYes, null);
        SaveNow();
    }

    private void OnYes() =>
        Services.ShowRewardConfirm(Services.GetString(RewardText), (ItemType)RewardItemType, RewardCount, Grant);

    private void Grant()
    {
        Used = true;
        var item = new ItemValue(new ItemKey((ItemType)RewardItemType, 0), RewardCount);
        Services.Grant(item);
        AnalyticsLogger.SendEarn(EarnReason.AskUserReward, item.Key.ItemType, item.Amount);
        SaveNow();
    }
}
