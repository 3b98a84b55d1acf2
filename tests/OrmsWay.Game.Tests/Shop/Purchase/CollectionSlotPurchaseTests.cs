using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Time;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Shop;
using OrmsWay.Game.Shop.Purchase;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Clock;
using OrmsWay.Game.Tests.Data.Owners;
using OrmsWay.Game.Tests.Net;

namespace OrmsWay.Game.Tests.Shop.Purchase;

/// <summary>
/// The shipped collection slots on the purchase road: the locked slot sold as a store product is bought, checked,
/// unlocked and saved once, and a purchase delivered again or restored finds the slot as its owner.
/// </summary>
public sealed class CollectionSlotPurchaseTests
{
    private static ShippedOwners Owners => ShippedOwners.Loaded.Value;

    /// <summary>The shipped slot sold through the store and its product.</summary>
    private static CollectionArtifactSlotData SoldRow => Owners.CollectionSlots.Rows.First(r => r.priceType == (int)ItemType.Cash);

    /// <summary>The bed with the shipped product of the sold slot and the player's slots over the bed's save file.</summary>
    private sealed class SlotBed : IDisposable
    {
        public SlotBed(VerifierKind kind)
        {
            Bed = new PurchaseBed(kind, extraRows: [Owners.CashItems.GetCashItemData(SoldRow.priceValue)!]);
            ProductId = Bed.Item(Owners.CashItems.GetCashItemData(SoldRow.priceValue)!.oneStoreProductId).GetStoreProductId(StoreMarket.OneStore);
            Bed.OwnerFinders = updater => updater.RegisterOwnerFinder(CollectionSlotOwner.Finder(Slots));
            Restart(newPlayer: true);
        }

        public PurchaseBed Bed { get; }
        public string ProductId { get; }
        public CollectionArtifactSlotInfo Slots { get; private set; } = null!;
        public CollectionSlotPurchase Purchase { get; private set; } = null!;

        public CollectionSlotInfo Sold => Slots.GetSlots().Single(s => s.GetIndex() == SoldRow.index);

        /// <summary>A new start: the slots come from the save file (or start as for a new player), then the store road.</summary>
        public void Restart(bool newPlayer = false)
        {
            Slots = new CollectionArtifactSlotInfo();
            foreach (CollectionArtifactSlotData row in Owners.CollectionSlots.Rows) Slots.Add(CollectionArtifactSlotInfo.CollectionArtifactSlotDataPath, row);
            var context = new ProgressionStateContext { SaveFile = () => Bed.File, Timer = new GlobalTimer(new ManualClock(DateTime.UnixEpoch), "127.0.0.1", 9) };
            var table = new ArtifactTable();
            Slots.Connect(new ArtifactInfo(table, new MaterialInventory(new MaterialTable(), () => Bed.File, new SeededRandom(1)), context, () => true), table, context);
            if (newPlayer)
            {
                Slots.Init();
                Slots.Save();
            }
            else Slots.Load();
            Bed.Restart();
            Purchase = new CollectionSlotPurchase(Slots, Bed.CashItems, Bed.Updater);
        }

        /// <summary>Whether the save file shows the sold slot locked.</summary>
        public bool SavedLocked => Bed.File.Load<bool>(Sold.LockKey);

        public List<bool> Buy()
        {
            var answers = new List<bool>();
            Purchase.Buy(SoldRow.index, answers.Add);
            return answers;
        }

        public void Dispose() => Bed.Dispose();
    }

    [Theory]
    [InlineData(VerifierKind.Server)]
    [InlineData(VerifierKind.Local)]
    public void The_sold_slot_is_bought_unlocked_and_saved_once_and_cannot_be_bought_again(VerifierKind kind)
    {
        using var bed = new SlotBed(kind);
        Assert.True(bed.Sold.IsLocked);
        Assert.True(bed.Slots.CanBuySlot(SoldRow.index));
        List<bool> answers = bed.Buy();
        Assert.True(bed.Bed.Locked);
        bed.Bed.Settle();

        Assert.Equal([true], answers);
        Assert.False(bed.Sold.IsLocked);
        Assert.False(bed.SavedLocked);
        Assert.Equal(1, bed.Bed.Updater.PaymentCount);
        Assert.Equal(1, bed.Bed.FirstPurchaseCalls);
        Assert.Empty(bed.Bed.Store.Unfinished);
        Assert.False(bed.Bed.Locked);

        bed.Restart();
        bed.Bed.Settle();
        Assert.False(bed.Sold.IsLocked);
        Assert.Equal(1, bed.Bed.Updater.PaymentCount);
        // Bought: a second purchase is refused before the store is asked, and the player's restore passes it by.
        Assert.Equal([false], bed.Buy());
        Assert.Empty(bed.Bed.Manager.Pending);
        bed.Bed.Manager.RestorePurchases();
        bed.Bed.Settle();
        Assert.Equal([InAppPurchaseManager.RestoreNothingTextId], bed.Bed.Messages);
        Assert.Equal(1, bed.Bed.Updater.PaymentCount);
    }

