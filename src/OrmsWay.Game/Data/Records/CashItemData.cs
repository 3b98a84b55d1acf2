/*
 * Holds one store product whose identifier, price text and discount are repeated for three stores,
 * while index, reserved and productType are shared by them. Columns exposes the fields by
 * reference, and choosing the group for the running store is left to the reader of the row.
 */
using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Data.Records;

/// <summary>Row of "Data/CashItemData". Store products, with one column group per store.</summary>
public sealed class CashItemData : BaseData
{
    public int index;
    public int reserved;
    public string googlePlayProductId = "";
    /// <summary>
    /// Price texts are strings, not amounts, so they cannot be compared or summed without parsing.
    /// </summary>
    public string googlePlayPriceText = "";
    public int googlePlayDiscount;
    public string googlePlayReserved = "";
    public string appleAppStoreProductId = "";
    public string appleAppStorePriceText = "";
    public int appleAppStoreDiscount;
    public string appleAppStoreReserved = "";
    public string oneStoreProductId = "";
    public string oneStorePriceText = "";
    public int oneStoreDiscount;
    public string oneStoreReserved = "";
    public int productType;

    public override int NUM => index;

    public override void Columns(ColumnSet c)
    {
        c.Int(ref index, nameof(index));
        c.Int(ref reserved, nameof(reserved));
        // Each store's group runs in the same order: product id, price text, discount, reserved. A
        // column added for one store needs its counterpart in the other two to keep the groups
        // alike.
        c.String(ref googlePlayProductId, nameof(googlePlayProductId));
        c.String(ref googlePlayPriceText, nameof(googlePlayPriceText));
        c.Int(ref googlePlayDiscount, nameof(googlePlayDiscount));
        c.String(ref googlePlayReserved, nameof(googlePlayReserved));
        c.String(ref appleAppStoreProductId, nameof(appleAppStoreProductId));
        c.String(ref appleAppStorePriceText, nameof(appleAppStorePriceText));
        c.Int(ref appleAppStoreDiscount, nameof(appleAppStoreDiscount));
        c.String(ref appleAppStoreReserved, nameof(appleAppStoreReserved));
        c.String(ref oneStoreProductId, nameof(oneStoreProductId));
        c.String(ref oneStorePriceText, nameof(oneStorePriceText));
        c.Int(ref oneStoreDiscount, nameof(oneStoreDiscount));
        c.String(ref oneStoreReserved, nameof(oneStoreReserved));
        c.Int(ref productType, nameof(productType));
    }
}
