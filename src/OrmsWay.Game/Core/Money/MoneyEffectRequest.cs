using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Core.Money;

/// <summary>A money effect: currency, total amount, the share of the particle arriving now, where it starts, and its end.</summary>
public sealed class MoneyEffectRequest
{
    public MoneyEffectRequest(ItemType itemType, long amount, Transform? origin, Action? onComplete, bool lockInput)
    {
        ItemType = itemType;
        Amount = amount;
        Origin = origin;
        OnComplete = onComplete;
        LockInput = lockInput;
    }

    public ItemType ItemType { get; set; }
    public long Amount { get; set; }
    public long CurrentAmount { get; private set; }
    public Transform? Origin { get; set; }
    public Action? OnComplete { get; set; }
    public bool LockInput { get; set; }

    public void SetCurrentAmount(long share) => CurrentAmount = share;
}
