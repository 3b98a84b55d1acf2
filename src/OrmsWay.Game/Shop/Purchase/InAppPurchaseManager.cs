using OrmsWay.Game.Config;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Shop.Purchase.Receipt;
using OrmsWay.Game.Shop.Store;
namespace OrmsWay.Game.Shop.Purchase;

/// <summary>
/// The game's listener of the store. It offers every cash item to the store, starts the purchases the cash-item
/// updater asks for, and routes each delivered purchase to one receipt check. A delivered purchase is answered
/// Pending: the store transaction is finished only when the check has a verdict and, on success, after the grant,
/// so a purchase whose check could not reach a verdict (network, time-out) is delivered and checked again at the
/// next start. A store that does not answer a purchase in time (its own window asking the player does not count)
/// fails it and releases the input lock; should the store deliver it after all, it is granted and the player told so.
/// While a purchase the player started waits, another is not started.
/// </summary>
public sealed class InAppPurchaseManager(PurchaseServices services) : IStoreListener, IInAppPurchaseManager
{
    public const int NotReadyWaitingTextId = 9011;
    public const int PurchaseFailedTextBase = 9003;
    public const int RestoreFailedTextId = 1324;
    public const int RestoreNothingTextId = 1321;
    public const int RestoreDoneTextId = 1322;

    /// <summary>Told when a purchase reported as not answered in time was delivered and granted after all.</summary>
    public const int LateGrantTextId = 9030;

    private readonly List<PurchaseReceiptCheck> _pending = [];
    private readonly List<PurchaseReceiptCheck> _restored = [];
    private readonly List<CashItem> _restorable = [];
    private readonly Dictionary<PurchaseReceiptCheck, double> _storeWaits = [];

    // Products whose purchase the store did not answer in time, and the checks of such purchases delivered late.
    private readonly List<string> _timedOut = [];
    private readonly HashSet<PurchaseReceiptCheck> _late = [];

    // The transactions being checked: by the id the check asks about, and (for deliveries without a caller) by the store's id.
    private readonly Dictionary<PurchaseReceiptCheck, (string Key, string StoreId)> _checking = [];
    private readonly HashSet<string> _checkingKeys = new(StringComparer.Ordinal);
    private readonly HashSet<string> _restoredIds = new(StringComparer.Ordinal);
    private int _sequence;
    private bool _restoring;
    private int _restoredCount;

    public PurchaseServices Services { get; } = services;

    public StoreInitState State { get; private set; } = StoreInitState.None;

    public StoreInitFailureReason InitFailReason { get; private set; }

    public IReadOnlyList<PurchaseReceiptCheck> Pending => _pending;

    public IReadOnlyList<PurchaseReceiptCheck> Restored => _restored;

    /// <summary>Answers whether a product can still be bought, by its CashItemData index (set by the cash-item updater).</summary>
    public Func<int, PurchaseAvailability> GetAvailability { get; set; } = _ => PurchaseAvailability.NotExist;

    /// <summary>(Re)starts the store initialisation with every cash item of the catalogue.</summary>
    public void Init()
    {
        _sequence = 0;
        _pending.Clear();
        _restored.Clear();
        _storeWaits.Clear();
        _timedOut.Clear();
        _late.Clear();
        _checking.Clear();
        _checkingKeys.Clear();
        _restoredIds.Clear();
        var products = Services.CashItems.CashItems
            .Select(c => new StoreProductDefinition(c.GetStoreProductId(Services.Market), c.ProductType))
            .Where(p => p.Id.Length > 0)
            .ToList();
        State = StoreInitState.WaitingForInit;
        Services.Store.Initialize(this, products);
    }

    /// <summary>Starts the purchase of a cash item; false (and the not-ready message) when the store is not ready, in which case the callback is never called.</summary>
    public bool Purchase(CashItem cashItem, Action<PurchaseRecord> callback)
    {
        if (State != StoreInitState.InitSuccess)
        {
            ShowNotReady();
            return false;
        }
        if (_pending.Count > 0)
        {
            // A second tap while the first purchase waits: the waiting shows already, and one purchase runs at a time.
            Services.Log($"purchase {cashItem.GetStoreProductId(Services.Market)} is not started: another one is waiting");
            return false;
        }
        Services.LockInput(true);
        var check = new PurchaseReceiptCheck(++_sequence, cashItem, callback, Services, OnCheckFinished);
        _pending.Add(check);
        _storeWaits[check] = 0;
        Services.Store.InitiatePurchase(cashItem.GetStoreProductId(Services.Market));
        return true;
    }

