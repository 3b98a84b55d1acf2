
/*
 * Pins the text forms of amounts: full with group separators, short in thousands, and auto, which
 * switches between the two. AmountFormat, MoneyText, CountText and NumberFormat are run on the
 * same rows and must give the same text, so a change to one of them has to be made in the others.
 */
using OrmsWay.Game.Core.Money;

namespace OrmsWay.Game.Tests.Core.Money;

public sealed class AmountFormatTests
{
    /// <summary>
    /// The switch looks at the signed value: 10000 becomes 10.0K, while -50000 stays in full.
    /// </summary>
    [Theory]
    [InlineData(0, "0", "0")]
    [InlineData(9999, "9,999", "9,999")]
    [InlineData(10000, "10,000", "10.0K")]
    [InlineData(12345, "12,345", "12.3K")]
    [InlineData(-50000, "-50,000", "-50,000")]
    public void Full_has_group_separators_and_auto_shortens_from_ten_thousand(int value, string full, string auto)
    {
        Assert.Equal([full, full, full, full], new[] { AmountFormat.FormatFull(value), MoneyText.FormatFull(value), CountText.FormatFull(value), NumberFormat.FormatFull(value) });
        Assert.Equal([auto, auto, auto, auto], new[] { AmountFormat.FormatAuto(value), MoneyText.FormatAuto(value), CountText.FormatAuto(value), NumberFormat.FormatAuto(value) });
    }

    /// <summary>
    /// K is the largest unit, so 999,999 / 1000 = 999.999 rounds to 1000.0K.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(20, "20")]
    [InlineData(500, "500")]
    [InlineData(999, "999")]
    [InlineData(-999, "-999")]
    [InlineData(1000, "1.0K")]
    [InlineData(1500, "1.5K")]
    [InlineData(-1500, "-1.5K")]
    [InlineData(999_999, "1000.0K")]
    [InlineData(5_000_000_000L, "5000000.0K")]
    [InlineData(12_345_678_901L, "12345678.9K")]
    public void Short_keeps_an_amount_under_a_thousand_whole_and_every_digit_of_a_long_one(long value, string shown)
    {
        Assert.Equal([shown, shown], new[] { AmountFormat.FormatShort(value), MoneyText.FormatShort(value) });
        // CountText and NumberFormat take an int, so the rows beyond its range, such as
        // 5,000,000,000, skip them.
        if (value is >= int.MinValue and <= int.MaxValue)
            Assert.Equal([shown, shown], new[] { CountText.FormatShort((int)value), NumberFormat.FormatShort((int)value) });
    }
}
