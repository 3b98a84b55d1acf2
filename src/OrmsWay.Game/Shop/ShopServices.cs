using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Atlases;
using OrmsWay.Game.Core.Resources;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Shop;

/// <summary>
/// What the shop reaches of the rest of the game on its host: the catalogue's save file, bus and two purchase roads,
/// and for the shop windows the catalogue itself, the store's price texts and discounts, the payment count, the
/// player's boosters and money, the event shop and the first-purchase reward, and the running game's bus, window stack,
/// state, resources and sprite atlases. The composition fills it; the defaults are a game without a shop.
/// </summary>
public sealed class ShopServices
{
    public static ShopServices Of(GameHost host) => host.Services.GetOrAdd(() => new ShopServices());

    public Func<SaveFile> SaveFile { get; set; } = () => throw new InvalidOperationException("the shop has no save file");

    public Action<string> Post { get; set; } = _ => { };

    /// <summary>Pays a price from the player's money with the need-money window on a shortage; true when paid.</summary>
    public Func<Price, bool> Spend { get; set; } = _ => false;

    /// <summary>Starts the store purchase of a store-priced item; the callback hears whether it was granted.</summary>
    public Action<ShopItemInfo, Action<bool>> BeginCash { get; set; } = (_, done) => done(false);

    public ShopDataManager? Shop { get; set; }

    /// <summary>The price text of a store product by its cash-item index; null for a product the table does not have.</summary>
    public Func<int, string?> PriceText { get; set; } = _ => null;

    /// <summary>The discount rate in percent of a store product; 0 without one.</summary>
    public Func<int, int> DiscountRate { get; set; } = _ => 0;

    /// <summary>How many store purchases this player has made.</summary>
    public Func<int> PaymentCount { get; set; } = () => 0;

    public BoosterManager? Boosters { get; set; }

    public EventShopInfo? EventShop { get; set; }

    public FirstPurchaseRewardInfo? FirstPurchase { get; set; }

    /// <summary>Takes down one mark of the event shop's refresh badge.</summary>
    public Action TakeDownRefreshBadge { get; set; } = () => { };

    /// <summary>The bus of the running context; none before the context exists, and the windows then hear nothing.</summary>
    public Func<NotificationCenter?> Bus { get; set; } = () => null;

    /// <summary>The window stack of the running scene; none before it is bound.</summary>
    public Func<WindowController?> Windows { get; set; } = () => null;

    /// <summary>The state the game stands in; none before the context exists.</summary>
    public Func<GameStateType> GameState { get; set; } = () => GameStateType.None;

    /// <summary>The resources that fetch a card skin's content; none before the context exists.</summary>
    public Func<ResourceManager?> Resources { get; set; } = () => null;

    /// <summary>The context's sprite atlases, which the shop's own atlas joins; none before the context exists.</summary>
    public Func<SpriteAtlasManager?> Atlases { get; set; } = () => null;
}
