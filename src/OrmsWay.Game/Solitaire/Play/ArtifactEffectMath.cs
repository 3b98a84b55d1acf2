using OrmsWay.Game.State;
using Solitaire.Seams;

namespace Solitaire;

/// <summary>
/// The artifact effects on a play. pct is level x value per level x 0.01 of the first installed artifact with the
/// effect; rounded() is the nearest integer with a half going to the even neighbour, in single precision.
/// </summary>
public static class ArtifactEffectMath
{
    public const int PlayTimeEffect = 4;
    public const int PlayPriceEffect = 5;
    public const int UndoDiscountEffect = 6;
    public const int SpecialStockCardEffect = 7;
    public const int AddStockDiscountEffect = 8;
    public const int CoinBonusChanceEffect = 10;
    public const int MaterialBonusChanceEffect = 3;
    public const int ComboBonusEffect = 11;
    public const int SuccessBonusEffect = 12;
    public const int TimeBonusEffect = 13;

    public static long Round(float value) => (long)MathF.Round(value, MidpointRounding.ToEven);

    public static float Pct(IArtifactEffects artifacts, int effect) => artifacts.GetEffectValue(effect) * 0.01f;

    /// <summary>rounded((1 - pct) x amount): the undo (6) and extra-stock (8) discounts.</summary>
    public static long Discount(IArtifactEffects artifacts, int effect, long amount)
    {
        int value = artifacts.GetEffectValue(effect);
        return value == 0 ? amount : Round((1f - value * 0.01f) * amount);
    }

    /// <summary>The play price lowered by amount x pct, the product rounded.</summary>
    public static long PlayPriceDiscount(IArtifactEffects artifacts, long amount) =>
        amount - Round(amount * Pct(artifacts, PlayPriceEffect));

    /// <summary>amount + rounded(pct x amount).</summary>
    public static long AddPercent(IArtifactEffects artifacts, int effect, long amount) =>
        amount + Round(Pct(artifacts, effect) * amount);

    /// <summary>The chance of a peak-card bonus roll: the row's percent (the low-floor one on an older floor) plus the chance artifact.</summary>
    public static int PeakBonusChance(IArtifactEffects artifacts, OrmsWay.Game.Data.Records.PeakCardBonusData row, bool newestFloorSelected)
    {
        int percent = newestFloorSelected ? row.appearRatioPercent : row.appearRatioPercentByLowFloor;
        int effect = row.itemType switch
        {
            (int)ItemType.Coin => CoinBonusChanceEffect,
            (int)ItemType.Material => MaterialBonusChanceEffect,
            _ => -1,
        };
        return effect < 0 ? percent : percent + artifacts.GetEffectValue(effect);
    }
}
