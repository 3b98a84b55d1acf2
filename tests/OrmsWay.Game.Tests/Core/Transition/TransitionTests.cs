/*
 * Checks the two ways screens change in view: the cover that TransitionCanvas slides over the
 * screen, and the HUD elements that MoveInOutScreen slides in and out on notifications. Both move
 * over time, so the tests step the host by seconds and then read positions. Input lock and load
 * progress come from the shared WindowFixture. A hidden element is held by the reason that moved
 * it, and the tests follow that hold from the first move to its release.
 */
using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Transition;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Tests.Core.Windows;

namespace OrmsWay.Game.Tests.Core.Transition;

public sealed class TransitionTests
{
    private readonly WindowFixture _f = new();

    /// <summary>
    /// Builds the canvas by hand, with a cover of 1080 by 1920, the size against which the progress
    /// bar's width is later checked.
    /// </summary>
    private TransitionCanvas MakeCanvas()
    {
        var obj = GameObject.CreateUI("TransitionCanvas", null, _f.Host);
        var bg = GameObject.CreateUI("Bg", obj.Transform, _f.Host);
        bg.RectTransform!.SizeDelta = new Vector2(1080, 1920);
        var bar = GameObject.CreateUI("Bar", bg.Transform, _f.Host);
        var canvas = obj.AddComponent<TransitionCanvas>();
        canvas.bg = bg.RectTransform;
        canvas.progressBar = bar.RectTransform;
        return canvas;
    }

    /// <summary>
    /// The height is the screen's divided by the UI scale: 1280 by 720 has a scale of 720 / 1920 =
    /// 0.375, and 720 / 0.375 = 1920.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 2400f)]
    [InlineData(1080, 1920, 1920f)]
    [InlineData(1280, 720, 1920f)]
    public void The_cover_rests_above_the_screen_in_reference_units(int width, int height, float y) =>
        Assert.Equal(new Vector3(0, y, 0), TransitionCanvas.OffPlace(width, height));

    [Fact]
    public void Vanish_without_a_show_calls_back_at_once_and_keeps_the_cover_hidden()
    {
        var canvas = MakeCanvas();
        var called = 0;
        TransitionCanvas.Vanish(() => called++);
        Assert.Equal(1, called);
        Assert.False(canvas.GameObject.ActiveSelf);
        Assert.False(_f.Controller.IsInputLocked);
    }

    [Fact]
    public void Show_locks_and_covers_then_vanish_uncovers_and_unlocks()
    {
        var canvas = MakeCanvas();
        var log = new List<string>();
        TransitionCanvas.Show(() => log.Add("covered"));
        Assert.True(_f.Controller.IsInputLocked);
        // After 0.5 seconds the cover is still on its way, and after 1.1 in all it has arrived, so
        // the callback must wait for the end of the slide.
        _f.Host.StepSeconds(0.5);
        Assert.Empty(log);
        _f.Host.StepSeconds(0.6);
        Assert.Equal(["covered"], log);
        Assert.Equal(Vector3.Zero, canvas.bg!.LocalPosition);
        _f.Game.StartProgress = 0.25f;
        _f.Host.Step();
        // A quarter of the cover's 1080 units is 270.
        Assert.Equal(("25.0%", 270f), (canvas.ProgressText, canvas.progressBar!.Size.X));

        TransitionCanvas.Vanish(() => log.Add("gone"));
        // The progress text goes at the call itself, before the cover has moved.
        Assert.Equal("", canvas.ProgressText);
        _f.Host.StepSeconds(1.1);
        Assert.Equal(["covered", "gone"], log);
        Assert.False(_f.Controller.IsInputLocked);
        Assert.False(canvas.GameObject.ActiveSelf);
        Assert.Equal(TransitionState.Hide, canvas.State);
    }
}

public sealed class MoveInOutScreenTests
{
    private readonly WindowFixture _f = new();

    private MoveInOutScreen Element(MoveInOutType startType, params MoveInOutMode[] modes)
    {
        var obj = GameObject.CreateUI("Hud", null, _f.Host);
        var e = obj.AddComponent<MoveInOutScreen>();
        e.modes = modes;
        e.inPosition = 0;
        e.outPosition = 300;
        e.startType = startType;
        // Init runs last, after the positions, reasons and start type have been set.
        e.Init();
        return e;
    }

    private void Post(string name, MoveInOutMode reason)
    {
        NotificationCenter.PostNotification(name, new NotiArgs(null, new MoveInUIArgs(reason)));
        // 0.4 seconds is enough for a slide to end, so callers can compare exact resting places.
        _f.Host.StepSeconds(0.4);
    }

    private static float Y(MoveInOutScreen e) => e.GameObject.RectTransform!.AnchoredPosition.Y;

    [Fact]
    public void The_first_reason_owns_the_element_until_a_move_in_with_that_reason()
    {
        var e = Element(MoveInOutType.In, MoveInOutMode.InstallFloor, MoveInOutMode.Tutorial);
        Post("OnNotiMoveOutUI", MoveInOutMode.InstallFloor);
        Assert.Equal(300, Y(e));
        Post("OnNotiMoveOutUI", MoveInOutMode.Tutorial);
        Assert.Equal(MoveInOutMode.InstallFloor, e.CurrentMode);
        // Tutorial is one of the element's reasons but not the one holding it, so this move in
        // changes nothing.
        Post("OnNotiMoveInUI", MoveInOutMode.Tutorial);
        Assert.Equal(300, Y(e));
        Post("OnNotiMoveInUI", MoveInOutMode.InstallFloor);
        Assert.Equal(0, Y(e));
        Assert.Equal(MoveInOutMode.None, e.CurrentMode);
    }

    /// <summary>
    /// The first case has a reason the element does not list, the second is skipped despite a
    /// listed one, and only the third moves it to 300.
    /// </summary>
    [Theory]
    [InlineData(false, MoveInOutMode.ScreenCapture, 0f)]
    [InlineData(true, MoveInOutMode.Tutorial, 0f)]
    [InlineData(false, MoveInOutMode.Tutorial, 300f)]
    public void An_element_moves_only_for_its_reasons_and_not_when_skipped(bool skip, MoveInOutMode reason, float y)
    {
        var e = Element(MoveInOutType.In, MoveInOutMode.Tutorial);
        e.forceSkip = skip;
        Post("OnNotiMoveOutUI", reason);
        Assert.Equal(y, Y(e));
    }

    /// <summary>
    /// With the start type Out the directions are mirrored: a move out brings the element to its in
    /// position 0, and the matching move in returns it to 300.
    /// </summary>
    [Fact]
    public void An_element_resting_hidden_slides_into_view_on_a_move_out_and_the_scene_helpers_post_their_reasons()
    {
        var e = Element(MoveInOutType.Out, MoveInOutMode.ExitScene, MoveInOutMode.EnterScene);
        // The resting place is set by hand, so that the move to 0 is a real one.
        e.GameObject.RectTransform!.AnchoredPosition = new Vector2(0, 300);
        AppUtil.PostMoveOutUI();
        _f.Host.StepSeconds(0.4);
        Assert.Equal(0, Y(e));
        Assert.Equal(MoveInOutMode.ExitScene, e.CurrentMode);
        AppUtil.PostMoveInUI();
        _f.Host.StepSeconds(0.4);
        // The helper's move in does not release the hold of ExitScene, so the element stays until
        // one with that reason is posted.
        Assert.Equal(0, Y(e));
        Post("OnNotiMoveInUI", MoveInOutMode.ExitScene);
        Assert.Equal(300, Y(e));
    }
}
