using OrmsWay.Game.Data.Records;

namespace OrmsWay.Game.Shop;

/// <summary>
/// One store product. Its owners in the game (shop item, event-shop offer, special-card slot, collection slot) and
/// the store's product are bound with the purchase feature.
/// </summary>
public sealed class CashItem(CashItemData row)
{
    public CashItemData Row { get; } = row;

    /// <summary>The store's product type: 0 consumable, 1 non-consumable, 2 subscription.</summary>
    public int ProductType { get; } = row.productType;
}
