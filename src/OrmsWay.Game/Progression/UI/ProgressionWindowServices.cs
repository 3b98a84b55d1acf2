using OrmsWay.Engine.Hosting;

namespace OrmsWay.Game.Progression.UI;

/// <summary>What the artifact window asks of the shop: a store-sold slot's price text and its purchase.</summary>
public sealed class ProgressionWindowServices
{
    public static ProgressionWindowServices? Of(GameHost host) => host.Services.Find<ProgressionWindowServices>();

    public void Install(GameHost host) => host.Services.Set(this);

    /// <summary>The localised store price of a cash item, or none when the product is unknown.</summary>
    public Func<int, string?> SlotPriceText { get; init; } = _ => null;

    /// <summary>Buys the slot of that index through the store; the callback hears whether it was unlocked.</summary>
    public Action<int, Action<bool>> BuySlot { get; init; } = (_, done) => done(false);
}
