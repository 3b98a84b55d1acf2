/*
 * Checks a stand-alone test video: loading from a simulated provider, playing in its own window
 * with a countdown, and answering through two callbacks. The templates are registered on the host
 * before the video is created, so that its windows can be opened. Loads take half a second, so
 * Run(0.6) makes a video ready; Show uses it up and the next load begins. The callbacks write to
 * _answers, which checks their order as well as their number.
 */
using CoreSystem;
using OrmsWay.Engine.Services.Ads;
using OrmsWay.Game.Tests.Core.Windows;
using Solitaire.UI.Window;
using Util.AD;

namespace OrmsWay.Game.Tests.Services.Ads;

public sealed class TestRewardVideoTests
{
    private const float Frame = 1f / 60f;

    private readonly WindowFixture _windows = new(probeNames: []);
    private readonly SimulatedAdProvider _ads = new() { LoadSeconds = 0.5f };
    private readonly TestRewardVideo _video;
    private readonly List<string> _answers = new();

    public TestRewardVideoTests()
    {
        SolitaireWindowTemplates.Register(_windows.Host);
        _video = new TestRewardVideo(_windows.Host, _ads, 5f) { GetString = id => "text " + id };
    }

    private void Run(double seconds) => _windows.Host.StepSeconds(seconds, Frame);

    private TestVideoWindow Window => (TestVideoWindow)_windows.Window(TestVideoWindow.WindowName);

    private void Show() => _video.Show(() => _answers.Add("closed"), watched => _answers.Add("rewarded " + watched));

    public enum End { WatchedToTheEnd, Skip, BackKey }

    [Theory]
    [InlineData(End.WatchedToTheEnd, true)]
    [InlineData(End.Skip, false)]
    [InlineData(End.BackKey, false)]
    public void TheVideoPlaysOnTheClockAndAnswersOnceWhetherItWasWatched(End end, bool rewarded)
    {
        Run(0.6);
        Assert.True(_video.IsLoaded);
        Show();
        Assert.Equal([TestVideoWindow.WindowName], _windows.StackNames());
        Assert.False(_video.IsLoaded); // used up; the next one is loading
        Run(2.1);
        // The video lasts 5 seconds, so 2.9 are left after 2.1, and the label rounds up to 3.
        Assert.Equal("3", Window.timeLabel!.Value);
        Assert.InRange(Window.progressFill!.SizeDelta.X, 320f, 340f);
        Assert.Empty(_answers);

        if (end == End.Skip) Window.skipButton!.OnClick.Invoke();
        // The skip button acts at once, while the back key is queued for the next frame and takes
        // effect during the Run below.
        if (end == End.BackKey) _windows.PressBackAt(_windows.Host.FrameCount + 1);
        Run(4);
        Assert.Equal(["closed", "rewarded " + rewarded], _answers);
        Assert.Empty(_windows.StackNames());
        Assert.True(_video.IsLoaded);
        Assert.Equal(1, _ads.ShownCount);
    }

    [Fact]
    public void WithNoVideoReadyTheShowAnswersAtOnceWithoutAReward()
    {
        // No frame has run, so the half-second load can't have ended. Both callbacks must come
        // inside Show itself, and no window opens.
        Show();
        Assert.Equal(["closed", "rewarded False"], _answers);
        Assert.Empty(_windows.StackNames());
    }

    /// <summary>
    /// In the second row the video arrives after 4 seconds, within the 5 that the test runs but
    /// after the wait has ended, so the callback must not come late.
    /// </summary>
    [Theory]
    [InlineData(AdFillMode.Fill, 1f, true)]
    [InlineData(AdFillMode.Fill, 4f, false)] // the wait gives up after three seconds
    [InlineData(AdFillMode.NoFill, 1f, false)]
    public void WaitingForAVideoCallsBackOnlyWhenOneArrives(AdFillMode mode, float loadSeconds, bool arrives)
    {
        Run(0.6);
        Show();
        Run(6); // the next load has ended by now: switch the network for the following ones
        _answers.Clear();
        // Mode and load time are set before the ready video is taken, so the load that replaces it
        // runs under the new settings.
        _ads.Mode = mode;
        _ads.LoadSeconds = loadSeconds;
        _ads.TakeRewardVideo();
        int ready = 0;
        _video.WaitForVideo(_ => ready++);
        Run(5);
        Assert.Equal(arrives ? 1 : 0, ready);
        Assert.Equal(mode == AdFillMode.NoFill, _video.IsNoFill);
    }

    [Fact]
    public void TheNoFillMessageIsTheCommonPopUp()
    {
        // Set before any frame runs, so the first load already ends without a video.
        _ads.Mode = AdFillMode.NoFill;
        Run(0.6);
        Assert.True(_video.IsNoFill);
        Assert.False(_video.IsLoaded);
        _video.ShowNoFillMessage();
        Assert.Equal([WindowController.CommonPopUpWindowName], _windows.StackNames());
        Assert.Equal("text 1332", ((global::Content.UI.Window.CommonPopUpWindow)_windows.Window(WindowController.CommonPopUpWindowName)).description!.Value);
    }
}
