/*
 * Checks how the solitaire table is dressed for the skin in use: the sprite it wears, tiled or
 * plain, the camera's background colour, and the loan of an animated skin's decoration. Most tests
 * build a Table, which wires a fixture host to one skin and records load requests instead of
 * carrying them out, then call Board.Init and look at Board.Dressing. A load finishes when the
 * test puts the decoration in the shared container with Deliver and then calls the recorded
 * callback with true, in that order. One test plays two whole rounds instead, to compare the cloth
 * across boards.
 */
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Atlases;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Solitaire;
using OrmsWay.Game.Solitaire.Effects;
using OrmsWay.Game.Solitaire.View;
using OrmsWay.Game.Solitaire.View.Art;
using OrmsWay.Game.Tests.Composition;
using OrmsWay.Game.Tests.Core.Atlases;
using OrmsWay.Game.Tests.Solitaire.View;
using OrmsWay.Game.Tests.State;

namespace OrmsWay.Game.Tests.Solitaire.Extras;

public sealed class TableSkinTests
{
    /// <summary>
    /// Holds one board with one skin for the length of a test. The host stays current until
    /// Dispose, so a test must keep it in a using.
    /// </summary>
    private sealed class Table : IDisposable
    {
        private readonly IDisposable _current;

        /// <summary>
        /// The host is made current before its services are wired. The skin is captured by the
        /// closure, so a second Board.Init in the same test sees the same skin.
        /// </summary>
        public Table(TableSkinShopData? skin)
        {
            Fixture = new TableFixture();
            _current = Fixture.Host.MakeCurrent();
            var links = SolitaireServices.Of(Fixture.Host);
            links.SkinInUse = () => skin;
            // Nothing loads by itself: the request waits in Loads, which lets a test look at the
            // table before the decoration arrives or call the callback late.
            links.LoadSharedObject = (name, arrived) => Loads.Add((name, arrived));
            CoreServices.Of(Fixture.Host).SharedObjects = () => ObjectShareContainer.Instance;
            // Deliver names "Sub" as its template, so that template must be registered before a
            // delivered decoration can be made.
            Fixture.Host.Templates.Register("Sub", parent => new GameObject(Fixture.Host, "Sub", parent));
        }

        public TableFixture Fixture { get; }
        public List<(string Name, Action<bool> Arrived)> Loads { get; } = new();
        public SpriteRenderer Renderer => Fixture.Board.Transform.Find("Table")!.GameObject.GetComponent<SpriteRenderer>()!;
        public Camera Camera => Camera.MainOf(Fixture.Host)!;

        /// <summary>The decoration arrives in the shared-object container under its name.</summary>
        public void Deliver(string name) => ObjectShareContainer.Instance!.SetAsset("TableSkin/" + name, name, "Sub");

        public void Dispose() => _current.Dispose();
    }

    /// <summary>
    /// Index 4 is what gives the expected sprite name TableSkin_4. The colour is filled in for tile
    /// skins too, so the tiled test can show that they leave the camera alone.
    /// </summary>
    private static TableSkinShopData Skin(TableSkinType type, int index = 4) => new() { index = index, skinType = (int)type, bgColor = "#336699" };

    /// <summary>
    /// The null row stands for no skin at all and expects the base sprite without an index.
    /// </summary>
    [Theory]
    [InlineData(null, "TableSkin")]
    [InlineData(TableSkinType.Tile, "TableSkin_4")]
    public void Without_a_skin_or_with_a_tile_skin_the_table_is_tiled_with_its_sprite(TableSkinType? type, string sprite)
    {
        using var t = new Table(type is { } k ? Skin(k) : null);
        // Taken before Init, because the assertion is that dressing with a tiled cloth leaves the
        // camera's colour as it was.
        var background = t.Camera.BackgroundColor;
        t.Fixture.Board.Init();
        Assert.Equal(TableSkinDrawMode.Tiled, t.Fixture.Board.Dressing.DrawMode);
        Assert.Equal(sprite, t.Fixture.Board.Dressing.SpriteName);
        // The renderer wears a derived sprite marked "#tiled", while Dressing.SpriteName keeps the
        // plain name.
        Assert.Equal(sprite + "#tiled", t.Renderer.Sprite!.Name);
        Assert.True(t.Renderer.Enabled);
        Assert.Equal(background, t.Camera.BackgroundColor);
        Assert.Empty(t.Loads);
    }

    /// <summary>A look-up by name takes the first atlas that has it: the item icons' table-skin picture, asked for by a window first, must not dress the table.</summary>
    [Fact]
    public void The_table_wears_its_own_cloth_when_another_atlas_has_a_picture_of_that_name()
    {
        using var t = new Table(null);
        // Registered before Init, so both atlases can answer to the base sprite's name when the
        // table is dressed.
        SolitaireViewContext.Of(t.Fixture.Host).Sprites.Register(ItemIconAtlas.Create());
        t.Fixture.Board.Init();
        var worn = Paintings.Of(t.Renderer.Sprite!);
        // The worn sprite is the tiled picture, larger than the atlas sprite, so the test searches
        // for the cloth's pixels inside it instead of comparing the two as equals.
        Assert.True(Paintings.Contains(worn, Paintings.Of(TableSkinAtlas.Create()[TableSkinDressing.BaseSpriteName])), "the table is not in its cloth");
        Assert.False(Paintings.Contains(worn, Paintings.Of(ItemIconAtlas.Find(TableSkinDressing.BaseSpriteName)!)), "the table wears the reward's icon");
    }

