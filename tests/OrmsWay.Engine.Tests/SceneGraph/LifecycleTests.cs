/*
 * Pins down which lifecycle calls a component receives, and in what order, as objects are created,
 * activated, moved, destroyed and shut down with their host. Each Probe writes its calls to the
 * host's journal as "name.call". Take hands over the entries and empties the journal, so each
 * assertion covers only what happened since the last Take, and a Take whose result is ignored
 * throws setup entries away. Calls made between frames show at once; Start, Update and LateUpdate
 * need a Step.
 */
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Engine.Tests.SceneGraph;

public class LifecycleTests
{
    private readonly HeadlessHost _host = new();
    private Journal Journal => Journal.Of(_host);

    private GameObject Make(string name, GameObject? parent = null, bool active = true)
    {
        var go = new GameObject(_host, name, parent?.Transform);
        // Must come before the Probe is added: on an active object the Probe would wake at once
        // and leave Awake and OnEnable in the journal.
        if (!active) go.SetActive(false);
        go.AddComponent<Probe>();
        return go;
    }

    [Fact]
    public void An_active_object_wakes_at_once_starts_before_its_first_update_and_updates_each_frame()
    {
        Make("A");
        Assert.Equal(["A.Awake", "A.OnEnable"], Journal.Take());

        _host.Step();
        Assert.Equal(["A.Start", "A.Update", "A.LateUpdate"], Journal.Take());
        _host.Step();
        Assert.Equal(["A.Update", "A.LateUpdate"], Journal.Take());
    }

    [Fact]
    public void Activation_wakes_parents_before_children_and_deactivation_disables_children_first()
    {
        var parent = Make("P", active: false);
        // C's own flag is on, but it sleeps because its parent is inactive.
        Make("C", parent);
        _host.Step();
        Assert.Empty(Journal.Take());

        parent.SetActive(true);
        Assert.Equal(["P.Awake", "P.OnEnable", "C.Awake", "C.OnEnable"], Journal.Take());

        // No frame has run since the activation, so Start is still owed to both when they are
        // disabled here.
        parent.SetActive(false);
        Assert.Equal(["C.OnDisable", "P.OnDisable"], Journal.Take());

        // A second activation enables again but never wakes twice; Start still waits for the first update.
        parent.SetActive(true);
        Assert.Equal(["P.OnEnable", "C.OnEnable"], Journal.Take());
        _host.Step();
        Assert.Equal(["P.Start", "C.Start", "P.Update", "C.Update", "P.LateUpdate", "C.LateUpdate"], Journal.Take());
    }

    [Fact]
    public void An_inactive_child_stays_asleep_when_its_parent_activates()
    {
        var parent = Make("P", active: false);
        var child = Make("C", parent, active: false);

        parent.SetActive(true);
        Assert.Equal(["P.Awake", "P.OnEnable"], Journal.Take());
        Assert.False(child.ActiveInHierarchy);

        child.SetActive(true);
        Assert.Equal(["C.Awake", "C.OnEnable"], Journal.Take());
    }

    [Fact]
    public void A_disabled_component_gets_no_update_and_starts_only_once_enabled()
    {
        var probe = Make("A").GetComponent<Probe>()!;
        // The Probe has already woken, so only its Start is outstanding. That is why no second
        // Awake appears when it is enabled again.
        probe.Enabled = false;
        Journal.Take();

        _host.Step(2);
        Assert.Empty(Journal.Take());

        probe.Enabled = true;
        _host.Step();
        Assert.Equal(["A.OnEnable", "A.Start", "A.Update", "A.LateUpdate"], Journal.Take());
    }

