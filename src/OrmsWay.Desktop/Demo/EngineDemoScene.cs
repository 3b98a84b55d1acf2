/*
 * Builds a demo picture that exercises sprites, text, shapes and a button in one call to Build.
 * The camera comes first, then world sprites from a freshly created atlas, then the canvas with
 * its labels, shapes and button. World places are given to At as window pixels, while UI places
 * are boxes in canvas units from the parent's top-left corner, so halving a canvas box gives its
 * pixels in the default window. The EngineDemo component put on the canvas object handles the
 * clicks and the back key once the scene runs.
 */
using System.Numerics;
using OrmsWay.Engine.Effects;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;

namespace OrmsWay.Desktop.Demo;

/// <summary>
/// A scene of the engine itself, built with the rendering model: painted cards, a ring and a diamond as world
/// sprites under the camera; over them a scaled canvas with text in Latin, card suits and Hangul, a countdown arc,
/// a radial fill past one half and a button that looks pressed while held and counts its clicks.
/// Places are given for the default 540 x 960 window (50 pixels a world unit, half a pixel a canvas unit).
/// </summary>
public static class EngineDemoScene
{
    public const string Name = "EngineDemo";

    public static readonly Color Background = Color.FromBytes(20, 82, 56);
    public static readonly Color ButtonColor = Color.FromBytes(40, 100, 230);
    public static readonly Color ButtonPressedColor = Color.FromBytes(255, 150, 20);
    public static readonly Color RingColor = Color.FromBytes(255, 215, 30);
    public static readonly Color ArcColor = Color.FromBytes(40, 220, 240);
    public static readonly Color FillColor = Color.FromBytes(170, 90, 230);
    public static readonly Color Red = Color.FromBytes(210, 30, 40);

    public const string Latin = "The quick brown fox jumps";
    public const string Suits = "♠♥♦♣";
    public const string Hangul = "안녕하세요";

    /// <summary>
    /// Each painter draws in its sprite's own units with y running down, so the card's centre is
    /// (120, 170) and its top edge is y = 0.
    /// </summary>
    public static SpriteAtlas CreateAtlas()
    {
        var atlas = new SpriteAtlas("EngineDemo");
        atlas.Register("Card", new Vector2(240, 340), p =>
        {
            // The inset of 4 leaves a 232 by 332 face, with room at the edges for the 6-wide
            // border.
            var face = new Rect(4, 4, p.Width - 8, p.Height - 8);
            p.FillRoundedRect(face, 24, Color.White);
            p.StrokeRoundedRect(face, 24, 6, Red);
            // A heart: two lobes over a point.
            var c = p.Center;
            // The lobes centre on (92, 150) and (148, 150); with radius 32 they overlap by 8 in
            // the middle, and the triangle below them ends at (120, 230).
            p.FillCircle(c + new Vector2(-28, -20), 32, Red);
            p.FillCircle(c + new Vector2(28, -20), 32, Red);
            p.FillPolygon([c + new Vector2(-58, -8), c + new Vector2(58, -8), c + new Vector2(0, 60)], Red);
            // A small diamond around (30, 44), in the top-left corner only. The heart looks the
            // same when mirrored, so this mark is what shows that CardRight is flipped.
            p.FillPolygon([new Vector2(30, 20), new Vector2(46, 44), new Vector2(30, 68), new Vector2(14, 44)], Red);
        });
        atlas.Register("Ring", new Vector2(280, 280), p =>
        {
            // The outer radius is 140 and the inner 98, which leaves a band 42 wide.
            var outer = p.Width / 2f;
            p.FillRing(p.Center, outer * 0.7f, outer, 0f, 360f, RingColor);
        });
        atlas.Register("Diamond", new Vector2(88, 120), p =>
            p.FillPolygon([new Vector2(p.Width / 2, 0), new Vector2(p.Width, p.Height / 2), new Vector2(p.Width / 2, p.Height), new Vector2(0, p.Height / 2)],
                Color.FromBytes(230, 40, 50)));
        return atlas;
    }

