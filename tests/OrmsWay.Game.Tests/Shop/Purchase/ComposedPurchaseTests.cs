/*
 * Takes two purchases through the whole game: a special card in a solitaire round and a collection
 * slot on the building screen. Both wait for the store's initialisation, start the purchase,
 * answer the test store's dialog and step the game until nothing is pending and the store is idle.
 * Only then are the payment count, the goods and the unfinished purchases compared. The slot test
 * then starts a second game over the same folder to see what was saved.
 */
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Shop.Purchase;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Solitaire.Scene;

namespace OrmsWay.Game.Tests.Shop.Purchase;

/// <summary>The composed game: a special card bought in a round goes through the test store's own window, the local receipt check and the grant.</summary>
public sealed class ComposedPurchaseTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_empty_special_card_slot_is_bought_through_the_test_stores_window_and_the_players_answer(bool yes)
    {
        using var run = new SolitaireRoundRun();
        Assert.Equal(SpendResult.None, run.Play.PayAndStartPlay(null));
        // Two things become ready on their own: the round and the store. A click before both could
        // not lead to a purchase.
        Assert.True(run.RunUntil(() => run.Play.PlayState == SolitairePlayState.Start && run.Game.Purchases.State == StoreInitState.InitSuccess));
        SolitairePlayInfo info = run.Play.PlayInfo;
        // Uses up the whole count, so the slot is empty and the click below has to buy a card
        // instead of playing one.
        info.UseSpecialCardCount(HelperCardKind.Wild, info.GetSpecialCardSlot(HelperCardKind.Wild)!.Count);
        SpecialCard wild = run.Host.FindObjectsOfType<SpecialCard>().Single(c => c.Slot?.CardKind == HelperCardKind.Wild && c.GameObject.ActiveInHierarchy);
        Assert.True(run.Play.CanUseSpecialCard(HelperCardKind.Wild));

        wild.OnClick();
        CommonPopUpWindow? dialog = null;
        // The condition also stores the window it finds, so the dialog is set once RunUntil
        // returns true.
        Assert.True(run.RunUntil(() => (dialog = run.Host.FindObjectsOfType<CommonPopUpWindow>().FirstOrDefault(w => w.GameObject.ActiveInHierarchy)) is not null));
        Assert.Contains("$0.99", dialog!.description!.Value);
        // The game runs on for 60 frames under the open dialog; an input lock held by the purchase
        // would keep the player from answering.
        run.Host.Step(60);
        Assert.False(WindowController.Instance!.IsInputLocked);
        if (yes) dialog.OnClickYes();
        else dialog.OnClickNo();

        // Holds for either answer, since a refused purchase must also leave the queue and free the
        // store.
        Assert.True(run.RunUntil(() => run.Game.Purchases.Pending.Count == 0 && !run.Game.Store.IsBusy));
        run.Host.Step(5);
        // Yes gives one payment, a wild card on the waste and the first-purchase reward used up;
        // No gives no payment, no card, and a reward still to be had.
        Assert.Equal(yes ? 1 : 0, run.Game.CashItemUpdater.PaymentCount);
        Assert.Equal(yes, run.Play.IsWasteTopSpecialCard(HelperCardKind.Wild));
        Assert.Equal(!yes, run.Game.FirstPurchaseReward.CanShow());
        if (yes)
        {
            // The first purchase's reward shows in the gift box over the round; closing it frees the input.
            Assert.True(run.RunUntil(() => WindowController.Instance!.Top?.GetWindowName() == "ItemGiftBoxWindow"));
            WindowController.Instance!.Close(false);
            Assert.True(run.RunUntil(() => WindowController.Instance!.Top is null));
            run.Host.Step(30);
        }
        Assert.Empty(run.Game.Store.Unfinished);
        Assert.False(WindowController.Instance!.IsInputLocked);
    }

    [Fact]
    public void The_store_sold_collection_slot_is_bought_through_the_test_store_and_stays_unlocked_after_a_restart()
    {
        using var folder = new TempFolder();
        // Kept outside the first run, so the second can look up the same slot after the first game
        // is gone.
        int sold;
        using (var run = new MainRoadRun(folder.Path, 3))
        {
            run.RunToBuildingScreen();
            run.RunUntil(() => run.Game.Purchases.State == StoreInitState.InitSuccess, "the store's initialisation");
            var slots = run.Game.Progression.Slots;
            CollectionSlotInfo locked = slots.GetSlots().First(s => s.IsLocked);
            sold = locked.GetIndex();
            // The purchase road finds the slot as the owner of its product.
            Assert.Equal(PurchaseAvailability.DoNotBuy, run.Game.Purchases.GetAvailability(locked.GetProductIndex()));
            var answers = new List<bool>();
            // The answer comes later through the callback; collecting answers in a list also shows
            // that only one arrives.
            run.Game.SlotPurchase.Buy(sold, answers.Add);
            CommonPopUpWindow? dialog = null;
            run.RunUntil(() => (dialog = run.Host.FindObjectsOfType<CommonPopUpWindow>().FirstOrDefault(w => w.GameObject.ActiveInHierarchy)) is not null,
                "the test store's window");
            dialog!.OnClickYes();
            run.RunUntil(() => answers.Count == 1 && run.Game.Purchases.Pending.Count == 0 && !run.Game.Store.IsBusy, "the purchase's end");

            Assert.Equal([true], answers);
            Assert.False(slots.GetSlots().Single(s => s.GetIndex() == sold).IsLocked);
            Assert.Equal(PurchaseAvailability.Bought, run.Game.Purchases.GetAvailability(locked.GetProductIndex()));
            Assert.Equal(1, run.Game.CashItemUpdater.PaymentCount);
            Assert.Empty(run.Game.Store.Unfinished);
            // The quit is signalled by hand before the run is disposed, so the second start
            // follows an orderly end.
            run.Game.Timer.OnApplicationQuit();
        }

        using var again = new MainRoadRun(folder.Path, 3);
        again.RunToBuildingScreen();
        again.RunUntil(() => again.Game.Purchases.State == StoreInitState.InitSuccess && !again.Game.Store.IsBusy, "the store's initialisation");
        // Gives a purchase delivered again after the start time to show up; the count must still
        // be the 1 saved by the first run.
        again.Host.Step(30);
        Assert.False(again.Game.Progression.Slots.GetSlots().Single(s => s.GetIndex() == sold).IsLocked);
        Assert.Equal(1, again.Game.CashItemUpdater.PaymentCount);
    }
}
