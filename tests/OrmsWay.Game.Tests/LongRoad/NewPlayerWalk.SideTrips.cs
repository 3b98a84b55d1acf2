using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Composition;
using OrmsWay.Game.Content.Free;
using OrmsWay.Game.Content.Settings;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Content.UI.Free;
using OrmsWay.Game.Content.UI.Loading;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Services.Ads;
using OrmsWay.Game.Shop.UI;
using OrmsWay.Game.SideGames.Adventure.UI;
using OrmsWay.Game.SideGames.Adventure.UI.Window;
using OrmsWay.Game.SideGames.BonusGame;
using OrmsWay.Game.SideGames.MiniGame;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Composition;
using OrmsWay.Game.Tests.Content;
using OrmsWay.Game.Tests.SideGames;
using OrmsWay.Game.Theme.UI;
using OrmsWay.Game.Theme.UI.Window;

namespace OrmsWay.Game.Tests.LongRoad;

/// <summary>The walk's trips off the To Do road: Settings, the shops, Free, the side games and the map.</summary>
internal sealed partial class NewPlayerWalk
{
    /// <summary>Settings from its HUD button, and every button it shows pressed in turn, each leading where it says.</summary>
    public void PressEverySettingsButton()
    {
        foreach (var row in SettingWindowTests.GeneralButtons)
        {
            string name = (string)row[0], expected = (string)row[1];
            Step("Settings for " + name, () => Press(Hud<SettingButton>().GetComponent<Button>(), "the Settings button"), SettingWindow.WindowName);
            var settings = Windows.GetWindow<SettingWindow>(SettingWindow.WindowName)!;
            var button = settings.GameObject.GetComponentsInChildren<Selectable>(includeInactive: false).Single(b => b.GameObject.Name == name);
            switch (expected)
            {
                case "closed":
                    Step("Settings' " + name, () => run.Click(button.GameObject.RectTransform!));
                    continue;
                case "language tab":
                    Step("Settings' " + name, () => run.Click(button.GameObject.RectTransform!), SettingWindow.WindowName);
                    var general = settings.GameObject.GetComponentsInChildren<Selectable>(includeInactive: false).Single(b => b.GameObject.Name == "General");
                    Step("Settings' general tab", () => run.Click(general.GameObject.RectTransform!), SettingWindow.WindowName);
                    break;
                case "music off" or "sound off" or "developer page":
                    Step("Settings' " + name, () => run.Click(button.GameObject.RectTransform!), SettingWindow.WindowName);
                    break;
                case "nothing to restore":
                    Window("Settings' " + name, () => run.Click(button.GameObject.RectTransform!), WindowController.CommonPopUpWindowName);
                    break;
                default:
                    Window("Settings' " + name, () => run.Click(button.GameObject.RectTransform!), expected);
                    break;
            }
            Step("Settings closed after " + name, Back);
        }
    }

    private ShopWindow ShopWindow => Windows.GetWindow<ShopWindow>(ShopWindow.WindowName)!;

    private T ShopCell<T>(Func<T, bool> which) where T : Component =>
        ShopWindow.GameObject.GetComponentsInChildren<T>(includeInactive: false).First(which);

    /// <summary>The shop from the coin bar: a card skin the player can pay for is bought, one it cannot brings the need-money window.</summary>
    public void Shop()
    {
        Step("the shop", () => Press(HudButton("BuyCoinButton"), "the coin bar's shop button"), ShopWindow.WindowName);
        Step("the card-skin tab", () =>
        {
            run.Click(ShopWindow.toggleArray[(int)ShopWindowTab.CardSkin].GameObject.RectTransform!);
            run.RunUntil(() => ShopWindow.CurrentTab == (int)ShopWindowTab.CardSkin, "the card-skin tab");
        }, ShopWindow.WindowName);
        var affordable = ShopCell<CardSkinShopItem>(c => c.Shown?.Index == 1);
        Afford(new Price(ItemType.Coin, 2000));
        long coins = run.Game.UserInfo.GetMoney(ItemType.Coin);
        Step("a skin bought for coins", () => Press(affordable.buyButton, "the skin's buy button"), ShopWindow.WindowName);
        Assert.True(run.Game.Shop.CardSkins[0].Bought);
        Assert.Equal(coins - 2000, run.Game.UserInfo.GetMoney(ItemType.Coin));
        // Skin 3 costs 30 IC, more than a new player holds.
        var dear = ShopCell<CardSkinShopItem>(c => c.Shown?.Index == 3);
        Assert.True(run.Game.UserInfo.GetMoney(ItemType.IC) < 30);
        Window("a skin the player cannot pay for", () => Press(dear.buyButton, "the dear skin's buy button"), NeedMoneyWindow.WindowName);
        Assert.False(run.Game.Shop.CardSkins[2].Bought);
        Step("the shop closed", Back);
    }

