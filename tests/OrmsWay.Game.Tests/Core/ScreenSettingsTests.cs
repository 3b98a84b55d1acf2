
/*
 * Checks two values of ScreenSettings, each through a fresh context of a RecordingGame with a set
 * screen size or frame number: the UI scale against a 1080 by 1920 layout, and the frame turn of a
 * slot.
 */
namespace OrmsWay.Game.Tests.Core;

public class ScreenSettingsTests
{
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 0.5f)] // exactly 9:16: width / 1080
    [InlineData(720, 1920, 0.6666667f)] // narrower: width / 1080
    [InlineData(1920, 1080, 0.5625f)] // wider: height / 1920
    public void UI_scale_follows_the_narrower_side_of_the_reference_layout(int width, int height, float scale)
    {
        var game = new RecordingGame { Screen = (width, height) };
        Assert.Equal(scale, game.NewContext().ScreenSettings.UIScale, 5);
    }

    /// <summary>
    /// A slot has its turn when the frame's remainder by 3 equals it: frame 4 leaves 1, so slot 1
    /// is due.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, false)]
    [InlineData(3, 0, true)]
    [InlineData(6, 0, true)]
    [InlineData(4, 1, true)]
    [InlineData(5, 2, true)]
    [InlineData(5, 9, false)] // slots above 3 count as 3, which no frame matches
    public void One_frame_in_three_per_slot(long frame, int slot, bool turn)
    {
        var game = new RecordingGame { Frame = frame };
        Assert.Equal(turn, game.NewContext().ScreenSettings.IsFrameTurn(slot));
    }
}
