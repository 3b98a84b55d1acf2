using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Shop.Purchase.Receipt;
using OrmsWay.Game.Shop.Store;

namespace OrmsWay.Game.Shop.Purchase;

/// <summary>
/// Carries one store transaction through the receipt check: prepares the receipt for the build's store, has it
/// verified, retries once against the store's test environment when the server answers 21007 for this very
/// transaction, and hands the record to its callback (a purchase the player started) or to the owner search (one
/// that came without a caller). A receipt without a signature fails here without being sent.
/// </summary>
public sealed class PurchaseReceiptCheck
{
    private readonly PurchaseServices _services;
    private readonly Action<PurchaseReceiptCheck> _onFinished;
    private readonly Action<PurchaseRecord>? _callback;

    // An owned non-consumable brought back for a save that shows it not bought: its own availability keeps it single,
    // and the ledger, which shows it granted once already, is not asked.
    private readonly bool _owned;

    // The ledger showed this transaction sent by an earlier check of this install whose verdict never came in.
    private bool _sentBefore;

    /// <summary>A check of a purchase the player started; nothing is sent until the store delivers it.</summary>
    internal PurchaseReceiptCheck(int sequence, CashItem cashItem, Action<PurchaseRecord> callback, PurchaseServices services, Action<PurchaseReceiptCheck> onFinished)
    {
        Sequence = sequence;
        Mode = PurchaseCheckMode.Normal;
        _callback = callback;
        _services = services;
        _onFinished = onFinished;
        Record = new PurchaseRecord(cashItem, cashItem.GetStoreProductId(services.Market));
    }

    /// <summary>A check of a purchase that arrived without a caller; the manager hands it the purchase once it is listed.</summary>
    internal PurchaseReceiptCheck(int sequence, StorePurchase purchase, bool counted, PurchaseServices services, Action<PurchaseReceiptCheck> onFinished,
        bool owned = false)
    {
        _owned = owned;
        Sequence = sequence;
        Mode = counted ? PurchaseCheckMode.RequestRestore : PurchaseCheckMode.Restore;
        _services = services;
        _onFinished = onFinished;
        Record = new PurchaseRecord(services.CashItems.FindByStoreProductId(purchase.ProductId, services.Market), purchase.ProductId);
    }

    public int Sequence { get; }

    public PurchaseCheckMode Mode { get; }

    public bool CountedRestore => Mode == PurchaseCheckMode.RequestRestore;

    /// <summary>The record; null once released.</summary>
    public PurchaseRecord? Record { get; private set; }

    /// <summary>The record as it was when the check ended (kept for the manager's finishing step).</summary>
    internal PurchaseRecord? Outcome { get; private set; }

    /// <summary>True from sending the receipt until its answer.</summary>
    public bool AwaitingServer { get; private set; }

    public bool Matches(string productId) => Record?.ProductId == productId;

    public void Release() => Record = null;

    /// <summary>The store delivered the purchase: its receipt is checked.</summary>
    public void OnPurchased(StorePurchase purchase, string? transactionKey = null)
    {
        if (Record is null) return;
        Record.PurchaseEvent = purchase;
        string key = transactionKey ?? TransactionKeyOf(purchase);
        if (!_owned)
        {
            Record.TransactionKey = key;
            if (_services.Ledger?.IsVerified(key, Record.ProductId) == true)
            {
                // Verified before a restart that came ahead of the grant: granted on that verdict, the server is not asked again.
                _services.Log($"purchase {Record.ProductId} is granted on its recorded verdict");
                var asked = new PurchaseData { TransactionID = key, ProductID = Record.ProductId };
                OnReceiptResponse(ResponseData.Create(ResultCode.SUCCESS, "verified earlier", Record.ProductId, key), asked);
                return;
            }
        }
        SendReceipt(purchase, sandbox: false);
    }

    /// <summary>The transaction id a receipt check of this purchase asks about: the receipt's own, else the store's.</summary>
    public static string TransactionKeyOf(StorePurchase purchase) => ReceiptText.Read(purchase.Receipt).TransactionId ?? purchase.TransactionId;

    /// <summary>The store refused the purchase (or did not answer in time).</summary>
    public void OnPurchaseFailed(string productId, int reason)
    {
        if (Record is null) return;
        Record.FailureReason = reason;
        Record.Result = PurchaseResultState.Fail;
        Outcome = Record;
        _callback?.Invoke(Record);
    }

