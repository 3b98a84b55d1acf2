using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Content.Settings;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Shop.UI;
using OrmsWay.Game.Theme.UI;

namespace OrmsWay.Game.Tests.Core.Windows;

/// <summary>
/// Every button of the composed game's windows that answers with a pop-up: the pop-up is the top of the stack, drawn
/// over the window that asked for it where the next tap reaches it, and that tap's answer leaves the window on top
/// again with nothing queued behind it.
/// </summary>
public sealed class PopUpOnTopTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-pop-up-on-top-");

    public void Dispose() => _dir.Dispose();

    /// <summary>No mail program or browser: every address ends in the fallback pop-up.</summary>
    private sealed class NoOpener : IUrlLauncher
    {
        public void Launch(string url, Action onFailed) => onFailed();
    }

    private static WindowController Controller => WindowController.Instance!;

    public static TheoryData<string, string, int> Buttons => new()
    {
        // window, the button (for the shop: the tab whose first money price is tapped), the pop-ups it answers with in turn (the store says its cancel was taken).
        { SettingWindow.WindowName, "CloudUpload", 1 },
        { SettingWindow.WindowName, "CloudDownload", 1 },
        { SettingWindow.WindowName, "ContactUs", 2 },
        { SettingWindow.WindowName, "AppUUID", 1 },
        { SettingWindow.WindowName, "RestorePurchase", 1 },
        { ShopWindow.WindowName, "Coin", 2 },
        { ShopWindow.WindowName, "IC", 2 },
        { ShopWindow.WindowName, "CardSkin", 2 },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_pop_up_opens_over_the_window_that_asked_and_takes_the_next_tap(string window, string button, int popUps)
    {
        using var run = new MainRoadRun(_dir.Path, 21);
        run.Game.UrlLauncher = new NoOpener();
        run.RunToBuildingScreen();
        Settle(run);
        string hud = window == SettingWindow.WindowName ? "SettingButton" : "ShopButton";
        run.Click(run.Theme.UIGroup!.GameObject.GetComponentsInChildren<Button>(includeInactive: false).Single(b => b.GameObject.Name == hud).GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == window, window);
        Settle(run);
        var asking = Controller.GetWindow(window)!;
        run.Click(Target(run, asking, button));

        for (int i = 0; i < popUps; i++)
        {
            run.RunUntil(() => run.TopWindow == CommonPopUpWindow.WindowName && !Controller.IsInputLocked, $"pop-up {i + 1} of {button}");
            Assert.True(Controller.IsOnStack(window));
            var popUp = Controller.GetWindow<CommonPopUpWindow>(CommonPopUpWindow.WindowName)!;
            Assert.True(popUp.GameObject.ActiveInHierarchy);
            // The answer that changes nothing: no, else the one button.
            var answer = new[] { CommonPopUpButton.No, CommonPopUpButton.Confirm, CommonPopUpButton.OnlyOne }
                .Select(popUp.GetButton).First(b => b is { ActiveInHierarchy: true })!;
            var at = ScreenPoint.CentreOf(answer.RectTransform!)!.Value;
            Assert.True(EventSystem.Of(run.Host)!.Raycast(at).GameObject?.Transform.IsChildOf(popUp.Transform) == true, $"{button}'s pop-up {i + 1} is drawn under another window");
            run.Click(at);
        }
        run.RunUntil(() => run.TopWindow == window && !Controller.IsInputLocked, $"{window} on top again after {button}");
        run.Host.Step(120);
        Assert.Equal(window, run.TopWindow);
        Assert.Equal(0, CommonPopUpWindow.QueuedCount);
        Assert.Empty(run.Host.Errors);
    }

    private static void Settle(MainRoadRun run) => run.RunUntil(() => !Controller.IsInputLocked, "the input to be free");

    /// <summary>A settings button by name, or the first money price of a shop tab (the store's own window answers it).</summary>
    private static RectTransform Target(MainRoadRun run, BaseWindow window, string button)
    {
        if (window is not ShopWindow shop)
            return window.GameObject.GetComponentsInChildren<Selectable>(includeInactive: false).Single(s => s.GameObject.Name == button).GameObject.RectTransform!;
        var tab = Enum.Parse<ShopWindowTab>(button);
        if (shop.CurrentTab != (int)tab)
        {
            run.Click(shop.toggleArray[(int)tab].GameObject.RectTransform!);
            run.RunUntil(() => shop.CurrentTab == (int)tab && !Controller.IsInputLocked, "the tab " + tab);
        }
        run.Host.Step(5);
        var item = shop.GameObject.GetComponentsInChildren<ShopItem>(includeInactive: false).First(c => c.priceValue is { } p && p.GameObject.ActiveInHierarchy && p.Value.StartsWith('$'));
        var buy = item.buyButton is { } b && b.GameObject.ActiveInHierarchy
            ? b.GameObject
            : item.GameObject.GetComponentInParent<SkinShopItem>()!.buyButton!.GameObject;
        return buy.RectTransform!;
    }
}
