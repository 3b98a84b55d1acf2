using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Config;
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Net;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Core.Resources;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Shop;
using OrmsWay.Game.Shop.Purchase;
using OrmsWay.Game.Shop.Store;
using OrmsWay.Game.Shop.UI;
using OrmsWay.Game.Solitaire;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.View;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Clock;
using OrmsWay.Game.State.RewardVideo;

namespace OrmsWay.Game.Composition;

/// <summary>The shops' part: the store and its purchases, the shop and event shop, the slot purchase and the restore.</summary>
internal sealed class ShopInstaller(GameHost host, GameSettings settings, StorageFolders folders, StringDataManager strings, HttpExchange http,
    Action<string> log, ShopDataManager shop, CashItemManager cashItems, BoosterDataTable boosterTable)
{
    // The real-money purchases: the store of the settings (on the desktop the simulated test store, signing with this
    // install's key), the receipt check on the maker's API or, with no API address, against the store's public key, the
    // purchase manager, the cash-item updater with its owner searches, and the first-purchase reward.
    public const int TestStoreDialogTextId = 9050;

    /// <summary>The pop-up of a save that cannot be written (a full disk): the last save is kept and the write is tried again.</summary>
    public const int SaveFailedTextId = 9060;


    /// <summary>The store the build sells through.</summary>
    public StoreMarket StoreMarket { get; private set; }

    public SimulatedStore Store { get; private set; } = null!;

    public InAppPurchaseManager Purchases { get; private set; } = null!;

    public CashItemUpdater CashItemUpdater { get; private set; } = null!;

    public FirstPurchaseRewardInfo FirstPurchaseReward { get; private set; } = null!;

    public void ComposePurchases(string deviceId, GlobalTimer timer, SaveFileManager saveFiles, UserInfoManager userInfo, SolitairePlayInfo playInfo,
        Func<SolitairePlayManager?> solitairePlay, CollectionArtifactSlotInfo collectionSlots)
    {
        StoreMarket = Enum.Parse<StoreMarket>(settings.StoreMarket);
        string persistent = folders.PersistentDataPath;
        SimulatedStoreKey key = SimulatedStoreKey.LoadOrCreate(persistent, log);
        Store = new SimulatedStore(key, persistent, SimulatedStoreOptions.From(settings.SimulatedStoreFailInit, settings.SimulatedStoreFailPurchase),
            timer.GetUnixTime, id => cashItems.FindByStoreProductId(id, StoreMarket)?.GetPriceText(StoreMarket) ?? "",
            new TestStoreDialog(strings), log);
        IReceiptVerifier verifier = settings.ApiBaseAddress.Length == 0
            ? new LocalReceiptVerifier(settings.StorePublicKey.Length > 0 ? settings.StorePublicKey : key.PublicKey, host.Post)
            : new ReceiptApiRequest(settings.ApiBaseAddress, http, TimeSpan.FromMilliseconds(settings.ApiTimeoutMilliseconds), host.Post, log);
        Purchases = new InAppPurchaseManager(new PurchaseServices
        {
            Store = Store,
            Verifier = verifier,
            CashItems = cashItems,
            Market = StoreMarket,
            LockInput = WaitForStore,
            ShowMessage = id => CommonPopUpWindow.ShowSimpleConfirm("popup_iconqueen", strings.GetString(id), null, null, true),
            ShowMessageThen = (id, then) => CommonPopUpWindow.ShowSimpleConfirm("popup_iconqueen", strings.GetString(id), then, null, true),
            DownloadOwnedCardSkins = DownloadOwnedCardSkins,
            PackageName = PackageName,
            UniqueId = deviceId,
            Log = log,
            StoreTimeoutSeconds = settings.StoreTimeoutMilliseconds / 1000.0,
        });
        FirstPurchaseReward = new FirstPurchaseRewardInfo(new FirstPurchaseRewardServices
        {
            SaveFile = saveFiles.GetSaveFile,
            AddItem = userInfo.AddItem,
            DrawCode = DrawRewardCode,
            ShowGiftBox = request => WindowController.Instance?.Open(WindowRequest.Create("ItemGiftBoxWindow", request, true)),
            GetString = strings.GetString,
            Post = name => NotificationCenter.PostNotification(name),
            Log = log,
        });
        CashItemUpdater = new CashItemUpdater(Purchases, saveFiles.GetSaveFile, new CashItemUpdaterServices
        {
            PausePlay = on => solitairePlay()?.SetPause(on),
            RefreshPlayPause = () => WindowController.Instance?.RefreshPlayPause(),
            FlushToDisk = userInfo.FlushToDisk,
            GrantFirstPurchaseReward = FirstPurchaseReward.GrantReward,
            Log = log,
        });
        CashItemUpdater.RegisterOwnerFinder(ShopPackOwner.Finder(shop, userInfo.AddItem));
        CashItemUpdater.RegisterOwnerFinder(SpecialCardOwner.Finder(playInfo, solitairePlay, userInfo.AddItem));
        ComposeSlotPurchase(collectionSlots);
        CashItemUpdater.RegisterOwnerFinder(EventShopOfferOwner.Finder(EventShop));
        userInfo.RegisterState(CashItemUpdater);
        userInfo.RegisterState(FirstPurchaseReward);
        userInfo.AfterLoadData = Purchases.RestoreNonConsumables;
        LinkRestorePurchases();
        // A grant's save that cannot reach the disk is told to the player once and written again later.
        userInfo.FlushFailed += () => CommonPopUpWindow.ShowSimpleConfirm("popup_iconqueen", strings.GetString(SaveFailedTextId), null, null, true);
        timer.OnUpdateTime += (_, e) =>
        {
            Store.Tick();
            Purchases.Tick(e.ElapsedSeconds);
            userInfo.RetryFailedFlush(e.ElapsedSeconds);
        };
    }

    /// <summary>A purchase waits for the store or its receipt check: the input is locked and the loading window says so from the tap on.</summary>
    private static void WaitForStore(bool on)
    {
        WindowController.Instance?.LockInput(on);
        WindowController.Instance?.ShowLoading(on);
    }

    /// <summary>The application identifier sent with every receipt.</summary>
    public const string PackageName = "com.ormsway";

    /// <summary>Starts the store with the catalogue once the tables are in.</summary>
    public void InitPurchases()
    {
        if (Purchases.State == StoreInitState.None) Purchases.Init();
    }

    public ISpecialCardStore SpecialCardStore(SolitairePlayInfo playInfo, Func<SolitairePlayManager?> solitairePlay, UserInfoManager userInfo) =>
        new SpecialCardStore(cashItems, StoreMarket, CashItemUpdater, playInfo, solitairePlay, userInfo.AddItem);

    /// <summary>A random material kind or booster for a reward row whose code is 0.</summary>
    public uint DrawRewardCode(ItemType kind)
    {
        IRandomSource random = host.Random.Derive(RewardCodeStream);
        return kind == ItemType.Booster ? (uint)EventShop.PickRandomBoosterCode(true) : (uint)random.Range(1, 4);
    }

    private const int RewardCodeStream = 11;

    /// <summary>
    /// The simulated store's own purchase window: a yes/no pop-up saying that it is a test store that charges nothing.
    /// It stands above the purchase's input lock as a store's own window does: the lock and the waiting are lifted
    /// while it asks and set again with the answer, until the store reports.
    /// </summary>
    private sealed class TestStoreDialog(StringDataManager strings) : ISimulatedStoreDialog
    {
        public void Ask(string productId, string priceText, Action<bool> answer)
        {
            WaitForStore(false);
            CommonPopUpWindow.ShowSimpleYesNo("popup_iconqueen",
                string.Format(System.Globalization.CultureInfo.InvariantCulture, strings.GetString(TestStoreDialogTextId), priceText),
                () => Answer(answer, true), () => Answer(answer, false), true);
        }

        private static void Answer(Action<bool> answer, bool yes)
        {
            WaitForStore(true);
            answer(yes);
        }
    }

    // The shop: its catalogue with the skins in use (saved with the player), purchases for money through the cash-item
    // road and for currencies through the player's money, the need-money window on every shortage, and the skins in use
    // fed to the solitaire views (card faces, backs and hint colour; the table) and to the start-up download of owned
    // card skins.
    public EventShopInfo EventShop { get; } = new();

    public void ComposeShop(SaveFileManager saveFiles, UserInfoManager userInfo, ResourceServices resources, BoosterManager boosters, RedDotInfo redDots,
        GlobalTimer timer, RewardVideoShowInfo rewardVideos, OpenContentManager openContent, MaterialTable materials, SolitairePlayInfo playInfo,
        Func<bool> isFreeForUnaskedWindow)
    {
        var services = ShopServices.Of(host);
        services.SaveFile = saveFiles.GetSaveFile;
        services.Post = name => NotificationCenter.PostNotification(name);
        services.Spend = price => SpendWithShortage(userInfo, price);
        services.BeginCash = (item, callback) => BeginShopCashPurchase(saveFiles, userInfo, item, callback);
        services.Bus = () => GameContextHolder.GetInstance()?.NotificationCenter;
        services.Windows = () => WindowController.Instance;
        services.GameState = () => GameContextHolder.GetInstance()?.GameStateMachine.GetCurrentStateType() ?? GameStateType.None;
        services.Resources = () => GameContextHolder.GetInstance()?.ResourceManager;
        services.Atlases = () => GameContextHolder.GetInstance()?.SpriteAtlasManager;
        shop.UseServices(services);
        userInfo.RegisterState(shop);
        CashItemUpdater.RegisterOwnerFinder(ShopSkinOwner.Finder(shop, saveFiles.GetSaveFile));
        userInfo.NeedMoneyRequested += kind => WindowController.Instance?.ShowNeedMoney(kind);
        resources.OwnedCardSkins = () => shop.GetOwnedCardSkins().Select(s => s.Data).ToList();
        SolitaireServices.Of(host).SkinInUse = () => shop.GetSelectedTableSkin()?.Data;
        // The round's cards ask the shop for the card skin in use and its hint colour whenever they dress.
        var view = SolitaireViewContext.Of(host);
        view.CardSkinInUse = () => shop.CardSkinInUse?.Index ?? -1;
        view.HintColorInUse = shop.GetCardSkinColor;
        ComposeEventShop(saveFiles, userInfo, redDots, timer, rewardVideos, openContent, materials, playInfo, isFreeForUnaskedWindow);
        services.Shop = shop;
        services.PriceText = index => cashItems.GetCashItem(index)?.GetPriceText(StoreMarket);
        services.DiscountRate = index => cashItems.GetCashItem(index)?.GetDiscountRate(StoreMarket) ?? 0;
        services.PaymentCount = () => CashItemUpdater.PaymentCount;
        services.Boosters = boosters;
        services.EventShop = EventShop;
        services.FirstPurchase = FirstPurchaseReward;
        services.TakeDownRefreshBadge = () =>
        {
            if (redDots.Contains(RedDotType.RefreshEventShopItems)) redDots.Remove(RedDotType.RefreshEventShopItems);
        };
    }

    /// <summary>The event shop: its offers drawn from the host's random source, its cool time the refresh placement's, its packages bought through the store.</summary>
    private void ComposeEventShop(SaveFileManager saveFiles, UserInfoManager userInfo, RedDotInfo redDots, GlobalTimer timer, RewardVideoShowInfo rewardVideos,
        OpenContentManager openContent, MaterialTable materials, SolitairePlayInfo playInfo, Func<bool> isFreeForUnaskedWindow)
    {
        EventShop.UseServices(new EventShopServices
        {
            SaveFile = saveFiles.GetSaveFile,
            Random = host.Random.Derive(EventShopRandomStream),
            Placement = () => rewardVideos.GetPlacement(RewardVideoPlacementType.RefreshEventShopItems),
            IsOpen = kind => openContent.Check(kind, true),
            TrapBoosterIds = () => TrapBoosterIds(playInfo),
            BoosterRowCount = boosterTable.GetCount,
            MaterialCount = () => Math.Max(1, materials.GetCount()),
            AddItem = userInfo.AddItem,
            BeginCash = CashItemUpdater.Begin,
            GetCashItem = cashItems.GetCashItem,
            ShowGiftBox = request => WindowController.Instance?.Open(WindowRequest.Create("ItemGiftBoxWindow", request, true)),
            GetString = strings.GetString,
            GrantFirstPurchaseReward = FirstPurchaseReward.GrantReward,
            MarkRefreshed = () =>
            {
                if (!redDots.Contains(RedDotType.RefreshEventShopItems)) redDots.Add(RedDotType.RefreshEventShopItems, false);
            },
            Post = (name, sender, data) => NotificationCenter.PostNotification(name, new NotiArgs(sender, data)),
            FlushToDisk = userInfo.FlushToDisk,
            Now = timer.GetUnixTime,
            IsNewOfferMoment = () => IsBuildingScreenIdle(isFreeForUnaskedWindow),
            OpenNewOffer = OpenNewOffer,
        });
        userInfo.RegisterState(EventShop);
        timer.OnUpdateTime += (_, _) => EventShop.Tick();
    }

    /// <summary>The building screen shows, settled, with no window open and nothing holding it.</summary>
    private static bool IsBuildingScreenIdle(Func<bool> isFreeForUnaskedWindow) =>
        GameContextHolder.GetInstance() is { } c && !c.SceneLoader.IsLoading()
        && c.GameStateMachine.GetCurrentStateType() == GameStateType.StartTheme
        && WindowController.Instance is { StackCount: 0, IsInputLocked: false }
        && isFreeForUnaskedWindow();

    /// <summary>The new-offer pop-up opens only with an offer to present.</summary>
    private void OpenNewOffer()
    {
        if (EventShop.GetNewOffer() is null)
            return;
        WindowController.Instance?.Open(WindowRequest.Create(EventShopNewItemWindow.WindowName, null, true));
    }

    /// <summary>The boosters that clear the traps of the current play configuration.</summary>
    private IReadOnlyList<int> TrapBoosterIds(SolitairePlayInfo playInfo) =>
        (playInfo.GetPlayCustomCards() ?? [])
            .Select(c => boosterTable.GetTrapMatchBooster(c.Kind.Code)?.boosterIndex)
            .OfType<int>()
            .Distinct()
            .ToList();

    private const int EventShopRandomStream = 13;

    /// <summary>Pays a price; a short balance shows the need-money window.</summary>
    private static bool SpendWithShortage(UserInfoManager userInfo, Price price) => userInfo.TrySpend(price, true, true, ItemUseType.Remove) == SpendResult.None;

    private void BeginShopCashPurchase(SaveFileManager saveFiles, UserInfoManager userInfo, ShopItemInfo item, Action<bool> callback)
    {
        ICashItemOwner? owner = item switch
        {
            SkinShopItemInfo skin => new ShopSkinOwner(skin, saveFiles.GetSaveFile),
            _ when item.Row is ShopPackData => new ShopPackOwner(item, userInfo.AddItem),
            _ => null,
        };
        if (owner is null || cashItems.GetCashItem(item.GetProductIndex()) is not { } cashItem)
        {
            callback(false);
            return;
        }
        CashItemUpdater.Begin(owner, cashItem, callback);
    }

    // The collection slots sold through the store: their owner search on the purchase road and their purchase.
    /// <summary>Buys the next store-sold collection slot.</summary>
    public CollectionSlotPurchase SlotPurchase { get; private set; } = null!;

    private void ComposeSlotPurchase(CollectionArtifactSlotInfo collectionSlots)
    {
        CashItemUpdater.RegisterOwnerFinder(CollectionSlotOwner.Finder(collectionSlots));
        SlotPurchase = new CollectionSlotPurchase(collectionSlots, cashItems, CashItemUpdater);
    }

    /// <summary>The restore's follow-up: the loading window stands while every owned skin missing here is fetched.</summary>
    private static void DownloadOwnedCardSkins()
    {
        if (GameContextHolder.GetInstance()?.ResourceManager is not { } resources) return;
        WindowController.Instance?.ShowLoading(true);
        resources.DownloadOwnedCardSkins();
    }

    // The settings window's restore of earlier purchases, offered while the store can restore.
    private void LinkRestorePurchases() =>
        ContentServices.Of(host).RestorePurchases = Store.SupportsRestore ? Purchases.RestorePurchases : null;
}
