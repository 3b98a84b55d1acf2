using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Core.Atlases;
using OrmsWay.Game.Tests.Theme.State;
using OrmsWay.Game.Theme.Art;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.UI.Window;

namespace OrmsWay.Game.Tests.Theme.UI.Window;

/// <summary>The ToDo list's rows show each thing's task with the thing itself, painted as the thing's view on its floor paints it.</summary>
public sealed class ToDoItemIconTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly IDisposable _current;

    public ToDoItemIconTests() => _current = _host.MakeCurrent();

    public void Dispose() => _current.Dispose();

    private Sprite IconOfRow(ToDoInfo toDo)
    {
        // The icon child has to be assigned before SetItem runs, because the sprite is read back
        // from that same Image.
        var row = GameObject.CreateUI("ToDoItem", null, _host);
        var item = row.AddComponent<ToDoItem>();
        item.icon = GameObject.CreateUI("Icon", row.Transform).AddComponent<Image>();
        item.SetItem(toDo);
        return item.icon.Sprite!;
    }

    /// <summary>The picture the floor shows for the thing: the image of its view template's first variant.</summary>
    private Sprite ViewPicture(ThemeFixture f, string stem)
    {
        // The art must be registered on this host first, or the template path below would have
        // nothing to resolve to.
        BuildingArt.Register(_host, 5, f.Floors, f.Things, 1);
        var view = _host.Templates.Instantiate(BuildingArt.Folder(1) + "PrefabThing/" + stem + "01");
        return view.Transform.Find("Picture")!.GameObject.GetComponent<Image>()!.Sprite!;
    }

    [Fact]
    public void Every_thing_task_shows_its_own_thing_as_its_view_paints_it()
    {
        var f = ThemeFixture.Shipped().NewPlayer();
        f.InstallFloor(1);
        // Every thing task of the first floor, the character's among them.
        var tasks = f.Tasks.GetThingTasks(1, 1).Select(task =>
        {
            var toDo = new ToDoInfo(task, f.Context);
            toDo.SetFloorSelfIndex(1);
            return toDo;
        }).ToList();
        Assert.True(tasks.Count >= 3, "the first floor offers at least three things");
        Assert.Contains(tasks, t => t.FindThingData()!.thingType == (int)ThingType.Character);

        // Keyed by thing name, so two tasks for one thing would throw here instead of hiding one
        // another.
        var icons = tasks.ToDictionary(t => t.FindThingData()!.name, t => Paintings.Of(IconOfRow(t)));
        var views = icons.Keys.ToDictionary(n => n, n => Paintings.Of(ViewPicture(f, n)));
        // With three things this makes three matching checks and six checks against the other
        // views.
        foreach (var (name, icon) in icons)
        {
            Assert.True(Paintings.Contains(icon, views[name]), $"{name}'s icon does not paint {name}'s view");
            foreach (var other in views.Keys.Where(o => o != name))
                Assert.False(Paintings.Contains(icon, views[other]), $"{name}'s icon paints {other}'s view");
        }
        // Contains tolerates extra paint, so whole paintings are compared too: two identical icons
        // would lower the distinct count.
        Assert.Equal(icons.Count, icons.Values.Select(p => string.Join(";", p)).Distinct().Count());
    }

    [Fact]
    public void A_floor_task_shows_the_storey()
    {
        var f = ThemeFixture.Shipped().NewPlayer();
        var floor = f.Book.ActiveToDos.Single(t => t.ItemType == ItemType.Floor);
        Assert.Same(ToDoIcons.For(ToDoInfo.FloorIconName), IconOfRow(floor));
    }
}
