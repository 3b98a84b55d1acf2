using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;

namespace OrmsWay.Game.SideGames;

/// <summary>What the side games do with the player's money: read a balance, pay a price and grant a reward.</summary>
public sealed class SideGameWallet
{
    public Func<ItemType, long> GetMoney { get; init; } = _ => 0;

    /// <summary>Checks and, with apply, pays; a short answer may open the need-money window.</summary>
    public Func<Price, bool, bool, ItemUseType, SpendResult> TrySpend { get; init; } = (_, _, _, _) => SpendResult.Unknown;

    /// <summary>Pays without a balance check (the caller checked).</summary>
    public Func<Price, ItemUseType, SpendResult> Buy { get; init; } = (_, _) => SpendResult.Unknown;

    /// <summary>Grants an item to its owner and saves it; false when it had nowhere to go.</summary>
    public Func<ItemValue, ItemUseType, bool> AddItem { get; init; } = (_, _) => false;

    public static SideGameWallet Of(UserInfoManager user) => new()
    {
        GetMoney = user.GetMoney,
        TrySpend = user.TrySpend,
        Buy = user.Buy,
        AddItem = user.AddItem,
    };
}
