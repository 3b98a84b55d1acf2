using OrmsWay.Game.Data.Records;

namespace OrmsWay.Game.Theme;

/// <summary>The price of changing a thing's view variant.</summary>
public sealed class ThingPrice(ThingData thing)
{
    public ThingData Thing { get; } = thing;

    public int PriceType { get; } = thing.additionalCostPriceType;

    public long PriceValue { get; } = thing.additionalCostPriceValue;
}
