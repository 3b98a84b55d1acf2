using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Data;
using OrmsWay.Game.Shop;
using OrmsWay.Game.Shop.Purchase;
using OrmsWay.Game.Shop.Store;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Composition;

/// <summary>
/// The real-money purchases: the store of the settings (on the desktop the simulated test store, signing with this
/// install's key), the receipt check on the maker's API or, with no API address, against the store's public key,
/// the purchase manager, the cash-item updater with its owner searches, and the first-purchase reward.
/// </summary>
public sealed partial class GameComposition
{
    public const int TestStoreDialogTextId = 9050;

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
            LockInput = on => WindowController.Instance?.LockInput(on),
            ShowMessage = id => CommonPopUpWindow.ShowSimpleConfirm("popup_iconqueen", Strings.GetString(id), null, null, true),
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
        CashItemUpdater.RegisterOwnerFinder(SpecialCardOwner.Finder(_solitairePlayInfo, () => SolitairePlay, UserInfo.AddItem));
        ComposeSlotPurchase();
        CashItemUpdater.RegisterOwnerFinder(EventShopOfferOwner.Finder(_eventShop));
        UserInfo.RegisterState(CashItemUpdater);
        UserInfo.RegisterState(_firstPurchase);
        UserInfo.AfterLoadData = Purchases.RestoreNonConsumables;
        LinkRestorePurchases();
        Timer.OnUpdateTime += (_, e) =>
        {
            Store.Tick();
            Purchases.Tick(e.ElapsedSeconds);
        };
    }

    /// <summary>The application identifier sent with every receipt.</summary>
    public const string PackageName = "com.ormsway";

    /// <summary>Starts the store with the catalogue once the tables are in.</summary>
    private void InitPurchases()
    {
        if (Purchases.State == StoreInitState.None) Purchases.Init();
    }

    private ISpecialCardStore SpecialCardStore() =>
        new SpecialCardStore(_cashItems, StoreMarket, CashItemUpdater, _solitairePlayInfo, () => SolitairePlay, UserInfo.AddItem);

    /// <summary>A random material kind or booster for a reward row whose code is 0.</summary>
    private uint DrawRewardCode(ItemType kind)
    {
        IRandomSource random = _host.Random.Derive(RewardCodeStream);
        return kind == ItemType.Booster ? (uint)_eventShop.PickRandomBoosterCode(true) : (uint)random.Range(1, 4);
    }

    private const int RewardCodeStream = 11;

    /// <summary>
    /// The simulated store's own purchase window: a yes/no pop-up saying that it is a test store that charges nothing.
    /// It stands above the purchase's input lock as a store's own window does: the lock is lifted while it asks and
    /// set again with the answer, until the store reports.
    /// </summary>
    private sealed class TestStoreDialog(StringDataManager strings) : ISimulatedStoreDialog
    {
        public void Ask(string productId, string priceText, Action<bool> answer)
        {
            WindowController.Instance?.LockInput(false);
            CommonPopUpWindow.ShowSimpleYesNo("popup_iconqueen",
                string.Format(System.Globalization.CultureInfo.InvariantCulture, strings.GetString(TestStoreDialogTextId), priceText),
                () => Answer(answer, true), () => Answer(answer, false), true);
        }

        private static void Answer(Action<bool> answer, bool yes)
        {
            WindowController.Instance?.LockInput(true);
            answer(yes);
        }
    }
}
