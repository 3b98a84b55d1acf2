/*
 * Checks that an Animator feeds a state's callback its progress from 0 to 1, raises Finished once
 * for a state that ends and never for a looping one.
 */
using OrmsWay.Engine.Effects;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tests.Rendering;

namespace OrmsWay.Engine.Tests.Effects;

public class AnimatorTests
{
    [Fact]
    public void A_state_plays_its_curve_for_its_duration_then_reports_its_end_and_a_new_play_restarts()
    {
        var host = new RenderHost();
        var animator = new GameObject(host, "Ice").AddComponent<Animator>();
        var seen = new List<float>();
        var finished = new List<string>();
        animator.AddState("Idle", 1f, loop: true).AddState("Cancel", 0.5f, t => seen.Add(t));
        animator.Finished += finished.Add;

        animator.Play("Cancel");
        host.Step(2, 0.125f);
        // A step of 0.125 s is a quarter of the 0.5 s state, after the starting 0.
        Assert.Equal([0f, 0.25f, 0.5f], seen);
        host.Step(3, 0.125f);
        // Five steps make 0.625 s, yet progress stops at 1 instead of reaching 1.25.
        Assert.Equal(1f, seen[^1]);
        Assert.Equal(["Cancel"], finished);
        Assert.False(animator.IsPlaying);

        animator.Play("Idle");
        // 2.5 s is two and a half rounds of the looping state.
        host.Step(20, 0.125f);
        Assert.True(animator.IsPlaying);
        Assert.Equal(["Cancel"], finished);
        Assert.Equal("Idle", animator.CurrentState!.Name);
        animator.Stop();
        Assert.Throws<ArgumentException>(() => animator.Play("Missing"));
    }
}
