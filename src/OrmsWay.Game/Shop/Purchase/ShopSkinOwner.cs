using OrmsWay.Engine.Storage;

namespace OrmsWay.Game.Shop.Purchase;

/// <summary>
/// A skin sold through the store: the grant marks it bought and writes its keys at once. It is owned for good once
/// bought, so the store's restore brings it back to a device whose save shows it not bought.
/// </summary>
public sealed class ShopSkinOwner(SkinShopItemInfo skin, Func<SaveFile> saveFile) : ICashItemOwner
{
    public SkinShopItemInfo Skin { get; } = skin;

    public PurchaseAvailability Availability => Skin.Bought ? PurchaseAvailability.Bought : PurchaseAvailability.DoNotBuy;

    public bool Grant()
    {
        if (!Skin.Bought) Skin.OnBought();
        Skin.Save(saveFile());
        return true;
    }

    /// <summary>The owner search for a skin bought without a caller: the store-priced skin that sells the cash item.</summary>
    public static Func<CashItem, ICashItemOwner?> Finder(ShopDataManager shop, Func<SaveFile> saveFile) =>
        cashItem => shop.FindByProductIndex(cashItem.Row.index) is SkinShopItemInfo skin ? new ShopSkinOwner(skin, saveFile) : null;
}