    public static void Build(GameHost host)
    {
        var screen = Screen.Of(host);
        var camera = new GameObject(host, "Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        // This fit and the canvas scaler's below are both taken from the screen size once, while
        // Build runs.
        camera.OrthographicSize = ScreenFit.OrthographicSize(screen.Width, screen.Height);
        camera.BackgroundColor = Background;

        var atlas = CreateAtlas();
        // The three cards are fanned: the outer two sit 15 pixels lower and turn 12 degrees in
        // opposite directions, and the sorting order rises from left to right.
        Sprite(host, "CardLeft", atlas["Card"], At(120, 470), 12f, 1);
        Sprite(host, "CardMiddle", atlas["Card"], At(210, 455), 0f, 2);
        Sprite(host, "CardRight", atlas["Card"], At(300, 470), -12f, 3).FlipX = true;
        Sprite(host, "Ring", atlas["Ring"], At(440, 460), 0f, 0);
        Sprite(host, "Diamond", atlas["Diamond"], At(300, 620), 0f, 0);

        var canvasObject = GameObject.CreateUI("Canvas", host: host);
        canvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = ScreenFit.MatchWidthOrHeight(screen.Width, screen.Height);
        var canvas = canvasObject.AddComponent<Canvas>().Transform;

        Label(canvas, "Title", "Orms Way engine", new Rect(40, 32, 1000, 80), 60, TextAnchor.UpperCenter);
        Label(canvas, "Latin", Latin, new Rect(40, 132, 1000, 88), 60, TextAnchor.UpperLeft);
        Label(canvas, "Suits", Suits, new Rect(40, 240, 1000, 168), 136, TextAnchor.UpperCenter);
        Label(canvas, "Hangul", Hangul, new Rect(40, 428, 1000, 140), 108, TextAnchor.UpperCenter);
        Label(canvas, "Bold", "<b>Bold</b> and plain, <color=#ff0>tags</color> hidden", new Rect(40, 580, 1000, 80), 48, TextAnchor.UpperCenter);

        // The box centres on canvas point (880, 920), which is pixel (440, 460), the same point as
        // the ring sprite. Moving one without the other breaks the pairing.
        var arc = Place(canvas, "Countdown", new Rect(804, 844, 152, 152)).AddComponent<Arc>();
        arc.Color = ArcColor;
        arc.Thickness = 28;
        arc.StartAngle = 0;
        arc.EndAngle = 180;

        var fill = Place(canvas, "RadialFill", new Rect(140, 1140, 200, 200)).AddComponent<Image>();
        fill.Color = FillColor;
        fill.Type = ImageType.Filled;
        fill.FillOrigin = FillOrigin.Top;
        // Three quarters is 270 degrees, so the filled part is wider than a half turn.
        fill.FillAmount = 0.75f;

        var line = Place(canvas, "Line", new Rect(40, 1360, 1000, 6)).AddComponent<Image>();
        line.Color = Color.White.WithAlpha(0.5f);

        // Created before the button because the click listener is bound to this instance; its
        // label is handed over last, once the button exists to hold it.
        var demo = canvasObject.AddComponent<EngineDemo>();
        var buttonObject = Place(canvas, "Button", new Rect(280, 1400, 520, 180));
        var face = buttonObject.AddComponent<Image>();
        face.Sprite = DefaultSprites.CreateAtlas()[DefaultSprites.RoundedRect];
        var button = buttonObject.AddComponent<Button>();
        button.NormalColor = ButtonColor;
        button.PressedColor = ButtonPressedColor;
        button.OnClick.AddListener(demo.Click);
        // The box starts at (0, 0) because the parent is the button, and its size repeats the
        // button's 520 by 180 to centre the text. The starting text has the form that Click writes
        // later.
        demo.CountLabel = Label(buttonObject.Transform, "Count", "Clicks: 0", new Rect(0, 0, 520, 180), 72, TextAnchor.MiddleCenter);
    }

    /// <summary>The world point under a pixel of the 540 x 960 window.</summary>
    private static Vector3 At(float x, float y) => new((x - 270f) / 50f, (480f - y) / 50f, 0f);

    /// <summary>
    /// Turns the sprite about z only, so it stays flat to the camera, and returns the renderer so
    /// the caller can set more on it, as the flipped card does.
    /// </summary>
    private static SpriteRenderer Sprite(GameHost host, string name, Sprite sprite, Vector3 position, float degrees, int order)
    {
        var go = new GameObject(host, name);
        go.Transform.Position = position;
        go.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>A UI object over a box in canvas units from its parent's top-left corner, y down.</summary>
    internal static GameObject Place(Transform parent, string name, Rect box)
    {
        var go = GameObject.CreateUI(name, parent);
        var rect = go.RectTransform!;
        // Anchors and pivot all sit at the top-left corner, so the position is the offset between
        // the two corners. Y is negated because it runs up in the parent: the button's box at
        // (280, 1400) becomes (280, -1400). Since the two anchors coincide, SizeDelta is the full
        // size and does not stretch with the parent.
        rect.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(box.X, -box.Y);
        rect.SizeDelta = box.Size;
        return go;
    }

    internal static Text Label(Transform parent, string name, string value, Rect box, float size, TextAnchor alignment)
    {
        var text = Place(parent, name, box).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        return text;
    }
}
