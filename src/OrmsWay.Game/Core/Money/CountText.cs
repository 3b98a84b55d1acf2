namespace OrmsWay.Game.Core.Money;

/// <summary>Counts in texts. "N0" in full; value / 1000 as "{0:F1}K" when short; short from 10000 up when automatic.</summary>
public static class CountText
{
    public static string FormatFull(int value) => AmountText.Full(value);

    public static string FormatShort(int value) => AmountText.Short(value);

    public static string FormatAuto(int value) => AmountText.Auto(value);
}
