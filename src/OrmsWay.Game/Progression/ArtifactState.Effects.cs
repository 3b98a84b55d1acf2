using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Progression;

// The play effects. The effect kind of an artifact is its index; each method acts only for its own kind and
// otherwise answers that it does not apply. Percent factors are p x 0.01 in single precision, and rounding goes
// to the nearest integer with halves to the even neighbour.
public sealed partial class ArtifactState
{
    public const int ExtraStockCardsKind = 1;
    public const int FreeRewardBonusKind = 2;
    public const int MaterialBonusChanceKind = 3;
    public const int PlayTimeBonusKind = 4;
    public const int PlayPriceDiscountKind = 5;
    public const int UndoDiscountKind = 6;
    public const int SpecialStockCardChanceKind = 7;
    public const int AddStockCardDiscountKind = 8;
    public const int QuestCoinBonusKind = 9;
    public const int CoinBonusChanceKind = 10;
    public const int ComboBonusKind = 11;
    public const int SuccessBonusKind = 12;
    public const int TimeBonusKind = 13;

    public static long Round(float value) => (long)MathF.Round(value, MidpointRounding.ToEven);

    private bool Is(int kind) => Index == kind;

    private float Factor => EffectAmount * 0.01f;

    private static long AddPercent(float factor, long amount) => amount + Round(factor * amount);

    /// <summary>Kind 1: with a chance of p percent the effect row's number of extra stock cards; else -1.</summary>
    public int RollExtraStockCards(IRandomSource random, Func<int, ArtifactEffectData?> effects)
    {
        if (!Is(ExtraStockCardsKind) || !RandomUtil.Chance(random, EffectAmount)) return -1;
        return effects(Data?.effectIndex ?? 0)?.effectIntValue ?? -1;
    }

    /// <summary>Kind 2: a free coin reward grown by p percent; -1 when not applicable.</summary>
    public long ApplyFreeRewardBonus(long amount) => Is(FreeRewardBonusKind) ? AddPercent(Factor, amount) : -1;

    /// <summary>Kinds 3 (material bonuses) and 10 (coin bonuses): the base chance plus p; 0 when not applicable.</summary>
    public int GetPeakBonusChance(ItemType bonusType, int baseChance) =>
        (bonusType == ItemType.Material && Is(MaterialBonusChanceKind)) || (bonusType == ItemType.Coin && Is(CoinBonusChanceKind))
            ? baseChance + EffectAmount
            : 0;

    /// <summary>Kind 4: p more play seconds on the record.</summary>
    public void ApplyPlayTimeBonus(PlayTimeLimitInfo timeRecord)
    {
        if (Is(PlayTimeBonusKind)) timeRecord.SetPlaySeconds(timeRecord.Seconds + EffectAmount);
    }

    /// <summary>Kind 5: the price lowers by round(a x p x 0.01).</summary>
    public void ApplyPlayPriceDiscount(Price price)
    {
        if (!Is(PlayPriceDiscountKind)) return;
        long a = price.Value;
        price.SetValue(a - Round((float)a * EffectAmount * 0.01f));
    }

    /// <summary>Kind 6: round((1 - p x 0.01) x price); -1 when not applicable or when the discount passes 100 percent.</summary>
    public long ApplyUndoDiscount(long price) => Is(UndoDiscountKind) ? Discount(price) : -1;

    /// <summary>Kind 7: the base chance plus p; 0 when not applicable.</summary>
    public int GetSpecialStockCardChance(int baseChance) => Is(SpecialStockCardChanceKind) ? baseChance + EffectAmount : 0;

    /// <summary>Kind 8: as kind 6, on the extra stock card price.</summary>
    public long ApplyAddStockCardDiscount(long price) => Is(AddStockCardDiscountKind) ? Discount(price) : -1;

    private long Discount(long price)
    {
        long discounted = Round((1f - Factor) * price);
        return discounted < 0 ? -1 : discounted;
    }

    /// <summary>Kind 9: a coin quest reward grown by p percent; true when it applied.</summary>
    public bool ApplyQuestCoinBonus(ItemValue reward)
    {
        if (!Is(QuestCoinBonusKind) || reward.Key.ItemType != ItemType.Coin) return false;
        reward.SetValue(AddPercent(Factor, reward.Amount));
        return true;
    }

    /// <summary>Kind 11: the combo bonus b = first x second amount, grown by p percent; false when not applicable.</summary>
    public bool ApplyComboBonus(PlayRewardEntry entry)
    {
        if (!Is(ComboBonusKind)) return false;
        entry.SetBonusAmount(ComboBonus(entry, Factor));
        return true;
    }

    /// <summary>Kind 12: the success bonus amount grown by p percent; -1 when not applicable.</summary>
    public long ApplySuccessBonus(long amount) => Is(SuccessBonusKind) ? AddPercent(Factor, amount) : -1;

    /// <summary>Kind 13: the time bonus grown by p percent; false when not applicable.</summary>
    public bool ApplyTimeBonus(PlayRewardEntry entry, long remainTimeBonusItemCount)
    {
        if (!Is(TimeBonusKind)) return false;
        entry.SetBonusAmount(TimeBonus(entry, remainTimeBonusItemCount, Factor));
        return true;
    }

    /// <summary>b + round(factor x b) with b = first x second amount; factor 0 gives the plain bonus.</summary>
    public static long ComboBonus(PlayRewardEntry entry, float factor) => AddPercent(factor, entry.BaseAmount * entry.InputAmount);

    /// <summary>0 without seconds left; else b + round(factor x b) with b = first + seconds x the remain-time count.</summary>
    public static long TimeBonus(PlayRewardEntry entry, long remainTimeBonusItemCount, float factor) =>
        entry.InputAmount <= 0 ? 0 : AddPercent(factor, entry.BaseAmount + entry.InputAmount * remainTimeBonusItemCount);
}
