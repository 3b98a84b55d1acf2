/*
 * Tests how pointer input travels from the fake mouse through the event system to UI components
 * and world colliders. PointerProbe components and button listeners write to one list of strings
 * kept in the host's services, so a test can check which object got an event and in what order.
 * Each test builds its objects on the shared canvas, drives the mouse through the host, and then
 * compares the log or the look of the button. Mouse calls made by hand take effect at the next
 * step.
 */
using System.Numerics;
using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tests.Rendering;
using OrmsWay.Engine.UI;

namespace OrmsWay.Engine.Tests.UI;

using Text = Engine.UI.Text;

/// <summary>Writes every pointer event it gets as "Name.Event".</summary>
public sealed class PointerProbe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// The list is found by its type in the host's services, so the probes and PointerTests.Log
    /// share it whichever asks first.
    /// </summary>
    public static List<string> Log(Component c) => c.Host.Services.GetOrAdd(() => new List<string>());

    private void Write(string e) => Log(this).Add($"{Name}.{e}");

    public void OnPointerDown(PointerEventData e) => Write("Down");
    public void OnPointerUp(PointerEventData e) => Write("Up");
    public void OnPointerClick(PointerEventData e) => Write("Click");
    public void OnBeginDrag(PointerEventData e) => Write("BeginDrag");
    public void OnDrag(PointerEventData e) => Write("Drag");
    public void OnEndDrag(PointerEventData e) => Write("EndDrag");
}

public class PointerTests
{
    // 540 x 960 at half scale: reference (0, 0) is screen (270, 480).
    private static readonly Vector2 Center = new(270, 480);
    private readonly RenderHost _host = new();
    private readonly Canvas _canvas;

    public PointerTests()
    {
        // Every test gets the camera, but only the collider test puts objects in the world.
        _host.AddCamera();
        _canvas = _host.AddCanvas();
    }

    private List<string> Log => _host.Services.GetOrAdd(() => new List<string>());

    /// <summary>
    /// Puts the Button on the same object as its Image, which takes the raycast and shows the tint.
    /// Clicks are logged as "name.OnClick", in the same list as the probes' events.
    /// </summary>
    private Button AddButton(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var image = RenderHost.AddImage(name, parent, position, size);
        var button = image.AddComponent<Button>();
        button.OnClick.AddListener(() => Log.Add($"{name}.OnClick"));
        return button;
    }

    [Fact]
    public void A_button_is_clicked_through_a_label_that_is_no_raycast_target_and_its_pressed_look_shows_while_held()
    {
        var button = AddButton("Ok", _canvas.Transform, Vector2.Zero, new Vector2(200, 100));
        // The label covers the whole button and lies above it, so the press reaches the button
        // only because the text does not catch the raycast.
        var label = RenderHost.Ui("Label", button.Transform, Vector2.Zero, new Vector2(200, 100)).AddComponent<Text>();
        label.Value = "OK";
        var image = button.GetComponent<Image>()!;

        _host.Mouse.PressAt(Center);
        // The mouse is still held during this step, so the pressed state, the tint and the drawn
        // colour can all be seen before the release.
        _host.Step();
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, image.TransitionTint);
        Assert.Contains(_host.Calls.WindowCalls, c => c.Kind == DrawKind.FillRect && c.Color == button.PressedColor);

