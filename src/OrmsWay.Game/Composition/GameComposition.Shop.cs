using OrmsWay.Game.Core;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Services.RewardVideo;
using OrmsWay.Game.Shop;
using OrmsWay.Game.Shop.Purchase;
using OrmsWay.Game.Shop.UI;
using OrmsWay.Game.Solitaire.Effects;
using OrmsWay.Game.Solitaire.View;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Composition;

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
        ComposeEventShop();
        var links = ShopWindowLinks.Of(_host);
        links.Shop = _shop;
        links.PriceText = index => _cashItems.GetCashItem(index)?.GetPriceText(StoreMarket);
        links.DiscountRate = index => _cashItems.GetCashItem(index)?.GetDiscountRate(StoreMarket) ?? 0;
        links.PaymentCount = () => CashItemUpdater.PaymentCount;
        links.Boosters = Boosters;
        links.Spend = SpendWithShortage;
        links.EventShop = _eventShop;
        links.FirstPurchase = _firstPurchase;
        links.TakeDownRefreshBadge = () =>
        {
            if (RedDots.Contains(RedDotType.RefreshEventShopItems)) RedDots.Remove(RedDotType.RefreshEventShopItems);
        };
    }

    public EventShopInfo EventShop => _eventShop;

    /// <summary>The event shop: its offers drawn from the host's random source, its cool time the refresh placement's, its packages bought through the store.</summary>
    private void ComposeEventShop()
    {
        _eventShop.UseServices(new EventShopServices
        {
            SaveFile = SaveFiles.GetSaveFile,
            Random = _host.Random.Derive(EventShopRandomStream),
            Placement = () => _rewardVideos.GetPlacement(RewardVideoPlacementType.RefreshEventShopItems),
            IsOpen = kind => _openContent.Check(kind, true),
            TrapBoosterIds = TrapBoosterIds,
            BoosterRowCount = _boosters.GetCount,
            MaterialCount = () => Math.Max(1, _materials.GetCount()),
            AddItem = UserInfo.AddItem,
            BeginCash = CashItemUpdater.Begin,
            GetCashItem = _cashItems.GetCashItem,
            ShowGiftBox = request => WindowController.Instance?.Open(WindowRequest.Create("ItemGiftBoxWindow", request, true)),
            GetString = Strings.GetString,
            GrantFirstPurchaseReward = _firstPurchase.GrantReward,
            MarkRefreshed = () =>
            {
                if (!RedDots.Contains(RedDotType.RefreshEventShopItems)) RedDots.Add(RedDotType.RefreshEventShopItems, false);
            },
            Post = (name, sender, data) => NotificationCenter.PostNotification(name, new NotiArgs(sender, data)),
            FlushToDisk = UserInfo.FlushToDisk,
        });
        UserInfo.RegisterState(_eventShop);
    }

    /// <summary>The boosters that clear the traps of the current play configuration.</summary>
    private IReadOnlyList<int> TrapBoosterIds() =>
        (_solitairePlayInfo.GetPlayCustomCards() ?? [])
            .Select(c => _boosters.GetTrapMatchBooster(c.Kind.Code)?.boosterIndex)
            .OfType<int>()
            .Distinct()
            .ToList();

    private const int EventShopRandomStream = 13;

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
            _ when item.Row is ShopPackData => new ShopPackOwner(item, UserInfo.AddItem),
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
