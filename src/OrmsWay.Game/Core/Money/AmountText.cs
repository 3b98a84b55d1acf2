using System.Globalization;

namespace OrmsWay.Game.Core.Money;

/// <summary>
/// The one rule behind the amount formatters: whole numbers with group separators, thousands with a K from 10000 up.
/// The short form keeps an amount under a thousand whole (a reward of 500 is "500", never "0.5K") and divides
/// exactly, so a long amount keeps its digits.
/// </summary>
internal static class AmountText
{
    public const long ShortFrom = 10000;

    public static string Full(long value) => value.ToString("N0", CultureInfo.InvariantCulture);

    public static string Short(long value) =>
        value is > -1000 and < 1000 ? Full(value) : string.Format(CultureInfo.InvariantCulture, "{0:F1}K", value / 1000m);

    public static string Auto(long value) => value < ShortFrom ? Full(value) : Short(value);
}
