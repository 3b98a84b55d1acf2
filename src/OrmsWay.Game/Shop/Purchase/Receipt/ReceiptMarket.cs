namespace OrmsWay.Game.Shop.Purchase.Receipt;

/// <summary>The store that issued a receipt, as the maker's server numbers them (not the build's store market).</summary>
public enum ReceiptMarket
{
    None = 0,
    AppleAppStore = 1,
    GooglePlay = 2,
}
