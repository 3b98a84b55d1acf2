using OrmsWay.Game.Data.Schema;

namespace OrmsWay.Game.Shop;

/// <summary>One product of the shop window: its kind, its source row and its price.</summary>
public class ShopItemInfo(int kind, BaseData row, int priceKind, int priceValue)
{
    /// <summary>Item kind of the product: Coin 0, IC 3, CardSkin 15 or TableSkin 16.</summary>
    public int Kind { get; } = kind;

    public BaseData Row { get; } = row;

    public int PriceKind { get; } = priceKind;

    /// <summary>The price amount; for a Cash price the index of the store product.</summary>
    public int PriceValue { get; } = priceValue;

    /// <summary>The store product index of the row (its price value).</summary>
    public int GetProductIndex() => PriceValue;
}
