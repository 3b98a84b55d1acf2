/*
 * Pins the contract of ObjectPool, which keeps a queue of inactive instances and a template under
 * each name. Preload fills a queue, Get takes from it or builds from the template, Return puts an
 * instance back or destroys it, and Adopt changes the template behind a name. The builders
 * registered with the host count what they make, so a test can tell a reused instance from a new
 * one.
 */
using OrmsWay.Engine.Assets;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core.Pools;

namespace OrmsWay.Game.Tests.Core.Pools;

public class ObjectPoolTests
{
    private readonly HeadlessHost _host = new();
    private readonly ObjectPool _pool;
    private readonly ObjectTemplate _card;
    /// <summary>
    /// Goes up once per instance built from the Cards/Card template.
    /// </summary>
    private int _made;

    public ObjectPoolTests()
    {
        // The builder's own name for the object differs from the template's, so the name checks
        // show that the pool renames what it hands out.
        _host.Templates.Register("Cards/Card", parent => new GameObject(_host, "built" + ++_made, parent));
        _card = new ObjectTemplate(_host, "Cards/Card", "ThePerfabCard");
        _pool = ObjectPool.GetInstance();
    }

    [Fact]
    public void Preloaded_instances_wait_inactive_and_come_out_active_in_the_order_they_were_made()
    {
        Assert.True(_pool.Preload(_card, 52, null));
        Assert.Equal(52, _pool.CountOf("ThePerfabCard"));
        var parent = new GameObject(_host, "Board").Transform;
        var first = _pool.Get("ThePerfabCard", false, true, parent)!;
        var second = _pool.Get("ThePerfabCard", false, true, null)!;
        Assert.Equal(("ThePerfabCard", true, parent), (first.Name, first.ActiveSelf, first.Transform.Parent));
        Assert.Equal(52, _made); // no new instance was built for either
        Assert.NotSame(first, second);
        // 52 preloaded less the two handed out; an instance leaves the count as soon as it is
        // taken.
        Assert.Equal(50, _pool.CountOf("ThePerfabCard"));
        Assert.Same(ObjectPool.GetInstance(), _pool);
    }

    /// <summary>
    /// Forcing a new instance works even when createIfEmpty is false; with both false an empty
    /// queue gives null.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    public void An_empty_queue_makes_a_new_instance_only_when_asked(bool forceNew, bool createIfEmpty, bool expectInstance)
    {
        _pool.Preload(_card, 1, null);
        // Takes the single preloaded instance, so the next Get meets an empty queue.
        _pool.Get("ThePerfabCard", false, false, null);
        var got = _pool.Get("ThePerfabCard", forceNew, createIfEmpty, null);
        Assert.Equal(expectInstance, got is not null);
        // A newly built instance goes straight to the caller and is not counted as queued.
        Assert.Equal(0, _pool.CountOf("ThePerfabCard"));
        // Without a template under the name there is nothing to build from, so even createIfEmpty
        // gives null.
        Assert.Null(_pool.Get("Unknown", false, true, null));
        Assert.False(_pool.Preload(null, 3, null));
        Assert.False(_pool.Preload(_card, 0, null));
    }

    [Fact]
    public void Returned_instances_are_queued_or_destroyed_and_the_callers_reference_is_cleared()
    {
        _pool.Preload(_card, 1, null);
        var kept = _pool.Get("ThePerfabCard", false, true, null);
        // Return sets the caller's variable to null through the ref, so a second reference is
        // needed to inspect the object afterwards.
        var keptObject = kept!;
        _pool.Return(ref kept, true, null);
        Assert.Null(kept);
        Assert.False(keptObject.ActiveSelf);
        Assert.Same(keptObject, _pool.Get("ThePerfabCard", false, false, null));

        // Forced to be new, because the one instance made so far is already out.
        var dropped = _pool.Get("ThePerfabCard", true, true, null);
        var droppedObject = dropped!;
        _pool.Return(ref dropped, false, null);
        _host.Step();
        Assert.Null(dropped);
        Assert.True(droppedObject.IsDestroyed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Clear_empties_a_queue_and_destroys_only_when_asked_while_the_template_stays(bool destroy)
    {
        _pool.Preload(_card, 3, null);
        // Preloaded without a parent, the instances are root objects. The list is taken before
        // Clear, since destroyed ones could not be found in the scene afterwards.
        var queued = _host.GetRootObjects().Where(o => o.Name == "ThePerfabCard").ToList();
        _pool.Clear("ThePerfabCard", destroy);
        _host.Step();
        Assert.Equal(0, _pool.CountOf("ThePerfabCard"));
        Assert.All(queued, o => Assert.Equal(destroy, o.IsDestroyed));
        // The queue is empty, so this instance has to be built, which proves that the template
        // outlived the clearing.
        Assert.NotNull(_pool.Get("ThePerfabCard", false, true, null));
    }

    [Fact]
    public void Instances_destroyed_with_their_scene_are_skipped_and_a_living_template_keeps_its_name()
    {
        _pool.Preload(_card, 2, null);
        // The copy keeps the loop apart from the host's root objects, which the destruction
        // changes.
        foreach (var o in _host.GetRootObjects().Where(o => o.Name == "ThePerfabCard").Take(1).ToList())
            o.DestroyImmediate();
        var got = _pool.Get("ThePerfabCard", false, false, null);
        Assert.True(got.IsAlive());
        // Of the two preloaded, the dead one was passed over and the living one handed out above,
        // so nothing is left.
        Assert.Null(_pool.Get("ThePerfabCard", false, false, null));

        _host.Templates.Register("Cards/Other", parent => new GameObject(_host, "other", parent));
        _pool.Preload(new ObjectTemplate(_host, "Cards/Other", "ThePerfabCard"), 1, null); // the registered template still exists, so it stays
        Assert.Same(_card, _pool.GetTemplate("ThePerfabCard"));
    }

    [Fact]
    public void An_adopted_template_builds_its_name_from_then_on_and_the_other_templates_queued_instances_go()
    {
        int otherMade = 0;
        // A counter of its own, so that the test can tell which template built an instance.
        _host.Templates.Register("Other/Card", parent => new GameObject(_host, "other" + ++otherMade, parent));
        var other = new ObjectTemplate(_host, "Other/Card", "ThePerfabCard");
        _pool.Preload(_card, 2, null);
        var queued = _pool.Get("ThePerfabCard", false, false, null)!;
        // A second preload of the same name keeps the first template.
        _pool.Preload(other, 1, null);
        Assert.Same(_card, _pool.GetTemplate("ThePerfabCard"));

        _pool.Adopt(other);
        Assert.Same(other, _pool.GetTemplate("ThePerfabCard"));
        // The instances still queued came from the former template; left there, the next Get would
        // hand out one with the old look.
        Assert.Equal(0, _pool.CountOf("ThePerfabCard"));
        int made = _made;
        var fresh = _pool.Get("ThePerfabCard", false, true, null)!;
        // The first template's count has not moved and the other's is 1, so the preload made
        // before the adoption was not built by the other template either.
        Assert.Equal((made, 1), (_made, otherMade));
        Assert.Equal("ThePerfabCard", fresh.Name);
        Assert.True(queued.IsAlive()); // one handed out before stays the caller's
        // Adopting the template already in use keeps its queue.
        GameObject? back = fresh;
        _pool.Return(ref back, true, null);
        // This is a new ObjectTemplate object with the same path and name, so being in use is
        // judged by those and not by reference.
        _pool.Adopt(new ObjectTemplate(_host, "Other/Card", "ThePerfabCard"));
        Assert.Equal(1, _pool.CountOf("ThePerfabCard"));
    }
}
