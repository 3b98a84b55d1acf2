using OrmsWay.Game.Config;

namespace OrmsWay.Game.Shop.Store;

/// <summary>The listener's answer to a delivered purchase: finished at once, or left open until confirmed.</summary>
public enum PurchaseProcessingResult
{
    Complete = 0,
    Pending = 1,
}

/// <summary>One product offered to the store: its id on the store and its product type (0 consumable, 1 non-consumable, 2 subscription).</summary>
public sealed record StoreProductDefinition(string Id, int ProductType);

/// <summary>
/// A product as the store knows it: its localised price, and for an owned non-consumable the transaction and
/// receipt that bought it.
/// </summary>
public sealed record StoreProduct(string Id, int ProductType, string LocalizedPriceString, string IsoCurrencyCode, decimal LocalizedPrice)
{
    public bool AvailableToPurchase { get; init; } = true;
    public string TransactionId { get; init; } = "";
    public string Receipt { get; init; } = "";

    /// <summary>An owned non-consumable the store can show a receipt for.</summary>
    public bool IsRestorable => ProductType == 1 && TransactionId.Length > 0 && Receipt.Length > 0;
}

/// <summary>A bought product delivered by the store, with its receipt (a JSON text).</summary>
public sealed record StorePurchase(string ProductId, string TransactionId, string Receipt);

/// <summary>What the store calls back on its listener; always on the main thread and never inside the call that caused it.</summary>
public interface IStoreListener
{
    void OnInitialized(IReadOnlyList<StoreProduct> products);

    void OnInitializeFailed(StoreInitFailureReason reason);

    PurchaseProcessingResult ProcessPurchase(StorePurchase purchase);

    void OnPurchaseFailed(string productId, StorePurchaseFailureReason reason);
}

/// <summary>The platform's store purchasing service.</summary>
public interface IStoreService
{
    /// <summary>The receipt market the store's receipts are checked as.</summary>
    string StoreName { get; }

    void Initialize(IStoreListener listener, IReadOnlyList<StoreProductDefinition> products);

    void InitiatePurchase(string productId);

    /// <summary>Finishes a transaction that was answered Pending; the store stops delivering it.</summary>
    void ConfirmPendingPurchase(string transactionId);

    /// <summary>Whether the store's own window is asking the player about a purchase: the player's time is not the store's.</summary>
    bool IsAskingThePlayer => false;

    /// <summary>Whether the player can ask for a restore of earlier purchases (<see cref="RestoreTransactions"/>).</summary>
    bool SupportsRestore { get; }

    /// <summary>Delivers the owned purchases again, then reports whether the restore worked.</summary>
    void RestoreTransactions(Action<bool> onDone);
}
