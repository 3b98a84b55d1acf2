/*
 * Runs SolitairePlayTimer against a scripted round and checks the remaining seconds, the label and
 * the clock face. The constructor builds the label and clock objects and hands them to the timer.
 * A test then calls Init and, for a countdown, Start, after which Frame moves the round's clock on
 * and ticks its timer.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.Tests.Solitaire.Round;

namespace OrmsWay.Game.Tests.Solitaire.View.Hud;

public sealed class PlayTimerTests : IDisposable
{
    private readonly ScriptedRound _round = new ScriptedRound().Start();
    private readonly SolitairePlayTimer _timer;
    private readonly Text _label;
    private readonly Image _clock;

    public PlayTimerTests()
    {
        var root = GameObject.CreateUI("Timer", null, _round.Host);
        _timer = root.AddComponent<SolitairePlayTimer>();
        _label = GameObject.CreateUI("Label", root.Transform).AddComponent<Text>();
        _clock = GameObject.CreateUI("Clock", root.Transform).AddComponent<Image>();
        _timer.remainTimeLabel = _label;
        _timer.clock = _clock;
    }

    /// <summary>
    /// The clock must advance before the tick, or the tick would see no time passed.
    /// </summary>
    private void Frame(double seconds)
    {
        _round.Player.Clock.Advance(seconds);
        _round.Player.Timer.Tick();
    }

    private int Seconds => _round.Info.CurrentPlayTime!.Seconds;

    /// <summary>
    /// Added up as doubles, ten steps of 0.3 end just under 3, yet that row demands three whole
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 60, 1)] // sixty frames at 60 fps take one second
    [InlineData(0.3, 4, 1)] // slow frames keep their remainder: 1.2 s takes a second, not none
    [InlineData(0.3, 10, 3)]
    [InlineData(2.5, 2, 5)] // a frame of several seconds takes all of them
    public void Every_whole_second_that_passed_is_taken_and_the_remainder_kept(double delta, int frames, int taken)
    {
        _timer.Init(_round.Play, _round.Player.Timer, 120);
        _timer.Start();
        for (int i = 0; i < frames; i++) Frame(delta);
        Assert.Equal(120 - taken, Seconds);
        Assert.Equal(StringUtil.FormatTime(120 - taken, TimeFormatStyle.Delimiter), _label.Value);
    }

    [Fact]
    public void Pause_freezes_the_clock_and_zero_stops_it_without_ending_the_play()
    {
        // Init's 120 is the full time and does not overwrite these two remaining seconds.
        _round.Info.CurrentPlayTime!.SetPlaySeconds(2);
        _timer.Init(_round.Play, _round.Player.Timer, 120);
        _timer.Start();
        _timer.SetPause(true);
        Frame(5);
        Assert.Equal(2, Seconds);
        _timer.SetPause(false);
        // Three seconds pass with two left, so the count stops at zero. The five paused seconds
        // are not charged later, and the surplus second is not taken from the 30 set below: one
        // more frame leaves 29.
        Frame(3);
        Assert.Equal((0, "0:00", true), (Seconds, _label.Value, _timer.TimeOver));
        Assert.Equal(SolitairePlayState.Start, _round.Play.PlayState);

        _round.Info.CurrentPlayTime!.SetPlaySeconds(30); // more time: the countdown starts again
        _timer.Refresh();
        Frame(1);
        Assert.Equal(29, Seconds);
    }

    [Theory]
    [InlineData(120, 60, 0.5f)]
    [InlineData(120, 200, 1f)] // more than the full time shows a full face
    [InlineData(0, 30, 0f)] // no full time: an empty face, not NaN
    public void The_clock_face_is_the_share_of_the_full_time(int full, int remaining, float fill)
    {
        // Set before Init because the face is read straight afterwards, with no frame run.
        _round.Info.CurrentPlayTime!.SetPlaySeconds(remaining);
        _timer.Init(_round.Play, _round.Player.Timer, full);
        Assert.Equal(fill, _clock.FillAmount, 3);
    }

    public void Dispose() => _round.Dispose();
}