        _host.Mouse.Release();
        _host.Step();
        Assert.Equal(["Ok.OnClick"], Log);
        Assert.Equal(button.NormalColor, image.TransitionTint);
    }

    [Theory]
    [InlineData("blocker", false)]
    [InlineData("group-blocks", false)]
    [InlineData("group-passes", true)]
    [InlineData("group-not-interactable", false)]
    [InlineData("not-interactable", false)]
    [InlineData("masked-out", false)]
    public void What_lies_over_a_button_decides_whether_a_click_reaches_it(string cover, bool clicked)
    {
        // The button is added first, so whatever a case adds to the canvas afterwards lies over
        // it.
        var button = AddButton("Under", _canvas.Transform, Vector2.Zero, new Vector2(200, 100));
        switch (cover)
        {
            case "blocker":
                // 1080 x 1920 units at half scale cover the whole 540 x 960 screen.
                RenderHost.Ui("Blocker", _canvas.Transform, Vector2.Zero, new Vector2(1080, 1920)).AddComponent<InputBlocker>();
                break;
            case "group-blocks" or "group-passes":
                var panel = RenderHost.Ui("Panel", _canvas.Transform, Vector2.Zero, new Vector2(1080, 1920));
                // Both group cases build the same panel and cover image; only this flag decides
                // whether the image stops the click or lets it through.
                panel.AddComponent<CanvasGroup>().BlocksRaycasts = cover == "group-blocks";
                RenderHost.AddImage("Cover", panel.Transform, Vector2.Zero, new Vector2(400, 400));
                break;
            case "group-not-interactable":
                button.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case "not-interactable":
                button.Interactable = false;
                break;
            case "masked-out":
                // The button sits in a viewport that shows only the area above it.
                var viewport = RenderHost.Ui("Viewport", _canvas.Transform, new Vector2(0, 300), new Vector2(400, 200));
                viewport.AddComponent<RectMask2D>();
                button.Transform.SetParent(viewport.Transform);
                // Position is set after SetParent so that it holds under the new parent. The
                // button stays at screen y 480 while the viewport shows only y 280 to 380, which
                // leaves the mask as the reason for the lost click.
                button.Transform.Position = new Vector3(Center, 0f);
                break;
        }
        _host.Click(Center);
        Assert.Equal(clicked, Log.Contains("Under.OnClick"));
    }

    [Fact]
    public void A_disabled_button_shows_the_disabled_colour_and_a_sprite_swap_shows_the_pressed_sprite()
    {
        var atlas = DefaultSprites.CreateAtlas();
        var off = AddButton("Off", _canvas.Transform, new Vector2(0, 500), new Vector2(100, 100));
        // No pointer goes near this button; its disabled colour must appear by stepping alone.
        off.Interactable = false;
        var swap = AddButton("Swap", _canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        swap.Transition = SelectionTransition.SpriteSwap;
        var image = swap.GetComponent<Image>()!;
        // The normal sprite is set before the press, since it is the one the release must bring
        // back.
        image.Sprite = atlas[DefaultSprites.White];
        swap.PressedSprite = atlas[DefaultSprites.Circle];

        _host.Mouse.PressAt(Center);
        _host.Step();
        Assert.Equal(off.DisabledColor, off.GetComponent<Image>()!.TransitionTint);
        Assert.Same(swap.PressedSprite, image.Sprite);
        _host.Mouse.Release();
        _host.Step();
        Assert.Same(atlas[DefaultSprites.White], image.Sprite);
    }

    [Fact]
    public void Releasing_elsewhere_is_no_click_and_a_drag_taken_over_by_a_scroll_view_lets_the_button_go()
    {
        // A and B lie 150 pixels left and right of the centre, so the drag below runs from the
        // middle of one to the middle of the other.
        var a = RenderHost.AddImage("A", _canvas.Transform, new Vector2(-300, 0), new Vector2(200, 200));
        a.AddComponent<PointerProbe>();
        RenderHost.AddImage("B", _canvas.Transform, new Vector2(300, 0), new Vector2(200, 200)).AddComponent<PointerProbe>();

        _host.Drag(Center + new Vector2(-150, 0), Center + new Vector2(150, 0));
        // A handles drags itself, so it keeps the press: down, drag, up where B is (no click), end of drag.
        Assert.Equal(["A.Down", "A.BeginDrag", "A.Drag", "A.Up", "A.EndDrag"], Log);
        Log.Clear();

        // A button inside a dragged panel: the panel's drag takes the gesture, the button gets its up at once and no click.
        var panel = RenderHost.Ui("Panel", _canvas.Transform, new Vector2(0, 500), new Vector2(600, 300));
        panel.AddComponent<PointerProbe>();
        var button = AddButton("Inner", panel.Transform, Vector2.Zero, new Vector2(200, 100));
        // An enabled probe would handle the drag itself and keep the gesture, as A did above, and
        // the panel would never get it.
        button.AddComponent<PointerProbe>().Enabled = false; // only its own handlers
        var start = Center + new Vector2(0, -250);
        // Four pixels stay under the drag threshold, so the button is clicked and the panel logs
        // nothing.
        _host.Drag(start, start + new Vector2(4, 0));
        Assert.Equal(["Inner.OnClick"], Log); // under the threshold it is still a click
        Log.Clear();
        _host.Drag(start, start + new Vector2(0, 40), steps: 2);
        // Two steps of 20 pixels give two Drag events. The panel logs no Down or Up, because the
        // press itself went to the button.
        Assert.Equal(["Panel.BeginDrag", "Panel.Drag", "Panel.Drag", "Panel.EndDrag"], Log);
        // The missing click alone would not show that the button was let go; this does.
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void World_colliders_get_the_pointer_where_no_UI_is_and_the_topmost_by_sorting_wins()
    {
        var atlas = DefaultSprites.CreateAtlas();
        // Camera size 9.6 on 960 pixels: 50 pixels per unit, world (0, 0) at the centre.
        var low = _host.AddSprite("Low", new Vector3(0, 0, 0), atlas[DefaultSprites.White], order: 1);
        low.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        low.AddComponent<PointerProbe>();
        var high = _host.AddSprite("High", new Vector3(0.5f, 0, 0), atlas[DefaultSprites.White], order: 5);
        // As first sibling High comes before Low in the hierarchy, so only its sorting order of 5
        // against 1 can make it win.
        high.Transform.SetAsFirstSibling();
        // The points are relative to the object at x 0.5, so in the world the triangle has corners
        // (-0.5, -1), (1.5, -1) and (0.5, 1).
        high.AddComponent<PolygonCollider2D>().Points = [new(-1, -1), new(1, -1), new(0, 1)];
        high.AddComponent<PointerProbe>();
        RenderHost.AddImage("Hud", _canvas.Transform, new Vector2(-200, 0), new Vector2(100, 100)).AddComponent<PointerProbe>();

        // 25 pixels are half a unit, which gives world (0.5, 0).
        _host.Click(Center + new Vector2(25, 0));   // in both: the higher order
        // World (-0.8, -0.8), as screen y runs down: inside the box, which reaches to -1, but left
        // of the triangle.
        _host.Click(Center + new Vector2(-40, 40)); // in the box only (outside the triangle)
        _host.Click(Center + new Vector2(-100, 0)); // the HUD image covers the world
        Assert.Equal(["High.Down", "High.Up", "High.Click", "Low.Down", "Low.Up", "Low.Click", "Hud.Down", "Hud.Up", "Hud.Click"], Log);

        // Raycast can be asked without a press; it reports the hit in world units, 25 / 50 = 0.5.
        var hit = _host.Events.Raycast(Center + new Vector2(25, 0));
        Assert.Equal(0.5f, hit.WorldPosition.X, 3);
    }

    [Fact]
    public void The_back_key_and_the_mouse_are_polled_through_Input_during_the_frame()
    {
        var seen = new List<bool>();
        // The probe reads Input inside its own update, once a frame. One press must read true in
        // the first frame and false in the second.
        _canvas.AddComponent<Probe>().OnUpdate = _ => seen.Add(Input.BackKeyDown);
        _host.Mouse.PressBack();
        _host.Step(2);
        Assert.Equal([true, false], seen);
    }
}