    /// <summary>The event shop from its HUD button, looked at and closed.</summary>
    public void EventShop() =>
        Window("the event shop", () => Press(HudButton("EventShopButton"), "the event shop button"), EventShopWindow.WindowName);

    /// <summary>Free from its HUD button, and its first video watched to its reward.</summary>
    public void FreeVideo()
    {
        Step("Free", () => Press(Hud<FreeButton>().GetComponent<Button>(), "the Free button"), FreeWindow.WindowName);
        var free = Windows.GetWindow<FreeWindow>(FreeWindow.WindowName)!;
        long coins = run.Game.UserInfo.GetMoney(ItemType.Coin);
        VideoClosedAndAskedForAgain(free, VideoRow(free));
        // The list was bound again on the way: the row is looked up anew.
        var video = VideoRow(free);
        Step("Free's video", () => Press(video.playButton, "the video's button"), WindowController.CommonPopUpWindowName);
        Step("the video watched", () =>
        {
            Press(PopUpButton(CommonPopUpButton.OnlyOne, CommonPopUpButton.Confirm), "the watch button");
            run.RunUntil(() => run.TopWindow == FreeWindow.WindowName && !free.BlockBackKey, "the video's end", 1200);
        }, FreeWindow.WindowName);
        Assert.True(run.Game.UserInfo.GetMoney(ItemType.Coin) > coins, "the video paid nothing");
        Step("Free closed", Back);
    }

    /// <summary>
    /// The video closed at once and Watch tapped again before its "no reward" has come, the next video slow to load:
    /// each answer is read in turn and Free is left on top, usable, with nothing paid.
    /// </summary>
    private void VideoClosedAndAskedForAgain(FreeWindow free, FreeItem video)
    {
        var ads = run.Game.AdNetwork!;
        var settings = ads.Settings;
        long coins = run.Game.UserInfo.GetMoney(ItemType.Coin);
        Step("Free's video closed at once and asked for again", () =>
        {
            Press(video.playButton, "the video's button");
            run.Host.Step(30);
            Press(PopUpButton(CommonPopUpButton.OnlyOne, CommonPopUpButton.Confirm), "the watch button");
            run.RunUntil(() => run.TopWindow == AdVideoWindow.WindowName, "the video", 600);
            ads.Settings = settings with { LoadSeconds = 3 };
            // Watch again at once, before the first "no reward" has come; it comes while the question is open.
            QuickTap(Windows.GetWindow<AdVideoWindow>(AdVideoWindow.WindowName)!.closeButton, "the video's close");
            QuickTap(video.playButton, "the video's button, again");
            run.Host.Step(90);
            Press(PopUpButton(CommonPopUpButton.OnlyOne, CommonPopUpButton.Confirm), "the watch button, again");
            run.RunUntil(() => run.TopWindow == AdVideoWindow.WindowName, "the second video", 60 * 10);
            ads.Settings = settings;
            Press(Windows.GetWindow<AdVideoWindow>(AdVideoWindow.WindowName)!.closeButton, "the second video's close");
            for (int i = 0; i < 4 && run.TopWindow != FreeWindow.WindowName; i++)
            {
                run.Host.Step(90);
                if (run.TopWindow == WindowController.CommonPopUpWindowName)
                    Press(PopUpButton(CommonPopUpButton.OnlyOne, CommonPopUpButton.Confirm), "the no-reward answer's confirm");
            }
            run.RunUntil(() => run.TopWindow == FreeWindow.WindowName && !free.BlockBackKey, "Free again", 600);
        }, FreeWindow.WindowName);
        Assert.Equal(coins, run.Game.UserInfo.GetMoney(ItemType.Coin));
    }

