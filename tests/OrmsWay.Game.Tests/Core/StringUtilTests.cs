
/*
 * Checks the texts StringUtil builds for times, cards, suits, items, things and the version.
 * RecordingGame supplies the string table, filled here only with the three time formats and, in
 * one test, a task text. For other ids the expected text is the id itself, so "1305" means that
 * text 1305 was asked for.
 */
using OrmsWay.Engine.Hosting;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Util;

namespace OrmsWay.Game.Tests.Core;

public class StringUtilTests
{
    private readonly RecordingGame _game = new();

    public StringUtilTests()
    {
        // The host is not kept; constructing it is what matters, and it comes before the context
        // is set up.
        new HeadlessHost();
        GameContextHolder.Configure(_game.NewContext);
        GameContextHolder.Init();
        _game.Texts[1019] = "{0}s";
        _game.Texts[1020] = "{0}m {1}s";
        _game.Texts[1021] = "{0}h {1}m {2}s";
    }

    /// <summary>
    /// Fractions are cut, not rounded, so 59.9 gives 59. 3725 is 1 * 3600 + 2 * 60 + 5, and hours
    /// run on past a day: 90061 gives 25 of them. A style outside the enum gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(45f, "0:45", "45s")]
    [InlineData(59.9f, "0:59", "59s")]
    [InlineData(60f, "1:00", "1m 0s")]
    [InlineData(125f, "2:05", "2m 5s")]
    [InlineData(3600f, "1:00:00", "1h 0m 0s")]
    [InlineData(3725f, "1:02:05", "1h 2m 5s")]
    [InlineData(90061f, "25:01:01", "25h 1m 1s")]
    [InlineData(0f, "0:00", "0s")]
    [InlineData(-3725f, "0:00", "0s")] // a time that has run out shows zero, not "-1:-02:-05"
    [InlineData(float.NaN, "0:00", "0s")]
    public void FormatTime_in_both_styles(float seconds, string delimiter, string text)
    {
        Assert.Equal(delimiter, StringUtil.FormatTime(seconds, TimeFormatStyle.Delimiter));
        Assert.Equal(text, StringUtil.FormatTime(seconds, TimeFormatStyle.String));
        Assert.Equal("", StringUtil.FormatTime(seconds, (TimeFormatStyle)7));
    }

    [Theory]
    [InlineData(1, "1305")]
    [InlineData(10, "10")]
    [InlineData(11, "1306")]
    [InlineData(12, "1307")]
    [InlineData(13, "1308")]
    [InlineData(2, "2")]
    public void Card_numbers(int number, string expected) => Assert.Equal(expected, StringUtil.GetCardNumberName(number));

    private enum Suit { None = -1, Spade, Heart, Diamond, Club, Joker }

    /// <summary>
    /// Spade, value 0, asks for text 1343 and Club, value 3, for 1346; Joker and None come back as
    /// their member names. The method is private because its parameter type is.
    /// </summary>
    [Theory]
    [InlineData(Suit.Spade, "1343")]
    [InlineData(Suit.Club, "1346")]
    [InlineData(Suit.Joker, "Joker")]
    [InlineData(Suit.None, "None")]
    private void Suits(Suit suit, string expected) => Assert.Equal(expected, StringUtil.GetSuitName(suit));

    /// <summary>
    /// Two ids with a space between them are two texts joined, such as 1059 and 1044 for the first
    /// card.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "1042")] // Coin: the kind name
    [InlineData(5, 7, "5007")] // Artifact: the player's artifact's name
    [InlineData(6, 2, "1301")] // Material: StoneOfSage
    [InlineData(8, 0, "1059 1044")] // Princess card
    [InlineData(8, 1, "1059 1044")] // Prince card: the same name
    [InlineData(8, 4, "1062 1044")] // Crow card
    [InlineData(8, 5, "1049")] // GearWheel: the trap-card kind name instead of a failure
    [InlineData(8, 6, "1049")] // Lock
    [InlineData(9, 3, "1066 1044")] // Wild helper card
    [InlineData(14, 0, "1109 1055")] // a random booster
    [InlineData(14, 3, "6003")] // a booster by its record
    [InlineData(18, 0, "0")] // RewardAd has no name text
    [InlineData(19, 0, "1145")] // Diamond
    public void Item_names(int itemType, int code, string expected) => Assert.Equal(expected, StringUtil.GetItemName(itemType, code));

    /// <summary>
    /// Only a title with a single bracketed part is cut down to it; with two such parts, or none,
    /// it stays whole.
    /// </summary>
    [Theory]
    [InlineData("The [Blue Lamp] of the hall", "Blue Lamp")]
    [InlineData("Blue Lamp", "Blue Lamp")]
    [InlineData("[A] and [B]", "[A] and [B]")]
    [InlineData("[Lamp]", "Lamp")]
    public void Thing_titles_take_the_one_bracketed_part(string title, string expected) =>
        Assert.Equal(expected, StringUtil.ThingTitleOf(title));

    [Fact]
    public void Thing_names_and_task_texts()
    {
        Assert.Equal("Thing001_002_003", StringUtil.GetThingAssetName(1, 2, 3));
        Assert.Equal("Lamp07", StringUtil.GetThingSpriteName("Lamp", 7));
        // The stray closing bracket shows that every bracket is dropped, not just a matching pair,
        // while the words inside stay.
        _game.Texts[4000] = "Install the [Lamp] now]";
        Assert.Equal("Install the Lamp now", StringUtil.GetToDoText(4000));
        Assert.Equal("1.3.9 (570) r3198", StringUtil.GetVersionText());
    }
}
