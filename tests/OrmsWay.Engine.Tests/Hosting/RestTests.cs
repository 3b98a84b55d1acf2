/*
 * Drives a render host frame by frame and reads RestSeconds afterwards, where zero means that the
 * next frame must follow at once. Scene builds the settled host that the scene tests start from; a
 * test then adds its own cause and steps before it reads the rest. That order matters, since a
 * cause is judged by what remains of it once a frame has run. The last test needs no picture and
 * uses WaitingHost, which records the waits that a rest asks for instead of sleeping.
 */
using System.Collections;
using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Routines;
using OrmsWay.Engine.Tests.Rendering;
using OrmsWay.Engine.Tweens;
using OrmsWay.Engine.UI;

namespace OrmsWay.Engine.Tests.Hosting;

/// <summary>
/// When the loop may rest after a frame, and how long: never while something moves, waits on frames or the player
/// has just done something; up to the next due time otherwise; a few frames a second for ambient motion, which
/// stops while the player is away where the host rests it.
/// </summary>
public sealed class RestTests
{
    private static (RenderHost Host, Image Image) Scene()
    {
        var host = new RenderHost();
        host.AddCamera();
        var canvas = host.AddCanvas();
        var image = RenderHost.AddImage("box", canvas.Transform, Vector2.Zero, new Vector2(100f, 100f), Color.White);
        // Past the first frames and the start's own input.
        host.Step(60);
        return (host, image);
    }

    [Fact]
    public void A_still_scene_rests_the_longest_and_a_due_routine_or_delay_shortens_the_rest()
    {
        var (host, _) = Scene();
        Assert.Equal(GameHost.LongestRestSeconds, host.RestSeconds(), 6);

        host.Delay(0.1f, () => { });
        host.Routines.Start(WaitRealtime(0.2f));
        host.Step();
        // The 0.1 s delay is nearer than the 0.2 s routine, so it sets the rest. The lower bound
        // allows for up to two frames having passed since it was started.
        Assert.InRange(host.RestSeconds(), 0.1 - 2 * HeadlessHost.DefaultDelta, 0.1);
        host.StepSeconds(0.15);
        // The delay has run out by now and the routine rules: 0.2 - 0.15 leaves 0.05 s, less up to
        // three frames.
        Assert.InRange(host.RestSeconds(), 0.2 - 0.15 - 3 * HeadlessHost.DefaultDelta, 0.2 - 0.15);
        host.TimeScale = 0f;
        host.Delay(0.01f, () => { });
        host.Step();
        // Scaled time stands still: the delay sets no due time, the real-time wait still does.
        Assert.True(host.RestSeconds() > 0.01);
    }

    private static IEnumerator WaitRealtime(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
    }

    /// <summary>
    /// Each action runs just before a single step, so its cause must still hold when that frame is
    /// over. That is why the posted work posts again from inside: the outer action runs in the
    /// step, and the inner one is left waiting for the next frame. The tween in its delay has moved
    /// nothing yet and must count all the same.
    /// </summary>
    private static readonly Dictionary<string, Action<RenderHost, Image>> Causes = new()
    {
        ["a tween"] = (h, i) => i.Transform.MoveTo(new Vector3(5f, 0f, 0f), 1f),
        ["a tween still in its delay"] = (h, i) => i.Transform.MoveTo(new Vector3(5f, 0f, 0f), 1f).SetDelay(0.5f),
        ["posted work"] = (h, i) => h.Post(() => h.Post(() => { })),
        ["a frame-work source"] = (h, i) => h.AddFrameWorkSource(() => true),
        ["a busy source"] = (h, i) => h.AddActivitySource(() => FrameActivity.Busy),
        ["the pointer held"] = (h, i) => h.Mouse.PressAt(new Vector2(10f, 10f)),
        ["the pointer moved"] = (h, i) => h.Mouse.MoveTo(new Vector2(30f, 40f)),
        ["a change on screen"] = (h, i) => i.Color = Color.Red,
    };

    /// <summary>
    /// Hands out only the names, and the test looks the action up: xUnit can list strings as
    /// separate cases, which it cannot do with delegates.
    /// </summary>
    public static TheoryData<string> KeptAwake => new(Causes.Keys);

    [Theory]
    [MemberData(nameof(KeptAwake))]
    public void Nothing_rests_while_something_moves_waits_on_frames_or_the_player_acts(string what)
    {
        var (host, image) = Scene();
        Causes[what](host, image);
        host.Step();
        Assert.True(host.RestSeconds() == 0, what);
    }

