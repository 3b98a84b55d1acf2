/*
 * Checks how a GenericSingletonClass service is found, created, kept and lost as scenes change,
 * and what ObjectShareContainer accepts. Each test gets its own headless host with two registered
 * scenes, an empty one and one that holds the service below a root object. Reading Instance is
 * what finds or creates the service, so the tests read it before they load the next scene.
 */
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core;

namespace OrmsWay.Game.Tests.Core;

public sealed class ProbeService : GenericSingletonClass<ProbeService>
{
}

public class SceneServicesTests
{
    private readonly HeadlessHost _host = new();

    public SceneServicesTests()
    {
        _host.Scenes.Register("A", _ => { });
        _host.Scenes.Register("WithService", h =>
        {
            var root = new GameObject(h, "Root");
            // The service sits below Root so that a test can tell its survival from that of its
            // parent.
            new GameObject(h, "Service", root.Transform).AddComponent<ProbeService>();
        });
    }

    [Fact]
    public void A_missing_service_is_created_once_under_its_full_type_name_and_kept_across_loads()
    {
        var first = ProbeService.Instance!;
        Assert.Equal("(singleton) OrmsWay.Game.Tests.Core.ProbeService", first.GameObject.Name);
        _host.Scenes.LoadScene("A");
        Assert.Same(first, ProbeService.Instance);
        Assert.Single(_host.FindObjectsOfType<ProbeService>());
        Assert.False(first.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_service_found_in_a_scene_survives_that_scene_without_the_scene_around_it()
    {
        _host.Scenes.LoadScene("WithService");
        var found = ProbeService.Instance!;
        Assert.Equal("Service", found.GameObject.Name);
        _host.Scenes.LoadScene("A");
        _host.Step();
        Assert.False(found.GameObject.IsDestroyed);
        Assert.Same(found, ProbeService.Instance);
        // Root went with its scene while its former child lives on, so the service cannot still be
        // hanging below it.
        Assert.Null(_host.Find("Root"));
    }

    [Fact]
    public void After_its_object_is_destroyed_the_service_answers_empty_and_creates_nothing()
    {
        ProbeService.Instance!.GameObject.DestroyImmediate();
        Assert.Null(ProbeService.Instance);
        // Checked after the null read above, so it also shows that reading Instance did not make a
        // replacement.
        Assert.Empty(_host.FindObjectsOfType<ProbeService>());
    }

    [Fact]
    public void Each_host_has_its_own_instance()
    {
        var mine = ProbeService.Instance!;
        var other = new HeadlessHost();
        // Instance answers for the current host, so the other host is made current just for this
        // comparison.
        using (other.MakeCurrent())
            Assert.NotSame(mine, ProbeService.Instance);
    }

    [Fact]
    public void The_shared_object_container_keeps_table_skin_objects_only_and_the_first_of_a_key()
    {
        _host.Templates.Register("Deco", parent => new GameObject(_host, "Deco", parent));
        var container = ObjectShareContainer.Instance!;
        container.SetAsset("Window/Shop", "Shop", "Deco");
        // The path outside "TableSkin/" is turned away without an error, and the count stays 0.
        Assert.Equal(0, container.Count);
        container.SetAsset("TableSkin/Table_2_Sub", "Table_2_Sub", "Deco");
        var first = container.Get("Table_2_Sub")!;
        container.SetAsset("TableSkin/Table_2_Sub", "Table_2_Sub", "Deco");
        Assert.Same(first, container.Get("Table_2_Sub"));
        Assert.Same(container.Transform, first.Transform.Parent);

        // Detached by hand, the object must come back under the container through Keep, and be
        // inactive afterwards.
        first.Transform.SetParent(null);
        container.Keep(first);
        Assert.Same(container.Transform, first.Transform.Parent);
        Assert.False(first.ActiveSelf);
    }
}
