using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Solitaire.Play;

// The saved part of the play configuration joins the player's state, and it owns the special (stock) card grants.
public sealed partial class SolitairePlayInfo : IPersistentState, IItemOwner
{
    public string StateName => "SolitairePlayInfo";

    public bool Owns(ItemType itemType) => itemType == ItemType.StockCard;

    public void Grant(ItemValue item, ItemUseType useType) => TryGrant(item, useType);

    /// <summary>A special card grant by its helper-card kind; a kind without a slot, or an amount that is no count, is refused.</summary>
    public bool TryGrant(ItemValue item, ItemUseType useType) =>
        item.Amount is > 0 and <= int.MaxValue && item.Key.Code <= (uint)HelperCardKind.Lightning
        && AddSpecialCardCount((HelperCardKind)item.Key.Code, (int)item.Amount);
}