    [Theory]
    [InlineData("own flag")]
    [InlineData("parent activated")]
    [InlineData("reparented under an active parent")]
    [InlineData("from another's Update")]
    public void Starts_held_back_for_idle_frames_run_once_live_in_the_order_the_components_woke(string how)
    {
        // A, B and C wake in that order and are made idle before their first frame, each still
        // owed a Start. Five frames pass, then A and C are let go in one of four ways while B is
        // held back. Their Starts must come in waking order, and B's must come later, once it is
        // released too.
        var off = new GameObject(_host, "Off");
        var a = Make("A", off).GetComponent<Probe>()!;
        var b = Make("B", off).GetComponent<Probe>()!;
        var c = Make("C", off).GetComponent<Probe>()!;
        var trigger = Make("T").GetComponent<Probe>()!;
        if (how == "own flag") { a.Enabled = false; b.Enabled = false; c.Enabled = false; }
        else off.SetActive(false);
        _host.Step(5);
        Journal.Take();

        void Release()
        {
            switch (how)
            {
                // C is released ahead of A on purpose; A.Start is still expected first.
                case "own flag": c.Enabled = true; a.Enabled = true; break;
                // Clearing B's own flag first keeps it idle when the parent comes back.
                case "parent activated": b.Enabled = false; off.SetActive(true); break;
                case "reparented under an active parent":
                    c.Transform.SetParent(null);
                    a.Transform.SetParent(null);
                    break;
                default:
                    trigger.OnUpdate = p =>
                    {
                        // The hook removes itself so that it acts in one frame only.
                        p.OnUpdate = null;
                        b.Enabled = false;
                        off.SetActive(true);
                    };
                    break;
            }
        }
        Release();
        // Here Release has only set the hook, and this frame's Update fires it. The Starts are
        // expected in the frame after, since the entries of this one are thrown away.
        if (how == "from another's Update") _host.Step();
        Journal.Take();
        _host.Step();

        Assert.Equal(["A.Start", "C.Start"], Journal.Take().Where(e => e.EndsWith(".Start", StringComparison.Ordinal)));
        // B is freed from whatever still holds it: in the reparenting case its inactive parent,
        // otherwise its own flag.
        if (how == "reparented under an active parent") b.Transform.SetParent(null);
        else b.Enabled = true;
        _host.Step();
        Assert.Equal(["B.Start"], Journal.Take().Where(e => e.EndsWith(".Start", StringComparison.Ordinal)));
    }

    [Fact]
    public void Destruction_disables_children_first_then_destroys_children_first_and_skips_objects_that_never_woke()
    {
        var root = Make("R");
        Make("C", root);
        Make("Asleep", root, active: false);
        Journal.Take();

        root.DestroyImmediate();

        // The whole tree is disabled before any part of it is destroyed. Asleep never woke, so it
        // gets neither call.
        Assert.Equal(["C.OnDisable", "R.OnDisable", "C.OnDestroy", "R.OnDestroy"], Journal.Take());
        Assert.False(root.IsAlive());
        Assert.False(root.GetComponent<Probe>().IsAlive());
        Assert.Empty(_host.GetRootObjects());
    }

    [Fact]
    public void Objects_destroyed_during_an_update_get_no_further_calls_and_go_at_the_end_of_the_frame()
    {
        var killer = Make("K");
        var deferred = Make("D");
        var immediate = Make("I");
        _host.Step();
        Journal.Take();

        killer.GetComponent<Probe>()!.OnUpdate = p =>
        {
            p.OnUpdate = null;
            deferred.Destroy();
            immediate.DestroyImmediate();
            Assert.True(deferred.IsAlive());
            Assert.False(immediate.IsAlive());
        };
        _host.Step();

        Assert.Equal(["K.Update", "I.OnDisable", "I.OnDestroy", "K.LateUpdate", "D.OnDisable", "D.OnDestroy"], Journal.Take());
        Assert.False(deferred.IsAlive());
        _host.Step();
        Assert.Equal(["K.Update", "K.LateUpdate"], Journal.Take());
    }