    private void SendReceipt(StorePurchase purchase, bool sandbox)
    {
        PurchaseRecord record = Record!;
        (string? payload, string? receiptTransaction, string? receiptStore) = ReceiptText.ReadWithStore(purchase.Receipt);
        string transactionId = receiptTransaction ?? purchase.TransactionId;
        var request = new RequestData(_services.PackageName, _services.UniqueId) { SandBoxTest = sandbox ? 1 : 0 };
        request.Purchase.TransactionID = transactionId;
        request.Purchase.ProductID = record.ProductId;
        switch (_services.Market)
        {
            case StoreMarket.AppleAppStore:
                request.Market = ReceiptMarket.AppleAppStore;
                request.Purchase.Payload = payload ?? "";
                break;
            default:
                // Google Play and the simulated store sign their payloads; the signed text and its signature are sent.
                (string? json, string? signature) = ReceiptText.ReadPayload(payload);
                request.Market = _services.Market == StoreMarket.GooglePlay ? ReceiptMarket.GooglePlay : ReceiptMarket.None;
                if (string.IsNullOrEmpty(signature) || json is null)
                {
                    _services.Log("a receipt without a signature is refused");
                    OnReceiptResponse(ResponseData.Create(ResultCode.VerifyFail, "the receipt has no signature", record.ProductId, transactionId), request.Purchase);
                    return;
                }
                if (request.Market == ReceiptMarket.None && !NamesThisStore(receiptStore, json))
                {
                    _services.Log("a receipt of another store is refused");
                    OnReceiptResponse(ResponseData.Create(ResultCode.VerifyFail, "the receipt names another store", record.ProductId, transactionId), request.Purchase);
                    return;
                }
                request.Purchase.Payload = json;
                request.Purchase.Signature = signature;
                break;
        }
        // On the disk before it goes: an answer lost on the way can then be told from a replay when it comes back.
        if (!_owned && record.TransactionKey is { } sent && _services.Ledger is { } ledger)
        {
            if (!sandbox) _sentBefore = ledger.IsSentWithoutVerdict(sent, record.ProductId);
            ledger.RecordSent(sent, record.ProductId);
        }
        _services.LockInput(true);
        AwaitingServer = true;
        PurchaseData asked = request.Purchase;
        _services.Verifier.Send(request, response =>
        {
            AwaitingServer = false;
            _services.LockInput(false);
            OnReceiptResponse(response, asked);
        });
    }

    // The simulated store's receipt must name it outside and, when it signs a store (receipts of this build do), inside too.
    private bool NamesThisStore(string? outer, string signedJson)
    {
        string expected = _services.Store.StoreName;
        string? signedStore = SimulatedReceipt.SignedStore(signedJson);
        return outer == expected && (signedStore is null || signedStore == expected);
    }

    private void OnReceiptResponse(ResponseData response, PurchaseData asked)
    {
        PurchaseRecord? record = Record;
        if (record is not null)
        {
            if (response.ResultCode == ResultCode.TryToVerifySandbox && !record.SandboxRetried && record.PurchaseEvent is { } purchase
                && response.TransactionID == asked.TransactionID)
            {
                record.SandboxRetried = true;
                SendReceipt(purchase, sandbox: true);
                return;
            }
            if (response.ResultCode == ResultCode.VerifyFailAlreadyPurchased && _sentBefore && record.TransactionKey is { } own
                && response.TransactionID == asked.TransactionID && _services.Ledger?.IsSentWithoutVerdict(own, record.ProductId) == true)
            {
                // This install sent it before and never heard the verdict: the server's memory of it is that verdict.
                _services.Log($"purchase {record.ProductId} was verified for this install before its answer was lost; it is granted");
                response = ResponseData.Create(ResultCode.SUCCESS, "verified earlier for this install", record.ProductId, own);
            }
            record.Result = response.ResultCode == ResultCode.SUCCESS ? PurchaseResultState.Success : PurchaseResultState.Fail;
            record.Response = response;
            if (response.ResultCode == ResultCode.SUCCESS && !_owned && record.TransactionKey is { } key)
                _services.Ledger?.RecordVerdict(key, record.ProductId);
            else if (response.ResultCode > ResultCode.SUCCESS && !_owned && record.TransactionKey is { } refused)
                _services.Ledger?.RecordRefusal(refused);
            Outcome = record;
            if (_callback is not null) _callback(record);
            else if (response.ResultCode == ResultCode.SUCCESS) _services.GrantRestored?.Invoke(record);
            if (Mode != PurchaseCheckMode.RequestRestore && response.ResultCode == ResultCode.SUCCESS && record.CashItem?.Product is { } product
                && _services.Market is StoreMarket.GooglePlay or StoreMarket.AppleAppStore)
                _services.TrackPurchase?.Invoke(record.ProductId, product.IsoCurrencyCode, (double)product.LocalizedPrice);
        }
        _onFinished(this);
    }
}
