using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;

namespace OrmsWay.Game.SideGames.BonusGame;

/// <summary>One reward of a bonus-game round: a currency and its amount.</summary>
public sealed class BonusGameReward(ItemType currency, long amount)
{
    public ItemType Currency { get; } = currency;

    public long Amount { get; } = amount;
}
