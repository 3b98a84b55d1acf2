using OrmsWay.Game.Data.Records;
using Solitaire;
using Solitaire.UI;

namespace OrmsWay.Game.Shop.Store;

/// <summary>
/// The store of the desktop build for the play screen's special-card slots: prices are the product table's price
/// texts and a purchase is answered at once, bought unless the store is set to decline. A bought product gives
/// its slot one card, which is played onto the waste at once unless a Wild or Lightning card already lies there.
/// A slot whose product id has no product cannot be bought.
/// </summary>
public sealed class SimulatedSpecialCardStore(CashItemManager products, Func<SolitairePlayManager?> play) : ISpecialCardStore
{
    /// <summary>False: every purchase is cancelled, as when the player backs out of the store's dialog.</summary>
    public bool WillPurchase { get; set; } = true;

    /// <summary>Product indexes bought so far, in order.</summary>
    public List<int> Purchases { get; } = new();

    public string? GetPriceText(int shopItemId) => products.GetCashItemData(shopItemId) is { } row ? PriceText(row) : null;

    /// <summary>The table's price text: the first store column that has one.</summary>
    public static string PriceText(CashItemData row) =>
        new[] { row.googlePlayPriceText, row.appleAppStorePriceText, row.oneStorePriceText }.FirstOrDefault(t => !string.IsNullOrEmpty(t)) ?? "";

    public void Purchase(SpecialCardSlot slot, Action<bool> onResult)
    {
        int id = slot.GetShopItemId();
        if (!WillPurchase || products.GetCashItem(id) is null || play() is not { } manager)
        {
            onResult(false);
            return;
        }
        Purchases.Add(id);
        Grant(manager, slot.CardKind);
        onResult(true);
    }

    private static void Grant(SolitairePlayManager manager, HelperCardKind kind)
    {
        SolitairePlayInfo info = manager.PlayInfo;
        if (!info.AddSpecialCardCount(kind, 1)) return;
        if (manager.IsWasteTopSpecialCard(HelperCardKind.Wild) || manager.IsWasteTopSpecialCard(HelperCardKind.Lightning)) return;
        manager.PlaySpecialCard(kind);
        info.UseSpecialCardCount(kind, 1);
    }
}
