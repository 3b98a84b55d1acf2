namespace OrmsWay.Game.Shop.Purchase;

/// <summary>
/// A bought event-shop offer: its package goes to the player and the offer is marked bought and saved. Bought from
/// the event shop's window, the first-purchase reward follows the gift box of the package; bought without a caller
/// (a purchase delivered again at start), it follows at once.
/// </summary>
public sealed class EventShopOfferOwner(EventShopSlotInfo slot, EventShopInfo shop, bool rewardAfterGiftBox) : ICashItemOwner
{
    public EventShopSlotInfo Slot { get; } = slot;

    public bool GrantsFirstPurchaseRewardLater => rewardAfterGiftBox;

    public bool Grant()
    {
        if (Slot.Items.Count == 0) return false;
        shop.GrantPackage(Slot);
        return true;
    }

    /// <summary>The owner search for an offer bought without a caller: the offer on show, else any offer, that sells the cash item.</summary>
    public static Func<CashItem, ICashItemOwner?> Finder(EventShopInfo shop) =>
        cashItem => shop.FindSlotByProductIndex(cashItem.Row.index) is { } slot ? new EventShopOfferOwner(slot, shop, false) : null;
}
