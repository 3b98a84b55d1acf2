using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Progression;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Shop.Purchase;

/// <summary>
/// A collection slot sold through the store: the grant unlocks it and saves the slots. It can be bought while it is
/// locked and is owned for good once unlocked, so the player's restore brings it back to a device whose save shows
/// it locked. A purchase that arrives for a slot already unlocked has nothing left to grant and is settled as granted.
/// </summary>
public sealed class CollectionSlotOwner(CollectionSlotInfo slot, CollectionArtifactSlotInfo slots) : ICashItemOwner
{
    public CollectionSlotInfo Slot { get; } = slot;

    public PurchaseAvailability Availability => Slot.IsLocked ? PurchaseAvailability.DoNotBuy : PurchaseAvailability.Bought;

    public bool Grant()
    {
        if (!Slot.IsLocked) return true;
        Slot.OnBought();
        slots.Save();
        return true;
    }

    /// <summary>The owner search for a slot bought without a caller: the store-priced slot that the cash item unlocks.</summary>
    public static Func<CashItem, ICashItemOwner?> Finder(CollectionArtifactSlotInfo slots) =>
        cashItem => FindStoreSold(slots, cashItem.Row.index) is { } slot ? new CollectionSlotOwner(slot, slots) : null;

    /// <summary>The slot whose row sells it as this store product; a slot priced in a currency is never one.</summary>
    public static CollectionSlotInfo? FindStoreSold(CollectionArtifactSlotInfo slots, int productIndex) =>
        slots.GetSlotByProductIndex(productIndex) is { PriceType: ItemType.Cash } slot ? slot : null;
}

/// <summary>Buys the next collection slot through the cash-item road.</summary>
public sealed class CollectionSlotPurchase(CollectionArtifactSlotInfo slots, CashItemManager cashItems, CashItemUpdater updater)
{
    /// <summary>
    /// Starts the purchase of the slot; the callback hears whether it was unlocked. Only the slot after the unlocked
    /// ones, sold through the store, can be bought: any other answers false at once.
    /// </summary>
    public void Buy(int slotIndex, Action<bool> onResult)
    {
        if (Find(slotIndex) is not { } slot || !slots.CanBuySlot(slotIndex) || CashItemOf(slot) is not { } cashItem)
        {
            onResult(false);
            return;
        }
        updater.Begin(new CollectionSlotOwner(slot, slots), cashItem, onResult);
    }

    private CollectionSlotInfo? Find(int slotIndex) => slots.GetSlots().FirstOrDefault(s => s.GetIndex() == slotIndex);

    private CashItem? CashItemOf(CollectionSlotInfo slot) =>
        slot.PriceType == ItemType.Cash ? cashItems.GetCashItem(slot.GetProductIndex()) : null;
}
