using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Shop.Purchase;

/// <summary>
/// A bought special card: one more card in its slot's stock; during a round it is played onto the waste at once
/// unless a Wild or Lightning card already lies there. Outside a round the card stays in the stock.
/// </summary>
/// <param name="addItem">The user info manager's grant, which hands a stock card to the slots' owner.</param>
public sealed class SpecialCardOwner(SpecialCardSlot slot, SolitairePlayInfo info, Func<SolitairePlayManager?> round, Func<ItemValue, ItemUseType, bool> addItem)
    : ICashItemOwner
{
    public SpecialCardSlot Slot { get; } = slot;

    public bool Grant()
    {
        HelperCardKind kind = Slot.CardKind;
        if (!addItem(ItemValue.Create(ItemType.StockCard, (uint)kind, 1), ItemUseType.Paid)) return false;
        if (round() is not { } play) return true;
        if (play.IsWasteTopSpecialCard(HelperCardKind.Wild) || play.IsWasteTopSpecialCard(HelperCardKind.Lightning)) return true;
        play.PlaySpecialCard(kind);
        info.UseSpecialCardCount(kind, 1);
        play.RefreshSpecialCardSlot(kind);
        return true;
    }

    /// <summary>The owner search for a special card bought without a caller: the slot that sells the cash item.</summary>
    public static Func<CashItem, ICashItemOwner?> Finder(SolitairePlayInfo info, Func<SolitairePlayManager?> round, Func<ItemValue, ItemUseType, bool> addItem) =>
        cashItem => info.FindSpecialCardSlotByShopItem(cashItem.Row.index) is { } slot ? new SpecialCardOwner(slot, info, round, addItem) : null;
}

/// <summary>The play screen's special-card slots buy their cards through the cash-item road.</summary>
public sealed class SpecialCardStore(CashItemManager cashItems, StoreMarket store, CashItemUpdater updater, SolitairePlayInfo info,
    Func<SolitairePlayManager?> round, Func<ItemValue, ItemUseType, bool> addItem) : ISpecialCardStore
{
    public string? GetPriceText(int shopItemId) => cashItems.GetCashItem(shopItemId)?.GetPriceText(store);

    public void Purchase(SpecialCardSlot slot, Action<bool> onResult)
    {
        if (cashItems.GetCashItem(slot.GetShopItemId()) is not { } cashItem)
        {
            onResult(false);
            return;
        }
        updater.Begin(new SpecialCardOwner(slot, info, round, addItem), cashItem, onResult);
    }
}
