using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Content;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Shop;
using OrmsWay.Game.Shop.Purchase;
using OrmsWay.Game.Shop.Store;
using OrmsWay.Game.Shop.UI;
using OrmsWay.Game.Solitaire;
using OrmsWay.Game.Solitaire.View;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.State;
using OrmsWay.Game.State.RewardVideo;

namespace OrmsWay.Game.Composition;

/// <summary>The shops' part: the store and its purchases, the shop and event shop, the slot purchase and the restore.</summary>
public sealed partial class GameComposition
{
    // The real-money purchases: the store of the settings (on the desktop the simulated test store, signing with this
    // install's key), the receipt check on the maker's API or, with no API address, against the store's public key, the
    // purchase manager, the cash-item updater with its owner searches, and the first-purchase reward.
    public const int TestStoreDialogTextId = 9050;

    /// <summary>The pop-up of a save that cannot be written (a full disk): the last save is kept and the write is tried again.</summary>
    public const int SaveFailedTextId = 9060;

    private readonly EventShopInfo _eventShop = new();
    private FirstPurchaseRewardInfo _firstPurchase = null!;

    /// <summary>The store the build sells through.</summary>
    public StoreMarket StoreMarket { get; private set; }

    public SimulatedStore Store { get; private set; } = null!;

    public InAppPurchaseManager Purchases { get; private set; } = null!;

    public CashItemUpdater CashItemUpdater { get; private set; } = null!;

    public FirstPurchaseRewardInfo FirstPurchaseReward => _firstPurchase;

