/*
 * Checks what reaches the window in a frame: which objects are drawn, in what order, where, and
 * from which textures. A test builds a small scene on the shared RenderHost, steps it, and then
 * reads DrawnNames for the order or the recorded draw calls for positions, colours and texture
 * creation. The recording covers the latest frame, so a texture painted earlier no longer shows up
 * as created, and tests rely on that to prove reuse. Expected numbers rest on the 540 x 960
 * window, whose centre is (270, 480), and on screen y growing downwards.
 */
using System.Numerics;
using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;

namespace OrmsWay.Engine.Tests.Rendering;

public class DrawListTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so host, atlas and sprite cache start
    /// fresh.
    /// </summary>
    private readonly RenderHost _host = new();
    private readonly SpriteAtlas _atlas = DefaultSprites.CreateAtlas();

    [Fact]
    public void World_sprites_sort_by_layer_then_order_then_depth_then_hierarchy_and_overlay_canvases_draw_on_top_by_order()
    {
        // Defined layers come after the default one, in the order given, so even the layer named
        // Back draws over sprites without a layer.
        SortingLayers.Of(_host).Define("Back", "Front");
        _host.AddCamera();
        var white = _atlas[DefaultSprites.White];
        var top = _host.AddCanvas("TopCanvas", order: 5);
        RenderHost.AddImage("TopImage", top.Transform, Vector2.Zero, new Vector2(10, 10));
        var low = _host.AddCanvas("LowCanvas", order: 1);
        RenderHost.AddImage("LowImage", low.Transform, Vector2.Zero, new Vector2(10, 10));
        _host.AddSprite("FrontLayer", new Vector3(0, 0, 0), white, order: -100, layer: "Front");
        _host.AddSprite("Order2", new Vector3(0, 0, 0), white, order: 2);
        _host.AddSprite("Order1Near", new Vector3(0, 0, -1), white, order: 1);
        _host.AddSprite("Order1Far", new Vector3(0, 0, 3), white, order: 1);
        // Same layer, order and depth as Order1Near and created after it, so only its place in the
        // hierarchy can put it first.
        _host.AddSprite("Order1FirstSibling", new Vector3(0, 0, -1), white, order: 1).Transform.SetAsFirstSibling();
        _host.AddSprite("BackLayer", new Vector3(0, 0, 0), white, order: 50, layer: "Back");
        _host.AddSprite("UndefinedIsDefault", new Vector3(0, 0, 0), white, order: 3, layer: "Nowhere");

        _host.Step();

        // Reads from bottom to top. The layer outweighs the order: BackLayer with 50 still lies
        // under FrontLayer with -100. Within order 1 the sprite at z 3 is farther from the camera
        // than those at z -1 and is drawn first. The canvases follow their own order, 1 before 5,
        // although the top one was created first.
        Assert.Equal(
            ["Order1Far", "Order1FirstSibling", "Order1Near", "Order2", "UndefinedIsDefault", "BackLayer", "FrontLayer", "LowImage", "TopImage"],
            _host.DrawnNames);
    }

    [Fact]
    public void A_sorting_group_sorts_its_subtree_as_one_unit_at_its_own_key_and_its_members_by_theirs_inside()
    {
        SortingLayers.Of(_host).Define("Front");
        _host.AddCamera();
        var white = _atlas[DefaultSprites.White];
        _host.AddSprite("Order5", Vector3.Zero, white, order: 5);
        _host.AddSprite("Order15", Vector3.Zero, white, order: 15);
        _host.AddSprite("FrontOrder0", Vector3.Zero, white, layer: "Front");
        var building = new GameObject(_host, "Building").AddComponent<SortingGroup>();
        // The group stands in the default layer at order 10, which places everything below it
        // between Order5 and Order15.
        building.SortingOrder = 10;
        // Its members' own orders reach past the sprites outside, and still stay between order 5 and order 15.
        _host.AddSprite("Roof", Vector3.Zero, white, order: 100, layer: "Front", parent: building.Transform);
        _host.AddSprite("Wall", Vector3.Zero, white, order: -50, parent: building.Transform);
        var floor = new GameObject(_host, "Floor", building.Transform).AddComponent<SortingGroup>();
        // To the building the inner group is a single member of order 1, between Door at 0 and
        // Sign at 20; the -99 and 99 of its sprites count only between themselves.
        floor.SortingOrder = 1;
        _host.AddSprite("FloorTop", Vector3.Zero, white, order: 99, parent: floor.Transform);
        _host.AddSprite("FloorBottom", Vector3.Zero, white, order: -99, parent: floor.Transform);
        _host.AddSprite("Door", Vector3.Zero, white, order: 0, parent: building.Transform);
        building.GameObject.AddComponent<BoxCollider2D>();
        _host.AddSprite("Sign", Vector3.Zero, white, order: 20, parent: building.Transform).GameObject.AddComponent<BoxCollider2D>();

        _host.Step();

        // Inside the building layers still come first, so Roof in Front is drawn last, but it
        // stays under Order15 and FrontOrder0 outside.
        Assert.Equal(["Order5", "Wall", "Door", "FloorBottom", "FloorTop", "Sign", "Roof", "Order15", "FrontOrder0"], _host.DrawnNames);
        // The pointer finds the group's topmost member first.
        Assert.Equal("Sign", _host.Events.Raycast(new Vector2(270, 480)).GameObject!.Name);

        // Without the outer group its members mix with the world again; the inner group still holds together.
        building.Enabled = false;
        _host.Step();
        // Sign at 20 now lies above Order15, and Roof goes to the Front layer, over FrontOrder0.
        // The floor keeps its place at order 1 as a unit, so FloorTop with 99 still lies under
        // Order5.
        Assert.Equal(["Wall", "Door", "FloorBottom", "FloorTop", "Order5", "Order15", "Sign", "FrontOrder0", "Roof"], _host.DrawnNames);
    }

    [Fact]
    public void A_camera_canvas_sorts_among_the_world_sprites_and_a_nested_override_canvas_on_its_own()
    {
        _host.AddCamera();
        var white = _atlas[DefaultSprites.White];
        _host.AddSprite("Sprite10", Vector3.Zero, white, order: 10);
        _host.AddSprite("Sprite20", Vector3.Zero, white, order: 20);
        var canvas = _host.AddCanvas("CameraCanvas");
        // In this mode the canvas no longer lies on top of the world but takes its place among the
        // sprites by its order: 15 falls between 10 and 20.
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.SortingOrder = 15;
        RenderHost.AddImage("InCanvas", canvas.Transform, Vector2.Zero, new Vector2(10, 10));
        var nested = RenderHost.Ui("Nested", canvas.Transform, Vector2.Zero, new Vector2(10, 10)).AddComponent<Canvas>();
        // Without the override a nested canvas would not be sorted by its own order; with it, 25
        // lifts its content above Sprite20.
        nested.OverrideSorting = true;
        nested.SortingOrder = 25;
        RenderHost.AddImage("InNested", nested.Transform, Vector2.Zero, new Vector2(10, 10));
        RenderHost.AddImage("AfterNested", canvas.Transform, Vector2.Zero, new Vector2(10, 10));

        _host.Step();

        // AfterNested comes after the nested canvas in the hierarchy but is drawn before InNested,
        // as it belongs to the outer canvas at 15.
        Assert.Equal(["Sprite10", "InCanvas", "AfterNested", "Sprite20", "InNested"], _host.DrawnNames);
    }

    [Fact]
    public void Inactive_objects_and_disabled_renderers_are_not_drawn_and_the_frame_clears_to_the_camera_background()
    {
        var camera = _host.AddCamera();
        camera.BackgroundColor = Color.Green;
        var white = _atlas[DefaultSprites.White];
        _host.AddSprite("Shown", Vector3.Zero, white);
        _host.AddSprite("Hidden", Vector3.Zero, white).GameObject.SetActive(false);
        _host.AddSprite("Disabled", Vector3.Zero, white).Enabled = false;

        _host.Step();

        Assert.Equal(["Shown"], _host.DrawnNames);
        // The scene's clear follows the driver's own and comes before any draw.
        var calls = _host.Calls.WindowCalls.ToList();
        var clear = calls.FindLastIndex(c => c.Kind == DrawKind.Clear);
        Assert.Equal(Color.Green, calls[clear].Color);
        // With only clears before the last clear, no draw is wiped out by it.
        Assert.All(calls.Take(clear), c => Assert.Equal(DrawKind.Clear, c.Kind));
    }

    [Fact]
    public void A_world_sprite_is_painted_once_into_a_texture_and_drawn_at_its_screen_place_scaled_flipped_and_tinted()
    {
        var camera = _host.AddCamera(size: 9.6f); // 50 pixels per unit on 540 x 960
        camera.Transform.Position = new Vector3(1f, 0f, -10f);
        var card = _atlas.Register("Card", new Vector2(200, 300), p => p.FillRoundedRect(p.Box, 12, Color.Red));
        var sprite = _host.AddSprite("Card", new Vector3(3f, 2f, 0f), card);
        sprite.Transform.LocalScale = new Vector3(0.5f, 1f, 1f);
        sprite.FlipX = true;
        sprite.Color = Color.Blue.WithAlpha(0.5f);

        _host.Step();
        Assert.Single(_host.Calls.Calls, c => c.Kind == DrawKind.CreateTexture);
        // Nothing has changed since the first frame, so a redraw is asked for to get a second set
        // of draw calls to look at.
        _host.Driver.RequestRedraw();
        _host.Step();

        // Painted into a texture in the first frame only.
        Assert.DoesNotContain(_host.Calls.Calls, c => c.Kind == DrawKind.CreateTexture);
        Assert.Equal(1, _host.Renderer.Sprites.Count);
        // One draw is expected for the one sprite, and its colour carries the tint: the painted
        // texture itself stays red.
        var draw = Assert.Single(_host.Calls.WindowCalls, c => c.Kind == DrawKind.DrawTexture);
        Assert.Equal(Color.Blue.WithAlpha(0.5f), draw.Color);
        // The pivot (centre) sits at the world point's screen place: (270 + 2 * 50, 480 - 2 * 50).
        var (x, y, rotation, scaleX, scaleY) = (draw.Values[0], draw.Values[1], draw.Values[2], draw.Values[3], draw.Values[4]);
        Assert.Equal(0f, rotation, 3);
        // Shown at a quarter (x) and a half (y) of its pixel size, it is painted at half size (100 x 150): 50 px per
        // unit / 100 px per unit, x halved and mirrored, each over a texture of half the pixels.
        Assert.Equal(-0.5f, scaleX, 4);
        // Shown 50 x 150 pixels from a texture of 100 x 150: 50 / 100 gives 0.5 across, negative
        // because flipped, and 150 / 150 gives 1 down.
        Assert.Equal(1f, scaleY, 4);
        // The texture's top-left corner: mirrored, it lies to the right of the centre.
        Assert.Equal(370f + 200f * 0.25f / 2f * 1f, x, 3);
        // In numbers the corner is (395, 305): half the shown width of 50 to the right of 370, and
        // half the shown height of 150 above 380.
        Assert.Equal(380f - 300f * 0.5f / 2f, y, 3);
    }

    [Fact]
    public void A_scene_left_lets_go_of_its_sprite_textures_and_the_next_paints_what_it_draws()
    {
        var card = _atlas.Register("Card", new Vector2(200, 300), p => p.FillRoundedRect(p.Box, 12, Color.Red));
        var sign = _atlas.Register("Sign", new Vector2(100, 100), p => p.FillRect(p.Box, Color.Blue));
        _host.Scenes.Register("Round", _ =>
        {
            _host.AddCamera();
            _host.AddSprite("Card", Vector3.Zero, card);
        });
        _host.Scenes.Register("Building", _ =>
        {
            _host.AddCamera();
            _host.AddSprite("Sign", Vector3.Zero, sign);
        });

        _host.Scenes.LoadScene("Round");
        _host.Step();
        // The pair is the number of cached sprites and of textures alive, so a texture dropped
        // from the cache but not freed would show as a difference.
        Assert.Equal((1, 1), (_host.Renderer.Sprites.Count, _host.Calls.LiveTextureCount));
        _host.Scenes.LoadScene("Building");
        _host.Step();
        // Still one of each: the card's texture went in the same step that painted the sign,
        // rather than staying beside it.
        Assert.Equal((1, 1), (_host.Renderer.Sprites.Count, _host.Calls.LiveTextureCount));

        // Back in the round, the card is painted anew and drawn as before.
        _host.Scenes.LoadScene("Round");
        _host.Step();
        Assert.Equal((1, 1), (_host.Renderer.Sprites.Count, _host.Calls.LiveTextureCount));
        // The card has to be created again here, which shows that its first texture was really let
        // go and not kept for a return.
        Assert.Single(_host.Calls.Calls, c => c.Kind == DrawKind.CreateTexture);
        Assert.Single(_host.Calls.WindowCalls, c => c.Kind == DrawKind.DrawTexture);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.51f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.26f, 0.5f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.01f, 0.25f)]
    [InlineData(3f, 1f)]
    public void A_sprite_texture_is_painted_at_the_power_of_two_at_or_above_its_shown_scale_from_a_quarter_to_one(float shown, float painted) =>
        Assert.Equal(painted, SpriteCache.PaintScale(shown));

    [Fact]
    public void A_sprite_shown_at_half_size_is_painted_at_half_size_and_again_larger_when_it_grows_and_the_draw_covers_the_same_place()
    {
        var camera = _host.AddCamera(); // 50 screen pixels per unit: a sprite shown at half its pixel size
        var card = _atlas.Register("Card", new Vector2(200, 300), p => p.FillRoundedRect(p.Box, 12, Color.Red));
        var sprite = _host.AddSprite("Card", Vector3.Zero, card);
        _host.Step();
        var created = Assert.Single(_host.Calls.Calls, c => c.Kind == DrawKind.CreateTexture);
        // The sprite is 200 x 300 pixels at 100 per unit, or 2 x 3 units, and at 50 screen pixels
        // per unit that is 100 x 150.
        Assert.Equal((100, 150), ((int)created.Values[0], (int)created.Values[1]));
        var draw = Assert.Single(_host.Calls.WindowCalls, c => c.Kind == DrawKind.DrawTexture);
        // The pivot (centre) at the screen's centre: the top-left corner 50 x 75 pixels up and left, each texture pixel one screen pixel.
        Assert.Equal([220f, 405f, 1f, 1f], new[] { draw.Values[0], draw.Values[1], draw.Values[3], draw.Values[4] }.Select(v => MathF.Round(v, 3)));

        // Shown at full size, it is painted again at its own pixel size, once; shown small again, the larger texture stays.
        sprite.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        _host.Step();
        created = Assert.Single(_host.Calls.Calls, c => c.Kind == DrawKind.CreateTexture);
        Assert.Equal((200, 300), ((int)created.Values[0], (int)created.Values[1]));
        sprite.Transform.LocalScale = Vector3.One;
        _host.Step();
        Assert.DoesNotContain(_host.Calls.Calls, c => c.Kind == DrawKind.CreateTexture);
        // Still one texture: the small one was freed when the larger took its place.
        Assert.Equal((1, 1), (_host.Renderer.Sprites.Count, _host.Calls.LiveTextureCount));
        draw = Assert.Single(_host.Calls.WindowCalls, c => c.Kind == DrawKind.DrawTexture);
        // Same corner as before, but each axis now has scale 0.5, since the 200 x 300 texture
        // covers the same 100 x 150 screen pixels.
        Assert.Equal([220f, 405f, 0.5f, 0.5f], new[] { draw.Values[0], draw.Values[1], draw.Values[3], draw.Values[4] }.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void A_sprite_drawn_small_then_large_in_one_frame_keeps_its_small_texture_until_the_frame_is_shown()
    {
        _host.AddCamera();
        var card = _atlas.Register("Card", new Vector2(200, 300), p => p.FillRoundedRect(p.Box, 12, Color.Red));
        // The lower order makes this the first draw, so the cache holds the half-size texture when
        // Large then asks for the full size in the same frame.
        _host.AddSprite("Small", Vector3.Zero, card, order: 0);
        _host.AddSprite("Large", Vector3.Zero, card, order: 1).Transform.LocalScale = new Vector3(2f, 2f, 1f);

        _host.Step();
        var draws = _host.Calls.WindowCalls.Where(c => c.Kind == DrawKind.DrawTexture).ToList();
        Assert.Equal(2, draws.Count);
        // The first draw already refers to the small texture, so freeing it before the frame is
        // shown would take it from under a recorded draw. Both stay alive until then.
        Assert.NotEqual(draws[0].Texture, draws[1].Texture);
        Assert.Equal(2, _host.Calls.LiveTextureCount);
        _host.Driver.RequestRedraw();
        _host.Step();
        Assert.Equal(1, _host.Calls.LiveTextureCount);
        draws = _host.Calls.WindowCalls.Where(c => c.Kind == DrawKind.DrawTexture).ToList();
        // In the next frame the small sprite is drawn from the large texture too, and the small
        // texture is gone.
        Assert.Equal(draws[0].Texture, draws[1].Texture);
    }

    [Fact]
    public void World_and_screen_points_map_both_ways_through_the_camera()
    {
        var camera = _host.AddCamera(size: 4.8f, position: new Vector3(2f, -1f, -10f)); // 100 pixels per unit
        var near = new Vector2Comparer(0.001f);
        // The camera size is half the visible height in units: 960 / (2 * 4.8) = 100.
        Assert.Equal(100f, camera.PixelsPerUnit, 4);
        Assert.Equal(new Vector2(270f, 480f), camera.WorldToScreenPoint(new Vector3(2f, -1f, 0f)), near);
        // One unit right of the camera is 270 + 100 = 370; two units up is 480 - 200 = 280, since
        // the world's y grows upwards and the screen's downwards.
        Assert.Equal(new Vector2(370f, 280f), camera.WorldToScreenPoint(new Vector3(3f, 1f, 0f)), near);
        var back = camera.ScreenToWorldPoint(new Vector2(370f, 280f));
        Assert.Equal(new Vector2(3f, 1f), new Vector2(back.X, back.Y), near);
        var view = camera.ViewRect;
        // Half the view is 4.8 units high, and 4.8 * 540 / 960 = 2.7 wide, around the camera's own
        // position.
        Assert.Equal(new Vector2(2f - 2.7f, -1f - 4.8f), view.Min, near);
        Assert.Equal(new Vector2(2f + 2.7f, -1f + 4.8f), view.Max, near);
    }

    [Fact]
    public void A_mask_clips_its_children_and_canvas_group_alpha_multiplies_down_the_tree()
    {
        var canvas = _host.AddCanvas();
        var viewport = RenderHost.Ui("Viewport", canvas.Transform, new Vector2(0, 0), new Vector2(200, 100));
        viewport.AddComponent<RectMask2D>();
        var group = viewport.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var inner = RenderHost.Ui("Inner", viewport.Transform, Vector2.Zero, new Vector2(50, 50)).AddComponent<CanvasGroup>();
        inner.Alpha = 0.5f;
        RenderHost.AddImage("Item", inner.Transform, Vector2.Zero, new Vector2(400, 400), Color.Red);
        RenderHost.AddImage("Outside", canvas.Transform, Vector2.Zero, new Vector2(10, 10));

        _host.Step();

        var calls = _host.Calls.WindowCalls.Where(c => c.Kind != DrawKind.Clear).ToList();
        // The clip must close before Outside is drawn, as that image is the viewport's sibling and
        // not under its mask.
        Assert.Equal([DrawKind.PushClip, DrawKind.FillRect, DrawKind.PopClip, DrawKind.FillRect], calls.Select(c => c.Kind));
        // 200 x 100 units at half scale around the window's centre.
        Assert.Equal(new float[] { 220, 455, 100, 50 }, calls[0].Values);
        // Both groups count: 0.5 * 0.5 leaves the opaque red at 0.25.
        Assert.Equal(Color.Red.WithAlpha(0.25f), calls[1].Color);
    }
}