    private static FreeItem VideoRow(FreeWindow free) =>
        free.listView!.GetCell(free.Items.ToList().FindIndex(i => i.Kind == FreeItemKind.WatchingAD))!.GameObject.GetComponent<FreeItem>()!;

    /// <summary>A tap that waits only for its release, not for the screen to settle.</summary>
    private void QuickTap(Button? button, string what)
    {
        Assert.True(button is not null && button.GameObject.ActiveInHierarchy && button.Interactable, what + " takes no touch");
        run.Host.Backend.Input.MoveTo(ScreenPoint.CentreOf(button!.GameObject.RectTransform!)!.Value);
        run.Host.Step();
        run.Host.Backend.Input.Press();
        run.Host.Step(3);
        run.Host.Backend.Input.Release();
        run.Host.Step(2);
    }

    /// <summary>Free's slot machine: the mini game, one spin, and its leave button back to the building.</summary>
    public void SlotMachine()
    {
        Step("Free for the slot machine", () => Press(Hud<FreeButton>().GetComponent<Button>(), "the Free button"), FreeWindow.WindowName);
        var free = Windows.GetWindow<FreeWindow>(FreeWindow.WindowName)!;
        Step("the slot machine", () =>
        {
            // The row lies below the list's view at this size: the player scrolls to it first.
            int row = free.Items.ToList().FindIndex(i => i.Kind == FreeItemKind.PlayMiniGame);
            free.listView!.JumpToIndex(row);
            run.Host.Step(5);
            Press(free.listView.GetCell(row)!.GameObject.GetComponent<FreeItem>()!.playButton, "the slot machine's button");
            run.RunUntil(() => run.ActiveScene == MiniGameScene.SceneName && run.State == GameStateType.StartMiniGame, "the mini game");
        });
        var game = run.Game.MiniGame.GameGroup!;
        Afford(run.Game.MiniGame.Reels.GetPrice());
        Step("a spin", () =>
        {
            run.Click(game.playGroup!.GameObject.RectTransform!);
            run.RunUntil(() => !game.tableGroup!.IsSpinning && game.tableGroup.Phase == SpinPhase.None, "the spin's result", 3000);
        }, () => run.TopWindow);
        var leave = run.Host.FindObjectsOfType<Game.SideGames.MiniGame.UI.GoToThemeButton>().Single(b => b.GameObject.ActiveInHierarchy);
        Step("the mini game's leave", () => run.Click(leave.GameObject.RectTransform!), WindowController.CommonPopUpWindowName);
        Step("yes, back to the building", () =>
        {
            Press(PopUpButton(CommonPopUpButton.Yes), "the question's yes");
            run.RunToBuildingScreen();
        });
    }

    /// <summary>The adventure from its HUD button: its first stage played out, and its exit back to the building.</summary>
    public void Adventure()
    {
        Step("the adventure", () => Press(Hud<PlayAdventrueButton>().GetComponent<Button>(), "the adventure button"), PlayAdventureWindow.WindowName);
        var window = Windows.GetWindow<PlayAdventureWindow>(PlayAdventureWindow.WindowName)!;
        Step("the adventure's first stage", () =>
        {
            run.Click(window.playButtonGroup!.playButton!);
            run.RunUntil(() => run.ActiveScene == "Adventure" && run.Play.PlayState == SolitairePlayState.Start, "the stage's deal", 2400);
        });
        Step("the stage played out", () =>
        {
            run.PlayOut();
            run.RunUntil(() => run.TopWindow == PlayAdventureWindow.WindowName, "the adventure window after the stage", 3000);
        }, PlayAdventureWindow.WindowName);
        // A lost stage offers its exit; a won one the next stage and the close, which asks before it leaves.
        if (window.exitButtonForRetry is { } exit && exit.GameObject.ActiveInHierarchy)
        {
            Step("the adventure's exit", () =>
            {
                Press(exit, "the adventure's exit");
                run.RunToBuildingScreen();
            });
            return;
        }
        Step("the adventure's close", () => Press(window.closeButton, "the adventure's close"), WindowController.CommonPopUpWindowName);
        Step("yes, leave the adventure", () =>
        {
            Press(PopUpButton(CommonPopUpButton.Yes), "the question's yes");
            run.RunToBuildingScreen();
        });
    }