    /// <summary>One frame of <paramref name="deltaSeconds"/>: a purchase the store has not answered in time fails.</summary>
    public void Tick(double deltaSeconds)
    {
        if (_storeWaits.Count == 0 || Services.Store.IsAskingThePlayer) return;
        foreach (PurchaseReceiptCheck check in _storeWaits.Keys.ToList())
        {
            double waited = _storeWaits[check] + deltaSeconds;
            _storeWaits[check] = waited;
            if (waited < Services.StoreTimeoutSeconds) continue;
            Services.Log("the store did not answer a purchase in time");
            if (check.Record?.ProductId is { Length: > 0 } productId) _timedOut.Add(productId);
            _storeWaits.Remove(check);
            Services.LockInput(false);
            _pending.Remove(check);
            check.OnPurchaseFailed(check.Record?.ProductId ?? "", (int)StorePurchaseFailureReason.Unknown);
            check.Release();
        }
    }

    public void OnInitialized(IReadOnlyList<StoreProduct> products)
    {
        State = StoreInitState.InitSuccess;
        _restorable.Clear();
        foreach (StoreProduct product in products.Where(p => p.AvailableToPurchase))
        {
            if (Services.CashItems.FindByStoreProductId(product.Id, Services.Market) is not { } cashItem) continue;
            cashItem.SetProduct(product);
            if (product.IsRestorable) _restorable.Add(cashItem);
        }
    }

    public void OnInitializeFailed(StoreInitFailureReason reason)
    {
        Services.LockInput(false);
        State = StoreInitState.InitFail;
        InitFailReason = reason;
    }

    public PurchaseProcessingResult ProcessPurchase(StorePurchase purchase)
    {
        Services.LockInput(false);
        string key = PurchaseReceiptCheck.TransactionKeyOf(purchase);
        if (!_restoring && Services.Ledger?.IsGranted(key) == true)
        {
            // Granted already (a redelivery, a replayed receipt, or a confirmation the store could not record): the
            // store is told again and nothing is granted.
            Services.Log($"purchase {purchase.ProductId} was granted already; the store is told again");
            FailWaitingCheck(purchase.ProductId);
            Services.Store.ConfirmPendingPurchase(purchase.TransactionId);
            return PurchaseProcessingResult.Pending;
        }
        if (_checkingKeys.Contains(key))
        {
            Services.Log($"purchase {purchase.ProductId} is being checked already; the copy is left to the store");
            return PurchaseProcessingResult.Pending;
        }
        PurchaseReceiptCheck? check = _pending.FirstOrDefault(c => c.Matches(purchase.ProductId) && c.Record?.PurchaseEvent is null);
        if (check is not null)
        {
            _storeWaits.Remove(check);
            Checking(check, key, purchase.TransactionId);
            check.OnPurchased(purchase, key);
        }
        else
        {
            RecordUnrequested(purchase, key);
        }
        return PurchaseProcessingResult.Pending;
    }

    // A purchase the player is waiting for that the store answered with a transaction granted before ends as failed.
    private void FailWaitingCheck(string productId)
    {
        PurchaseReceiptCheck? check = _pending.FirstOrDefault(c => c.Matches(productId) && c.Record?.PurchaseEvent is null && _storeWaits.ContainsKey(c));
        if (check is null) return;
        _storeWaits.Remove(check);
        _pending.Remove(check);
        check.OnPurchaseFailed(productId, (int)StorePurchaseFailureReason.DuplicateTransaction);
        check.Release();
    }

    public void OnPurchaseFailed(string productId, StorePurchaseFailureReason reason)
    {
        // A duplicate or pending transaction is not confirmed here: the store delivers it again and it is
        // finished only after its check and grant.
        Services.LockInput(false);
        Services.ShowMessage(PurchaseFailedTextBase + (int)reason);
        PurchaseReceiptCheck? check = _pending.FirstOrDefault(c => c.Matches(productId) && c.Record?.PurchaseEvent is null);
        if (check is null)
        {
            _timedOut.Remove(productId);
            return;
        }
        _storeWaits.Remove(check);
        _pending.Remove(check);
        check.OnPurchaseFailed(productId, (int)reason);
        check.Release();
    }

