/*
 * Tests the layout inspector by building tiny scenes on a headless host and reading its findings.
 * A case name from Cases picks a branch of Build, which fills a Scene through its helpers; Inspect
 * then steps the host and runs the inspector. The scene's Current handle is held in a using block
 * around all of this, so building and inspecting both happen while that host is current. Contrast
 * arithmetic and the check of a full-screen curtain have tests of their own.
 */
using System.Numerics;
using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.LayoutCheck;

namespace OrmsWay.Game.Tests.Layout;

/// <summary>
/// The layout inspector on small scenes, each holding one fault: it reports that fault and nothing else, and a
/// scene laid out cleanly gives no finding. A 540 x 960 window draws the 1080 x 1920 layout at half size.
/// </summary>
public sealed class LayoutInspectorTests
{
    private sealed class Scene
    {
        public Scene()
        {
            Host = new HeadlessBackendHost(new NullBackend(540, 960));
            Renderer = RenderingSetup.Install(Host, Host.Driver);
            Current = Host.MakeCurrent();
            var canvas = GameObject.CreateUI("Canvas", host: Host);
            canvas.AddComponent<CanvasScaler>();
            canvas.AddComponent<Canvas>();
            Root = canvas.Transform;
        }

        public HeadlessBackendHost Host { get; }
        public SceneRenderer Renderer { get; }
        public IDisposable Current { get; }
        public Transform Root { get; }

        /// <summary>
        /// Positions are measured from the parent's centre and sizes are in layout units, so x runs
        /// from -540 to 540 across the canvas. Without a parent the object goes straight under the
        /// canvas, after what is already there, and is drawn over it.
        /// </summary>
        public GameObject Ui(string name, Vector2 position, Vector2 size, Transform? parent = null)
        {
            var go = GameObject.CreateUI(name, parent ?? Root);
            go.RectTransform!.AnchoredPosition = position;
            go.RectTransform.SizeDelta = size;
            return go;
        }

        /// <summary>A plain box, dark blue unless told otherwise: white text reads on it.</summary>
        public Image Picture(string name, Vector2 position, Vector2 size, Transform? parent = null, Color? color = null)
        {
            var image = Ui(name, position, size, parent).AddComponent<Image>();
            image.Color = color ?? new Color(0.15f, 0.3f, 0.6f);
            return image;
        }

        /// <summary>
        /// The button sits on the same object as its picture, so its Transform can serve as the
        /// parent of a label.
        /// </summary>
        public Button Button(string name, Vector2 position, Vector2 size) => Picture(name, position, size).GameObject.AddComponent<Button>();

        /// <summary>
        /// Wrapping is off, so text too long for its box runs out at the sides instead of breaking.
        /// The broken-word case has to turn it on.
        /// </summary>
        public Text Label(string name, string value, Vector2 position, Vector2 size, float fontSize = 40f, Transform? parent = null)
        {
            var text = Ui(name, position, size, parent).AddComponent<Text>();
            text.Value = value;
            text.FontSize = fontSize;
            text.Alignment = TextAnchor.MiddleCenter;
            text.Wrap = false;
            return text;
        }

        /// <summary>A clipped list of rows taller than its view.</summary>
        public ScrollRect List(bool scrollBar)
        {
            var view = Ui("List", new Vector2(0f, -500f), new Vector2(600f, 300f));
            view.AddComponent<RectMask2D>();
            var content = GameObject.CreateUI("Content", view.Transform).RectTransform!;
            // Anchor and pivot both lie at the top centre, so the content hangs from the view's
            // top edge and its extra height falls below, where it is clipped. At 900 units against
            // a view of 300, two thirds are out of sight at a time.
            content.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            content.Pivot = new Vector2(0.5f, 1f);
            content.SizeDelta = new Vector2(600f, 900f);
            for (var i = 0; i < 3; i++)
                Picture("Row" + i, new Vector2(0f, 300f - 150f - 300f * i), new Vector2(580f, 280f), content.Transform);
            var scroll = view.AddComponent<ScrollRect>();
            scroll.Horizontal = false;
            scroll.Content = content;
            scroll.ShowScrollBar = scrollBar;
            return scroll;
        }

        public List<LayoutFinding> Inspect()
        {
            // Findings depend on where things are laid out and drawn, so frames must run between
            // building the scene and inspecting it.
            Host.Step(3);
            return new LayoutInspector(Host, Renderer, Host.Backend.Renderer).Inspect("test");
        }
    }

