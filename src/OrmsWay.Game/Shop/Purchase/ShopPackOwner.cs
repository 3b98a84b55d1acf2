using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Shop.Purchase;

/// <summary>
/// A bought coin or IC pack of the shop: its amount with the bonus goes to the player's account as a paid item.
/// The shop cell hears of the purchase first, so its money effect starts before the currency is added.
/// </summary>
public sealed class ShopPackOwner(ShopItemInfo item, Func<ItemValue, ItemUseType, bool> addItem) : ICashItemOwner
{
    public bool CallsBackBeforeGrant => true;

    public bool Grant()
    {
        if (item.Row is not ShopPackData pack) return false;
        var kind = (ItemType)item.Kind;
        int amount = GetGrantAmount(pack);
        if (!addItem(ItemValue.Create(kind, amount), ItemUseType.Paid)) return false;
        AnalyticsLogger.SendEarn(EarnReason.PayShop, kind, amount);
        return true;
    }

    /// <summary>The base amount plus its bonus percentage, computed in single precision and cut to a whole number.</summary>
    public static int GetGrantAmount(ShopPackData pack) =>
        pack.bonusPercent <= 0 ? pack.itemValue : (int)(pack.itemValue * (1f + pack.bonusPercent / 100f));

    /// <summary>The owner search for a pack bought without a caller: the store-priced pack that sells the cash item.</summary>
    public static Func<CashItem, ICashItemOwner?> Finder(ShopDataManager shop, Func<ItemValue, ItemUseType, bool> addItem) =>
        cashItem => shop.FindByProductIndex(cashItem.Row.index) is { Row: ShopPackData } item ? new ShopPackOwner(item, addItem) : null;
}
