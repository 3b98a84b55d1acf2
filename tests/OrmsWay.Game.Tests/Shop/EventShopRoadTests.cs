/*
 * Plays the shop windows as a player would: a run is brought to the building screen, a HUD button
 * is touched, and the windows that open are checked and touched in turn. RunUntil steps the game
 * until a condition holds, and Settle waits for the input lock between a window's opening and the
 * next touch. The helpers look windows up through the static controller on each use, so they need
 * a running game. Each test plays its own seed in a fresh folder.
 */
using OrmsWay.Engine.UI;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Services;
using OrmsWay.Game.Services.Ads;
using OrmsWay.Game.Shop;
using OrmsWay.Game.Shop.UI;
using OrmsWay.Game.State.RewardVideo;

namespace OrmsWay.Game.Tests.Shop;

/// <summary>The composed game's event shop and first-purchase reward windows, played by touches.</summary>
public sealed class EventShopRoadTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-event-shop-");

    public void Dispose() => _dir.Dispose();

    private static WindowController Windows => WindowController.Instance!;

    private static EventShopWindow Window => Windows.GetWindow<EventShopWindow>(EventShopWindow.WindowName)!;

    private static void Settle(MainRoadRun run) => run.RunUntil(() => !Windows.IsInputLocked, "the input to be free");

    /// <summary>
    /// Only active buttons count, and Single throws on none or on two, so a hidden HUD button fails
    /// the test here and not at the touch.
    /// </summary>
    private static Button HudButton(MainRoadRun run, string name) =>
        run.Theme.UIGroup!.GameObject.GetComponentsInChildren<Button>(includeInactive: false).Single(b => b.GameObject.Name == name);

    /// <summary>
    /// Cells without an offer are dropped, so callers may use Slot without a null check.
    /// </summary>
    private static EventShopItem[] Cells() =>
        Window.GameObject.GetComponentsInChildren<EventShopItem>(includeInactive: false).Where(c => c.Slot is not null).ToArray();

    [Fact]
    public void An_offer_bought_from_the_list_is_marked_paid_and_its_package_and_then_the_first_purchase_reward_come_in_gift_boxes()
    {
        using var run = new MainRoadRun(_dir.Path, 8);
        run.RunToBuildingScreen();
        Settle(run);
        run.Click(HudButton(run, "EventShopButton").GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == EventShopWindow.WindowName, "the event shop");
        Settle(run);
        Assert.Equal(3, Window.Offers.Count);
        Assert.All(Window.Offers, o => Assert.Contains(o.Data, run.Game.EventShop.GetOpenCatalog()));
        Assert.Equal(RewardVideoShowState.CoolTime, run.Game.RewardVideos.GetPlacement(RewardVideoPlacementType.RefreshEventShopItems)!.State);
        EventShopItem cell = Cells().First();
        Assert.Equal(run.Context.StringDataManager.GetString(cell.Slot!.Data.titleTextId), cell.title!.Value);
        Assert.StartsWith("$", cell.priceValue!.Value);

        run.Click(cell.buyButtonObj!.RectTransform!);
        run.RunUntil(() => run.TopWindow == WindowController.CommonPopUpWindowName, "the test store's window");
        ((CommonPopUpWindow)Windows.GetWindow(WindowController.CommonPopUpWindowName)!).OnClickYes();
        run.RunUntil(() => run.TopWindow == "ItemGiftBoxWindow", "the package's gift box");
        // The offer is already paid and its cell redrawn while the gift box still lies over the
        // shop.
        Assert.Equal(EventShopSlotState.Bought, cell.Slot.State);
        Assert.True(cell.paidCoverObj!.ActiveSelf && !cell.buyButtonObj.ActiveSelf);
        Assert.True(run.Game.FirstPurchaseReward.CanShow(), "the first-purchase reward waits for the package's gift box");

        var box = Windows.GetWindow<ItemGiftBoxWindow>("ItemGiftBoxWindow")!;
        // The box takes its tap once every item has popped up.
        run.RunUntil(() =>
        {
            // The tap is repeated at each check of the condition, since a tap made too early does
            // nothing. CanShow turning false is the sign that the reward was granted after the
            // box.
            box.OnClickWindow();
            return !run.Game.FirstPurchaseReward.CanShow();
        }, "the first-purchase reward");
        Assert.Empty(run.Host.Errors);
    }

    [Fact]
    public void The_first_purchase_window_lists_the_gift_and_leads_to_the_coin_tab()
    {
        using var run = new MainRoadRun(_dir.Path, 9);
        run.RunToBuildingScreen();
        Settle(run);
        run.Click(HudButton(run, "FirstPurchaseRewardButton").GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == FirstPurchaseRewardWindow.WindowName, "the first-purchase window");
        Settle(run);
        var window = Windows.GetWindow<FirstPurchaseRewardWindow>(FirstPurchaseRewardWindow.WindowName)!;
        var cells = window.GameObject.GetComponentsInChildren<FirstPruchaseRewardItem>(includeInactive: false);
        Assert.Equal(run.Game.FirstPurchaseReward.GetRewards().Count, cells.Length);
        // The first gift's amount, 30, as the cell writes it.
        Assert.Equal("x 30", cells[0].itemCount!.Value);
        run.Click(window.GameObject.GetComponentsInChildren<Button>(includeInactive: false).Single(b => b.GameObject.Name == "OpenShop").GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == ShopWindow.WindowName, "the shop");
        Assert.Equal((int)ShopWindowTab.Coin, Windows.GetWindow<ShopWindow>(ShopWindow.WindowName)!.CurrentTab);
        // The shop takes the window's place: closing the shop must not lead back to it.
        Assert.False(Windows.IsOnStack(FirstPurchaseRewardWindow.WindowName));
    }

    [Fact]
    public void A_refresh_paid_by_a_video_draws_again_until_the_refreshes_of_the_cool_time_are_used()
    {
        // A video is always filled and never fails to load. Loading takes 0.5 seconds and showing
        // 2, so the 3 seconds stepped after a touch cover both.
        using var run = new MainRoadRun(_dir.Path, 10, settings: "\"adFillRate\": 1, \"adLoadFailureRate\": 0, \"adLoadSeconds\": 0.5, \"adRewardVideoSeconds\": 2");
        run.RunToBuildingScreen();
        run.WaitForAVideoThenAnswerOnTheHost();
        Settle(run);
        run.Click(HudButton(run, "EventShopButton").GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == EventShopWindow.WindowName, "the event shop");
        Settle(run);
        // Read from the shipped configuration, so the loop follows the data if the number of
        // refreshes changes.
        int allowed = run.Game.EventShop.Config!.refreshCount;
        for (int i = 1; i <= allowed; i++)
        {
            // Despite its name, refreshButtonDisable has isEnabled true while a refresh is still
            // allowed; it turns false once the last one is used.
            Assert.True(Window.refreshButtonDisable!.isEnabled);
            run.Click(Window.refreshButton!.GameObject.RectTransform!);
            run.Host.StepSeconds(3, 1f / 60f);
            // All three must hold before the next touch: the refresh was counted, the video has
            // given the screen back to the shop, and the input is free.
            run.RunUntil(() => run.Game.EventShop.AdRefreshCount == i && run.TopWindow == EventShopWindow.WindowName && !Windows.IsInputLocked,
                "refresh " + i);
        }
        Assert.False(Window.refreshButtonDisable!.isEnabled);
        // A back key still blocked after the last video would leave the player unable to close the
        // shop with it.
        Assert.False(Window.BlockBackKey);
        Assert.Equal(3, Window.Offers.Count);
        Assert.Empty(run.Host.Errors);
    }
}