    /// <summary>The player's restore (settings window): owned products are delivered again and checked.</summary>
    public void RestorePurchases()
    {
        if (State != StoreInitState.InitSuccess)
        {
            ShowNotReady();
            return;
        }
        _restoring = true;
        _restoredCount = 0;
        Services.Store.RestoreTransactions(ok =>
        {
            _restoring = false;
            if (!ok || _restoredCount <= 0)
            {
                Services.ShowMessage(!ok ? RestoreFailedTextId : RestoreNothingTextId);
                return;
            }
            // Restored skins come back with their content: the message's button fetches what the device lacks.
            if (Services.ShowMessageThen is { } showThen) showThen(RestoreDoneTextId, Services.DownloadOwnedCardSkins);
            else Services.ShowMessage(RestoreDoneTextId);
        });
    }

    /// <summary>
    /// The owned non-consumables the store reported at initialisation whose owner is not bought yet are checked
    /// like any delivered purchase (granted on the server's word only); the list is emptied so that a later load
    /// neither checks nor counts them again.
    /// </summary>
    public void RestoreNonConsumables()
    {
        foreach (CashItem cashItem in _restorable)
        {
            if (cashItem.Product is not { } product || GetAvailability(cashItem.Row.index) != PurchaseAvailability.DoNotBuy) continue;
            AddRestoredCheck(new StorePurchase(product.Id, product.TransactionId, product.Receipt), counted: false, owned: true);
        }
        _restorable.Clear();
    }

    private void RecordUnrequested(StorePurchase purchase, string key)
    {
        if (_restoredIds.Contains(purchase.TransactionId)) return;
        bool counted = false;
        if (_restoring)
        {
            CashItem? cashItem = Services.CashItems.FindByStoreProductId(purchase.ProductId, Services.Market);
            if (cashItem is null || GetAvailability(cashItem.Row.index) != PurchaseAvailability.DoNotBuy) return;
            _restoredCount++;
            counted = true;
        }
        AddRestoredCheck(purchase, counted, owned: _restoring, key);
    }

    private void AddRestoredCheck(StorePurchase purchase, bool counted, bool owned, string? key = null)
    {
        key ??= PurchaseReceiptCheck.TransactionKeyOf(purchase);
        if (!_restoredIds.Add(purchase.TransactionId)) return;
        var check = new PurchaseReceiptCheck(++_sequence, purchase, counted, Services, OnCheckFinished, owned);
        if (!_restoring && _timedOut.Remove(purchase.ProductId)) _late.Add(check);
        _restored.Add(check);
        Checking(check, key, purchase.TransactionId);
        check.OnPurchased(purchase, key);
    }

    private void Checking(PurchaseReceiptCheck check, string key, string storeId)
    {
        _checking[check] = (key, storeId);
        _checkingKeys.Add(key);
    }

    /// <summary>A check is done: it leaves its list, and its store transaction is finished when the check reached a verdict that was acted on.</summary>
    public void OnCheckFinished(PurchaseReceiptCheck check)
    {
        (check.Mode == PurchaseCheckMode.Normal ? _pending : _restored).Remove(check);
        if (_checking.Remove(check, out (string Key, string StoreId) ids))
        {
            _checkingKeys.Remove(ids.Key);
            if (check.Mode != PurchaseCheckMode.Normal) _restoredIds.Remove(ids.StoreId);
        }
        if (check.Outcome is { PurchaseEvent: { } purchase, Response: { } response } outcome)
        {
            // A second 21007 is no verdict: the transaction stays open and is checked again at the next start.
            bool verdict = response.ResultCode >= ResultCode.SUCCESS && response.ResultCode != ResultCode.TryToVerifySandbox;
            bool actedOn = outcome.Result == PurchaseResultState.Fail || outcome.Granted || outcome.AlreadyGranted;
            if (verdict && actedOn) Services.Store.ConfirmPendingPurchase(purchase.TransactionId);
            else Services.Log($"purchase {purchase.ProductId} stays open at the store ({response.ResultCode})");
        }
        // The player was told the purchase failed: its late grant is told too, once.
        if (_late.Remove(check) && check.Outcome is { Granted: true }) Services.ShowMessage(LateGrantTextId);
        check.Release();
    }

    private void ShowNotReady()
    {
        switch (State)
        {
            case StoreInitState.WaitingForInit:
                Services.ShowMessage(NotReadyWaitingTextId);
                break;
            case StoreInitState.InitFail:
                Services.ShowMessage(InitFailTextId(InitFailReason));
                break;
        }
    }

    /// <summary>The store's initialisation failure texts.</summary>
    public static int InitFailTextId(StoreInitFailureReason reason) => reason switch
    {
        StoreInitFailureReason.PurchasingUnavailable => 9001,
        StoreInitFailureReason.NoProductsAvailable => 9002,
        _ => 9000,
    };
}