    /// <summary>A clean screen: two buttons apart with their labels inside, a title, and a list that shows its bar.</summary>
    private static void Clean(Scene s)
    {
        // Play spans x from -450 to -50 and Shop from 50 to 450, which leaves 100 units between
        // them. The labels stay 20 units inside at the sides and 25 at top and bottom.
        var play = s.Button("Play", new Vector2(-250f, 0f), new Vector2(400f, 150f));
        s.Label("Label", "Play", Vector2.Zero, new Vector2(360f, 100f), parent: play.Transform);
        var shop = s.Button("Shop", new Vector2(250f, 0f), new Vector2(400f, 150f));
        s.Label("Label", "Shop", Vector2.Zero, new Vector2(360f, 100f), parent: shop.Transform);
        s.Label("Title", "Orms Way", new Vector2(0f, 600f), new Vector2(800f, 120f), 80f);
        s.List(scrollBar: true);
    }

    /// <summary>
    /// Null means that no finding is expected. Each name must match a case in Build exactly: an
    /// unknown name builds an empty canvas, which fails a fault case but would let a null case pass
    /// without testing anything.
    /// </summary>
    public static TheoryData<string, LayoutFault?> Cases => new()
    {
        { "clean", null },
        { "buttons over one another", LayoutFault.ClickablesOverlap },
        { "buttons over one another inside a ring drawn later", LayoutFault.ClickablesOverlap },
        { "label over an icon", LayoutFault.LabelOverlap },
        { "label over a label", LayoutFault.LabelOverlap },
        { "small text", LayoutFault.TextTooSmall },
        { "text out of its box", LayoutFault.TextOverflowsBox },
        { "picture across the window's edge", LayoutFault.OutsideWindow },
        { "list without a scroll bar", LayoutFault.ScrollWithoutSign },
        { "white on light grey", LayoutFault.LowContrast },
        { "a word broken across lines", LayoutFault.WordBroken },
        { "a pale tint laid over a label", LayoutFault.LowContrast },
        { "a grey cover laid over a switched-off button's label", LayoutFault.LowContrast },
    };

    private static void Build(Scene s, string name)
    {
        switch (name)
        {
            case "clean":
                Clean(s);
                break;
            case "buttons over one another":
                // Left spans x from -250 to 50 and Right from -50 to 250, so they share a strip
                // 100 units wide over their full height.
                s.Button("Left", new Vector2(-100f, 0f), new Vector2(300f, 150f));
                s.Button("Right", new Vector2(100f, 0f), new Vector2(300f, 150f));
                break;
            case "buttons over one another inside a ring drawn later":
                // The ring's box holds both buttons, but only its rim is painted: it hides neither.
                s.Button("Left", new Vector2(-100f, 0f), new Vector2(300f, 150f));
                s.Button("Right", new Vector2(100f, 0f), new Vector2(300f, 150f));
                var ring = s.Ui("Ring", Vector2.Zero, new Vector2(900f, 900f)).AddComponent<Image>();
                // Drawn at 900 units, the 100-unit sprite is scaled by nine, so the rim lies 414
                // to 450 units from the centre. The buttons' farthest corners are about 261 away,
                // well inside it.
                ring.Sprite = new Sprite("Ring", new Vector2(100f, 100f), p => p.FillRing(p.Center, 46f, 50f, 0f, 360f, Color.White));
                ring.RaycastTarget = false;
                break;
            case "label over an icon":
                // The coin spans x from -110 to -10, and the price is centred at -20, so its
                // digits start on top of the coin.
                s.Picture("Coin", new Vector2(-60f, 0f), new Vector2(100f, 100f));
                s.Label("Price", "300", new Vector2(-20f, 0f), new Vector2(200f, 80f));
                break;
            case "label over a label":
                s.Label("Level", "Lv.1", new Vector2(0f, 0f), new Vector2(300f, 80f));
                s.Label("New", "NEW", new Vector2(40f, 10f), new Vector2(300f, 80f));
                break;
            case "small text":
                // Size 20 is drawn 10 pixels high at half scale. The box is roomy, so that size is
                // the only fault.
                s.Label("Tiny", "Settings", Vector2.Zero, new Vector2(400f, 60f), 20f);
                break;
            case "text out of its box":
                // Kept on one line, the text is wider than the 200 units of its box.
                s.Label("Long", "Mysterious Powder", Vector2.Zero, new Vector2(200f, 60f), 40f);
                break;
            case "picture across the window's edge":
                // The centre lies on the right edge of the layout, at 540, so 100 of the picture's
                // 200 units fall outside.
                s.Picture("Half", new Vector2(540f, 0f), new Vector2(200f, 200f));
                break;
            case "list without a scroll bar":
                // The same list passes in the clean scene with its bar shown, so the missing bar
                // alone accounts for the finding.
                s.List(scrollBar: false);
                break;
            case "white on light grey":
                // White on this grey has a contrast of only about 1.8 to 1.
                var plate = s.Picture("Plate", Vector2.Zero, new Vector2(400f, 120f), color: new Color(0.75f, 0.75f, 0.75f));
                s.Label("Name", "Old Inn", Vector2.Zero, new Vector2(360f, 100f), parent: plate.Transform);
                break;
            case "a pale tint laid over a label":
                var row = s.Picture("Row", Vector2.Zero, new Vector2(400f, 120f));
                s.Label("Name", "Old Inn", Vector2.Zero, new Vector2(360f, 100f), parent: row.Transform);
                // Added after the label under the same parent, the glow is drawn over both text
                // and box. White stays white, but the blue rises from (0.15, 0.3, 0.6) to about
                // (0.36, 0.48, 0.7), so the contrast must be judged from the blended colours, not
                // from those set on the objects.
                s.Picture("Glow", Vector2.Zero, new Vector2(400f, 120f), row.Transform, new Color(1f, 1f, 1f, 0.25f));
                break;
            case "a grey cover laid over a switched-off button's label":
                var off = s.Button("Receive", Vector2.Zero, new Vector2(400f, 150f));
                s.Label("Label", "Receive", Vector2.Zero, new Vector2(360f, 100f), parent: off.Transform);
                // At 70 percent the cover pulls both colours towards its grey: white falls to 0.72
                // while the blue rises to about (0.47, 0.51, 0.6), leaving little between them.
                s.Picture("Disabled", Vector2.Zero, new Vector2(400f, 150f), off.Transform, new Color(0.6f, 0.6f, 0.6f, 0.7f));
                break;
            case "a word broken across lines":
                // Wider than its box, the first word is split between two lines; the box holds every line.
                s.Label("Name", "Mysterious Powder", Vector2.Zero, new Vector2(150f, 300f)).Wrap = true;
                break;
        }
    }

