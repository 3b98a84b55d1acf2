using OrmsWay.Game.Core.Assets;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Shop;
using OrmsWay.Game.Shop.Purchase;
using OrmsWay.Game.Shop.UI;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.Shop.Purchase;

/// <summary>
/// The store's restore on the composed game: a skin bought for money and missing on this device (its bought mark
/// and its content gone) comes back through the restore, and the OK of the restore's message fetches its content
/// behind the loading window, which closes when the skin is loaded.
/// </summary>
public sealed class RestoreSkinsTests
{
    private static WindowController Windows => WindowController.Instance!;

    private static CommonPopUpWindow Popup => Windows.GetWindow<CommonPopUpWindow>(WindowController.CommonPopUpWindowName)!;

    private static bool LoadingShown => Windows.GetWindow(WindowController.LoadingWindowName)?.GameObject.ActiveSelf ?? false;

    [Fact]
    public void The_ok_of_a_restore_that_brought_a_skin_back_fetches_the_owned_skins_content()
    {
        using var folder = new TempFolder();
        using var run = new MainRoadRun(folder.Path, 4);
        run.RunToBuildingScreen();
        run.RunUntil(() => run.Game.Purchases.State == StoreInitState.InitSuccess && !Windows.IsInputLocked, "the store's initialisation");

        // Skin 2 is sold for money: bought through the test store's window.
        CardSkinShopItemInfo skin = run.Game.Shop.CardSkins.Single(s => s.Index == 2);
        using (run.Host.MakeCurrent())
            Windows.Open(WindowRequest.Create(ShopWindow.WindowName, ShopWindowTab.CardSkin, true));
        run.RunUntil(() => run.TopWindow == ShopWindow.WindowName && !Windows.IsInputLocked, "the shop");
        run.Host.Step(5);
        var cell = Windows.GetWindow<ShopWindow>(ShopWindow.WindowName)!.GameObject.GetComponentsInChildren<CardSkinShopItem>(includeInactive: false)
            .First(c => c.Shown?.Index == 2);
        run.Click(cell.buyButton!.GameObject.RectTransform!);
        run.RunUntil(() => run.TopWindow == WindowController.CommonPopUpWindowName, "the test store's window");
        Popup.OnClickYes();
        run.RunUntil(() => skin.Bought && run.TopWindow == "ItemGiftBoxWindow", "the skin bought and the first purchase's reward");
        using (run.Host.MakeCurrent())
        {
            Windows.Close(false);
            Windows.Close(false);
        }
        run.RunUntil(() => run.TopWindow is null && !Windows.IsInputLocked, "the windows to close");

        // Another device: the save does not know the skin and its content is not here.
        AddressableAssetsOf(run).ClearCache();
        AddressableAssetsOf(run).DownloadLog.Clear();
        skin.Reset();
        string key = "Theme/PlayingCard/CardSkin2";
        Assert.False(AddressableAssetsOf(run).IsDownloaded(key));

        using (run.Host.MakeCurrent())
            run.Game.Purchases.RestorePurchases();
        run.RunUntil(() => run.TopWindow == WindowController.CommonPopUpWindowName && skin.Bought && !Windows.IsInputLocked, "the restore's message");
        Assert.Equal(run.Game.StringTable.GetString(InAppPurchaseManager.RestoreDoneTextId), Popup.description!.Value);
        // Nothing is fetched before the player's OK. (What the grant itself loaded is dropped again, so that the
        // OK's own fetch shows.)
        run.Host.Step(30);
        Assert.Empty(AddressableAssetsOf(run).DownloadLog);
        AddressableAssetsOf(run).ClearCache();

        run.Click(Popup.GetButton(CommonPopUpButton.OnlyOne)!.RectTransform!);
        Assert.True(LoadingShown || AddressableAssetsOf(run).IsDownloaded(key), "no loading window while the skins are fetched");
        run.RunUntil(() => AddressableAssetsOf(run).IsDownloaded(key) && !LoadingShown, "the owned skin's download");
        Assert.Contains(AddressableAssetsOf(run).DownloadLog, k => k.Contains(key, StringComparison.Ordinal));
        Assert.True(run.Context.SpriteAtlasManager.HasAtlas("CardSkin2"));
        Assert.Null(run.TopWindow);
        Assert.False(Windows.IsInputLocked);
        Assert.Empty(run.Host.Errors);
    }

    private static Engine.Assets.AddressableAssets AddressableAssetsOf(MainRoadRun run)
    {
        using (run.Host.MakeCurrent())
            return AssetSources.Current!.Addressables;
    }
}
