using OrmsWay.Game.Core.Items;

namespace OrmsWay.Game.State;

/// <summary>One money movement; the amount is negative for a payment.</summary>
public sealed class MoneyEntry
{
    public MoneyEntry(ItemType itemType, ItemUseType useType, long amount)
    {
        ItemType = itemType;
        UseType = useType;
        Amount = amount;
    }

    public ItemType ItemType { get; set; }

    public ItemUseType UseType { get; set; }

    public long Amount { get; set; }
}
