using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Shop.Store;

namespace OrmsWay.Game.Shop;

/// <summary>
/// One store product: its ids, price texts and discounts on the three stores, and, once the store has initialised,
/// the store's own product with its localised price.
/// </summary>
public sealed class CashItem(CashItemData row)
{
    public CashItemData Row { get; } = row;

    /// <summary>The store's product type: 0 consumable, 1 non-consumable, 2 subscription.</summary>
    public int ProductType { get; } = row.productType;

    /// <summary>The store's product, bound at store initialisation; null before or when the store does not know it.</summary>
    public StoreProduct? Product { get; private set; }

    public void SetProduct(StoreProduct product) => Product = product;

    /// <summary>The product id on the store; empty for an unknown store.</summary>
    public string GetStoreProductId(StoreMarket store) => store switch
    {
        StoreMarket.GooglePlay => Row.googlePlayProductId,
        StoreMarket.AppleAppStore => Row.appleAppStoreProductId,
        StoreMarket.OneStore => Row.oneStoreProductId,
        _ => "",
    };

    /// <summary>The price to show on a buy button: the store's localised price once known, else the table's price text of the store.</summary>
    public string GetPriceText(StoreMarket store) =>
        Product is { } product && product.LocalizedPriceString.Length > 0 ? product.LocalizedPriceString : store switch
        {
            StoreMarket.GooglePlay => Row.googlePlayPriceText,
            StoreMarket.AppleAppStore => Row.appleAppStorePriceText,
            StoreMarket.OneStore => Row.oneStorePriceText,
            _ => "",
        };

    /// <summary>The store's discount rate in percent; 0 for an unknown store.</summary>
    public int GetDiscountRate(StoreMarket store) => store switch
    {
        StoreMarket.GooglePlay => Row.googlePlayDiscount,
        StoreMarket.AppleAppStore => Row.appleAppStoreDiscount,
        StoreMarket.OneStore => Row.oneStoreDiscount,
        _ => 0,
    };

    public bool HasDiscount(StoreMarket store) => GetDiscountRate(store) > 0;
}
