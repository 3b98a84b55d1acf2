/*
 * Pairs an item key with a signed amount that is stored unchecked, so zero and negative values are
 * accepted.
 */
using OrmsWay.Game.State;

namespace OrmsWay.Game.Core.Items;

/// <summary>An item with an amount.</summary>
public sealed class ItemValue
{
    public ItemValue(ItemKey key, long amount)
    {
        Key = key;
        Amount = amount;
    }

    /// <summary>
    /// Held by reference: changing a shared key changes every value holding it.
    /// </summary>
    public ItemKey Key { get; set; }

    public long Amount { get; set; }

    public static ItemValue Create(ItemType itemType, long amount) => new(new ItemKey(itemType, 0), amount);

    public static ItemValue Create(ItemType itemType, uint code, long amount) => new(new ItemKey(itemType, code), amount);

    public void SetValue(long amount) => Amount = amount;
}
