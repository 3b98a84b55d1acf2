using System.Collections.Concurrent;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Services.Server;
using OrmsWay.Game.Shop;
using OrmsWay.Game.Shop.Purchase;
using OrmsWay.Game.Shop.Store;
using OrmsWay.Game.Tests.Net;
using OrmsWay.Game.Tests.State;

namespace OrmsWay.Game.Tests.Shop.Purchase;

/// <summary>Which receipt check a bed runs: the loopback maker's server, or the local check used without an API address.</summary>
public enum VerifierKind
{
    Server,
    Local,
}

/// <summary>
/// The purchase road on a frame pump: two products (a consumable and a non-consumable), the simulated store in a
/// temporary data folder, the purchase manager, the cash-item updater with a counting owner for every product, and
/// either verifier. <see cref="Restart"/> drops everything but the data folder and the save file, as a kill and a
/// new start do.
/// </summary>
internal sealed class PurchaseBed : IDisposable
{
    public const string Coin = "p.coin";
    public const string Skin = "p.skin";

    private readonly TempFolder _folder = new();
    private readonly ConcurrentQueue<Action> _mainThread = new();
    private readonly HttpExchange _http = new();
    private readonly VerifierKind _kind;

    private readonly IReadOnlyList<CashItemData> _extraRows;

    public PurchaseBed(VerifierKind kind, SimulatedStoreKey? signingKey = null, TimeSpan? serverTimeout = null, IReadOnlyList<CashItemData>? extraRows = null)
    {
        _kind = kind;
        _extraRows = extraRows ?? [];
        VerifyKey = SimulatedStoreKey.Create();
        SigningKey = signingKey ?? VerifyKey;
        ServerTimeout = serverTimeout ?? TimeSpan.FromSeconds(10);
        Server = new ReceiptServer(VerifyKey.PublicKey);
        File = new SaveFile(new SaveFileOptions(_folder.Path, SaveEncryption.None, null));
        Restart();
    }

    public SimulatedStoreKey VerifyKey { get; }
    public SimulatedStoreKey SigningKey { get; }
    /// <summary>The receipt check's time-out for the starts from now on (<see cref="Restart"/>).</summary>
    public TimeSpan ServerTimeout { get; set; }
    public ReceiptServer Server { get; }
    public SaveFile File { get; }
    public string Folder => _folder.Path;
    public CashItemManager CashItems { get; private set; } = null!;
    public SimulatedStore Store { get; private set; } = null!;
    public ConfirmingStoreDialog Dialog { get; private set; } = null!;
    public InAppPurchaseManager Manager { get; private set; } = null!;
    public CashItemUpdater Updater { get; private set; } = null!;
    public List<bool> Locks { get; } = [];
    public List<int> Messages { get; } = [];

    /// <summary>The round's pause switches: true for a pause, false for the pause rule applied again (no money window: resumed).</summary>
    public List<bool> Pauses { get; } = [];
    public List<string> Log { get; } = [];
    public int FirstPurchaseCalls { get; private set; }

    /// <summary>Registers further owner finders on each start, before the bed's own.</summary>
    public Action<CashItemUpdater>? OwnerFinders { get; set; }

    /// <summary>Grants per product id, kept across restarts.</summary>
    public Dictionary<string, int> Grants { get; } = [];

    public bool Locked => Locks.Count > 0 && Locks[^1];

    public CashItem Item(string productId) => CashItems.FindByStoreProductId(productId, StoreMarket.OneStore)!;

