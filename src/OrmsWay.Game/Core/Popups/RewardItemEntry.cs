using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Core.Popups;

/// <summary>One reward to present, with what runs when its single-item window closes.</summary>
public sealed class RewardItemEntry
{
    public RewardItemEntry(ItemValue item, Action? onClose)
    {
        Item = item;
        OnClose = onClose;
    }

    public ItemValue Item { get; set; }

    public Action? OnClose { get; set; }
}