    [Fact]
    public void A_kill_after_payment_ends_after_restart_in_one_unlock_found_through_its_product()
    {
        using var bed = new SlotBed(VerifierKind.Server);
        bed.Bed.Server.Override = _ => LoopbackResponse.Silent;
        bed.Buy();
        Assert.True(bed.Bed.Pump(() => bed.Bed.Server.Requests.Count == 1));
        Assert.True(bed.SavedLocked);

        bed.Bed.Server.Override = null;
        bed.Restart();
        Assert.True(bed.Sold.IsLocked);
        bed.Bed.Settle();
        Assert.False(bed.Sold.IsLocked);
        Assert.False(bed.SavedLocked);
        Assert.Equal(1, bed.Bed.Updater.PaymentCount);
        Assert.Empty(bed.Bed.Store.Unfinished);

        bed.Restart();
        bed.Bed.Settle();
        Assert.Equal(1, bed.Bed.Updater.PaymentCount);
        Assert.Equal(2, bed.Bed.Server.Requests.Count);
    }

    [Fact]
    public void A_save_that_shows_the_slot_locked_gets_it_back_from_the_stores_owned_receipt_once_and_from_the_players_restore()
    {
        using var bed = new SlotBed(VerifierKind.Local);
        bed.Buy();
        bed.Bed.Settle();

        // Another device's save: the slot is locked there. The owned receipt of the start is checked and unlocks it.
        bed.Slots.Init();
        bed.Slots.Save();
        bed.Restart();
        bed.Bed.Manager.RestoreNonConsumables();
        bed.Bed.Settle();
        Assert.False(bed.Sold.IsLocked);
        Assert.False(bed.SavedLocked);
        Assert.Equal(2, bed.Bed.Updater.PaymentCount);

        // Once more locked, the player's restore brings it back and says so; a second restore finds nothing to do.
        bed.Slots.Init();
        bed.Slots.Save();
        bed.Restart();
        bed.Bed.Manager.RestorePurchases();
        bed.Bed.Settle();
        Assert.False(bed.Sold.IsLocked);
        Assert.Equal([InAppPurchaseManager.RestoreDoneTextId], bed.Bed.Messages);
        bed.Bed.Messages.Clear();
        bed.Bed.Manager.RestorePurchases();
        bed.Bed.Settle();
        Assert.Equal([InAppPurchaseManager.RestoreNothingTextId], bed.Bed.Messages);
    }

    [Theory]
    [InlineData(1)] // open at start
    [InlineData(99)] // no such slot
    public void A_slot_that_is_not_the_next_one_to_buy_answers_false_without_a_purchase(int index)
    {
        using var bed = new SlotBed(VerifierKind.Local);
        var answers = new List<bool>();
        bed.Purchase.Buy(index, answers.Add);
        Assert.Equal([false], answers);
        Assert.Empty(bed.Bed.Manager.Pending);
        Assert.Empty(bed.Bed.Pauses);
    }

    [Fact]
    public void The_owner_search_finds_only_slots_sold_through_the_store()
    {
        var slots = new CollectionArtifactSlotInfo();
        slots.Add(CollectionArtifactSlotInfo.CollectionArtifactSlotDataPath, new CollectionArtifactSlotData { index = 1, openAtStart = 1, priceType = -1 });
        slots.Add(CollectionArtifactSlotInfo.CollectionArtifactSlotDataPath, new CollectionArtifactSlotData { index = 2, priceType = (int)ItemType.Coin, priceValue = 5 });
        slots.Add(CollectionArtifactSlotInfo.CollectionArtifactSlotDataPath, new CollectionArtifactSlotData { index = 3, priceType = (int)ItemType.Cash, priceValue = 6 });
        slots.Init();
        Func<CashItem, ICashItemOwner?> finder = CollectionSlotOwner.Finder(slots);

        Assert.Null(finder(new CashItem(new CashItemData { index = 5 })));
        var owner = Assert.IsType<CollectionSlotOwner>(finder(new CashItem(new CashItemData { index = 6 })));
        Assert.Equal(3, owner.Slot.GetIndex());
        Assert.Equal(PurchaseAvailability.DoNotBuy, owner.Availability);
        owner.Slot.OnBought();
        Assert.Equal(PurchaseAvailability.Bought, owner.Availability);
    }
}
