using System.Collections.Concurrent;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Net;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Shop;
using OrmsWay.Game.Shop.Purchase;
using OrmsWay.Game.Shop.Store;
using OrmsWay.Game.Tests.Net;

namespace OrmsWay.Game.Tests.Shop.Purchase;

/// <summary>Which receipt check a bed runs: the loopback maker's server, or the local check used without an API address.</summary>
public enum VerifierKind
{
    Server,
    Local,
}

/// <summary>Where a run is killed: after the store delivered and before the verdict, after the verdict, or after the grant's flush and before the store is told.</summary>
public enum KillPoint
{
    None,
    BeforeVerdict,
    AfterVerdictBeforeGrant,
    AfterGrantBeforeConfirm,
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
    public const string SaveName = "player.es3";

    private ConcurrentQueue<Action> _mainThread = new();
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
        File = new SaveFile(SaveOptions);
        Restart();
    }

    public SimulatedStoreKey VerifyKey { get; }
    public SimulatedStoreKey SigningKey { get; }
    /// <summary>The receipt check's time-out for the starts from now on (<see cref="Restart"/>).</summary>
    public TimeSpan ServerTimeout { get; set; }
    public ReceiptServer Server { get; }
    /// <summary>The player's save in memory; <see cref="Kill"/> reads it back from what the last flush wrote.</summary>
    public SaveFile File { get; private set; }

    private SaveFileOptions SaveOptions => new(_folder.Path, SaveEncryption.None, null);

    /// <summary>Where the next run is killed; a kill ends the pump, and <see cref="Kill"/> starts again from the disk.</summary>
    public KillPoint KillAt { get; set; }

    public bool Killed { get; private set; }

    /// <summary>The install id sent with each receipt check.</summary>
    public string InstallId { get; set; } = "device-1";

    /// <summary>The save's writes to the disk.</summary>
    public int Flushes { get; private set; }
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
        ConcurrentQueue<Action> queue = _mainThread;
        IReceiptVerifier verifier = _kind == VerifierKind.Local
            ? new LocalReceiptVerifier(VerifyKey.PublicKey, queue.Enqueue)
            : new ReceiptApiRequest(Server.BaseAddress, _http, ServerTimeout, queue.Enqueue, Log.Add);
        Manager = new InAppPurchaseManager(new PurchaseServices
        {
            Store = new KillingStore(this, Store),
            Verifier = new KillingVerifier(this, verifier),
            CashItems = CashItems,
            LockInput = Locks.Add,
            ShowMessage = Messages.Add,
            PackageName = "com.ormsway",
            UniqueId = InstallId,
            Log = Log.Add,
            StoreTimeoutSeconds = 5,
        });
        Updater = new CashItemUpdater(Manager, () => File, new CashItemUpdaterServices
        {
            GrantFirstPurchaseReward = () => FirstPurchaseCalls++,
            PausePlay = on => Pauses.Add(on),
            RefreshPlayPause = () => Pauses.Add(false),
            FlushToDisk = Flush,
            Log = Log.Add,
        });
        OwnerFinders?.Invoke(Updater);
        Updater.RegisterOwnerFinder(c => c.Row.index <= 2 ? new CountingOwner(this, c.GetStoreProductId(StoreMarket.OneStore)) : null);
        if (File.KeyExists(CashItemUpdater.PaymentCountKey)) Updater.Load();
        else Updater.Init();
        Manager.Init();
        Pump(() => Manager.State != StoreInitState.WaitingForInit);
    }

    /// <summary>
    /// The process ends where it stands: what was not flushed is lost, answers on their way are dropped, and the next
    /// start reads the save from the disk.
    /// </summary>
    public void Kill(SimulatedStoreOptions? options = null)
    {
        _mainThread = new ConcurrentQueue<Action>();
        KillAt = KillPoint.None;
        Killed = false;
        File = SaveFile.Open(SaveName, SaveOptions);
        Restart(options);
    }

    private void Flush()
    {
        File.Sync(SaveName);
        Flushes++;
    }

    private void Die(KillPoint point)
    {
        if (KillAt != point) return;
        Killed = true;
        throw new KilledException();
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
            try
            {
                Frame();
            }
            catch (KilledException)
            {
                return true;
            }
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

    private sealed class KilledException : Exception;

    /// <summary>The store as the purchase road sees it, with the kill point of the store's confirmation.</summary>
    private sealed class KillingStore(PurchaseBed bed, SimulatedStore store) : IStoreService
    {
        public string StoreName => store.StoreName;
        public bool SupportsRestore => store.SupportsRestore;
        public bool IsAskingThePlayer => store.IsAskingThePlayer;
        public void Initialize(IStoreListener listener, IReadOnlyList<StoreProductDefinition> products) => store.Initialize(listener, products);
        public void InitiatePurchase(string productId) => store.InitiatePurchase(productId);
        public void RestoreTransactions(Action<bool> onDone) => store.RestoreTransactions(onDone);

        public void ConfirmPendingPurchase(string transactionId)
        {
            bed.Die(KillPoint.AfterGrantBeforeConfirm);
            store.ConfirmPendingPurchase(transactionId);
        }
    }

    /// <summary>The receipt check with the kill point before its verdict: the request goes out, its answer is never heard.</summary>
    private sealed class KillingVerifier(PurchaseBed bed, IReceiptVerifier verifier) : IReceiptVerifier
    {
        public void Send(Game.Shop.Purchase.Receipt.RequestData request, Action<Game.Shop.Purchase.Receipt.ResponseData> onAnswer)
        {
            if (bed.KillAt != KillPoint.BeforeVerdict)
            {
                verifier.Send(request, onAnswer);
                return;
            }
            verifier.Send(request, _ => { });
            bed.Die(KillPoint.BeforeVerdict);
        }
    }

    private sealed class CountingOwner(PurchaseBed bed, string productId) : ICashItemOwner
    {
        public bool Grant()
        {
            bed.Die(KillPoint.AfterVerdictBeforeGrant);
            bed.Grants[productId] = bed.GrantsOf(productId) + 1;
            return true;
        }

        public PurchaseAvailability Availability =>
            productId == Skin ? (bed.GrantsOf(Skin) > 0 ? PurchaseAvailability.Bought : PurchaseAvailability.DoNotBuy) : PurchaseAvailability.None;
    }
}