    private void ComposePurchases()
    {
        StoreMarket = Enum.Parse<StoreMarket>(Settings.StoreMarket);
        string persistent = Folders.PersistentDataPath;
        SimulatedStoreKey key = SimulatedStoreKey.LoadOrCreate(persistent, _log);
        Store = new SimulatedStore(key, persistent, SimulatedStoreOptions.From(Settings.SimulatedStoreFailInit, Settings.SimulatedStoreFailPurchase),
            Timer.GetUnixTime, id => _cashItems.FindByStoreProductId(id, StoreMarket)?.GetPriceText(StoreMarket) ?? "",
            new TestStoreDialog(Strings), _log);
        IReceiptVerifier verifier = Settings.ApiBaseAddress.Length == 0
            ? new LocalReceiptVerifier(Settings.StorePublicKey.Length > 0 ? Settings.StorePublicKey : key.PublicKey, _host.Post)
            : new ReceiptApiRequest(Settings.ApiBaseAddress, _http, TimeSpan.FromMilliseconds(Settings.ApiTimeoutMilliseconds), _host.Post, _log);
        Purchases = new InAppPurchaseManager(new PurchaseServices
        {
            Store = Store,
            Verifier = verifier,
            CashItems = _cashItems,
            Market = StoreMarket,
            LockInput = WaitForStore,
            ShowMessage = id => CommonPopUpWindow.ShowSimpleConfirm("popup_iconqueen", Strings.GetString(id), null, null, true),
            ShowMessageThen = (id, then) => CommonPopUpWindow.ShowSimpleConfirm("popup_iconqueen", Strings.GetString(id), then, null, true),
            DownloadOwnedCardSkins = DownloadOwnedCardSkins,
            PackageName = PackageName,
            UniqueId = DeviceId,
            Log = _log,
            StoreTimeoutSeconds = Settings.StoreTimeoutMilliseconds / 1000.0,
        });
        _firstPurchase = new FirstPurchaseRewardInfo(new FirstPurchaseRewardServices
        {
            SaveFile = SaveFiles.GetSaveFile,
            AddItem = UserInfo.AddItem,
            DrawCode = DrawRewardCode,
            ShowGiftBox = request => WindowController.Instance?.Open(WindowRequest.Create("ItemGiftBoxWindow", request, true)),
            GetString = Strings.GetString,
            Post = name => NotificationCenter.PostNotification(name),
            Log = _log,
        });
        CashItemUpdater = new CashItemUpdater(Purchases, SaveFiles.GetSaveFile, new CashItemUpdaterServices
        {
            PausePlay = on => SolitairePlay?.SetPause(on),
            RefreshPlayPause = () => WindowController.Instance?.RefreshPlayPause(),
            FlushToDisk = UserInfo.FlushToDisk,
            GrantFirstPurchaseReward = _firstPurchase.GrantReward,
            Log = _log,
        });
        CashItemUpdater.RegisterOwnerFinder(ShopPackOwner.Finder(_shop, UserInfo.AddItem));
        CashItemUpdater.RegisterOwnerFinder(SpecialCardOwner.Finder(_state.SolitairePlayInfo, () => SolitairePlay, UserInfo.AddItem));
        ComposeSlotPurchase();
        CashItemUpdater.RegisterOwnerFinder(EventShopOfferOwner.Finder(_eventShop));
        UserInfo.RegisterState(CashItemUpdater);
        UserInfo.RegisterState(_firstPurchase);
        UserInfo.AfterLoadData = Purchases.RestoreNonConsumables;
        LinkRestorePurchases();
        // A grant's save that cannot reach the disk is told to the player once and written again later.
        UserInfo.FlushFailed += () => CommonPopUpWindow.ShowSimpleConfirm("popup_iconqueen", Strings.GetString(SaveFailedTextId), null, null, true);
        Timer.OnUpdateTime += (_, e) =>
        {
            Store.Tick();
            Purchases.Tick(e.ElapsedSeconds);
            UserInfo.RetryFailedFlush(e.ElapsedSeconds);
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
    private void InitPurchases()
    {
        if (Purchases.State == StoreInitState.None) Purchases.Init();
    }

    private ISpecialCardStore SpecialCardStore() =>
        new SpecialCardStore(_cashItems, StoreMarket, CashItemUpdater, _state.SolitairePlayInfo, () => SolitairePlay, UserInfo.AddItem);

    /// <summary>A random material kind or booster for a reward row whose code is 0.</summary>
    private uint DrawRewardCode(ItemType kind)
    {
        IRandomSource random = _host.Random.Derive(RewardCodeStream);
        return kind == ItemType.Booster ? (uint)_eventShop.PickRandomBoosterCode(true) : (uint)random.Range(1, 4);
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
    public ShopDataManager Shop => _shop;

    private void ComposeShop()
    {
        var services = ShopServices.Of(_host);
        services.SaveFile = SaveFiles.GetSaveFile;
        services.Post = name => NotificationCenter.PostNotification(name);
        services.Spend = SpendWithShortage;
        services.BeginCash = BeginShopCashPurchase;
        services.Bus = () => GameContextHolder.GetInstance()?.NotificationCenter;
        services.Windows = () => WindowController.Instance;
        services.GameState = () => GameContextHolder.GetInstance()?.GameStateMachine.GetCurrentStateType() ?? GameStateType.None;
        services.Resources = () => GameContextHolder.GetInstance()?.ResourceManager;
        services.Atlases = () => GameContextHolder.GetInstance()?.SpriteAtlasManager;
        _shop.UseServices(services);
        UserInfo.RegisterState(_shop);
        CashItemUpdater.RegisterOwnerFinder(ShopSkinOwner.Finder(_shop, SaveFiles.GetSaveFile));
        UserInfo.NeedMoneyRequested += kind => WindowController.Instance?.ShowNeedMoney(kind);
        Resources.OwnedCardSkins = () => _shop.GetOwnedCardSkins().Select(s => s.Data).ToList();
        SolitaireServices.Of(_host).SkinInUse = () => _shop.GetSelectedTableSkin()?.Data;
        _shop.SkinsChanged += ApplyCardSkin;
        ApplyCardSkin();
        ComposeEventShop();
        services.Shop = _shop;
        services.PriceText = index => _cashItems.GetCashItem(index)?.GetPriceText(StoreMarket);
        services.DiscountRate = index => _cashItems.GetCashItem(index)?.GetDiscountRate(StoreMarket) ?? 0;
        services.PaymentCount = () => CashItemUpdater.PaymentCount;
        services.Boosters = Boosters;
        services.EventShop = _eventShop;
        services.FirstPurchase = _firstPurchase;
        services.TakeDownRefreshBadge = () =>
        {
            if (RedDots.Contains(RedDotType.RefreshEventShopItems)) RedDots.Remove(RedDotType.RefreshEventShopItems);
        };
    }

    public EventShopInfo EventShop => _eventShop;

    /// <summary>The event shop: its offers drawn from the host's random source, its cool time the refresh placement's, its packages bought through the store.</summary>
    private void ComposeEventShop()
    {
        _eventShop.UseServices(new EventShopServices
        {
            SaveFile = SaveFiles.GetSaveFile,
            Random = _host.Random.Derive(EventShopRandomStream),
            Placement = () => _services.RewardVideos.GetPlacement(RewardVideoPlacementType.RefreshEventShopItems),
            IsOpen = kind => _progression.OpenContent.Check(kind, true),
            TrapBoosterIds = TrapBoosterIds,
            BoosterRowCount = _boosters.GetCount,
            MaterialCount = () => Math.Max(1, _materials.GetCount()),
            AddItem = UserInfo.AddItem,
            BeginCash = CashItemUpdater.Begin,
            GetCashItem = _cashItems.GetCashItem,
            ShowGiftBox = request => WindowController.Instance?.Open(WindowRequest.Create("ItemGiftBoxWindow", request, true)),
            GetString = Strings.GetString,
            GrantFirstPurchaseReward = _firstPurchase.GrantReward,
            MarkRefreshed = () =>
            {
                if (!RedDots.Contains(RedDotType.RefreshEventShopItems)) RedDots.Add(RedDotType.RefreshEventShopItems, false);
            },
            Post = (name, sender, data) => NotificationCenter.PostNotification(name, new NotiArgs(sender, data)),
            FlushToDisk = UserInfo.FlushToDisk,
            Now = Timer.GetUnixTime,
            IsNewOfferMoment = IsBuildingScreenIdle,
            OpenNewOffer = OpenNewOffer,
        });
        UserInfo.RegisterState(_eventShop);
        Timer.OnUpdateTime += (_, _) => _eventShop.Tick();
    }

    /// <summary>The building screen shows, settled, with no window open and nothing holding it.</summary>
    private bool IsBuildingScreenIdle() =>
        GameContextHolder.GetInstance() is { } c && !c.SceneLoader.IsLoading()
        && c.GameStateMachine.GetCurrentStateType() == GameStateType.StartTheme
        && WindowController.Instance is { StackCount: 0, IsInputLocked: false }
        && IsFreeForUnaskedWindow();

    /// <summary>
    /// Whether a window the player did not ask for (the new offer, the daily reward, an interstitial, an induced
    /// offer) may open now: not over capture mode, replace-thing mode, the install selection or a tutorial step.
    /// </summary>
    private bool IsFreeForUnaskedWindow() =>
        GameContextHolder.GetInstance() is not { } c
        || (!c.ScreenCaptureController.IsCapturing && !c.ReplaceThingModeController.IsActive()
            && !c.ThemeController.IsInstallSelecting && !TutorialLink.IsTutorialActive());

    /// <summary>The new-offer pop-up opens only with an offer to present.</summary>
    private void OpenNewOffer()
    {
        if (_eventShop.GetNewOffer() is null)
            return;
        WindowController.Instance?.Open(WindowRequest.Create(EventShopNewItemWindow.WindowName, null, true));
    }

    /// <summary>The boosters that clear the traps of the current play configuration.</summary>
    private IReadOnlyList<int> TrapBoosterIds() =>
        (_state.SolitairePlayInfo.GetPlayCustomCards() ?? [])
            .Select(c => _boosters.GetTrapMatchBooster(c.Kind.Code)?.boosterIndex)
            .OfType<int>()
            .Distinct()
            .ToList();

    private const int EventShopRandomStream = 13;

    /// <summary>Pays a price; a short balance shows the need-money window.</summary>
    private bool SpendWithShortage(Price price) => UserInfo.TrySpend(price, true, true, ItemUseType.Remove) == SpendResult.None;

    private void ApplyCardSkin()
    {
        var view = SolitaireViewContext.Of(_host);
        view.CardSkin = _shop.CardSkinInUse?.Index ?? -1;
        view.HintColor = _shop.GetCardSkinColor();
    }

    private void BeginShopCashPurchase(ShopItemInfo item, Action<bool> callback)
    {
        ICashItemOwner? owner = item switch
        {
            SkinShopItemInfo skin => new ShopSkinOwner(skin, SaveFiles.GetSaveFile),
            _ when item.Row is ShopPackData => new ShopPackOwner(item, UserInfo.AddItem),
            _ => null,
        };
        if (owner is null || _cashItems.GetCashItem(item.GetProductIndex()) is not { } cashItem)
        {
            callback(false);
            return;
        }
        CashItemUpdater.Begin(owner, cashItem, callback);
    }

    // The collection slots sold through the store: their owner search on the purchase road and their purchase.
    /// <summary>Buys the next store-sold collection slot.</summary>
    public CollectionSlotPurchase SlotPurchase { get; private set; } = null!;

    private void ComposeSlotPurchase()
    {
        CashItemUpdater.RegisterOwnerFinder(CollectionSlotOwner.Finder(_progression.CollectionSlots));
        SlotPurchase = new CollectionSlotPurchase(_progression.CollectionSlots, _cashItems, CashItemUpdater);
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
        ContentServices.Of(_host).RestorePurchases = Store.SupportsRestore ? Purchases.RestorePurchases : null;
}
