using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Shop.Store;

namespace OrmsWay.Game.Shop.Purchase;

/// <summary>What the purchase road uses of the rest of the game.</summary>
public sealed class PurchaseServices
{
    public required IStoreService Store { get; init; }

    public required IReceiptVerifier Verifier { get; init; }

    public required CashItemManager CashItems { get; init; }

    /// <summary>The build's store: it picks product ids, price texts and the receipt form.</summary>
    public StoreMarket Market { get; init; } = StoreMarket.OneStore;

    /// <summary>The input lock that swallows every touch while the store or the server is asked.</summary>
    public Action<bool> LockInput { get; init; } = _ => { };

    /// <summary>Shows a one-button message of a text id.</summary>
    public Action<int> ShowMessage { get; init; } = _ => { };

    /// <summary>Shows a one-button message of a text id whose button runs the action; none: the plain message, and nothing follows.</summary>
    public Action<int, Action>? ShowMessageThen { get; init; }

    /// <summary>Fetches the content of every card skin the player owns, behind the loading window (after a restore).</summary>
    public Action DownloadOwnedCardSkins { get; init; } = () => { };

    public string PackageName { get; init; } = "";

    public string UniqueId { get; init; } = "";

    public Action<string> Log { get; init; } = _ => { };

    /// <summary>How long the store may take to answer a purchase, in seconds of frame time.</summary>
    public double StoreTimeoutSeconds { get; init; } = 120;

    /// <summary>The save's record of verified and granted transactions (set by the cash-item updater); none: every delivery is checked.</summary>
    public PurchaseLedger? Ledger { get; set; }

    /// <summary>Grants a verified purchase that came without a caller (set by the cash-item updater).</summary>
    public Action<PurchaseRecord>? GrantRestored { get; set; }

    /// <summary>Reports a verified purchase to the offer wall's purchase tracking (product id, currency code, price).</summary>
    public Action<string, string, double>? TrackPurchase { get; init; }
}