    /// <summary>
    /// A fault may be reported more than once, but a finding of another kind fails the case. Scenes
    /// must therefore be free of side faults such as small text or poor contrast.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_fault_is_reported_and_a_clean_screen_gives_none(string scene, LayoutFault? fault)
    {
        var s = new Scene();
        using (s.Current)
        {
            Build(s, scene);
            var findings = s.Inspect();
            if (fault is null)
                Assert.Empty(findings);
            else
                Assert.True(findings.Count > 0 && findings.All(f => f.Fault == fault), $"{scene}: expected {fault}, found:\n{string.Join("\n", findings)}");
        }
    }

    /// <summary>
    /// The lighter colour goes on top whichever of the two is the text: white on black is (1 +
    /// 0.05) / (0 + 0.05) = 21, and equal colours give 1. Values are compared to one decimal place.
    /// </summary>
    [Theory]
    [InlineData("#FFFFFF", "#000000", 21.0)]
    [InlineData("#777777", "#FFFFFF", 4.48)]
    [InlineData("#FFFFFF", "#4CB84C", 2.5)]
    [InlineData("#4C2E1A", "#4C2E1A", 1.0)]
    public void Contrast_is_the_ratio_of_relative_luminances(string text, string under, double ratio) =>
        Assert.Equal(ratio, Contrast.Ratio(Color.FromHex(text), Color.FromHex(under)), 1);

    [Fact]
    public void A_curtain_with_a_gap_or_with_something_drawn_over_it_is_reported()
    {
        var s = new Scene();
        using (s.Current)
        {
            // The curtain object has no picture of its own, so only its children can cover the
            // window.
            var curtain = s.Ui("Curtain", Vector2.Zero, new Vector2(1080f, 1920f));
            // Covers y from 0 to 960, the upper half, and leaves the lower half open.
            s.Picture("Top", new Vector2(0f, 480f), new Vector2(1080f, 960f), curtain.Transform);
            s.Host.Step(3);
            var inspector = new LayoutInspector(s.Host, s.Renderer, s.Host.Backend.Renderer);
            Assert.Contains(inspector.InspectCover("half", curtain), f => f.Fault == LayoutFault.CoverLeavesGap && f.Detail.Contains("covers", StringComparison.Ordinal));

            // Fills y from -960 to 0 and meets the top half exactly at 0, so no gap is left.
            s.Picture("Bottom", new Vector2(0f, -480f), new Vector2(1080f, 960f), curtain.Transform);
            s.Host.Step(3);
            Assert.Empty(inspector.InspectCover("whole", curtain));

            // Placed under the canvas after the curtain, not inside it, so it is drawn on top of
            // the finished cover.
            s.Label("Late", "Loading", Vector2.Zero, new Vector2(400f, 80f));
            s.Host.Step(3);
            // Matched by the wording of the detail alone, so a change to that message in the
            // inspector must be carried over here.
            Assert.Contains(inspector.InspectCover("over", curtain), f => f.Detail.Contains("drawn over", StringComparison.Ordinal));
        }
    }
}
