using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Progression;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Solitaire.Play;

/// <summary>
/// The outcome of a Normal play with its four bonuses, worked out once when it is built. The bonuses scale with
/// the play's table price (ratio = default play price / (reward multiple x success bonus count)). A result grants
/// once: a second grant adds nothing.
/// </summary>
public sealed class SolitairePlayResult
{
    private readonly SolitairePlayServices _services;
    private readonly SolitairePlayInfo _info;

    public SolitairePlayResult(bool success, SolitairePlayInfo info, SolitaireConfig config, SolitairePlayServices services)
    {
        _services = services;
        _info = info;
        Success = success;

        long d = info.GetPlayPrice()?.DefaultPlayPrice.Value ?? 0;
        long c = config.SecondSuccessBonusItem?.Amount ?? 0;
        float m = config.GetResultMultiple();
        float divisor = m * c;
        float ratio = 0f;
        if (divisor == 0f || float.IsNaN(divisor))
            services.Log($"result ratio undefined: reward multiple {m} x success bonus count {c}; no bonuses are paid");
        else
            ratio = d / divisor;

        PlayRewardEntry time = config.TimeBonus ?? throw new InvalidOperationException("the solitaire configuration has not loaded");
        PlayRewardEntry successEntry = config.SuccessBonus!;
        PlayRewardEntry combo = config.ComboBonus!;

        long timeAmount = 0;
        if (success)
        {
            time.SetAmount(info.CurrentPlayTime?.Seconds ?? 0);
            timeAmount = ArtifactState.Round(ratio * time.BonusAmount);
        }
        TimeBonus = ItemValue.Create(time.Item.Key.ItemType, timeAmount);

        long successAmount = success ? ArtifactState.Round(ratio * successEntry.GetItem().Amount) : 0;
        SuccessBonus = ItemValue.Create(successEntry.Item.Key.ItemType, successAmount);

        combo.SetAmount(info.BestCombo);
        ComboBonus = ItemValue.Create(combo.Item.Key.ItemType, ArtifactState.Round(ratio * combo.BonusAmount));

        ItemValue reward = config.SuccessRewardItem!;
        bool rubyDue = success && ratio != 0f && !(services.EarnBonusRuby?.IsEarnLimitReached() ?? false);
        RubyBonus = rubyDue ? ItemValue.Create(reward.Key.ItemType, reward.Key.Code, reward.Amount) : ItemValue.Create(reward.Key.ItemType, 0);

        if (success) services.Review?.CountWonPlay();
        Total = (success ? TimeBonus.Amount + SuccessBonus.Amount : 0) + ComboBonus.Amount;
    }

    public bool Success { get; }

    /// <summary>The sum the result window counts up to; the ruby bonus is not part of it.</summary>
    public long Total { get; }

    public ItemValue TimeBonus { get; }
    public ItemValue SuccessBonus { get; }
    public ItemValue ComboBonus { get; }
    public ItemValue RubyBonus { get; }

    public bool IsGranted { get; private set; }

    /// <summary>
    /// Grants the bonuses, the time, success and combo bonuses times n (on copies: the result's own amounts stay
    /// as shown), the ruby once, then flushes the user data. Only the first grant of a result pays.
    /// </summary>
    public bool GrantBonuses(int n)
    {
        if (IsGranted)
        {
            _services.Log("a play result was granted twice; the second grant is ignored");
            return false;
        }
        IsGranted = true;
        GrantMultiplied(TimeBonus, n, EarnReason.SolitairePlayResultTimeBonus);
        GrantMultiplied(SuccessBonus, n, EarnReason.SolitairePlayResultSuccessBonus);
        GrantMultiplied(ComboBonus, n, EarnReason.SolitairePlayResultComboBonus);
        if (RubyBonus.Amount > 0)
        {
            ItemValue ruby = Copy(RubyBonus, 1);
            _services.User.AddItem(ruby);
            AnalyticsLogger.SendEarn(EarnReason.SolitairePlayResultRubyBonus, ruby.Key.ItemType, ruby.Amount);
            _services.EarnBonusRuby?.Add(ruby);
        }
        _services.User.FlushToDisk();
        return true;
    }

    /// <summary>Grants twice after a double-reward video (the flag is cleared and saved), else once.</summary>
    public bool Grant()
    {
        bool doubled = _info.IsDoubleReward;
        _info.ClearDoubleReward();
        return GrantBonuses(doubled ? 2 : 1);
    }

    private void GrantMultiplied(ItemValue bonus, int n, EarnReason reason)
    {
        if (bonus.Amount <= 0) return;
        ItemValue item = Copy(bonus, n);
        _services.User.AddItem(item);
        AnalyticsLogger.SendEarn(reason, item.Key.ItemType, item.Amount);
        _services.Quests?.ReportEvent(QuestKind.CollectCoin, item);
    }

    private static ItemValue Copy(ItemValue item, int n) => ItemValue.Create(item.Key.ItemType, item.Key.Code, item.Amount * n);
}
