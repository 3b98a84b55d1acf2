
/*
 * Follows a back key press from the frame it happens in to whatever answers it. The fixture
 * reports the key as down in the frames passed to PressBackAt, so a press must be scheduled before
 * its frame is stepped. Windows look at the key in frames whose count is divisible by 3, which
 * means a press between turns has to be kept until the next one. Where no window takes the key,
 * the controller may open the exit window or ask for the theme scene.
 */
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Game.Tests.Core.Windows;

public sealed class BackKeyTests
{
    private readonly WindowFixture _f = new();

    /// <summary>Steps to the frame before the next one whose count is divisible by 3 plus the offset.</summary>
    private long NextFrameAt(int offsetFromTurn)
    {
        // Works out a frame number and runs no frame. The search begins at the next frame, so the
        // result still lies ahead: at count 7 the turn is 9, and an offset of 1 gives 10.
        var next = _f.Host.FrameCount + 1;
        while (next % 3 != 0)
            next++;
        return next + offsetFromTurn;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_press_on_any_frame_reaches_the_top_window_exactly_once_at_the_next_window_frame(int offset)
    {
        _f.Open("A");
        _f.Settle();
        var press = NextFrameAt(offset);
        _f.PressBackAt(press);
        // The wait is 0, 2 or 1 frames for offsets 0, 1 and 2: presses at 9, 10 and 11 are seen at
        // 9, 12 and 12. The outer remainder keeps offset 0 from waiting a whole turn.
        var seenAt = press + (3 - offset) % 3;
        // Stops one frame short, so the checks on both sides of the next step prove the exact
        // frame.
        _f.Host.RunUntil(() => _f.Host.FrameCount == seenAt - 1);
        Assert.Equal(["A"], _f.StackNames());
        _f.Host.Step();
        Assert.Empty(_f.StackNames());
        Assert.Equal(WindowState.Close, _f.Window("A").State);
    }

    [Theory]
    // The window left on top after the key closed the one above it updates later in the same frame, or earlier.
    [InlineData("A", "B")]
    [InlineData("B", "A")]
    public void One_press_closes_the_top_window_only(string below, string top)
    {
        _f.Open(below);
        // The lower window stays active and updates in the same frames, so it could wrongly take
        // the same press.
        _f.Open(top, hidePrevious: false);
        _f.Settle();
        _f.PressBackAt(NextFrameAt(0));
        // Six frames cover the press and the window turn after it; a press that was not used up
        // would close the lower window there.
        _f.Host.Step(6);
        _f.Settle();
        Assert.Equal([below], _f.StackNames());
    }

    [Theory]
    [InlineData("blocked")]
    [InlineData("tutorial")]
    [InlineData("bottom")]
    public void The_base_window_ignores_the_key_when_blocked_covered_or_in_a_tutorial(string why)
    {
        _f.Open("A");
        switch (why)
        {
            case "blocked": _f.Controller.SetBlockBackKey("A", true); break;
            case "tutorial": _f.TutorialActive = true; break;
            // B lies over A and refuses the key itself, so a closed A would mean the press had
            // passed through.
            case "bottom": _f.Open("B", hidePrevious: false); _f.Controller.SetBlockBackKey("B", true); break;
        }
        _f.Settle();
        _f.PressBackAt(NextFrameAt(0));
        _f.Host.Step(6);
        // Contains rather than an exact stack, since another window may stand above A, as B does
        // in the bottom case.
        Assert.Contains("A", _f.StackNames());
    }

    [Fact]
    public void The_exit_window_closes_on_the_key_even_in_a_tutorial()
    {
        _f.TutorialActive = true;
        AppUtil.ShowExitWindow();
        _f.Settle();
        Assert.Equal(["GameExitWindow"], _f.StackNames());
        _f.PressBackAt(NextFrameAt(1));
        // Six frames are just enough: from count 6 the press falls on 10 and is seen at 12.
        _f.Host.Step(6);
        Assert.Empty(_f.StackNames());
    }

    [Theory]
    // top of the stack ("" = empty), scene, tutorial, capture, replace, daily reward untaken -> what the controller does.
    [InlineData("", "Theme", false, false, false, false, "exit")]
    [InlineData("", "Theme", false, true, false, false, "")]
    [InlineData("", "Theme", false, false, true, false, "")]
    [InlineData("", "Solitaire", false, false, false, false, "theme")]
    [InlineData("", "Solitaire", true, false, false, false, "exit")]
    [InlineData("SolitaireGameResultWindow", "Solitaire", false, false, false, false, "theme")]
    [InlineData("DailyRewardWindow", "Theme", false, false, false, true, "exit")]
    [InlineData("DailyRewardWindow", "Theme", false, false, false, false, "")]
    [InlineData("A", "Theme", true, false, false, false, "exit")]
    [InlineData("A", "Theme", false, false, false, false, "")]
    public void The_controller_takes_the_key_where_no_window_does(string top, string scene, bool tutorial, bool capture, bool replace, bool untaken, string expected)
    {
        _f.Game.ActiveScene = scene;
        _f.Game.Capturing = capture;
        _f.Game.ReplaceActive = replace;
        _f.UntakenDailyReward = untaken;
        if (top != "")
        {
            _f.Open(top);
            // The top window is made to refuse the key, which leaves the decision to the
            // controller.
            _f.Controller.SetBlockBackKey(top, true);
        }
        _f.TutorialActive = tutorial;
        // Drops entries from opening the window, so that a theme notification found later comes
        // from the press.
        _f.Log.Clear();
        _f.PressBackAt(_f.Host.FrameCount + 1);
        // A single step is enough because the controller must act in the frame of the press,
        // without waiting for a window turn.
        _f.Host.Step();
        var exitOpened = _f.StackNames().FirstOrDefault() == "GameExitWindow";
        var toTheme = _f.Log.Contains("OnNotiGoToTheme");
        Assert.Equal(expected, exitOpened ? "exit" : toTheme ? "theme" : "");
    }

    [Fact]
    public void The_key_is_down_only_in_the_frame_it_went_down()
    {
        var press = _f.Host.FrameCount + 2;
        _f.PressBackAt(press);
        var seen = new List<long>();
        for (var i = 0; i < 5; i++)
        {
            _f.Host.Step();
            if (AppUtil.IsBackKeyDown())
                seen.Add(_f.Host.FrameCount);
        }
        // Comparing the whole list catches a missed press as well as one still reported in a later
        // frame.
        Assert.Equal([press], seen);
    }
}
