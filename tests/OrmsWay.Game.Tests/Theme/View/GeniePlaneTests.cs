/*
 * Steps the genie plane through its cycle and checks state, position, alpha and sounds at the
 * borders between phases. FlyIn leads through a fade and a jump to the work phase, where
 * GeniePlaneWork counts hits and calls PlaySound; FlyOut leads through a jump and a fade to a
 * deactivated object. FlyOut counts only during the work phase.
 */
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Theme.UI;

namespace OrmsWay.Game.Tests.Theme.View;

/// <summary>The genie plane of the construction marker: its fly-in, its work with a sound at each hit, its fly-out.</summary>
public sealed class GeniePlaneTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly IDisposable _current;
    private readonly GeniePlane _plane;
    private readonly GeniePlaneWork _work;
    private readonly List<string> _sounds = [];

    public GeniePlaneTests()
    {
        _current = _host.MakeCurrent();
        var obj = GameObject.CreateUI("GeniePlane", null, _host);
        _work = obj.AddComponent<GeniePlaneWork>();
        // Hits are recorded in a list instead of being played, so both their number and the sound
        // names can be compared.
        _work.PlaySound = _sounds.Add;
        _plane = obj.AddComponent<GeniePlane>();
        // The sprite is assigned before Init, and the fades then show in its alpha.
        _plane.sprite = obj.AddComponent<Image>();
        _plane.Init();
    }

    public void Dispose() => _current.Dispose();

    private float Alpha => _plane.sprite!.Alpha;

    [Fact]
    public void The_plane_fades_in_jumps_to_work_hammers_with_a_sound_at_each_hit_and_fades_out_after_its_jump_off()
    {
        _plane.FlyIn();
        Assert.Equal((GeniePlane.MoveState, false, 0f), (_plane.State, _plane.IsWorking, Alpha));
        Assert.Equal(GeniePlane.StartPosition, _plane.GameObject.RectTransform!.AnchoredPosition);
        // Stops at the end of the fade, when the plane is nearly opaque but the jump is still to
        // come.
        _host.StepSeconds(_plane.beginFadeDuration);
        Assert.True(Alpha > 0.95f);
        Assert.False(_plane.IsWorking);
        _host.StepSeconds(GeniePlane.JumpDuration + 0.05);
        Assert.Equal((GeniePlane.WorkState, true), (_plane.State, _plane.IsWorking));
        Assert.Equal(GeniePlane.WorkPosition, _plane.GameObject.RectTransform!.AnchoredPosition);
        Assert.Empty(_sounds);

        // The small extra lets the third hit land without reaching a fourth.
        _host.StepSeconds(GeniePlaneWork.HitInterval * 3 + 0.05);
        Assert.Equal(3, _work.Hits);
        Assert.Equal([GeniePlaneWork.HitSound, GeniePlaneWork.HitSound, GeniePlaneWork.HitSound], _sounds);

        // Work ends within the call, before any frame runs, so no hit can fall into the jump.
        _plane.FlyOut();
        Assert.Equal((GeniePlane.MoveState, false), (_plane.State, _plane.IsWorking));
        _host.StepSeconds(GeniePlane.JumpDuration + 0.05);
        Assert.Equal(GeniePlane.LeaveTarget, _plane.GameObject.RectTransform!.AnchoredPosition);
        Assert.True(_plane.GameObject.ActiveSelf);
        // The object stays active through the jump and is switched off only after the fade, when
        // the state becomes null.
        _host.StepSeconds(_plane.endFadeDuration + 0.05);
        Assert.False(_plane.GameObject.ActiveSelf);
        Assert.Null(_plane.State);
        Assert.Equal(3, _sounds.Count); // no hits while moving
    }

    [Fact]
    public void A_fly_out_without_a_work_phase_does_nothing()
    {
        _plane.FlyIn();
        _host.StepSeconds(0.1);
        // The plane is still fading in here, so the call is ignored and the arrival at work goes
        // on as usual.
        _plane.FlyOut();
        _host.StepSeconds(_plane.beginFadeDuration + GeniePlane.JumpDuration + 0.1);
        Assert.Equal((GeniePlane.WorkState, true), (_plane.State, _plane.IsWorking));
    }
}