    [Fact]
    public void After_a_change_or_input_the_frames_run_on_a_little_before_the_rest()
    {
        var (host, image) = Scene();
        image.Color = Color.Red;
        host.Step();
        host.Step();
        // Two frames after the change there is still no rest; after two more there is.
        Assert.Equal(0, host.RestSeconds());
        host.Step(2);
        Assert.True(host.RestSeconds() > 0);

        host.Mouse.MoveTo(new Vector2(30f, 40f));
        host.Step();
        host.StepSeconds(0.4);
        // Input holds the loop by time and for longer than the change above: a frame and 0.4 s
        // after the move there is no rest, 0.2 s later there is.
        Assert.Equal(0, host.RestSeconds());
        host.StepSeconds(0.2);
        Assert.True(host.RestSeconds() > 0);
    }

    [Fact]
    public void Ambient_motion_runs_a_few_frames_a_second_and_stops_while_the_player_is_away_until_the_next_input()
    {
        var (host, image) = Scene();
        host.RestsAmbientMotion = true;
        image.Transform.ScaleTo(0.5f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetAmbient();
        host.Step(3);
        // It changes the picture every frame, yet the loop rests between its frames.
        Assert.True(host.Driver.LastFramePresented);
        Assert.Equal(FrameActivity.Ambient, host.Activity);
        Assert.Equal(GameHost.AmbientFrameSeconds, host.RestSeconds(), 6);

        // No input arrives in this span, so the host counts the player as away and stops the
        // ambient tween.
        host.StepSeconds(GameHost.AmbientStopSeconds);
        Assert.True(host.IsAmbientStopped);
        host.Step();
        var scale = image.Transform.LocalScale;
        // Thirty frames of 0.25 s make 7.5 s, many times the tween's 0.5 s leg, and the scale read
        // before them must not have moved.
        host.Step(30, 0.25f);
        Assert.Equal(scale, image.Transform.LocalScale);
        Assert.False(host.Driver.LastFramePresented);
        Assert.Equal(FrameActivity.None, host.Activity);
        Assert.Equal(GameHost.LongestRestSeconds, host.RestSeconds(), 6);

        // Input alone brings the motion back; the tween itself is neither restarted nor touched by
        // the test.
        host.Mouse.MoveTo(new Vector2(30f, 40f));
        host.Step(2);
        Assert.False(host.IsAmbientStopped);
        Assert.NotEqual(scale, image.Transform.LocalScale);
    }

    [Fact]
    public void A_host_that_does_not_rest_ambient_motion_keeps_it_going()
    {
        var (host, image) = Scene();
        image.Transform.ScaleTo(0.5f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetAmbient();
        // One second past the stop time, with RestsAmbientMotion left as the host sets it, the
        // endless tween must still change the scale.
        host.StepSeconds(GameHost.AmbientStopSeconds + 1);
        var scale = image.Transform.LocalScale;
        host.Step(5);
        Assert.NotEqual(scale, image.Transform.LocalScale);
        Assert.Equal(FrameActivity.Ambient, host.Activity);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rest_looks_every_poll_step_unless_its_wait_ends_on_input_and_posted_work_ends_it(bool waitEndsOnInput)
    {
        var host = new WaitingHost(waitEndsOnInput);
        host.RestFor(GameHost.LongestRestSeconds);
        // The waits must add up to the whole rest however it is split; the 1e-9 below only absorbs
        // rounding.
        Assert.Equal(GameHost.LongestRestSeconds, host.Waits.Sum(), 6);
        // A wait that ends on input is one wait of the whole rest; a sleep looks a few times a second.
        if (waitEndsOnInput) Assert.Single(host.Waits);
        else Assert.All(host.Waits, w => Assert.True(w <= 1.0 / 30 + 1e-9, $"a wait of {w} s"));

        host.Waits.Clear();
        host.Post(() => { });
        Assert.Equal(1, host.Wakes);
        host.RestFor(GameHost.LongestRestSeconds);
        // The action posted above is still queued, as no step has run it, so even the polling host
        // gives up after its first wait instead of going on to the due time.
        Assert.Single(host.Waits);
    }

    private sealed class WaitingHost(bool waitEndsOnInput) : HeadlessHost
    {
        public List<double> Waits { get; } = new();

        public int Wakes { get; private set; }

        /// <summary>
        /// Rest takes a point on the real-time clock, not a length, hence the sum.
        /// </summary>
        public void RestFor(double seconds) => Rest(Clock.RealtimeSinceStartup + seconds);

        protected override bool WaitEndsOnInput => waitEndsOnInput;

        /// <summary>
        /// Moves the manual clock on by the wait instead of sleeping. The rest thus reaches its due
        /// time without real time passing; if the clock stood still, it would not come nearer.
        /// </summary>
        protected override void WaitWhileResting(double seconds)
        {
            Waits.Add(seconds);
            ManualClock.Advance(seconds);
        }

        protected override void WakeFromRest() => Wakes++;
    }
}
