using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.State;
namespace OrmsWay.Game.Shop.Purchase;

/// <summary>
/// What a real-money purchase grants: a shop product, a special card, a collection slot, an event-shop offer.
/// The buying feature passes it to <see cref="CashItemUpdater.Begin"/>; a purchase without a caller finds it through
/// the updater's owner finders.
/// </summary>
public interface ICashItemOwner
{
    /// <summary>True when the buying feature hears of the purchase before the grant (the shop's money effect).</summary>
    bool CallsBackBeforeGrant => false;

    /// <summary>Grants the purchase and saves it; false when nothing could be granted.</summary>
    bool Grant();

    /// <summary>True when the buying feature pays the first-purchase reward itself, after showing what was bought.</summary>
    bool GrantsFirstPurchaseRewardLater => false;

    /// <summary>Whether the product can still be bought: a consumable answers None.</summary>
    PurchaseAvailability Availability => PurchaseAvailability.None;
}

/// <summary>
/// The one road of real-money purchases: pauses a running round, has the purchase made and checked, grants the
/// verified purchase to its owner, counts the payment and saves, then pays the first-purchase reward. Each purchase
/// keeps its own owner and callback, so a second purchase started before the first ends changes nothing of the
/// first. A purchase that arrives without a caller finds its owner through the registered finders, in order.
/// </summary>
public sealed class CashItemUpdater : IPersistentState, ICloudLoadKept, ICashItemUpdater
{
    public const string PaymentCountKey = "CashItemUpdater" + "_PaymentCount";

    private readonly InAppPurchaseManager _purchases;
    private readonly Func<SaveFile> _saveFile;
    private readonly CashItemUpdaterServices _services;
    private readonly List<Func<CashItem, ICashItemOwner?>> _finders = [];
    private int _paymentCountBackup;
    private LedgerEntries _ledgerBackup = LedgerEntries.Empty;

    public CashItemUpdater(InAppPurchaseManager purchases, Func<SaveFile> saveFile, CashItemUpdaterServices services)
    {
        _purchases = purchases;
        _saveFile = saveFile;
        _services = services;
        Ledger = new PurchaseLedger(saveFile, () =>
        {
            Save();
            services.FlushToDisk();
        });
        purchases.Services.Ledger = Ledger;
        purchases.Services.GrantRestored = record => GrantRestored(record);
        purchases.GetAvailability = index => FindOwner(index)?.Availability ?? PurchaseAvailability.NotExist;
    }

    public string StateName => "CashItemUpdater";

    public int PaymentCount { get; private set; }

    /// <summary>The transactions verified and granted on this save.</summary>
    public PurchaseLedger Ledger { get; }

    public int GetPaymentCount() => PaymentCount;

    public void AddPaymentCount(int n) => PaymentCount += n;

    /// <summary>
    /// Adds an owner search for purchases without a caller: given the cash item, answers its owner or null. Finders
    /// are asked in the order they were added (shop items, special cards, collection slots, event-shop offers).
    /// </summary>
    public void RegisterOwnerFinder(Func<CashItem, ICashItemOwner?> finder) => _finders.Add(finder);

    /// <summary>Starts the purchase of <paramref name="cashItem"/> for <paramref name="owner"/>; the callback hears whether it was granted.</summary>
    public void Begin(ICashItemOwner owner, CashItem cashItem, Action<bool> callback)
    {
        _services.PausePlay(true);
        bool started = _purchases.Purchase(cashItem, record => OnPurchaseResult(owner, callback, record));
        if (started) return;
        _services.RefreshPlayPause();
        callback(false);
    }

    /// <summary>Grants a verified purchase that came without a caller to the owner its cash item finds; false when none is found.</summary>
    public bool GrantRestored(PurchaseRecord record)
    {
        if (record.CashItem is null || FindOwner(record.CashItem) is not { } owner)
        {
            _services.Log($"purchase {record.ProductId} has no owner to grant it to");
            return false;
        }
        OnPurchaseResult(owner, null, record);
        return record.Granted;
    }

    private ICashItemOwner? FindOwner(int index) =>
        _purchases.Services.CashItems.GetCashItem(index) is { } cashItem ? FindOwner(cashItem) : null;

    private ICashItemOwner? FindOwner(CashItem cashItem)
    {
        foreach (Func<CashItem, ICashItemOwner?> finder in _finders)
            if (finder(cashItem) is { } owner) return owner;
        return null;
    }

    private void OnPurchaseResult(ICashItemOwner owner, Action<bool>? callback, PurchaseRecord record)
    {
        _services.RefreshPlayPause();
        if (record.Result != PurchaseResultState.Success)
        {
            callback?.Invoke(false);
            return;
        }
        if (record.TransactionKey is { } key && Ledger.IsGranted(key))
        {
            // Another copy of this transaction was granted first: the store is told again, nothing more is granted.
            record.AlreadyGranted = true;
            _services.Log($"purchase {record.ProductId} was already granted");
            callback?.Invoke(false);
            return;
        }
        if (owner.CallsBackBeforeGrant) callback?.Invoke(true);
        record.Granted = owner.Grant();
        if (!owner.CallsBackBeforeGrant) callback?.Invoke(record.Granted);
        if (!record.Granted)
        {
            _services.Log($"purchase {record.ProductId} could not be granted");
            return;
        }
        PaymentCount++;
        if (record.TransactionKey is { } granted) Ledger.MarkGranted(granted);
        Save();
        _services.FlushToDisk();
        if (!owner.GrantsFirstPurchaseRewardLater) _services.GrantFirstPurchaseReward();
    }

    public void Init()
    {
        PaymentCount = 0;
        Ledger.Clear();
    }

    public void Load()
    {
        PaymentCount = _saveFile().Load<int>(PaymentCountKey);
        Ledger.Load();
    }

    public void Save()
    {
        _saveFile().Save(PaymentCountKey, PaymentCount);
        Ledger.Save();
    }

    /// <summary>Keeps this device's payment count and purchase ledger across writing a downloaded cloud save.</summary>
    public void BackupForCloudLoad()
    {
        _paymentCountBackup = PaymentCount;
        _ledgerBackup = Ledger.Snapshot();
    }

    public void RestoreAfterCloudLoad()
    {
        PaymentCount = _paymentCountBackup;
        Ledger.Merge(_ledgerBackup);
        Save();
    }
}

/// <summary>What the cash-item updater uses of the rest of the game.</summary>
public sealed class CashItemUpdaterServices
{
    /// <summary>Pauses (true) the running solitaire round.</summary>
    public Action<bool> PausePlay { get; init; } = _ => { };

    /// <summary>Re-applies the round's pause rule: paused while a money window is open, else resumed.</summary>
    public Action RefreshPlayPause { get; init; } = () => { };

    /// <summary>Writes the save file to disk with a new backup.</summary>
    public Action FlushToDisk { get; init; } = () => { };

    public Action GrantFirstPurchaseReward { get; init; } = () => { };

    public Action<string> Log { get; init; } = _ => { };
}