    /// <summary>A new start over the same data folder and save file; the store is initialised and answered.</summary>
    public void Restart(SimulatedStoreOptions? options = null, ISimulatedStoreDialog? dialog = null)
    {
        CashItems = new CashItemManager(_ => { });
        CashItems.Add(CashItemManager.CashItemDataPath, new CashItemData { index = 1, oneStoreProductId = Coin, oneStorePriceText = "$0.99" });
        CashItems.Add(CashItemManager.CashItemDataPath, new CashItemData { index = 2, oneStoreProductId = Skin, oneStorePriceText = "$1.99", productType = 1 });
        foreach (CashItemData row in _extraRows) CashItems.Add(CashItemManager.CashItemDataPath, row);
        Dialog = new ConfirmingStoreDialog();
        Store = new SimulatedStore(SigningKey, Folder, options ?? new SimulatedStoreOptions(), () => 1_700_000_000_000,
            id => CashItems.FindByStoreProductId(id, StoreMarket.OneStore)?.Row.oneStorePriceText ?? "", dialog ?? Dialog, Log.Add);
        IReceiptVerifier verifier = _kind == VerifierKind.Local
            ? new LocalReceiptVerifier(VerifyKey.PublicKey, _mainThread.Enqueue)
            : new ReceiptApiRequest(Server.BaseAddress, _http, ServerTimeout, _mainThread.Enqueue, Log.Add);
        Manager = new InAppPurchaseManager(new PurchaseServices
        {
            Store = Store,
            Verifier = verifier,
            CashItems = CashItems,
            LockInput = Locks.Add,
            ShowMessage = Messages.Add,
            PackageName = "com.ormsway",
            UniqueId = "device-1",
            Log = Log.Add,
            StoreTimeoutSeconds = 5,
        });
        Updater = new CashItemUpdater(Manager, () => File, new CashItemUpdaterServices
        {
            GrantFirstPurchaseReward = () => FirstPurchaseCalls++,
            PausePlay = on => Pauses.Add(on),
            RefreshPlayPause = () => Pauses.Add(false),
            Log = Log.Add,
        });
        OwnerFinders?.Invoke(Updater);
        Updater.RegisterOwnerFinder(c => c.Row.index <= 2 ? new CountingOwner(this, c.GetStoreProductId(StoreMarket.OneStore)) : null);
        if (File.KeyExists(CashItemUpdater.PaymentCountKey)) Updater.Load();
        else Updater.Init();
        Manager.Init();
        Pump(() => Manager.State != StoreInitState.WaitingForInit);
    }

    /// <summary>Starts a purchase of the product through the updater; the list collects the callback's answers.</summary>
    public List<bool> Buy(string productId)
    {
        var answers = new List<bool>();
        Updater.Begin(new CountingOwner(this, productId), Item(productId), answers.Add);
        return answers;
    }

    /// <summary>Runs frames (store answers, main-thread posts) until <paramref name="done"/> holds; false when it never does.</summary>
    public bool Pump(Func<bool> done, double seconds = 15)
    {
        DateTime end = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < end)
        {
            Frame();
            if (done()) return true;
            Thread.Sleep(1);
        }
        return false;
    }

    /// <summary>Runs frames until nothing is waiting on the store, the server or the main thread.</summary>
    public void Settle() => Assert.True(Pump(() => !Store.IsBusy && _mainThread.IsEmpty && Manager.Pending.Count == 0 && Manager.Restored.Count == 0),
        "the purchase road did not settle");

    public void Frame(double delta = 1.0 / 60)
    {
        Store.Tick();
        Manager.Tick(delta);
        while (_mainThread.TryDequeue(out Action? act)) act();
    }

    public int GrantsOf(string productId) => Grants.GetValueOrDefault(productId);

    public void Dispose()
    {
        Server.Dispose();
        _http.Dispose();
        _folder.Dispose();
    }

    private sealed class CountingOwner(PurchaseBed bed, string productId) : ICashItemOwner
    {
        public bool Grant()
        {
            bed.Grants[productId] = bed.GrantsOf(productId) + 1;
            return true;
        }

        public PurchaseAvailability Availability =>
            productId == Skin ? (bed.GrantsOf(Skin) > 0 ? PurchaseAvailability.Bought : PurchaseAvailability.DoNotBuy) : PurchaseAvailability.None;
    }
}
