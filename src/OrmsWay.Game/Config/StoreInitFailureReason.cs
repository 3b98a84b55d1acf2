namespace OrmsWay.Game.Config;

/// <summary>Why the store could not initialise.</summary>
public enum StoreInitFailureReason
{
    PurchasingUnavailable = 0,
    NoProductsAvailable = 1,
    AppNotKnown = 2,
}