    /// <summary>
    /// Each round's table has a dressing of its own; the cloth they tile must be one picture for the game, or the
    /// renderer keeps a window-sized texture more for every round played.
    /// </summary>
    [Fact]
    public void Rounds_in_a_row_wear_the_one_tiled_cloth()
    {
        using var dir = new TempFolder("ormsway-table-cloth-");
        using var run = new MainRoadRun(dir.Path, 5);
        run.RunToBuildingScreen();
        var worn = new List<Sprite?>();
        // Just before the round's scene goes, its table is still there.
        run.Host.Scenes.SceneUnloading += _ =>
        {
            // Scenes without a CardGroup add nothing, so the count of two below means one table
            // per round played.
            if (run.Host.FindObjectOfType<CardGroup>() is { } board)
                worn.Add(board.Transform.Find("Table")!.GameObject.GetComponent<SpriteRenderer>()!.Sprite);
        };
        SaveFromEarlierBuild.PlayOneRound(run);
        SaveFromEarlierBuild.PlayOneRound(run);
        Assert.Equal(2, worn.Count);
        // Needed before the comparison: two missing sprites would also count as the same.
        Assert.NotNull(worn[0]);
        Assert.Same(worn[0], worn[1]);
    }

    [Fact]
    public void A_center_skin_shows_its_sprite_untiled_on_its_background_colour_without_decoration()
    {
        using var t = new Table(Skin(TableSkinType.Center));
        t.Fixture.Board.Init();
        Assert.Equal(TableSkinDrawMode.Simple, t.Fixture.Board.Dressing.DrawMode);
        Assert.Equal("TableSkin_4", t.Renderer.Sprite!.Name);
        // #336699 read in pairs: 0x33 is 51, and 51 / 255 = 0.2; the others give 0.4 and 0.6.
        Assert.Equal(new Color(0x33 / 255f, 0x66 / 255f, 0x99 / 255f), t.Camera.BackgroundColor);
        Assert.Null(t.Fixture.Board.Dressing.Decoration);
        Assert.Empty(t.Loads);
    }

    [Fact]
    public void An_animated_skin_loads_its_decoration_attaches_it_on_arrival_and_gives_it_back_once()
    {
        using var t = new Table(Skin(TableSkinType.CenterWithAnimation));
        t.Fixture.Board.Init();
        Assert.Equal("TableSkin_4", t.Renderer.Sprite!.Name);
        // The request is the skin's sprite name with "_Sub" added, and Init makes it once.
        var (name, arrived) = Assert.Single(t.Loads);
        Assert.Equal("TableSkin_4_Sub", name);
        Assert.Null(t.Fixture.Board.Dressing.Decoration);

        // The callback carries only a success flag, so the decoration has to be in the container
        // before it is called.
        t.Deliver(name);
        arrived(true);
        var decoration = t.Fixture.Board.Dressing.Decoration!;
        Assert.Same(t.Renderer.Transform, decoration.Transform.Parent);
        Assert.True(decoration.ActiveSelf);

        // Releasing twice must be harmless: the second call finds no decoration left to give back.
        t.Fixture.Board.ReleaseDecoration();
        t.Fixture.Board.ReleaseDecoration();
        Assert.Null(t.Fixture.Board.Dressing.Decoration);
        Assert.Same(ObjectShareContainer.Instance!.Transform, decoration.Transform.Parent);
        Assert.False(decoration.ActiveSelf);

        // Held by the container now: the next dressing borrows it at once, and a late load changes nothing.
        t.Fixture.Board.Init();
        Assert.Same(decoration, t.Fixture.Board.Dressing.Decoration);
        Assert.Single(t.Loads);
        t.Fixture.Board.ReleaseDecoration();
        // The callback from the first load comes again after the release. It must not attach the
        // decoration to a table that has already returned it.
        arrived(true);
        Assert.Null(t.Fixture.Board.Dressing.Decoration);
    }

    [Fact]
    public void A_scene_left_without_the_rounds_release_gives_the_decoration_back_before_the_table_goes()
    {
        using var t = new Table(Skin(TableSkinType.CenterWithAnimation));
        t.Fixture.Board.Init();
        var (name, arrived) = Assert.Single(t.Loads);
        t.Deliver(name);
        arrived(true);
        var decoration = t.Fixture.Board.Dressing.Decoration!;
        // An empty scene is enough, since the test needs only somewhere to go when the board's
        // scene is left.
        t.Fixture.Host.Scenes.Register("Elsewhere", _ => { });

        t.Fixture.Host.Scenes.LoadScene("Elsewhere");

        // The board is destroyed with its scene, yet the decoration lives on under the container.
        // That holds only if it was moved out from under the table's renderer first, as children
        // are destroyed with their parent.
        Assert.True(t.Fixture.Board.IsDestroyed);
        Assert.True(decoration.IsAlive());
        Assert.Same(decoration, ObjectShareContainer.Instance!.Get(name));
        Assert.Same(ObjectShareContainer.Instance.Transform, decoration.Transform.Parent);
    }

    /// <summary>
    /// The hash is optional and a fourth pair is alpha: 0x80 is 128, and 128 / 255 rounds to 0.502.
    /// Five digits or empty text fail and leave white in the out value.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", true, 1f, 0.502f, 0f, 1f)]
    [InlineData("00FF0080", true, 0f, 1f, 0f, 0.502f)]
    [InlineData("#12345", false, 1f, 1f, 1f, 1f)]
    [InlineData("", false, 1f, 1f, 1f, 1f)]
    public void Background_colours_are_read_as_html_colours(string text, bool ok, float r, float g, float b, float a)
    {
        Assert.Equal(ok, TableSkinDressing.TryParseHtmlColor(text, out var c));
        Assert.Equal((r, g, b, a), (MathF.Round(c.R, 3), MathF.Round(c.G, 3), MathF.Round(c.B, 3), MathF.Round(c.A, 3)));
    }
}
