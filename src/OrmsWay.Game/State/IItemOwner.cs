using OrmsWay.Game.Core.Items;

namespace OrmsWay.Game.State;

/// <summary>The owner of one or more item kinds that are not currencies: a grant of such a kind is stored by it.</summary>
public interface IItemOwner
{
    bool Owns(ItemType itemType);

    /// <summary>Stores the grant in the owner's state; an owner that is also a registered state object is saved right after.</summary>
    void Grant(ItemValue item, ItemUseType useType);

    /// <summary>
    /// The grant with its answer: false when the owner could not store it (a code it does not know), so the caller
    /// reports it as not granted. Owners that never refuse need not implement it.
    /// </summary>
    bool TryGrant(ItemValue item, ItemUseType useType)
    {
        Grant(item, useType);
        return true;
    }
}
