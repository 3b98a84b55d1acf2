/*
 * Checks scene loading and template instantiation on a HeadlessHost: what survives a load, in
 * which order objects are torn down and woken, and when listeners are told. The constructor
 * registers two scene builders, which run only when a test loads them by name. Probe components
 * write their callbacks to the host's Journal as "Name.Callback", and the tests compare those
 * entries as ordered lists. Taking the journal also empties it, so each check sees only what
 * happened since the last take.
 */
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Scenes;

namespace OrmsWay.Engine.Tests.Scenes;

public class SceneTests
{
    private readonly HeadlessHost _host = new();
    private Journal Journal => Journal.Of(_host);

    public SceneTests()
    {
        _host.Scenes.Register("Start", h =>
        {
            var keeper = new GameObject(h, "Keeper");
            keeper.AddComponent<Probe>();
            new GameObject(h, "KeptChild", keeper.Transform);
            // Marking the parent is enough: KeptChild survives a load through its place under
            // Keeper, without a mark of its own.
            keeper.DontDestroyOnLoad();
            new GameObject(h, "StartOnly").AddComponent<Probe>();
        });
        _host.Scenes.Register("Theme", h =>
        {
            var root = new GameObject(h, "ThemeRoot");
            root.AddComponent<Probe>();
            new GameObject(h, "Child", root.Transform).AddComponent<Probe>();
        });
    }

    /// <summary>
    /// Keeps the four lifecycle callbacks and drops other entries a Probe writes. Each entry must
    /// contain a dot, since the part after it is read without a check.
    /// </summary>
    private static string[] WakeAndTeardown(IEnumerable<string> entries) =>
        entries.Where(e => e.Split('.')[1] is "Awake" or "OnEnable" or "OnDisable" or "OnDestroy").ToArray();

    [Fact]
    public void A_load_moves_its_progress_over_frames_then_replaces_every_root_not_kept()
    {
        _host.Scenes.LoadScene("Start");
        // Drops the entries made while Start was built, so the later comparison covers the load of
        // Theme alone.
        Journal.Take();
        // Held before the load, because afterwards the object can no longer be looked up by name.
        var startOnly = _host.Find("StartOnly")!;
        var completions = new List<string>();

        var op = _host.Scenes.LoadSceneAsync("Theme");
        // Looks up the child at the moment the event is raised, which proves that the new tree
        // already stands when listeners hear of it.
        op.Completed += o => completions.Add($"{o.SceneName} built={_host.Find("ThemeRoot/Child") is not null}");
        var progress = new List<float>();
        // The frame limit ends the loop if the load never completes, so the test fails on the next
        // check instead of hanging.
        while (!op.IsDone && _host.FrameCount < 10)
        {
            progress.Add(op.Progress);
            _host.Step();
        }

        Assert.True(op.IsDone);
        Assert.Equal(SceneManager.LoadFrames, _host.FrameCount);
        // Two samples mean the load took two steps. Progress is read before each step, so the
        // final value 1 is checked separately.
        Assert.Equal([0f, 0.45f], progress);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(["Theme built=True"], completions);
        Assert.Equal("Theme", _host.Scenes.ActiveSceneName);
        Assert.False(startOnly.IsAlive());
        Assert.Equal(["Keeper", "ThemeRoot"], _host.GetRootObjects().Select(o => o.Name));
        Assert.NotNull(_host.Find("Keeper/KeptChild"));
        // The old scene is disabled and destroyed before the new one wakes, and a parent wakes
        // before its child. Keeper carries a Probe too, yet has no entry, so a kept object is
        // neither torn down nor woken again.
        Assert.Equal(["StartOnly.OnDisable", "StartOnly.OnDestroy", "ThemeRoot.Awake", "ThemeRoot.OnEnable", "Child.Awake", "Child.OnEnable"],
            WakeAndTeardown(Journal.Take()));

        var late = 0;
        // A listener added after completion is called at once; otherwise code that subscribes late
        // would wait forever.
        op.Completed += _ => late++;
        Assert.Equal(1, late);
    }

