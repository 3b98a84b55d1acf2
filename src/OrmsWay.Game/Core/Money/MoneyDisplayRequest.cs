using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Core.Money;

/// <summary>Switches whether the bar's counter of a currency follows its account.</summary>
public sealed class MoneyDisplayRequest(ItemType itemType, bool flag)
{
    public ItemType ItemType { get; set; } = itemType;

    public bool Flag { get; set; } = flag;
}
