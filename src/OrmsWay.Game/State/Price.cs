/*
 * Holds a mutable cost whose amount MoneyInfo.Remove negates, so a positive value lowers the
 * balance.
 */
using System.Globalization;
using OrmsWay.Game.Core.Items;

namespace OrmsWay.Game.State;

/// <summary>A cost: a currency kind and an amount.</summary>
public sealed class Price
{
    public Price(ItemType priceType, long value)
    {
        Type = priceType;
        Value = value;
    }

    public ItemType Type { get; set; }

    public long Value { get; set; }

    public ItemType PriceType() => Type;

    public void SetValue(long value) => Value = value;

    /// <summary>
    /// Invariant formatting keeps the text independent of the device's locale: 50 of Coin gives
    /// "Coin : 50".
    /// </summary>
    public override string ToString() => Type + " : " + Value.ToString(CultureInfo.InvariantCulture);
}
