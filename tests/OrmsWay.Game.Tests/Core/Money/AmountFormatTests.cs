
using OrmsWay.Game.Core.Money;

namespace OrmsWay.Game.Tests.Core.Money;

public sealed class AmountFormatTests
{
    [Theory]
    [InlineData(0, "0", "0")]
    [InlineData(9999, "9,999", "9,999")]
    [InlineData(10000, "10,000", "10.0K")]
    [InlineData(12345, "12,345", "12.3K")]
    [InlineData(-50000, "-50,000", "-50,000")]
    public void FullHasGroupSeparatorsAndAutoShortensFromTenThousand(int value, string full, string auto)
    {
        Assert.Equal([full, full, full, full], new[] { AmountFormat.FormatFull(value), MoneyText.FormatFull(value), CountText.FormatFull(value), NumberFormat.FormatFull(value) });
        Assert.Equal([auto, auto, auto, auto], new[] { AmountFormat.FormatAuto(value), MoneyText.FormatAuto(value), CountText.FormatAuto(value), NumberFormat.FormatAuto(value) });
    }

    [Fact]
    public void LongAmountsBeyondTheIntRangeShorten() =>
        Assert.Equal("5000000.0K", AmountFormat.FormatShort(5_000_000_000L));
}
