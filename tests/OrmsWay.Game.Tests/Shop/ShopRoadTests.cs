/*
 * Plays the shop inside a running game: the helpers wait for free input, touch buttons and answer
 * the test store's question, and the tests then compare balances, ownership and window states. A
 * test starts a MainRoadRun over the temporary folder, brings it to the building screen and opens
 * windows from there. The helpers find the shop through the static WindowController.Instance, so
 * the shop has to be open before a tab or cell is asked for. A touch only starts an action; its
 * outcome is awaited with RunUntil before anything is asserted about it.
 */
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Shop;
using OrmsWay.Game.Shop.UI;
using OrmsWay.Game.Solitaire;
using OrmsWay.Game.Solitaire.Effects;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.View;
using OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.Shop;

/// <summary>The composed game's shop, played by touches: skins bought for coins and for money, used and kept, and shortages.</summary>
public sealed class ShopRoadTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and disposes it afterwards, so the save files of
    /// one test are not read by another. Within one test, a second run over this folder acts as a
    /// restart.
    /// </summary>
    private readonly TempFolder _dir = new("ormsway-shop-");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Looked up afresh on each access. The property shares its type's name: ShopWindow.WindowName
    /// resolves to the type's static member, while ShopWindow.toggleArray goes through this lookup.
    /// </summary>
    private static ShopWindow ShopWindow => WindowController.Instance!.GetWindow<ShopWindow>(ShopWindow.WindowName)!;

    /// <summary>Until the open and close animations are over and touches count again.</summary>
    private static void Settle(MainRoadRun run) => run.RunUntil(() => !WindowController.Instance!.IsInputLocked, "the input to be free");

    /// <summary>
    /// The enum's number serves both as the index into toggleArray and as the value CurrentTab
    /// takes, so the order of the toggles must follow the enum. The five extra steps let the tab's
    /// content appear before a caller looks for cells.
    /// </summary>
    private static void OpenTab(MainRoadRun run, ShopWindowTab tab)
    {
        Settle(run);
        run.Click(ShopWindow.toggleArray[(int)tab].GameObject.RectTransform!);
        run.RunUntil(() => ShopWindow.CurrentTab == (int)tab, "the tab " + tab);
        run.Host.Step(5);
    }

    /// <summary>
    /// Searches active objects only, so cells of a hidden tab are not found. First throws when
    /// nothing matches, which fails the test at the lookup.
    /// </summary>
    private static T Cell<T>(Func<T, bool> which) where T : Component =>
        ShopWindow.GameObject.GetComponentsInChildren<T>(includeInactive: false).First(which);

    /// <summary>
    /// Checks the button before touching it, so a missing or hidden button fails by name and not as
    /// a later timeout. Settling comes before the click because touches do not count while input is
    /// locked. The ten steps afterwards do not wait for a particular outcome; callers do that
    /// themselves.
    /// </summary>
    private static void Press(MainRoadRun run, Button? button)
    {
        Assert.NotNull(button);
        Assert.True(button.GameObject.ActiveInHierarchy, button.GameObject.Name + " is hidden");
        Settle(run);
        run.Click(button.GameObject.RectTransform!);
        run.Host.Step(10);
    }

    /// <summary>
    /// Confirms a money purchase by calling the popup's handler directly. paymentsBefore is the
    /// payment count before the purchase: with 0 the wait ends when the count is exactly 1.
    /// </summary>
    private static void AnswerTestStore(MainRoadRun run, int paymentsBefore)
    {
        run.RunUntil(() => run.TopWindow == WindowController.CommonPopUpWindowName, "the test store's window");
        ((CommonPopUpWindow)WindowController.Instance!.GetWindow(WindowController.CommonPopUpWindowName)!).OnClickYes();
        run.RunUntil(() => run.Game.CashItemUpdater.PaymentCount == paymentsBefore + 1, "the store purchase");
    }

    [Fact]
    public void A_card_skin_bought_for_coins_dresses_the_rounds_and_stays_in_use_after_a_restart()
    {
        // The block disposes the first run before the second one opens the same folder.
        using (var run = new MainRoadRun(_dir.Path, 3))
        {
            run.RunToBuildingScreen();
            // Read before the purchase, so the later check is on the difference and does not
            // depend on the starting balance.
            long coins = run.Game.UserInfo.GetMoney(ItemType.Coin);
            run.Click(run.Theme.UIGroup!.GameObject.GetComponentsInChildren<Button>(includeInactive: false).Single(b => b.GameObject.Name == "BuyCoinButton")
                .GameObject.RectTransform!);
            run.RunUntil(() => run.TopWindow == ShopWindow.WindowName, "the shop");
            Assert.True(ShopWindow.descriptionLabelObj!.ActiveSelf, "a player who never paid hears of the first-purchase gift");
            Assert.True(run.Context.SpriteAtlasManager.HasAtlas(ShopAtlas.AtlasName), "the packs' pictures join the context's atlases");
            OpenTab(run, ShopWindowTab.CardSkin);
            CardSkinShopItem first = Cell<CardSkinShopItem>(c => c.Shown?.Index == 1);
            Assert.Equal("2000", first.item!.otherPriceValue!.Value);
            Press(run, first.buyButton);
            // Waits for the lock to end as well as for the button, since the next press needs free
            // input.
            run.RunUntil(() => !WindowController.Instance!.IsInputLocked && first.useButton!.GameObject.ActiveSelf, "the skin to be bought");
            Assert.Equal(coins - 2000, run.Game.UserInfo.GetMoney(ItemType.Coin));
            // Buying alone does not dress anything: the skin is owned here but stays out of use
            // until the use button is pressed.
            Assert.Null(run.Game.Shop.CardSkinInUse);
            Press(run, first.useButton);
            run.RunUntil(() => first.releaseButton!.GameObject.ActiveSelf, "the skin in use");
            Assert.True(run.Context.SpriteAtlasManager.HasAtlas("CardSkin1"), "the bought skin's content is fetched before it dresses a round");
            Assert.Equal((1, "1/4"), (SolitaireViewContext.Of(run.Host).CardSkin, Plain(ShopWindow.toggleArray[2], run)));
            // A table skin bought and used dresses the table the same way.
            run.Game.UserInfo.AddItem(ItemValue.Create(ItemType.Coin, 5000));
            // Bought through the shop object without its window. The 5000 coins are added first so
            // that the price can be paid whatever is left after the card skin.
            TableSkinShopItemInfo table = run.Game.Shop.TableSkins[0];
            run.Game.Shop.Purchase(table, _ => { });
            run.Game.Shop.SelectTableSkin(table, true);
            // Compares references: the round's services must hand out the very data object the
            // shop entry holds, not an equal one.
            Assert.Same(table.Data, SolitaireServices.Of(run.Host).SkinInUse());
            Assert.Empty(run.Host.Errors);
            // Quitting writes the save file.
            run.Game.UserInfo.FlushToDisk();
        }
        // The second run has only the folder in common with the first, so what it knows of the
        // skins must come from the save.
        using (var run = new MainRoadRun(_dir.Path, 3))
        {
            run.RunToBuildingScreen();
            Assert.Equal(1, run.Game.Shop.CardSkinInUse?.Index);
            // The plain name "back" is turned into "back_1" by the skin in use, and the next check
            // makes sure the atlases really hold a sprite of that name.
            Assert.Equal("back_1", SolitaireViewContext.Of(run.Host).SkinName("back"));
            Assert.NotNull(run.Context.SpriteAtlasManager.GetSprite("back_1"));
            Assert.Equal(1, SolitaireServices.Of(run.Host).SkinInUse()?.index);
        }
    }

    /// <summary>
    /// Selects and releases a skin through the shop object, with no window open, and follows the
    /// effect on the notification centre and on the rounds' view context.
    /// </summary>
    [Fact]
    public void A_card_skin_put_in_use_or_released_is_heard_on_the_bus_and_seen_by_the_rounds_cards()
    {
        using var run = new MainRoadRun(_dir.Path, 5);
        run.RunToBuildingScreen();
        var heard = new List<string>();
        // Both kinds of message go into one list, so the later comparison also shows that a card
        // skin does not announce a table skin.
        run.Context.NotificationCenter.Register(CardSkinShopItemInfo.RefreshNoti, _ => heard.Add(CardSkinShopItemInfo.RefreshNoti));
        run.Context.NotificationCenter.Register(TableSkinShopItemInfo.RefreshNoti, _ => heard.Add(TableSkinShopItemInfo.RefreshNoti));
        var view = SolitaireViewContext.Of(run.Host);
        // The state without a skin: index -1 and a pure red hint colour. Releasing the skin must
        // lead back to exactly these values.
        Assert.Equal((-1, new Color(1f, 0f, 0f)), (view.CardSkin, view.HintColor));
        run.Game.UserInfo.AddItem(ItemValue.Create(ItemType.Coin, 5000));
        CardSkinShopItemInfo skin = run.Game.Shop.CardSkins[0];
        bool paid = false;
        // The callback's answer is asserted on the next line without a step in between, so a coin
        // purchase has to report its result before Purchase returns.
        run.Game.Shop.Purchase(skin, p => paid = p);
        Assert.True(paid);
        // Drops whatever the purchase itself announced; from here on the list holds only messages
        // caused by selecting.
        heard.Clear();

        run.Game.Shop.SelectCardSkin(skin, true);
        // The expected colour is parsed from the skin's own text, so a change of the colour in the
        // data does not break the test.
        Assert.True(TableSkinDressing.TryParseHtmlColor(skin.HintColor, out Color hint));
        Assert.Equal([CardSkinShopItemInfo.RefreshNoti], heard);
        Assert.Equal((skin.Index, hint), (view.CardSkin, view.HintColor));
        Assert.Equal("back_" + skin.Index.ToString(System.Globalization.CultureInfo.InvariantCulture), view.SkinName("back"));

        // Releasing sends a second message, which makes the count 2, and takes both the index and
        // the colour back to their defaults.
        run.Game.Shop.SelectCardSkin(skin, false);
        Assert.Equal((2, -1, new Color(1f, 0f, 0f)), (heard.Count, view.CardSkin, view.HintColor));
        Assert.Empty(run.Host.Errors);
    }

    // The counter of the card-skin tab without its colour tags.
    private static string Plain(Toggle _, MainRoadRun run)
    {
        // Single requires exactly one active card-skin tab, so the shop must be showing that tab
        // when the counter is read.
        var counter = ShopWindow.GameObject.GetComponentsInChildren<ShopWindowCardSkin>(includeInactive: false).Single().counterLabel!.Value;
        // Removes each run from "<" to the next ">": "<b>1</b>/4", for instance, becomes "1/4".
        return System.Text.RegularExpressions.Regex.Replace(counter, "<[^>]+>", "");
    }

    [Fact]
    public void A_skin_sold_for_money_is_bought_through_the_store_and_the_shop_hides_the_first_purchase_line()
    {
        using var run = new MainRoadRun(_dir.Path, 4);
        run.RunToBuildingScreen();
        // Opens the shop straight on the wanted tab by passing the tab as the window's argument,
        // without the coin button of the building screen.
        WindowController.Instance!.Open(WindowRequest.Create(ShopWindow.WindowName, ShopWindowTab.CardSkin, true));
        run.RunUntil(() => ShopWindow.CurrentTab == (int)ShopWindowTab.CardSkin, "the card-skin tab");
        run.Host.Step(5);
        CardSkinShopItem second = Cell<CardSkinShopItem>(c => c.Shown?.Index == 2);
        Assert.Equal("$1.99", second.item!.priceValue!.Value);
        // A skin priced in money hides the label that holds the coin price of skin 1.
        Assert.False(second.item.otherPriceValue!.GameObject.ActiveSelf);
        Press(run, second.buyButton);
        // The save is new and has no payments yet, hence 0.
        AnswerTestStore(run, 0);
        run.RunUntil(() => second.useButton!.GameObject.ActiveSelf, "the bought skin's use button");
        // Reads the flag from the save file itself, under a key that ends with the skin's index,
        // so the purchase is known to be recorded and not merely shown.
        Assert.True(run.Game.SaveFiles.GetSaveFile().Load<bool>("TheCardSkinShopData_Bought_2"));
        // The first purchase brings its reward in the gift box.
        run.RunUntil(() => run.TopWindow == "ItemGiftBoxWindow", "the first purchase's reward");
        // The gift box lies over the shop, so it is closed first. The shop is then closed and
        // opened again, and the first-purchase line is checked on that new opening.
        WindowController.Instance!.Close(false);
        run.RunUntil(() => run.TopWindow == ShopWindow.WindowName, "the shop again");
        WindowController.Instance!.Close(false);
        run.RunUntil(() => run.TopWindow is null, "the shop to close");
        WindowController.Instance!.Open(WindowRequest.Create(ShopWindow.WindowName, ShopWindowTab.Coin, true));
        run.RunUntil(() => run.TopWindow == ShopWindow.WindowName, "the shop");
        Assert.False(ShopWindow.descriptionLabelObj!.ActiveSelf);
    }

    [Fact]
    public void A_shortage_opens_the_need_money_window_whose_shop_sells_what_completes_the_purchase()
    {
        using var run = new MainRoadRun(_dir.Path, 5);
        run.RunToBuildingScreen();
        WindowController.Instance!.Open(WindowRequest.Create(ShopWindow.WindowName, ShopWindowTab.CardSkin, true));
        run.RunUntil(() => ShopWindow.CurrentTab == (int)ShopWindowTab.CardSkin, "the card-skin tab");
        run.Host.Step(5);
        // Skin 3 costs 30 IC; a new player holds 10.
        CardSkinShopItem third = Cell<CardSkinShopItem>(c => c.Shown?.Index == 3);
        Press(run, third.buyButton);
        run.RunUntil(() => run.TopWindow == NeedMoneyWindow.WindowName, "the need-money window");
        var need = WindowController.Instance.GetWindow<NeedMoneyWindow>(NeedMoneyWindow.WindowName)!;
        // The window remembers which currency was short. For IC it shows only the ok button, which
        // leads to the shop; a ruby shortage shows the opposite set of buttons.
        Assert.Equal(ItemType.IC, need.Kind);
        Assert.Equal((true, false, false), (need.okButton!.GameObject.ActiveSelf, need.playButton!.ActiveSelf, need.closeButtonObj!.ActiveSelf));
        Assert.Equal(run.Context.StringDataManager.GetString(1078), need.titleLabel!.Value);
        // The list counts from zero while Index counts from one, so skin 3 is entry 2. The failed
        // attempt must not have marked it as bought.
        Assert.False(run.Game.Shop.CardSkins[2].Bought);

        Settle(run);
        run.Click(need.okButton.GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == ShopWindow.WindowName && ShopWindow.CurrentTab == (int)ShopWindowTab.IC, "the shop's IC tab");
        run.Host.Step(5);
        ShopItem pack = Cell<ShopItem>(c => c.Item?.GetProductIndex() == 4);
        // The pack's base of 60 with 15% on top gives 60 + 9 = 69, the amount credited below.
        Assert.Equal(("69", "60", "+15%"), (pack.itemCountLabel!.Value, pack.originalItemCount!.Value, pack.addBonusRatioLabel!.Value));
        // Taken just before the pack is bought. With the 10 IC of a new player the balance goes to
        // 79, and the skin's price of 30 then leaves 49.
        long ic = run.Game.UserInfo.GetMoney(ItemType.IC);
        Press(run, pack.buyButton);
        AnswerTestStore(run, 0);
        Assert.Equal(ic + 69, run.Game.UserInfo.GetMoney(ItemType.IC));
        run.RunUntil(() => run.TopWindow == "ItemGiftBoxWindow", "the first purchase's reward");
        WindowController.Instance.Close(false);
        run.RunUntil(() => run.TopWindow == ShopWindow.WindowName && !WindowController.Instance.IsInputLocked, "the shop again");

        OpenTab(run, ShopWindowTab.CardSkin);
        // Looked up again because the shop has shown another tab since the first lookup.
        third = Cell<CardSkinShopItem>(c => c.Shown?.Index == 3);
        Press(run, third.buyButton);
        run.RunUntil(() => run.Game.Shop.CardSkins[2].Bought && !WindowController.Instance.IsInputLocked, "the skin bought with the new IC");
        Assert.Equal(ic + 69 - 30, run.Game.UserInfo.GetMoney(ItemType.IC));
        Assert.Empty(run.Host.Errors);
    }

    [Fact]
    public void A_ruby_shortage_offers_a_round_and_a_booster_bought_before_a_round_is_chosen_for_it()
    {
        using var run = new MainRoadRun(_dir.Path, 6);
        run.RunToBuildingScreen();
        // A million rubies is far more than the run holds, so the spending fails and the shortage
        // window opens by itself. The returned result is not needed.
        run.Game.UserInfo.TrySpend(new Price(ItemType.Ruby, 1_000_000), true, true, ItemUseType.Remove);
        run.RunUntil(() => run.TopWindow == NeedMoneyWindow.WindowName, "the need-money window");
        var need = WindowController.Instance!.GetWindow<NeedMoneyWindow>(NeedMoneyWindow.WindowName)!;
        // The mirror image of the IC case: no way to the shop, but a play button and a close
        // button.
        Assert.Equal((false, true, true), (need.okButton!.GameObject.ActiveSelf, need.playButton!.ActiveSelf, need.closeButtonObj!.ActiveSelf));
        Settle(run);
        run.Click(need.playButton.RectTransform!);
        run.RunUntil(() => run.TopWindow == SolitaireEnterReadyWindow.WindowName, "the enter-ready window");

        BoosterItem booster = run.Game.Boosters.GetBooster(1)!;
        // The booster travels as the request's argument and tells the window what it sells.
        WindowController.Instance.Open(WindowRequest.Create(BoosterPurchaseWindow.WindowName, booster, true));
        run.RunUntil(() => run.TopWindow == BoosterPurchaseWindow.WindowName, "the booster window");
        var window = WindowController.Instance.GetWindow<BoosterPurchaseWindow>(BoosterPurchaseWindow.WindowName)!;
        Assert.Equal("200", window.priceValueLabel!.Value);
        long coins = run.Game.UserInfo.GetMoney(ItemType.Coin);
        window.OnClickBuy();
        run.RunUntil(() => run.TopWindow == SolitaireEnterReadyWindow.WindowName, "the booster window to close");
        // Outside a round the bought booster stays in stock, so the count is 1, and it is already
        // selected for the round about to start.
        Assert.Equal((1, true, coins - 200), (booster.Count, booster.Selected, run.Game.UserInfo.GetMoney(ItemType.Coin)));
    }

    [Fact]
    public void A_booster_bought_during_a_round_is_used_at_once_and_fired_once_its_window_has_closed()
    {
        using var run = new MainRoadRun(_dir.Path, 7);
        run.RunToBuildingScreen();
        Settle(run);
        run.Click(run.Theme.UIGroup!.solitaireEntranceButton!.GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == SolitaireEnterReadyWindow.WindowName, "the enter-ready window");
        Settle(run);
        var ready = WindowController.Instance!.GetWindow<SolitaireEnterReadyWindow>(SolitaireEnterReadyWindow.WindowName)!;
        run.Click(ready.playButton!.GameObject.RectTransform!);
        // Waits for the scene, the Start state and an idle play together, so the booster window is
        // not opened in the middle of the deal.
        run.RunUntil(() => run.ActiveScene == "Solitaire" && run.Game.SolitairePlay?.PlayState == SolitairePlayState.Start && !run.Play.IsBusy, "the deal");
        var fired = new List<object?>();
        // Collects the data sent with each fire message, so the test can tell both how often a
        // booster fired and which one it was.
        NotificationCenter.AddObserver(SolitaireNotifications.ShowSolitaireFireBoosterUI, a => fired.Add(a.GetData()));

        BoosterItem booster = run.Game.Boosters.GetBooster(2)!;
        WindowController.Instance!.Open(WindowRequest.Create(BoosterPurchaseWindow.WindowName, booster, true));
        run.RunUntil(() => run.TopWindow == BoosterPurchaseWindow.WindowName && !WindowController.Instance.IsInputLocked, "the booster window");
        Assert.True(run.Play.IsPaused, "the round waits while a money window is open");
        var window = WindowController.Instance.GetWindow<BoosterPurchaseWindow>(BoosterPurchaseWindow.WindowName)!;
        window.OnClickBuy();
        // Checked straight after the call, with no step: the booster is bought and used up at
        // once, so the count is 0 and not 1. Its firing waits until the window is gone, which is
        // why the list is still empty.
        Assert.Equal((0, true), (booster.Count, booster.Selected));
        Assert.Empty(fired);
        run.RunUntil(() => fired.Count == 1, "the booster to fire after the close");
        Assert.Same(booster, fired[0]);

        // Closed without buying, it fires nothing.
        BoosterItem other = run.Game.Boosters.GetBooster(1)!;
        WindowController.Instance.Open(WindowRequest.Create(BoosterPurchaseWindow.WindowName, other, true));
        run.RunUntil(() => run.TopWindow == BoosterPurchaseWindow.WindowName && !WindowController.Instance.IsInputLocked, "the booster window again");
        // The reference from the first opening is used again, so this relies on the same window
        // instance serving both openings.
        window.OnClickClose();
        run.RunUntil(() => run.TopWindow is null && !WindowController.Instance.IsInputLocked, "the window to close");
        // Nothing marks an event that does not happen, so thirty further steps give a late message
        // the chance to arrive before the count is checked.
        run.Host.Step(30);
        Assert.Single(fired);
        Assert.Empty(run.Host.Errors);
    }
}
