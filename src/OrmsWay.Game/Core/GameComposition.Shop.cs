using OrmsWay.Game.Shop;
using Shop.UI;
using OrmsWay.Game.Shop.Purchase;
using OrmsWay.Game.State;
using Solitaire;
using Solitaire.UI;

namespace CoreSystem;

/// <summary>
/// The shop: its catalogue with the skins in use (saved with the player), purchases for money through the cash-item
/// road and for currencies through the player's money, the need-money window on every shortage, and the skins in
/// use fed to the solitaire views (card faces, backs and hint colour; the table) and to the start-up download of
/// owned card skins.
/// </summary>
public sealed partial class GameComposition
{
    public ShopDataManager Shop => _shop;

    private void ComposeShop()
    {
        _shop.UseServices(new ShopServices
        {
            SaveFile = SaveFiles.GetSaveFile,
            Post = name => NotificationCenter.PostNotification(name),
            Spend = SpendWithShortage,
            BeginCash = BeginShopCashPurchase,
        });
        UserInfo.RegisterState(_shop);
        CashItemUpdater.RegisterOwnerFinder(ShopSkinOwner.Finder(_shop, SaveFiles.GetSaveFile));
        UserInfo.NeedMoneyRequested += kind => WindowController.Instance?.ShowNeedMoney(kind);
        Links.OwnedCardSkins = () => _shop.GetOwnedCardSkins().Select(s => s.Data).ToList();
        TableSkinLinks.Of(_host).SkinInUse = () => _shop.GetSelectedTableSkin()?.Data;
        _shop.SkinsChanged += ApplyCardSkin;
        ApplyCardSkin();
        var links = ShopWindowLinks.Of(_host);
        links.Shop = _shop;
        links.PriceText = index => _cashItems.GetCashItem(index)?.GetPriceText(StoreMarket);
        links.DiscountRate = index => _cashItems.GetCashItem(index)?.GetDiscountRate(StoreMarket) ?? 0;
        links.PaymentCount = () => CashItemUpdater.PaymentCount;
        links.Boosters = Boosters;
        links.Spend = SpendWithShortage;
        links.EventShop = _eventShop;
        links.FirstPurchase = _firstPurchase;
    }

    /// <summary>Pays a price; a short balance shows the need-money window.</summary>
    private bool SpendWithShortage(Price price) => UserInfo.TrySpend(price, true, true, ItemUseType.Remove) == SpendResult.None;

    private void ApplyCardSkin()
    {
        var view = SolitaireViewContext.Of(_host);
        view.CardSkin = _shop.CardSkinInUse?.Index ?? -1;
        view.HintColor = _shop.GetCardSkinColor();
    }

    private void BeginShopCashPurchase(ShopItemInfo item, Action<bool> callback)
    {
        ICashItemOwner? owner = item switch
        {
            SkinShopItemInfo skin => new ShopSkinOwner(skin, SaveFiles.GetSaveFile),
            _ when item.Row is OrmsWay.Game.Data.Records.ShopPackData => new ShopPackOwner(item, UserInfo.AddItem),
            _ => null,
        };
        if (owner is null || _cashItems.GetCashItem(item.GetProductIndex()) is not { } cashItem)
        {
            callback(false);
            return;
        }
        CashItemUpdater.Begin(owner, cashItem, callback);
    }
}
