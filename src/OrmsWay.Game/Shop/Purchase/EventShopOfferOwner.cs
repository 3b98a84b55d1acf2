using OrmsWay.Game.Data.Records;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Shop.Purchase;

/// <summary>
/// A bought event-shop offer: every item of its package goes to the player as a paid item; a material or booster of
/// code 0 draws its code first. The grant counts as done once every item was handed over, so a kind without an
/// owner (logged by the user info manager) never makes the whole package be granted again.
/// </summary>
public sealed class EventShopOfferOwner(EventShopData offer, EventShopInfo shop, Func<ItemValue, ItemUseType, bool> addItem, Func<ItemType, uint> drawCode)
    : ICashItemOwner
{
    public EventShopData Offer { get; } = offer;

    public bool Grant()
    {
        if (shop.GetPackageItems(Offer.packageIndex) is not { Count: > 0 } items) return false;
        foreach (EventShopItemInfo item in items)
        {
            var kind = (ItemType)item.ItemType;
            uint code = (uint)Math.Max(0, item.ItemCode);
            if (code == 0 && kind is ItemType.Material or ItemType.Booster)
            {
                code = drawCode(kind);
                item.SetPickedCode((int)code);
            }
            addItem(ItemValue.Create(kind, code, item.ItemCount), ItemUseType.Paid);
        }
        return true;
    }

    /// <summary>The owner search for an offer bought without a caller: the store-priced offer that sells the cash item.</summary>
    public static Func<CashItem, ICashItemOwner?> Finder(EventShopInfo shop, Func<ItemValue, ItemUseType, bool> addItem, Func<ItemType, uint> drawCode) =>
        cashItem => shop.Offers.FirstOrDefault(o => o.priceType == ShopDataManager.CashPriceKind && o.priceValue == cashItem.Row.index) is { } offer
            ? new EventShopOfferOwner(offer, shop, addItem, drawCode)
            : null;
}
