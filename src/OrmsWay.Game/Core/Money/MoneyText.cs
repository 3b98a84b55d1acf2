namespace OrmsWay.Game.Core.Money;

/// <summary>Money amounts in texts. "N0" in full; value / 1000 as "{0:F1}K" when short; short from 10000 up when automatic.</summary>
public static class MoneyText
{
    public static string FormatFull(long value) => AmountText.Full(value);

    public static string FormatShort(long value) => AmountText.Short(value);

    public static string FormatAuto(long value) => AmountText.Auto(value);
}
