/*
 * Exercises the tween calls on transforms, UI rects and tintable components through a headless
 * host instead of a bare engine. Each test builds objects on the shared host field, starts tweens
 * on them and steps the host, which updates the engine as one of its frame systems. The assertions
 * then read the scene properties back, mostly without tolerance, because a finished tween must
 * land exactly on its end.
 */
using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;

namespace OrmsWay.Engine.Tests.Tweens;

public class SceneTweenTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no tweens or objects carry
    /// over between tests.
    /// </summary>
    private readonly HeadlessHost _host = new();

    private sealed class Tint : Component, ITintable
    {
        public Color Color { get; set; } = new(0.2f, 0.4f, 0.6f, 1f);
    }

    [Fact]
    public void A_host_has_one_engine_that_runs_as_its_frame_system()
    {
        var engine = _host.Tweens();

        Assert.Same(engine, _host.Tweens());
        Assert.Single(_host.FrameSystems, s => ReferenceEquals(s, engine));
    }

    /// <summary>
    /// The parent sits at (100, 50, 0), so the card's world target (10, 20, 0) is (-90, -30, 0) in
    /// local space. A mix-up of the two spaces would therefore fail.
    /// </summary>
    [Fact]
    public void World_moves_and_jumps_land_in_world_space_under_a_moved_parent()
    {
        var parent = new GameObject(_host, "Table");
        parent.Transform.Position = new Vector3(100f, 50f, 0f);
        var card = new GameObject(_host, "Card", parent.Transform).Transform;
        var other = new GameObject(_host, "Other", parent.Transform).Transform;

        card.MoveTo(new Vector3(10f, 20f, 0f), 0.5f, Ease.OutSine);
        other.LocalJumpTo(new Vector3(4f, 0f, 0f), 2f, 1, 0.5f, Ease.Linear);
        _host.StepSeconds(0.25, 0.125f);
        // Halfway through a single linear jump, x is half of 4 and y is at the top of the arc,
        // which is the jump power of 2.
        Assert.Equal(new Vector3(2f, 2f, 0f), other.LocalPosition);
        _host.StepSeconds(0.25, 0.125f);

        Assert.Equal(new Vector3(10f, 20f, 0f), card.Position);
        Assert.Equal(new Vector3(4f, 0f, 0f), other.LocalPosition);
    }

    [Fact]
    public void Single_axis_tweens_leave_the_other_axes_to_others()
    {
        var rect = GameObject.CreateUI("Button", host: _host).RectTransform!;
        rect.AnchoredPosition = new Vector2(-1080f, 300f);
        rect.LocalScale = new Vector3(1f, 0.5f, 1f);

        rect.AnchoredMoveXTo(0f, 0.3f);
        // Runs at the same time as the X tween on the same vector, so neither may write back a
        // stale copy of the other axis. Being relative, it ends at 300 + 100 = 400.
        rect.AnchoredMoveYTo(100f, 0.3f).SetRelative();
        rect.ScaleXTo(0.925f, 0.3f);
        _host.StepSeconds(0.3, 0.1f);

        Assert.Equal(new Vector2(0f, 400f), rect.AnchoredPosition);
        Assert.Equal(new Vector3(0.925f, 0.5f, 1f), rect.LocalScale);
    }

    [Fact]
    public void A_punched_scale_returns_to_rest_and_then_its_completion_runs()
    {
        var icon = new GameObject(_host, "Icon").Transform;
        bool done = false;
        // The flag records whether the scale is already exactly one when the callback runs, so
        // completing before the last write would leave it false.
        icon.PunchScale(new Vector3(0.2f), 0.5f, vibrato: 100, elasticity: 0f).OnComplete(() => done = icon.LocalScale == Vector3.One);
        _host.StepSeconds(0.1);
        Assert.NotEqual(Vector3.One, icon.LocalScale);

        _host.StepSeconds(0.5);
        Assert.True(done);
    }

    [Fact]
    public void Killing_a_transforms_tweens_with_complete_finishes_them_and_a_destroyed_object_stops_its_own()
    {
        var card = new GameObject(_host, "Card").Transform;
        var gone = new GameObject(_host, "Gone").Transform;
        var spin = card.LocalRotateTo(new Vector3(0f, 0f, 30f), 0.3f).SetLoops(-1, LoopType.Yoyo);
        card.ScaleTo(2f, 1f);
        int goneCompletes = 0, goneKills = 0;
        gone.MoveBy(new Vector3(1f, 0f, 0f), 1f).OnComplete(() => goneCompletes++).OnKill(() => goneKills++);
        gone.ScaleTo(2f, 1f).Pause().OnKill(() => goneKills++);
        _host.Step(3);

        Assert.True(card.IsTweening());
        // Completing an endless yoyo lands on the end of its current loop. The spin must still be
        // on its first way out here, or it would finish at 0 instead of 30 degrees.
        Assert.Equal(2, card.KillTweens(complete: true));
        gone.GameObject.Destroy();
        // Runs past the one-second duration, so a move that had outlived its destroyed object
        // would have counted a completion. The two kills include the paused scale tween.
        _host.StepSeconds(1.5);

        Assert.Equal(new Vector3(0f, 0f, 30f), card.LocalEulerAngles);
        Assert.Equal(new Vector3(2f), card.LocalScale);
        Assert.False(spin.IsActive || card.IsTweening());
        Assert.Equal((0, 2), (goneCompletes, goneKills));
        Assert.Equal(0, _host.Tweens().TweenCount);
    }

    [Fact]
    public void A_fade_changes_only_the_alpha()
    {
        var tint = new GameObject(_host, "Label").AddComponent<Tint>();

        tint.FadeTo(0f, 0.2f, Ease.InExpo);
        _host.StepSeconds(0.2, 0.05f);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), tint.Color);
    }
}
