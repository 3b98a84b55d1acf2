/*
 * Checks the ways of finding objects and components: by path, by tag, by type and by place among
 * siblings. The constructor builds one small tree for every test, with a hidden branch that should
 * turn up only when inactive objects are asked for or a transform's own Find is used. Expected
 * lists are in hierarchy order, so the order in which the tree is built matters.
 */
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Engine.Tests.SceneGraph;

public class FindTests
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _ui;
    private readonly GameObject _hidden;
    private readonly GameObject _button;

    //  UI (tag UIGroup)
    //    Panel
    //      Button (Probe)
    //    Hidden (inactive, tag UIGroup)
    //      Inner (Probe)
    //  World
    public FindTests()
    {
        _ui = new GameObject(_host, "UI") { Tag = "UIGroup" };
        var panel = new GameObject(_host, "Panel", _ui.Transform);
        _button = new GameObject(_host, "Button", panel.Transform);
        _button.AddComponent<Probe>();
        _hidden = new GameObject(_host, "Hidden", _ui.Transform) { Tag = "UIGroup" };
        new GameObject(_host, "Inner", _hidden.Transform).AddComponent<Probe>();
        // Only Hidden's own flag is cleared; Inner is inactive just through its parent, and
        // searches must leave it out all the same.
        _hidden.SetActive(false);
        new GameObject(_host, "World");
    }

    [Theory]
    [InlineData("UI/Panel/Button", false, "Button")]
    [InlineData("/UI/Panel/Button", false, "Button")]
    [InlineData("UI/Hidden/Inner", false, null)]
    [InlineData("UI/Hidden/Inner", true, "Inner")]
    [InlineData("Panel/Button", false, null)]
    [InlineData("UI/Nope", true, null)]
    [InlineData("World", false, "World")]
    public void Finds_by_slash_path_from_the_roots(string path, bool includeInactive, string? expected) =>
        Assert.Equal(expected, _host.Find(path, includeInactive)?.Name);

    [Fact]
    public void Transform_find_walks_descendants_and_includes_inactive_ones()
    {
        Assert.Same(_button.Transform, _ui.Transform.Find("Panel/Button"));
        Assert.Equal("Inner", _ui.Transform.Find("Hidden/Inner")?.GameObject.Name);
        // A path starts at the direct children, so a grandchild's bare name finds nothing.
        Assert.Null(_ui.Transform.Find("Button"));
        Assert.Equal("UI/Panel/Button", _button.Transform.GetPath());
    }

    [Fact]
    public void Finds_by_tag_with_and_without_inactive_objects()
    {
        Assert.Equal(["UI"], _host.FindGameObjectsWithTag("UIGroup").Select(o => o.Name));
        Assert.Equal(["UI", "Hidden"], _host.FindGameObjectsWithTag("UIGroup", includeInactive: true).Select(o => o.Name));
        Assert.Same(_ui, _host.FindWithTag("UIGroup"));
        Assert.Null(_host.FindWithTag("Nothing", includeInactive: true));
    }

    [Fact]
    public void Finds_by_component_type_across_the_world_and_within_a_tree()
    {
        Assert.Equal(["Button"], _host.FindObjectsOfType<Probe>().Select(p => p.Name));
        Assert.Equal(["Button", "Inner"], _host.FindObjectsOfType<Probe>(includeInactive: true).Select(p => p.Name));
        Assert.Equal(["Button", "Inner"], _ui.GetComponentsInChildren<Probe>(includeInactive: true).Select(p => p.Name));
        // The search begins at Hidden itself, which is inactive, so without the flag its whole
        // branch yields nothing.
        Assert.Null(_hidden.GetComponentInChildren<Probe>());
        Assert.Equal("Inner", _hidden.GetComponentInChildren<Probe>(includeInactive: true)?.Name);
        Assert.Same(_ui.Transform, _button.GetComponentInParent<Transform>()!.Root);
    }

    [Fact]
    public void Destroyed_objects_are_not_found()
    {
        // Takes effect at once, so no frame is stepped before looking.
        _button.DestroyImmediate();
        Assert.Null(_host.Find("UI/Panel/Button"));
        // Inner's Probe still exists, but it is inactive and this search leaves it out.
        Assert.Null(_host.FindObjectOfType<Probe>());
    }

    [Fact]
    public void Sibling_order_can_be_read_and_changed()
    {
        var a = new GameObject(_host, "A", _ui.Transform).Transform;
        // Reads the children afresh on each call, so it shows the order after the latest move.
        string Order() => string.Join(",", _ui.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Equal("Panel,Hidden,A", Order());

        a.SetAsFirstSibling();
        Assert.Equal("A,Panel,Hidden", Order());
        // The index is the place A ends up in: from A,Panel,Hidden it moves to 1, and Panel slides
        // forward to 0.
        a.SetSiblingIndex(1);
        Assert.Equal(1, a.GetSiblingIndex());
        Assert.Equal("Panel,A,Hidden", Order());
        a.SetAsLastSibling();
        Assert.Equal("Panel,Hidden,A", Order());
        Assert.Same(a, _ui.Transform.GetChild(2));
    }
}
