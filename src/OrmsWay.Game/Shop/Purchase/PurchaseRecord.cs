using OrmsWay.Game.Shop.Purchase.Receipt;
using OrmsWay.Game.Shop.Store;

namespace OrmsWay.Game.Shop.Purchase;

/// <summary>How a check came to be: started by the player, delivered without a caller, or brought back by the player's restore.</summary>
public enum PurchaseCheckMode
{
    None = -1,
    Normal = 0,
    Restore = 1,
    RequestRestore = 2,
}

public enum PurchaseResultState
{
    None = -1,
    Success = 0,
    Fail = 1,
    Pending = 2,
}

/// <summary>Whether a product can still be bought.</summary>
public enum PurchaseAvailability
{
    None = -1,
    NotExist = 0,
    DoNotBuy = 1,
    Bought = 2,
}

public enum StoreInitState
{
    None = -1,
    WaitingForInit = 0,
    InitFail = 1,
    InitSuccess = 2,
}

/// <summary>The outcome of one store transaction as it goes from the store through the receipt check to the grant.</summary>
public sealed class PurchaseRecord(CashItem? cashItem, string productId)
{
    public string ProductId { get; } = productId;

    public CashItem? CashItem { get; } = cashItem;

    /// <summary>The store's failure reason; -1 until a failure.</summary>
    public int FailureReason { get; internal set; } = -1;

    public StorePurchase? PurchaseEvent { get; internal set; }

    public PurchaseResultState Result { get; internal set; } = PurchaseResultState.None;

    public ResponseData? Response { get; internal set; }

    public bool SandboxRetried { get; internal set; }

    /// <summary>The transaction id the receipt check was asked about (the one its signature names); the ledger's key.</summary>
    public string? TransactionKey { get; internal set; }

    /// <summary>The ledger showed the transaction granted already: it is confirmed to the store without a grant.</summary>
    public bool AlreadyGranted { get; internal set; }

    /// <summary>Set once the purchase reached its owner; a store transaction is finished only after that.</summary>
    public bool Granted { get; set; }
}
