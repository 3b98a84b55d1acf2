namespace OrmsWay.Game.Core.Money;

/// <summary>Amounts of the currency bar and of prices. "N0" in full; value / 1000 as "{0:F1}K" when short; short from 10000 up when automatic.</summary>
public static class AmountFormat
{
    public static string FormatFull(long value) => AmountText.Full(value);

    public static string FormatShort(long value) => AmountText.Short(value);

    public static string FormatAuto(long value) => AmountText.Auto(value);
}