    /// <summary>The bonus game from the building screen's button, its cards dragged onto the table until its end show brings the building back.</summary>
    public void BonusGame()
    {
        var button = run.Theme.UIGroup!.bonusGameButton!;
        Assert.True(button.IsOffered, "the bonus game is not offered");
        Step("the bonus game", () =>
        {
            run.Click(button.GameObject.RectTransform!);
            run.RunUntil(() => run.ActiveScene == BonusGameScene.SceneName && run.Game.BonusGame.CardGroup is { IsStarted: true } && SceneVisits.Unlocked, "the dealt cards", 2400);
        });
        var bonus = run.Game.BonusGame;
        var group = bonus.CardGroup!;
        var circle = ScreenPoint.CentreOf(group.tableCirCle!.GameObject.RectTransform!)!.Value;
        Step("the bonus game's picks", () =>
        {
            // The top card of the fan first: each card's middle lies under its right neighbour.
            foreach (var card in group.playCardArray.Reverse())
            {
                if (bonus.Model.IsRoundOver)
                    break;
                int picks = bonus.Model.PickCount;
                SideGameRoadTests.Drag(run, ScreenPoint.CentreOf(card.Rect)!.Value, circle);
                run.RunUntil(() => bonus.Model.PickCount == picks + 1, "a pick of card " + card.CardIndex);
                run.RunUntil(() => bonus.Model.IsRoundOver || group.PlacedCount == bonus.Model.WonCount, "the won card in its row");
            }
            Assert.True(bonus.Model.IsRoundOver);
            run.RunToBuildingScreen();
        });
    }

    /// <summary>The map from its HUD button, the second building's tower, its download confirmed, and its building screen with the free first floor.</summary>
    public void SecondBuilding()
    {
        Step("the map", () => Press(Hud<ThemeMapButton>().GetComponent<Button>(), "the map button"), ThemeMapWindow.WindowName);
        var map = Windows.GetWindow<ThemeMapWindow>(ThemeMapWindow.WindowName)!;
        var tower = map.towerButtons.Single(t => t.GameObject.ActiveSelf && t.Data!.index == 2);
        Assert.False(tower.lockTag!.ActiveSelf, "the second building is still locked");
        Step("the second building's tower", () =>
        {
            run.Click(tower.GameObject.RectTransform!);
            var loading = Windows.GetWindow<LoadingBuildingAssetsWindow>(LoadingBuildingAssetsWindow.WindowName)!;
            run.RunUntil(() => run.TopWindow == LoadingBuildingAssetsWindow.WindowName && loading.IsDone, "the download", 2400);
        }, LoadingBuildingAssetsWindow.WindowName);
        var loading = Windows.GetWindow<LoadingBuildingAssetsWindow>(LoadingBuildingAssetsWindow.WindowName)!;
        Step("the download's confirm", () =>
        {
            run.Click(loading.confirmButton!.GameObject.RectTransform!);
            run.RunUntil(() => run.State == GameStateType.StartTheme && run.Theme.IsSceneEntered && Theme.Progress.CurrentBuildingIndex == 2
                && run.Theme.ThemeGroup?.Building is not null, "the second building's screen", 3000);
        });
        Assert.Equal(1, Theme.Progress.GetBuilding(2)!.GetCompletedFloorCount());
    }
}
