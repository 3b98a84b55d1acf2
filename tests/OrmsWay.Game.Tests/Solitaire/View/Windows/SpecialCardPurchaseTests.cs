/*
 * Checks what clicking a special-card slot in the solitaire HUD does: an empty slot goes to the
 * store, a held card is spent directly, and a purchase delivered while no round is known is
 * credited to the slot. The constructor ties a window bed to a purchase bed through a
 * SpecialCardStore built on the same round, then starts that round. Slot builds the HUD view with
 * a chosen count. Tests that buy call Settle after the click or delivery, so the purchase has run
 * its course before anything is asserted.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Shop;
using OrmsWay.Game.Shop.Purchase;
using OrmsWay.Game.Shop.Store;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.Tests.Shop.Purchase;

namespace OrmsWay.Game.Tests.Solitaire.View.Windows;

public sealed class SpecialCardPurchaseTests : IDisposable
{
    private readonly SolitaireWindowBed _bed = new();
    private readonly PurchaseBed _purchases;
    private int _firstPurchaseRewards;

    public SpecialCardPurchaseTests()
    {
        // The round's Wild slot sells product 101, which the table has; its Lightning slot's product 102 is missing.
        _purchases = new PurchaseBed(VerifierKind.Local, extraRows: [new CashItemData { index = 101, oneStoreProductId = "p.wild", oneStorePriceText = "$0.99" }]);
        // The play is handed over as a function, so the store looks it up when it needs it instead
        // of holding the one present here.
        _bed.Links.Store = new SpecialCardStore(_purchases.CashItems, StoreMarket.OneStore, _purchases.Updater, _bed.Round.Info, () => _bed.Round.Play, _bed.Round.Info.TryGrant);
        _bed.Links.GrantFirstPurchaseReward = () => _firstPurchaseRewards++;
        _bed.Round.Start();
    }

    /// <summary>
    /// Builds a slot view for the kind with exactly the given number of cards, whatever the round
    /// had put there. The labels and the sale tag are assigned before Init, because the tests read
    /// what they show as soon as this returns.
    /// </summary>
    private SpecialCard Slot(HelperCardKind kind, int count)
    {
        SolitairePlayInfo info = _bed.Round.Info;
        SpecialCardSlot record = info.GetSpecialCardSlot(kind)!;
        // Using up the whole current count brings the slot to zero, so the add that follows sets
        // the count instead of raising it.
        info.UseSpecialCardCount(kind, record.Count);
        info.AddSpecialCardCount(kind, count);
        var o = GameObject.CreateUI(kind.ToString(), null, _bed.Host);
        o.AddComponent<Button>();
        var view = o.AddComponent<SpecialCard>();
        view.countLabel = GameObject.CreateUI("Count", o.Transform).AddComponent<Text>();
        view.priceLabel = GameObject.CreateUI("Price", o.Transform).AddComponent<Text>();
        // A marker that stays in place when no price is written, which is how the Lightning case
        // shows that its product was not found.
        view.priceLabel.Value = "unset";
        view.saleTag = GameObject.CreateUI("Sale", o.Transform);
        view.Init(record);
        return view;
    }

    [Theory]
    [InlineData(HelperCardKind.Wild, true, "$0.99", true)]
    [InlineData(HelperCardKind.Wild, false, "$0.99", false)] // the player backs out of the store
    [InlineData(HelperCardKind.Lightning, true, "unset", false)] // no product sells it
    public void An_empty_slot_buys_through_the_store_and_the_bought_card_is_played_at_once(HelperCardKind kind, bool willPurchase, string price, bool bought)
    {
        // The play must accept the card beforehand; otherwise a card missing from the waste later
        // could come from the rules and not from the purchase.
        Assert.True(_bed.Round.Play.CanUseSpecialCard(kind));
        _purchases.Dialog.Answer = willPurchase;
        SpecialCard view = Slot(kind, 0);
        Assert.Equal(price, view.priceLabel!.Value);
        Assert.True(view.saleTag!.ActiveSelf);

        view.OnClick();
        _purchases.Settle();
        Assert.Equal(bought ? 1 : 0, _purchases.Updater.PaymentCount);
        Assert.Equal(bought, _bed.Round.Play.IsWasteTopSpecialCard(kind));
        Assert.Equal(bought ? 1 : 0, _firstPurchaseRewards);
        // The bought card goes onto the waste straight away, so the slot stays empty either way.
        Assert.Equal(0, view.Slot!.Count);
        Assert.True(view.saleTag.ActiveSelf);
        Assert.False(view.countLabel!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The slot goes from 3 to 2 on one click, and the purchase dialog is never asked.
    /// </summary>
    [Fact]
    public void A_held_card_is_counted_and_used_without_the_store()
    {
        SpecialCard view = Slot(HelperCardKind.Wild, 3);
        Assert.Equal("3", view.countLabel!.Value);
        Assert.False(view.saleTag!.ActiveSelf);
        view.OnClick();
        Assert.Equal("2", view.countLabel.Value);
        Assert.Equal(0, _purchases.Dialog.Asked);
    }

    [Fact]
    public void A_card_bought_without_a_caller_outside_a_round_is_kept_in_its_slot()
    {
        SolitairePlayInfo info = _bed.Round.Info;
        SpecialCardSlot wild = info.GetSpecialCardSlot(HelperCardKind.Wild)!;
        // The starting count comes from the round's own setup, so the test compares against it and
        // not against a fixed number.
        int before = wild.Count;
        // The finder gets a play function that returns null, which stands for having no round even
        // though the bed has started one. It is set before Restart so that it is in place when the
        // purchase is delivered again.
        _purchases.OwnerFinders = updater => updater.RegisterOwnerFinder(SpecialCardOwner.Finder(info, () => null, info.TryGrant));
        _purchases.Restart();
        // The store delivers the purchase again after a start: no caller, no round.
        const string tx = "SIM.1.9";
        _purchases.Manager.ProcessPurchase(new StorePurchase("p.wild", tx,
            SimulatedReceipt.Build(_purchases.VerifyKey, tx, "p.wild", 1)));
        _purchases.Settle();
        Assert.Equal(before + 1, wild.Count);
    }

    public void Dispose()
    {
        _purchases.Dispose();
        _bed.Dispose();
    }
}
