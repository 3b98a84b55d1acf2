using System.Globalization;

namespace OrmsWay.Game.Core.Money;

/// <summary>The one rule behind the amount formatters: whole numbers with group separators, thousands with a K from 10000 up.</summary>
internal static class AmountText
{
    public const long ShortFrom = 10000;

    public static string Full(long value) => value.ToString("N0", CultureInfo.InvariantCulture);

    public static string Short(long value) =>
        string.Format(CultureInfo.InvariantCulture, "{0:F1}K", value / 1000f);

    public static string Auto(long value) => value < ShortFrom ? Full(value) : Short(value);
}
