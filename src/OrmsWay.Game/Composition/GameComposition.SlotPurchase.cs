using OrmsWay.Game.Shop.Purchase;

namespace OrmsWay.Game.Composition;

/// <summary>The collection slots sold through the store: their owner search on the purchase road and their purchase.</summary>
public sealed partial class GameComposition
{
    /// <summary>Buys the next store-sold collection slot.</summary>
    public CollectionSlotPurchase SlotPurchase { get; private set; } = null!;

    private void ComposeSlotPurchase()
    {
        CashItemUpdater.RegisterOwnerFinder(CollectionSlotOwner.Finder(_collectionSlots));
        SlotPurchase = new CollectionSlotPurchase(_collectionSlots, _cashItems, CashItemUpdater);
    }
}
