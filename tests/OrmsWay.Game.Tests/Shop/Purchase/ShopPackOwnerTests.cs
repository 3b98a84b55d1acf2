/*
 * Checks how much a shop pack grants once its bonus is added, and how a purchase that arrives with
 * only its cash item is matched to a pack and granted. The second test follows that path from the
 * finder, through the owner it returns, to the callback that receives the currency.
 */
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Shop;
using OrmsWay.Game.Shop.Purchase;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.Shop.Purchase;

public sealed class ShopPackOwnerTests
{
    /// <summary>
    /// The fraction is dropped after a single-precision product, so 5 percent on 100 gives 104 and
    /// 6 percent gives 105. A negative bonus counts as none.
    /// </summary>
    [Theory]
    [InlineData(100, 33, 133)]
    [InlineData(1000, 7, 1070)]
    [InlineData(100, 5, 104)] // single-precision rounding, as the shop cell shows it
    [InlineData(100, 6, 105)]
    [InlineData(100, 0, 100)]
    [InlineData(100, -5, 100)]
    public void A_pack_grants_its_amount_with_the_bonus(int itemValue, int bonusPercent, int granted) =>
        Assert.Equal(granted, ShopPackOwner.GetGrantAmount(new CoinShopData { itemValue = itemValue, bonusPercent = bonusPercent }));

    [Fact]
    public void A_purchase_without_a_caller_finds_only_a_store_priced_item_and_grants_its_currency_as_paid()
    {
        var shop = new ShopDataManager();
        // A currency-priced card skin whose price amount happens to equal the pack's product index comes first.
        shop.Add(ShopDataManager.CardSkinShopDataPath, new CardSkinShopData { index = 1, priceType = 0, priceValue = 3 });
        // The finder matches the cash item's index 3 against this priceValue, not against the
        // row's index.
        shop.Add(ShopDataManager.ICShopDataPath, new ICShopData { index = 1, priceType = 2, priceValue = 3, itemValue = 50, bonusPercent = 10 });
        var granted = new List<(ItemType, long, ItemUseType)>();
        Func<CashItem, ICashItemOwner?> finder = ShopPackOwner.Finder(shop, (item, use) =>
        {
            granted.Add((item.Key.ItemType, item.Amount, use));
            return true;
        });

        Assert.Null(finder(new CashItem(new CashItemData { index = 9 })));
        ICashItemOwner owner = finder(new CashItem(new CashItemData { index = 3 }))!;
        Assert.True(owner.CallsBackBeforeGrant);
        Assert.True(owner.Grant());
        // 50 plus 10 percent is 55, handed over once and marked as paid.
        Assert.Equal([(ItemType.IC, 55L, ItemUseType.Paid)], granted);
    }
}
