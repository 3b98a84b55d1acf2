/*
 * Plays the composed game through taps and the back key, and checks that opening and closing
 * windows leaves the screen usable. Each test starts a MainRoadRun on the temp folder, runs it to
 * the building screen, then alternates between pressing a button found in the live object tree and
 * waiting for a window name on top of the stack. Press waits for the input lock to go off before
 * it taps, so a lock left on stops the road at the next press. The helpers reach the controller
 * through its static instance, so they need a run that is already set up.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Shop.UI;
using OrmsWay.Game.SideGames.Adventure.UI.Window;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme;

namespace OrmsWay.Game.Tests.Core.Windows;

/// <summary>The composed game's window stack played by touches: whatever opens and closes, the screen never stays locked under no window.</summary>
public sealed class WindowRoadTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each run has its own folder
    /// object. The run is a using local and is disposed before Dispose gives up the folder.
    /// </summary>
    private readonly TempFolder _dir = new("ormsway-window-road-");

    public void Dispose() => _dir.Dispose();

    private static WindowController Controller => WindowController.Instance!;

    private static void Settle(MainRoadRun run) => run.RunUntil(() => !Controller.IsInputLocked, "the input to be free");

    /// <summary>
    /// Single throws when no active button, or more than one, has the name, so a hidden HUD button
    /// fails here and not at the tap.
    /// </summary>
    private static Button HudButton(MainRoadRun run, string name) =>
        run.Theme.UIGroup!.GameObject.GetComponentsInChildren<Button>(includeInactive: false).Single(b => b.GameObject.Name == name);

    private static void Press(MainRoadRun run, Component button)
    {
        Settle(run);
        run.Click(button.GameObject.RectTransform!);
    }

    [Fact]
    public void A_shortage_in_the_table_skin_tab_then_the_coin_tab_and_the_event_shop_closed_leave_the_building_screen_free()
    {
        using var run = new MainRoadRun(_dir.Path, 11);
        run.RunToBuildingScreen();
        // Spends the whole coin balance, whatever it is, so that the purchase below must run
        // short: a balance of 500 gives a price of 500 and leaves 0.
        run.Game.UserInfo.TrySpend(new Price(ItemType.Coin, run.Game.UserInfo.GetMoney(ItemType.Coin)), true, false, ItemUseType.Remove);
        Press(run, HudButton(run, "ShopButton"));
        run.RunUntil(() => run.TopWindow == ShopWindow.WindowName, "the shop");
        var shop = Controller.GetWindow<ShopWindow>(ShopWindow.WindowName)!;
        // The toggles are indexed by the tab's enum value, so the order of toggleArray and of
        // ShopWindowTab must agree.
        Press(run, shop.toggleArray[(int)ShopWindowTab.TableSkin]);
        run.RunUntil(() => shop.CurrentTab == (int)ShopWindowTab.TableSkin, "the table-skin tab");
        run.Host.Step(5);
        // Items that show nothing have a null Shown, which never equals 1, so they are passed
        // over.
        var skin = shop.GameObject.GetComponentsInChildren<TableSkinShopItem>(includeInactive: false).First(c => c.Shown?.Index == 1);
        Press(run, skin.buyButton!);
        run.RunUntil(() => run.TopWindow == NeedMoneyWindow.WindowName, "the need-money window");
        Press(run, Controller.GetWindow<NeedMoneyWindow>(NeedMoneyWindow.WindowName)!.okButton!);
        // Both conditions are needed: the shop was already lying under the need-money window on
        // the table-skin tab, so its name on top does not prove that the tab has changed.
        run.RunUntil(() => run.TopWindow == ShopWindow.WindowName && shop.CurrentTab == (int)ShopWindowTab.Coin, "the coin tab");
        Settle(run);
        Assert.True(shop.GameObject.ActiveInHierarchy, "the shop on the coin tab shows");
        Press(run, CloseButton(shop));
        run.RunUntil(() => run.TopWindow is null, "the shop to close: " + string.Join(",", Controller.Requests.Select(r => r.GetWindowName())));
        Settle(run);
        Press(run, HudButton(run, "EventShopButton"));
        run.RunUntil(() => run.TopWindow == EventShopWindow.WindowName, "the event shop");
        Press(run, CloseButton(Controller.GetWindow(EventShopWindow.WindowName)!));
        run.RunUntil(() => run.TopWindow is null, "the event shop to close");
        Settle(run);
        // Settle has only waited for IsInputLocked; IsInputBlocked is a separate flag and needs
        // its own check.
        Assert.False(Controller.IsInputBlocked);
        // Opening the shop once more proves that taps still reach the HUD, which the flags alone
        // would not show.
        Press(run, HudButton(run, "ShopButton"));
        run.RunUntil(() => run.TopWindow == ShopWindow.WindowName, "the shop after the road");
        Assert.Empty(run.Host.Errors);
    }

    [Fact]
    public void A_price_tap_shows_its_waiting_at_once_a_second_tap_starts_nothing_and_the_stores_window_takes_the_next_tap()
    {
        using var run = new MainRoadRun(_dir.Path, 12);
        run.RunToBuildingScreen();
        Press(run, HudButton(run, "ShopButton"));
        run.RunUntil(() => run.TopWindow == ShopWindow.WindowName, "the shop");
        var shop = Controller.GetWindow<ShopWindow>(ShopWindow.WindowName)!;
        Settle(run);
        run.Host.Step(5);
        // Picks an item sold for money by the dollar sign that starts its price text. A null
        // priceValue makes the comparison with true come out false, so items without a price text
        // are skipped.
        var pack = shop.GameObject.GetComponentsInChildren<ShopItem>(includeInactive: false).First(c => c.priceValue?.Value.StartsWith('$') == true);
        // The pointer is driven by hand, not through run.Click, because the test must look at the
        // screen straight after the release and then tap again during the wait. The pointer is not
        // moved in between, so both taps land on this point.
        var at = Game.Composition.ScreenPoint.CentreOf(pack.buyButton!.GameObject.RectTransform!)!.Value;
        var input = run.Host.Backend.Input;
        input.MoveTo(at);
        run.Host.Step();
        input.Press();
        // The button is held for three frames and the release gets one frame of its own, so the
        // check below sees the state one frame after the tap.
        run.Host.Step(3);
        input.Release();
        run.Host.Step();
        Assert.True(Controller.GetWindow(WindowController.LoadingWindowName)!.GameObject.ActiveSelf, "the tap shows no waiting");
        // A second tap while it waits reaches nothing.
        input.Press();
        run.Host.Step(3);
        input.Release();
        run.RunUntil(() => run.TopWindow == WindowController.CommonPopUpWindowName && !Controller.IsInputLocked, "the store's window");
        Assert.False(Controller.GetWindow(WindowController.LoadingWindowName)!.GameObject.ActiveSelf, "the waiting covers the store's window");
        // An empty queue shows that the second tap did not line up another pop-up behind the
        // first.
        Assert.Equal(0, CommonPopUpWindow.QueuedCount);
        var popUp = Controller.GetWindow<CommonPopUpWindow>(CommonPopUpWindow.WindowName)!;
        run.Click(popUp.GetButton(CommonPopUpButton.Yes)!.RectTransform!);
        run.RunUntil(() => run.Game.CashItemUpdater.PaymentCount == 1, "the purchase");
        run.RunUntil(() => run.TopWindow == "ItemGiftBoxWindow", "the first purchase's reward");
        Controller.Close(false);
        run.RunUntil(() => run.TopWindow == ShopWindow.WindowName && !Controller.IsInputLocked, "the shop again");
        // Gives a late second purchase or window 120 frames to turn up before the count and the
        // top window are checked again.
        run.Host.Step(120);
        Assert.Equal(1, run.Game.CashItemUpdater.PaymentCount);
        Assert.Equal(ShopWindow.WindowName, run.TopWindow);
        Assert.Empty(run.Host.Errors);
    }

    [Fact]
    public void One_back_key_closes_the_adventures_video_question_only()
    {
        using var run = new MainRoadRun(_dir.Path, 13);
        run.RunToBuildingScreen();
        Press(run, HudButton(run, "PlayAdventureButton"));
        run.RunUntil(() => run.TopWindow == PlayAdventureWindow.WindowName, "the adventure window");
        Settle(run);
        // Calls the button's handler directly, so this test depends on the back key and not on
        // where the button lies.
        Controller.GetWindow<PlayAdventureWindow>(PlayAdventureWindow.WindowName)!.OnClickPlayWithAd();
        run.RunUntil(() => run.TopWindow == WindowController.CommonPopUpWindowName, "the video question");
        Settle(run);
        run.Host.Backend.Input.PressBack();
        // Thirty frames pass after a single key press, so a key that went on to close the
        // adventure window as well would be caught.
        run.Host.Step(30);
        Settle(run);
        Assert.Equal(PlayAdventureWindow.WindowName, run.TopWindow);
        Assert.True(Controller.GetWindow(PlayAdventureWindow.WindowName)!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Opens each offered window from its button and closes it again. The clock is first moved to 3
    /// * 3600 + 600 = 11400 seconds after UTC midnight; from 01:00, for example, it advances 7800
    /// seconds.
    /// </summary>
    [Fact]
    public void Closing_each_building_screen_window_with_its_X_in_the_hidden_rewards_hour_leaves_nothing_behind()
    {
        using var run = new MainRoadRun(_dir.Path, 14);
        run.RunToBuildingScreen();
        // Ten past three: the settings button's hidden reward can be found.
        run.Host.ManualClock.Advance(3 * 3600 + 600 - (run.Game.Timer.UtcNow - run.Game.Timer.UtcNow.Date).TotalSeconds);
        var closed = new List<string>();
        // ToList fixes the set of buttons before the first press, because the windows opened in
        // the loop can change which buttons are offered or active.
        foreach (var button in run.Theme.UIGroup!.windowButtons.Where(b => b.IsOffered && b.GameObject.ActiveInHierarchy).ToList())
        {
            Press(run, button.GetComponent<Button>()!);
            // A closed feature (the artifacts of a new player) opens nothing.
            if (!run.Host.RunUntil(() => run.TopWindow is not null && !Controller.IsInputLocked, 300))
                continue;
            // A reward the touch found is told above the window and answered first.
            while (run.TopWindow == WindowController.CommonPopUpWindowName)
            {
                Press(run, Controller.GetWindow<CommonPopUpWindow>(CommonPopUpWindow.WindowName)!.GetButton(CommonPopUpButton.Confirm)!.GetComponent<Button>()!);
                run.RunUntil(() => !Controller.IsInputLocked, "the reward's answer");
            }
            // A window other than the button's own, or one without an active button named exactly
            // "Close", is closed through the controller and not counted. When the test falls
            // through, x holds the close button.
            if (run.TopWindow != button.WindowName || Controller.Top!.GetWindow()!.GameObject.GetComponentsInChildren<Button>(includeInactive: false).FirstOrDefault(b => b.GameObject.Name == "Close") is not { } x)
            {
                Controller.Close(false);
                continue;
            }
            Press(run, x);
            run.RunUntil(() => !Controller.IsInputLocked, "the close");
            // Sixty more frames let a window that opens late after the close show itself before
            // the stack is checked.
            run.Host.Step(60);
            Assert.True(run.TopWindow is null, $"closing {button.WindowName} left {run.TopWindow}");
            closed.Add(button.WindowName);
        }
        // Without these two names the loop could pass by skipping every button.
        Assert.Contains("SettingWindow", closed);
        Assert.Contains(FreeWindow.WindowName, closed);
        Assert.False(run.Game.HiddenItems.GetInfo(HiddenItemManager.TimedTriggerType)!.Valid, "the hidden reward was not found and taken");
        Assert.Empty(run.Host.Errors);
    }

    /// <summary>
    /// Takes the first active button in tree order whose name contains "Close", and throws if there
    /// is none.
    /// </summary>
    private static Button CloseButton(BaseWindow window) =>
        window.GameObject.GetComponentsInChildren<Button>(includeInactive: false).First(b => b.GameObject.Name.Contains("Close", StringComparison.Ordinal));
}