    [Fact]
    public void A_component_added_during_an_update_wakes_at_once_and_starts_the_next_frame()
    {
        var a = Make("A");
        _host.Step();
        Journal.Take();
        a.GetComponent<Probe>()!.OnUpdate = p =>
        {
            p.OnUpdate = null;
            new GameObject(_host, "B").AddComponent<Probe>();
        };

        _host.Step();
        Assert.Equal(["A.Update", "B.Awake", "B.OnEnable", "A.LateUpdate"], Journal.Take());
        _host.Step();
        // B's Start comes before A's Update, because the frame runs all owed Starts ahead of the
        // first Update.
        Assert.Equal(["B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate"], Journal.Take());
    }

    [Fact]
    public void Application_pause_reaches_live_components_and_quit_tells_them_then_takes_the_world_down()
    {
        Make("A");
        Make("Off", active: false);
        _host.Step();
        Journal.Take();

        _host.SetApplicationPaused(true);
        // Off never woke, so neither the pause nor the later quit reaches it.
        Assert.Equal(["A.Pause(True)"], Journal.Take());

        _host.Quit();
        Assert.Equal(["A.Quit", "A.OnDisable", "A.OnDestroy"], Journal.Take());
        Assert.True(_host.ShouldClose);
        _host.Step(3);
        Assert.Empty(Journal.Take());
    }

    [Fact]
    public void A_quit_asked_for_inside_a_frame_runs_after_that_frame()
    {
        var a = Make("A");
        _host.Step();
        Journal.Take();
        // Quit only takes note while a frame is running: LateUpdate still comes before the world
        // is taken down.
        a.GetComponent<Probe>()!.OnUpdate = _ => _host.Quit();

        _host.Step();

        Assert.Equal(["A.Update", "A.LateUpdate", "A.Quit", "A.OnDisable", "A.OnDestroy"], Journal.Take());
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_and_under_an_active_one_enables()
    {
        var off = Make("Off", active: false);
        var child = Make("C");
        Journal.Take();

        child.Transform.SetParent(off.Transform);
        Assert.Equal(["C.OnDisable"], Journal.Take());
        // With no parent, C becomes a root and depends on its own flag alone, which was on
        // throughout. It woke earlier, so only OnEnable follows.
        child.Transform.SetParent(null);
        Assert.Equal(["C.OnEnable"], Journal.Take());
    }

    [Fact]
    public void A_host_is_current_on_the_thread_that_made_it_and_objects_join_it()
    {
        // Making a second host takes over as current from _host. MakeCurrent puts _host back only
        // until its scope is disposed.
        var other = new HeadlessHost();
        Assert.Same(other, GameHost.Current);
        using (_host.MakeCurrent())
        {
            Assert.Same(_host, new GameObject("x").Host);
        }
        Assert.Same(other, new GameObject("y").Host);

        // A host made and stepped on another thread leaves this thread's current host alone.
        GameHost? seenThere = null;
        var thread = new Thread(() =>
        {
            var there = new HeadlessHost();
            new GameObject("z").AddComponent<Probe>();
            there.Step(3);
            seenThere = GameHost.Current;
        });
        thread.Start();
        // Waiting for the thread to end makes seenThere ready to read.
        thread.Join();
        Assert.NotNull(seenThere);
        Assert.NotSame(other, seenThere);
        Assert.Same(other, GameHost.Current);
        // The Probe on "z" would have written here if the other thread had shared this thread's
        // current host.
        Assert.Empty(Journal.Of(other).Entries);
    }

    [Fact]
    public void A_destroyed_component_is_disabled_destroyed_and_removed_at_the_end_of_the_frame()
    {
        var go = Make("A");
        var probe = go.GetComponent<Probe>()!;
        _host.Step();
        Journal.Take();

        probe.Destroy();
        _host.Step();

        Assert.Equal(["A.OnDisable", "A.OnDestroy"], Journal.Take());
        Assert.False(probe.IsAlive());
        Assert.True(go.IsAlive());
        Assert.Null(go.GetComponent<Probe>());
        // The object outlives its Probe, but its Transform cannot be destroyed on its own.
        Assert.Throws<InvalidOperationException>(() => go.Transform.Destroy());
    }
}
