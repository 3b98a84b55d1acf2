using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.Solitaire.Round;

/// <summary>An item owner that keeps the amounts granted to it by kind and code; switched off, it is not registered.</summary>
public sealed class RecordingItemOwner(ItemType kind) : IItemOwner
{
    public bool Enabled { get; set; } = true;

    public Dictionary<uint, long> Amounts { get; } = new();

    public bool Owns(ItemType itemType) => Enabled && itemType == kind;

    public void Grant(ItemValue item, ItemUseType useType) => Amounts[item.Key.Code] = Amounts.GetValueOrDefault(item.Key.Code) + item.Amount;
}