    [Fact]
    public void Before_a_load_destroys_the_scene_each_listener_hears_its_name_and_may_take_back_what_it_lent()
    {
        // Lets the host collect the listener's exception in Errors, where the last line looks for
        // it, instead of throwing it out of the load.
        _host.RethrowErrors = false;
        _host.Scenes.LoadScene("Start");
        var keeper = _host.Find("Keeper")!;
        var lent = _host.Find("Keeper/KeptChild")!;
        // Under StartOnly the lent object would be destroyed with the scene, unless a listener
        // moves it back in time.
        lent.Transform.SetParent(_host.Find("StartOnly")!.Transform, false);
        var heard = new List<string>();
        // Subscribed first on purpose: the second listener must still be called after this one
        // throws.
        _host.Scenes.SceneUnloading += _ => throw new InvalidOperationException("a failing listener");
        _host.Scenes.SceneUnloading += name =>
        {
            heard.Add(name);
            lent.Transform.SetParent(keeper.Transform, false);
        };

        _host.Scenes.LoadScene("Theme");

        Assert.Equal(["Start"], heard);
        Assert.True(lent.IsAlive());
        Assert.Same(keeper.Transform, lent.Transform.Parent);
        Assert.IsType<InvalidOperationException>(Assert.Single(_host.Errors));
    }

    [Fact]
    public void Loading_an_unknown_scene_fails_at_the_request()
    {
        // The name is checked when the load is requested, not on a later frame, and the refused
        // request leaves no load pending.
        Assert.Throws<ArgumentException>(() => _host.Scenes.LoadSceneAsync("Nowhere"));
        Assert.False(_host.Scenes.IsLoading);
    }

    [Fact]
    public void An_inactive_template_wakes_nothing_until_activated()
    {
        _host.Templates.Register("Card", parent =>
        {
            var root = new GameObject(_host, "Card", parent);
            // Switched off before any component is added, so nothing in the tree has a chance to
            // wake while it is being built.
            root.SetActive(false);
            root.AddComponent<Probe>();
            new GameObject(_host, "Face", root.Transform).AddComponent<Probe>();
            return root;
        });
        var table = new GameObject(_host, "Table");

        var card = _host.Instantiate("Card", table.Transform);
        _host.Step();
        Assert.Empty(Journal.Take());
        Assert.Same(table.Transform, card.Transform.Parent);

        // Waking happens inside this call, with no step needed, and runs from the root down.
        card.SetActive(true);
        Assert.Equal(["Card.Awake", "Card.OnEnable", "Face.Awake", "Face.OnEnable"], Journal.Take());
    }

    [Fact]
    public void An_active_template_wakes_once_its_whole_tree_is_built_and_lands_under_the_parent_given()
    {
        // This builder ignores the parent it is handed and leaves its root at the top level, so
        // Instantiate itself has to move the result under the canvas.
        _host.Templates.Register("Panel", _ =>
        {
            var root = new GameObject(_host, "Panel");
            var seer = root.AddComponent<ChildSeer>();
            new GameObject(_host, "Label", root.Transform).AddComponent<Probe>();
            // The root is active and already has a component, yet nothing may have woken while the
            // builder is still running.
            Assert.Empty(Journal.Of(_host).Entries);
            return root;
        });
        var canvas = new GameObject(_host, "Canvas");

        var panel = _host.Instantiate("Panel", canvas.Transform);

        Assert.Same(canvas.Transform, panel.Transform.Parent);
        Assert.Equal(["Panel saw Label", "Label.Awake", "Label.OnEnable"], Journal.Take());
        Assert.Throws<KeyNotFoundException>(() => _host.Instantiate("Missing"));
    }

    /// <summary>
    /// Records whether a Probe can be found below it at Awake. Woken too early, before Label
    /// exists, it would write "nothing".
    /// </summary>
    private sealed class ChildSeer : Component
    {
        protected override void Awake() =>
            Journal.Of(Host).Entries.Add($"{Name} saw {GetComponentInChildren<Probe>()?.Name ?? "nothing"}");
    }
}
