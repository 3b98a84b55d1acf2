using OrmsWay.Engine.Storage;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Shop.Purchase;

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

    public int GetPriceKind() => PriceKind;

    /// <summary>What a purchase grants: a pack's amount with its bonus, a skin's row amount; 0 for any other kind.</summary>
    public int GetGrantAmount() => Row switch
    {
        ShopPackData pack => ShopPackOwner.GetGrantAmount(pack),
        CardSkinShopData skin => skin.itemValue,
        TableSkinShopData skin => skin.itemValue,
        _ => 0,
    };

    /// <summary>Writes the item's keys; a pack stores nothing.</summary>
    public virtual void Save(SaveFile file) { }

    /// <summary>Reads the item's keys; a missing key writes the current values instead.</summary>
    public virtual void Load(SaveFile file) { }

    /// <summary>The purchase was paid.</summary>
    public virtual void OnBought() { }
}
