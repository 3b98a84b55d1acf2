/*
 * Checks that a purchase which arrives with no caller attached still reaches its event-shop offer.
 * An in-memory shop holds two offers and one three-row package. The finder turns a cash item into
 * an owner, and the owner's grant sends each package row to a callback that records it, so the
 * test can compare order, codes and amounts.
 */
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Shop;
using OrmsWay.Game.Shop.Purchase;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.Shop.Purchase;

public sealed class EventShopOfferOwnerTests
{
    [Fact]
    public void AnOfferBoughtWithoutACallerFindsItsOfferAndGrantsItsWholePackageOnce()
    {
        var shop = new EventShopInfo();
        // An offer is found through its price: with priceType 2, a priceValue of 8 ties cash item
        // 8 to offer 2, whose packageIndex selects the rows below.
        shop.Add(EventShopInfo.EventShopDataPath, new EventShopData { index = 1, priceType = 2, priceValue = 7, packageIndex = 1 });
        shop.Add(EventShopInfo.EventShopDataPath, new EventShopData { index = 2, priceType = 2, priceValue = 8, packageIndex = 2 });
        shop.Add(EventShopInfo.PackageItemDataPath, new PackageItemData { index = 1, packageIndex = 2, itemType = (int)ItemType.Coin, itemCount = 500 });
        shop.Add(EventShopInfo.PackageItemDataPath, new PackageItemData { index = 2, packageIndex = 2, itemType = (int)ItemType.Booster, itemCount = 2 });
        shop.Add(EventShopInfo.PackageItemDataPath, new PackageItemData { index = 3, packageIndex = 2, itemType = (int)ItemType.Material, itemCount = 1, itemCode = 3 });
        var granted = new List<(ItemType, uint, long)>();
        Func<CashItem, ICashItemOwner?> finder = EventShopOfferOwner.Finder(shop, (item, use) =>
        {
            Assert.Equal(ItemUseType.Paid, use);
            granted.Add((item.Key.ItemType, item.Key.Code, item.Amount));
            return item.Key.ItemType != ItemType.Material; // a kind without owner is logged by the grant, not retried
        }, _ => 6);

        // Neither offer is priced with cash item 9, so there is no owner.
        Assert.Null(finder(new CashItem(new CashItemData { index = 9 })));
        var owner = (EventShopOfferOwner)finder(new CashItem(new CashItemData { index = 8 }))!;
        Assert.Equal(2, owner.Offer.index);
        Assert.True(owner.Grant());
        // The booster row has no itemCode, so its 6 comes from the lookup passed to Finder, while
        // the material keeps its own 3.
        Assert.Equal([(ItemType.Coin, 0u, 500L), (ItemType.Booster, 6u, 2L), (ItemType.Material, 3u, 1L)], granted);
        // An offer whose package has no rows grants nothing, so its transaction stays open.
        Assert.False(finder(new CashItem(new CashItemData { index = 7 }))!.Grant());
    }
}
