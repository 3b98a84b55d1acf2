using System.Numerics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Content.Free;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Shop.UI;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.View.Windows.SolitaireEnterReady;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme.UI;

namespace OrmsWay.Game.Tests.Composition;

/// <summary>
/// Every button a new player sees on the building screen, in the enter-ready window and during a round, each with
/// the window it opens or the state it changes: the visible buttons of each screen are exactly the rows of its table,
/// and pressing each does exactly what its row says. A button added to a screen needs a row here.
/// </summary>
public sealed partial class VisibleButtonTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-buttons-");

    public void Dispose() => _dir.Dispose();

    private delegate void Press(MainRoadRun run, Button button);

    /// <summary>The building screen: each window button opens its own window; the entrance the enter-ready window.</summary>
    private static readonly Dictionary<string, Press> BuildingScreen = new()
    {
        ["SolitaireEntranceButton"] = (r, b) => OpensAndCloses(r, b, SolitaireEnterReadyWindow.WindowName),
        ["SettingButton"] = OpensItsWindow,
        ["ShopButton"] = OpensItsWindow,
        // The currency bar's plus buttons open the shop on their currency's tab.
        ["BuyCoinButton"] = (r, b) => OpensShopOn(r, b, ShopWindowTab.Coin),
        ["BuyICButton"] = (r, b) => OpensShopOn(r, b, ShopWindowTab.IC),
        ["ToDoButton"] = OpensItsWindow,
        // Shown to every player: the free video is offered from the start.
        ["FreeButton"] = (r, b) =>
        {
            r.Click(b.GameObject.RectTransform!);
            // The free button's touch may find a hidden reward, told in a pop-up above the window.
            r.RunUntil(() =>
            {
                if (r.TopWindow == WindowController.CommonPopUpWindowName && !WindowController.Instance!.IsInputLocked) WindowController.Instance.Close(false);
                return r.TopWindow == FreeWindow.WindowName;
            }, "the free window");
            var free = WindowController.Instance!.GetWindow<FreeWindow>(FreeWindow.WindowName)!;
            Assert.Contains(free.Items, i => i.Kind == FreeItemKind.WatchingAD);
            WindowController.Instance!.Close(false);
            r.RunUntil(() => r.TopWindow is null, "the free window to close");
        },
        // Artifacts are closed for a new player: the button shows its lock, and the cat says what opens them.
        ["ArtifactButton"] = (r, b) =>
        {
            Assert.True(b.GameObject.GetComponent<ArtifactButton>()!.IsLocked);
            r.Click(b.GameObject.RectTransform!);
            Assert.Null(r.TopWindow);
            Assert.True(r.Host.FindObjectsOfType<WaitingRoom>().Single().balloonText!.GameObject.ActiveInHierarchy, "the cat says no hint");
        },
        ["ThemeMapButton"] = OpensItsWindow,
        // The event shop draws its first offers as it opens; the first-purchase offer shows until it was received.
        ["EventShopButton"] = (r, b) => OpensAndCloses(r, b, EventShopWindow.WindowName,
            () => Assert.Equal(3, r.Game.EventShop.ShowingOffers.Count)),
        ["FirstPurchaseRewardButton"] = (r, b) => OpensAndCloses(r, b, FirstPurchaseRewardWindow.WindowName,
            () => Assert.NotEmpty(WindowController.Instance!.GetWindow<FirstPurchaseRewardWindow>(FirstPurchaseRewardWindow.WindowName)!.Items)),
        // The adventure is open from the start: its map with the first stage.
        ["PlayAdventureButton"] = OpensItsWindow,
        // Capture mode: the capture group slides in over the screen; its close brings the HUD back.
        ["CaptureButton"] = (r, b) =>
        {
            r.Click(b.GameObject.RectTransform!);
            var group = r.Theme.UIGroup!.screenCaptureGroup!;
            r.RunUntil(() => r.Context.ScreenCaptureController.IsCapturing && !WindowController.Instance!.IsInputLocked, "capture mode");
            group.OnClickClose();
            r.RunUntil(() => !r.Context.ScreenCaptureController.IsCapturing && !WindowController.Instance!.IsInputLocked, "the HUD back");
        },
    };

    /// <summary>The enter-ready window of a new player (no boosters, no artifacts): close, and play (pressed last).</summary>
    private static readonly Dictionary<string, Press> EnterReady = new()
    {
        ["Close"] = (r, b) =>
        {
            r.Click(b.GameObject.RectTransform!);
            r.RunUntil(() => r.TopWindow is null, "the enter-ready window to close");
            OpenEnterReady(r);
        },
        // A new player owns no booster: each slot offers its booster in the purchase window.
        ["BoosterSlot0"] = OpensBoosterPurchase,
        ["BoosterSlot1"] = OpensBoosterPurchase,
        ["BoosterSlot2"] = OpensBoosterPurchase,
        ["Play"] = (r, b) =>
        {
            long coupons = r.Game.UserInfo.GetMoney(ItemType.CouponFreePlay);
            r.Click(b.GameObject.RectTransform!);
            r.RunUntil(() => r.ActiveScene == "Solitaire" && r.Game.SolitairePlay?.PlayState == SolitairePlayState.Start, "the deal");
            Assert.Equal(coupons - 1, r.Game.UserInfo.GetMoney(ItemType.CouponFreePlay));
        },
    };

    /// <summary>The round: the quit question (which pauses the clock), the special cards, and the end of the round (pressed last).</summary>
    private static readonly Dictionary<string, Press> Round = new()
    {
        ["GoToThemeButton"] = (r, b) =>
        {
            r.Click(b.GameObject.RectTransform!);
            r.RunUntil(() => r.TopWindow == WindowController.CommonPopUpWindowName, "the quit question");
            int asked = r.Play.PlayInfo.CurrentPlayTime!.Seconds;
            r.Host.Step(180);
            Assert.True(r.Play.IsPaused);
            Assert.Equal(asked, r.Play.PlayInfo.CurrentPlayTime.Seconds);
            WindowController.Instance!.Close(false);
            r.Host.Step(150);
            Assert.False(r.Play.IsPaused);
            Assert.True(r.Play.PlayInfo.CurrentPlayTime.Seconds < asked, "the clock runs again once the question is answered");
        },
        ["Lightning"] = (r, b) =>
        {
            int bought = r.Game.CashItemUpdater.PaymentCount;
            r.Click(b.GameObject.RectTransform!);
            // The test store asks in its own window; the yes buys the card, which is played at once.
            r.RunUntil(() => r.TopWindow == WindowController.CommonPopUpWindowName, "the test store's window");
            ((CommonPopUpWindow)WindowController.Instance!.GetWindow(WindowController.CommonPopUpWindowName)!).OnClickYes();
            r.RunUntil(() => r.Game.CashItemUpdater.PaymentCount == bought + 1 && !r.Play.IsBusy, "the lightning card to be bought and strike");
            // The first purchase of any kind brings its reward in the gift box, over the round.
            r.RunUntil(() => r.TopWindow == "ItemGiftBoxWindow", "the first purchase's reward");
            WindowController.Instance!.Close(false);
            r.RunUntil(() => r.TopWindow is null && !WindowController.Instance!.IsInputLocked, "the gift box to close");
            Assert.Equal(0, Slot(r, HelperCardKind.Lightning).Count);
            DrawOnTop(r);
        },
        ["Wild"] = (r, b) =>
        {
            Assert.Equal(1, Slot(r, HelperCardKind.Wild).Count);
            CardInfo? top = r.Play.Board.Waste.PeekTop();
            r.Click(b.GameObject.RectTransform!);
            r.RunUntil(() => !r.Play.IsBusy, "the wild card to land");
            Assert.Equal(0, Slot(r, HelperCardKind.Wild).Count);
            Assert.NotSame(top, r.Play.Board.Waste.PeekTop());
            DrawOnTop(r);
        },
        ["EndGameButton"] = (r, b) =>
        {
            r.Click(b.GameObject.RectTransform!);
            r.RunUntil(() => r.Play.PlayState == SolitairePlayState.Result, "the end of the round");
        },
    };

    private static void OpensShopOn(MainRoadRun r, Button b, ShopWindowTab tab)
    {
        OpensAndCloses(r, b, ShopWindow.WindowName, () =>
            Assert.Equal((int)tab, WindowController.Instance!.GetWindow<ShopWindow>(ShopWindow.WindowName)!.CurrentTab));
    }

    private static void OpensBoosterPurchase(MainRoadRun r, Button b) => OpensAndCloses(r, b, BoosterPurchaseWindow.WindowName);

    [Fact]
    public void Every_visible_button_of_the_main_road_does_what_its_row_says()
    {
        using var run = new MainRoadRun(_dir.Path, 1);
        run.RunToBuildingScreen();
        PressEach(run, run.Theme.UIGroup!.GameObject, BuildingScreen, "the building screen");

        OpenEnterReady(run);
        PressEach(run, WindowController.Instance!.GetWindow(SolitaireEnterReadyWindow.WindowName)!.GameObject, EnterReady, "the enter-ready window");

        run.RunUntil(() => !run.Play.IsBusy && run.Play.Board.Waste.PeekTop() is not null, "the first card on the waste");
        run.Host.Step(60);
        PressEach(run, run.Host.FindObjectsOfType<Game.Solitaire.View.Hud.UIGroup>().Single().GameObject, Round, "the round");
        Assert.Empty(run.Host.Errors);
    }

    /// <summary>The visible buttons under the root are exactly the table's; each is pressed in table order.</summary>
    private static void PressEach(MainRoadRun run, GameObject root, Dictionary<string, Press> table, string screen)
    {
        Dictionary<string, Button> visible = Visible(run, root);
        Assert.True(visible.Count > 0, $"no button on {screen}");
        Assert.Equal(table.Keys.Where(k => visible.ContainsKey(k) || !IsOptional(table, k)).Order(), visible.Keys.Order());
        foreach (var (name, press) in table)
        {
            if (Visible(run, root).TryGetValue(name, out Button? button)) press(run, button);
        }
    }

    // The building screen's window buttons show only while their windows exist; every other row must show.
    private static bool IsOptional(Dictionary<string, Press> table, string name) => table[name] == (Press)OpensItsWindow;

    /// <summary>Buttons that are on, take touches and stand on the screen.</summary>
    private static Dictionary<string, Button> Visible(MainRoadRun run, GameObject root)
    {
        var screen = Screen.Of(run.Host);
        var shown = new Dictionary<string, Button>();
        foreach (Button button in root.GetComponentsInChildren<Button>(includeInactive: false))
        {
            if (!button.Interactable || button.GameObject.RectTransform is not { } rect) continue;
            if (ScreenPoint.CentreOf(rect) is not { } p || p.X < 0 || p.Y < 0 || p.X > screen.Width || p.Y > screen.Height) continue;
            Assert.True(shown.TryAdd(button.GameObject.Name, button), $"two visible buttons named {button.GameObject.Name}");
        }
        return shown;
    }

    private static void OpensItsWindow(MainRoadRun run, Button button) =>
        OpensAndCloses(run, button, button.GameObject.GetComponent<ThemeWindowButton>()!.WindowName);

    private static void OpensAndCloses(MainRoadRun run, Button button, string window, Action? check = null)
    {
        string? below = run.TopWindow;
        run.Click(button.GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == window, window);
        check?.Invoke();
        WindowController.Instance!.Close(false);
        run.RunUntil(() => run.TopWindow == below, "the window to close");
    }

    private static void OpenEnterReady(MainRoadRun run)
    {
        run.Click(run.Theme.UIGroup!.solitaireEntranceButton!.GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == SolitaireEnterReadyWindow.WindowName, "the enter-ready window");
    }

    private static SpecialCardSlot Slot(MainRoadRun run, HelperCardKind kind) => run.Play.PlayInfo.GetSpecialCardSlot(kind)!;

    /// <summary>A stock card drawn over a played special card, so the next special card may be played.</summary>
    private static void DrawOnTop(MainRoadRun run)
    {
        run.RunUntil(() => !run.Play.IsBusy, "the special card to settle");
        if (run.Play.Board.Stock.PeekTop() is { } draw) run.Click(draw);
        run.RunUntil(() => !run.Play.IsBusy, "the draw to settle");
    }
}
