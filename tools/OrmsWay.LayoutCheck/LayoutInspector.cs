using System.Numerics;
using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;

namespace OrmsWay.LayoutCheck;

/// <summary>
/// Looks at one frame of a host's scene as the player sees it and reports what does not read: touch targets that
/// overlap, labels over labels or pictures, text below a readable size or out of its box or its frame, anything partly
/// outside the window, a clipped list without a scroll sign, a word broken across lines, a text too close in colour to
/// what is drawn under it, and HUD drawn over the content the caller names.
/// It finds every element by walking the scene and the frame; nothing is listed by hand.
/// </summary>
public sealed class LayoutInspector
{
    /// <summary>The smallest glyph size, in window pixels, that still reads.</summary>
    public const float ReadableGlyph = 12f;

    /// <summary>The least contrast ratio between a text and what lies under it (the usual rule for body text).</summary>
    public const double ReadableContrast = 4.5;

    private const float Slack = 1.5f;
    private const float MinOverlap = 3f;

    private readonly GameHost _host;
    private readonly LayoutProbe _probe;

    public LayoutInspector(GameHost host, SceneRenderer scene, IRenderer textures)
    {
        _host = host;
        _probe = new LayoutProbe(scene, textures);
    }

    /// <summary>The faults of the frame the scene draws now.</summary>
    /// <param name="screen">The name findings carry.</param>
    /// <param name="content">Objects whose drawings no later drawing of another canvas may cover (a floor's things, its tags).</param>
    public List<LayoutFinding> Inspect(string screen, IEnumerable<GameObject>? content = null)
    {
        var elements = _probe.Take();
        var s = Screen.Of(_host);
        var window = new Rect(0f, 0f, s.Width, s.Height);
        var frame = new Frame(_host, elements, window, _probe);
        var findings = new List<LayoutFinding>();
        void Add(LayoutFault fault, string detail) => findings.Add(new LayoutFinding(screen, fault, detail));

        CheckClickables(frame, Add);
        CheckTexts(frame, Add);
        CheckContrast(frame, _probe, Add);
        CheckOutside(frame, Add);
        CheckScrolls(frame, Add);
        if (content is not null) CheckContent(frame, content.ToList(), Add);
        return findings.Distinct().ToList();
    }

    /// <summary>
    /// The faults of a cover that must hide the whole window: the union of the opaque pictures drawn under the cover
    /// object must reach every edge of the window. Nothing drawn before it may show through.
    /// </summary>
    public List<LayoutFinding> InspectCover(string screen, GameObject cover)
    {
        var elements = _probe.Take();
        var s = Screen.Of(_host);
        var window = new Rect(0f, 0f, s.Width, s.Height);
        Rect? covered = null;
        foreach (var e in elements)
        {
            if (e.DrewText || !e.Owner.Transform.IsChildOf(cover.Transform) || e.Alpha < 0.99f) continue;
            var v = Geometry.Intersect(e.Visible, window);
            if (Geometry.IsEmpty(v)) continue;
            covered = covered is { } c ? Geometry.Union(c, v) : v;
        }
        var findings = new List<LayoutFinding>();
        if (covered is not { } area || !Geometry.Contains(area, window, 0.5f))
        {
            var detail = covered is { } got ? $"covers {Geometry.Describe(got)} of {Geometry.Describe(window)}" : "draws nothing opaque";
            findings.Add(new LayoutFinding(screen, LayoutFault.CoverLeavesGap, $"{cover.Transform.GetPath()} {detail}"));
        }
        // Nothing of the scene behind may be drawn over the cover.
        var first = elements.FirstOrDefault(e => e.Owner.Transform.IsChildOf(cover.Transform));
        foreach (var e in elements)
        {
            if (first is null || e.Order <= first.Order || e.Owner.Transform.IsChildOf(cover.Transform)) continue;
            if (Geometry.IsEmpty(Geometry.Intersect(e.Visible, window))) continue;
            findings.Add(new LayoutFinding(screen, LayoutFault.CoverLeavesGap, $"{Label(e)} {Geometry.Describe(e.Visible)} is drawn over {cover.Transform.GetPath()}"));
        }
        return findings;
    }

    /// <summary>One frame's elements with what the rules ask of them.</summary>
    private sealed class Frame
    {
        private readonly Dictionary<Component, DrawnElement> _byOwner = new(ReferenceEqualityComparer.Instance);
        private readonly Dictionary<DrawnElement, bool> _hidden = new(ReferenceEqualityComparer.Instance);

        private readonly LayoutProbe _probe;

        public Frame(GameHost host, IReadOnlyList<DrawnElement> elements, Rect window, LayoutProbe probe)
        {
            _probe = probe;
            Host = host;
            Elements = elements;
            Window = window;
            foreach (var e in elements) _byOwner[e.Owner] = e;
        }

        public GameHost Host { get; }
        public IReadOnlyList<DrawnElement> Elements { get; }
        public Rect Window { get; }

        public DrawnElement? Of(Component c) => _byOwner.GetValueOrDefault(c);

        /// <summary>
        /// Hidden: nothing shows in the window, or a later picture of another branch covers it whole: its box holds the
        /// element's, and what it paints (where its shapes are known) reaches every part of it, not only its corners.
        /// </summary>
        public bool IsHidden(DrawnElement e)
        {
            if (_hidden.TryGetValue(e, out var hidden)) return hidden;
            var shown = Geometry.Intersect(e.Visible, Window);
            hidden = Geometry.IsEmpty(shown);
            if (!hidden)
            {
                foreach (var f in Elements)
                {
                    if (f.Order <= e.Order || f.DrewText || f.Alpha < 0.3f) continue;
                    if (f.Owner.Transform.IsChildOf(e.Owner.Transform)) continue;
                    if (Geometry.Contains(f.Visible, shown, 0f) && Paints(f, shown)) { hidden = true; break; }
                }
            }
            _hidden[e] = hidden;
            return hidden;
        }

        // A picture with clear parts (a hanging lamp in its tall box) covers only where its shapes are.
        private bool Paints(DrawnElement cover, Rect area)
        {
            if (_probe.ShapesOf(cover.Owner) is not { } shapes) return true;
            foreach (var fy in new[] { 0.15f, 0.5f, 0.85f })
                foreach (var fx in new[] { 0.15f, 0.5f, 0.85f })
                {
                    var p = new Vector2(area.X + fx * area.Width, area.Y + fy * area.Height);
                    if (!shapes.Any(s => s.Covers(p))) return false;
                }
            return true;
        }

        /// <summary>
        /// Out of sight for reading: hidden, and the cover is opaque or dims the whole window (a dialog's back). A text
        /// under a translucent cover of its own (a switched-off button's grey) still shows, washed by it.
        /// </summary>
        public bool IsCovered(DrawnElement e)
        {
            if (!IsHidden(e)) return false;
            var shown = Geometry.Intersect(e.Visible, Window);
            if (Geometry.IsEmpty(shown)) return true;
            foreach (var f in Elements)
            {
                if (f.Order <= e.Order || f.DrewText || f.Alpha < 0.3f) continue;
                if (f.Owner.Transform.IsChildOf(e.Owner.Transform) || !Geometry.Contains(f.Visible, shown, 0f)) continue;
                if (f.Alpha >= 0.99f || Spans(Window, f.Visible)) return true;
            }
            return false;
        }

        /// <summary>
        /// One of the two is the scrolling scene of another canvas (the building under the HUD): the HUD stands over it on
        /// purpose, and what it must leave free is the content the caller names.
        /// </summary>
        public bool IsUnderlay(Component a, Component b)
        {
            if (Root(a) == Root(b)) return false;
            return InScrollContent(a) != InScrollContent(b);
        }

        private static bool InScrollContent(Component c)
        {
            for (var t = c.Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<ScrollRect>() is { Enabled: true, Content: { } content } && c.Transform.IsChildOf(content))
                    return true;
            return false;
        }

        private static Canvas? Root(Component c) => c.GameObject.GetComponentInParent<Canvas>()?.RootCanvas;

        /// <summary>Inside the content of a scroll view whose content is larger than its view: it may stand outside by scrolling.</summary>
        public bool IsScrolledContent(Component c)
        {
            for (var t = c.Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<ScrollRect>() is { Enabled: true, Content: { } content } && c.Transform.IsChildOf(content) && Scrolls(t.GameObject.GetComponent<ScrollRect>()!))
                    return true;
            }
            return false;
        }
    }

    /// <summary>The screen box of a UI element's rectangle, through its canvas.</summary>
    public static Rect? ScreenRect(GameObject obj)
    {
        if (obj.RectTransform is not { } rect || obj.GetComponentInParent<Canvas>() is not { } canvas) return null;
        return RenderMath.Bounds(rect.Rect, RenderMath.To2D(rect.LocalToWorldMatrix) * canvas.WorldToScreenMatrix);
    }

    private static string Name(Component c) => c.Transform.GetPath();

    private static string Label(DrawnElement e) => e.DrewText ? $"{Name(e.Owner)} \"{Short(e.Text)}\"" : Name(e.Owner);

    private static string Short(string s) => s.Length > 24 ? s[..24] + "…" : s;

    private static bool Overlapping(Rect a, Rect b, float minHeightShare = 0f)
    {
        var o = Geometry.Intersect(a, b);
        return o.Width >= MinOverlap && o.Height >= MathF.Max(MinOverlap, minHeightShare * MathF.Min(a.Height, b.Height));
    }

    private static bool Related(Component a, Component b) =>
        a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform);

    // --- touch targets ---

    private enum Sample { Self, Other, Blocked }

    private sealed record Clickable(GameObject Object, Rect Hit, bool Backdrop);

    private static void CheckClickables(Frame frame, Action<LayoutFault, string> add)
    {
        var windowArea = frame.Window.Width * frame.Window.Height;
        var clickables = new List<Clickable>();
        foreach (var obj in Walk(frame.Host))
        {
            if (!obj.Components.Any(c => c is IPointerClickHandler && c.IsActiveAndEnabled)) continue;
            if (obj.GetComponent<Selectable>() is { } selectable && !selectable.IsInteractable()) continue;
            if (obj.GetComponent<Graphic>() is not { RaycastTarget: true } graphic || frame.Of(graphic) is not { } drawn || frame.IsHidden(drawn)) continue;
            if (ScreenRect(obj) is not { } rect) continue;
            var hit = drawn.Clip is { } clip ? Geometry.Intersect(rect, clip) : rect;
            if (Geometry.IsEmpty(Geometry.Intersect(hit, frame.Window))) continue;
            var shown = Geometry.Intersect(hit, frame.Window);
            clickables.Add(new Clickable(obj, hit, shown.Width * shown.Height >= 0.9f * windowArea));
        }
        var events = EventSystem.Of(frame.Host);
        var reachable = clickables.Where(c => !c.Backdrop && (events is null || Samples(events, c).Any(s => s != Sample.Blocked))).ToList();
        for (var i = 0; i < reachable.Count; i++)
        {
            var a = reachable[i];
            if (!Geometry.Contains(frame.Window, a.Hit, Slack) && !frame.IsScrolledContent(a.Object.Transform))
                add(LayoutFault.OutsideWindow, $"button {a.Object.Transform.GetPath()} {Geometry.Describe(a.Hit)} leaves the window");
            for (var j = i + 1; j < reachable.Count; j++)
            {
                var b = reachable[j];
                if (Related(a.Object.Transform, b.Object.Transform) || !Overlapping(a.Hit, b.Hit) || frame.IsUnderlay(a.Object.Transform, b.Object.Transform)) continue;
                add(LayoutFault.ClickablesOverlap, $"{a.Object.Transform.GetPath()} {Geometry.Describe(a.Hit)} and {b.Object.Transform.GetPath()} {Geometry.Describe(b.Hit)}");
            }
        }
    }

    private static IEnumerable<Sample> Samples(EventSystem events, Clickable c)
    {
        foreach (var fy in new[] { 0.2f, 0.5f, 0.8f })
            foreach (var fx in new[] { 0.2f, 0.5f, 0.8f })
            {
                var p = new Vector2(c.Hit.X + c.Hit.Width * fx, c.Hit.Y + c.Hit.Height * fy);
                var handler = EventSystem.FindHandler<IPointerClickHandler>(events.Raycast(p).GameObject);
                yield return handler == c.Object ? Sample.Self : handler is null ? Sample.Blocked : Sample.Other;
            }
    }

    private static IEnumerable<GameObject> Walk(GameHost host)
    {
        var stack = new Stack<Transform>(host.GetRootObjects().Select(o => o.Transform).Reverse());
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            if (t.GameObject.IsDestroyed || !t.GameObject.ActiveInHierarchy) continue;
            yield return t.GameObject;
            for (var i = t.Children.Count - 1; i >= 0; i--) stack.Push(t.Children[i]);
        }
    }

    // --- texts ---

    private static void CheckTexts(Frame frame, Action<LayoutFault, string> add)
    {
        var texts = frame.Elements.Where(e => e.DrewText && e.Owner is Text && !frame.IsHidden(e)).ToList();
        // A picture across the whole window (a backdrop, the ground's band) is a background to every text on it.
        var pictures = frame.Elements.Where(e => !e.DrewText && e.Owner is Graphic && e.Alpha >= 0.2f && !frame.IsHidden(e) && !Spans(frame.Window, e.Visible)).ToList();
        var backgrounds = new Dictionary<DrawnElement, DrawnElement>(ReferenceEqualityComparer.Instance);
        foreach (var t in texts)
        {
            var glyph = t.SmallestGlyph;
            if (glyph < ReadableGlyph)
                add(LayoutFault.TextTooSmall, $"{Label(t)} at {glyph.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture)} px");
            var slack = MathF.Max(Slack, 0.12f * glyph);
            if (ScreenRect(t.Owner.GameObject) is { } box && !Geometry.Contains(box, t.Ink, slack))
                add(LayoutFault.TextOverflowsBox, $"{Label(t)} {Geometry.Describe(t.Ink)} in its box {Geometry.Describe(box)}");
            // Measured unclipped: a row half scrolled out of its list has not moved its label to its edge.
            if (ButtonOf(frame, t) is { } button)
            {
                // A caption wholly beside its button is no fault; a label half on it is.
                var inside = Geometry.Contains(button.Ink, t.Ink, slack);
                if (!inside && Overlapping(button.Ink, t.Ink))
                    add(LayoutFault.TextOverflowsBox, $"{Label(t)} {Geometry.Describe(t.Ink)} runs past its button {Geometry.Describe(button.Ink)}");
                else if (inside && TouchesEdge(button.Ink, t.Ink))
                    add(LayoutFault.TextOverflowsBox, $"{Label(t)} {Geometry.Describe(t.Ink)} touches the edge of its button {Geometry.Describe(button.Ink)}");
            }
            if (BrokenWord(t) is { } broken)
                add(LayoutFault.WordBroken, $"{Label(t)} breaks \"{broken}\" across two lines");
            // Only the innermost picture the text stands on shows behind it; the ones further out are covered by it.
            var background = pictures.Where(p => t.Owner.Transform.IsChildOf(p.Owner.Transform) && Geometry.Contains(p.Visible, t.Visible, slack))
                .MaxBy(p => p.Order);
            if (background is not null) backgrounds[t] = background;
            if (background is not null && StripeThrough(background, t.Visible) is { } stripe)
                add(LayoutFault.LabelOverlap, $"a band of {Name(background.Owner)} {Geometry.Describe(stripe)} cuts through {Label(t)} {Geometry.Describe(t.Visible)}");
            if (t.Clip is { } clip && !Geometry.Contains(clip, t.Ink, Slack) && !InSignedScroll(frame, t.Owner))
                add(LayoutFault.TextCutOff, $"{Label(t)} {Geometry.Describe(t.Ink)} cut by its frame {Geometry.Describe(clip)}");
        }
        for (var i = 0; i < texts.Count; i++)
        {
            var a = texts[i];
            for (var j = i + 1; j < texts.Count; j++)
            {
                var b = texts[j];
                if (!Overlapping(a.Visible, b.Visible, 0.3f)) continue;
                // A shadow or outline repeats the same text under it.
                if (a.Text == b.Text && Geometry.Contains(Grow(a.Visible, 0.2f * a.Visible.Height), b.Visible, 0f)) continue;
                add(LayoutFault.LabelOverlap, $"{Label(a)} {Geometry.Describe(a.Visible)} and {Label(b)} {Geometry.Describe(b.Visible)}");
            }
            foreach (var p in pictures)
            {
                if (!Overlapping(a.Visible, p.Visible, 0.3f) || frame.IsUnderlay(a.Owner, p.Owner)) continue;
                // A picture the whole text stands on is its background; what lies under a background all but opaque (a
                // dark badge) is muted by it, and the contrast rule reads the text on it.
                if (Geometry.Contains(p.Visible, a.Visible, MathF.Max(Slack, 0.12f * a.SmallestGlyph))) continue;
                if (backgrounds.GetValueOrDefault(a) is { Alpha: >= 0.7f } back && p.Order < back.Order) continue;
                var over = p.Order > a.Order ? "over" : "under";
                add(LayoutFault.LabelOverlap, $"{Name(p.Owner)} {Geometry.Describe(p.Visible)} {over} {Label(a)} {Geometry.Describe(a.Visible)}");
            }
        }
    }

    /// <summary>
    /// The first word of the text whose letters the layout put on two lines (it had no room for the whole word), or
    /// null. The drawn glyphs are matched, in order, to the characters of the text that are not white space.
    /// </summary>
    private static string? BrokenWord(DrawnElement t)
    {
        if (t.Owner is not Text text) return null;
        var source = Engine.Text.RichText.Parse(text.Value, text.RichText);
        var letters = new List<(int CodePoint, bool AfterSpace)>();
        var afterSpace = true;
        foreach (var c in source)
        {
            if (c.CodePoint <= char.MaxValue && char.IsWhiteSpace((char)c.CodePoint)) { afterSpace = true; continue; }
            letters.Add((c.CodePoint, afterSpace));
            afterSpace = false;
        }
        var glyphs = t.Runs.SelectMany(r => r.Glyphs).ToList();
        if (glyphs.Count != letters.Count) return null;
        for (var k = 1; k < glyphs.Count; k++)
        {
            var (previous, next) = (glyphs[k - 1].Cell, glyphs[k].Cell);
            if (letters[k].AfterSpace || next.YMin < previous.YMin + 0.5f * previous.Height) continue;
            int from = k - 1, to = k;
            while (from > 0 && !letters[from].AfterSpace) from--;
            while (to + 1 < letters.Count && !letters[to + 1].AfterSpace) to++;
            return string.Concat(letters.Skip(from).Take(to - from + 1).Select(l => char.ConvertFromUtf32(l.CodePoint)));
        }
        return null;
    }

    // --- contrast ---

    /// <summary>
    /// Each text's colour against the colour the frame shows behind its glyphs (everything drawn before it, blended
    /// by alpha over the clear colour): the worst of a few points along each run must reach the readable ratio.
    /// </summary>
    private static void CheckContrast(Frame frame, LayoutProbe probe, Action<LayoutFault, string> add)
    {
        foreach (var t in frame.Elements)
        {
            if (t.Runs.Count == 0 || frame.IsCovered(t)) continue;
            (double Ratio, Color Text, Color Under)? worst = null;
            foreach (var run in t.Runs)
            {
                if (run.Glyphs.Count == 0) continue;
                var ink = run.Glyphs.Select(g => g.Cell).Aggregate(Geometry.Union);
                var under = new List<PaintedShape>();
                var over = new List<PaintedShape>();
                for (var i = 0; i < probe.Shapes.Count; i++)
                {
                    var shape = probe.Shapes[i];
                    if (Geometry.IsEmpty(Geometry.Intersect(shape.Bounds, ink))) continue;
                    // A tint laid over the text later washes text and ground alike; an opaque cover is an overlap, reported as such.
                    if (i < run.ShapesBefore) under.Add(shape);
                    else if (shape.Color.A < 0.99f) over.Add(shape);
                }
                var step = Math.Max(1, run.Glyphs.Count / 8);
                for (var g = 0; g < run.Glyphs.Count; g += step)
                {
                    var cell = run.Glyphs[g].Cell;
                    foreach (var fy in new[] { 0.45f, 0.7f })
                    {
                        var point = new Vector2(cell.X + 0.5f * cell.Width, cell.Y + fy * cell.Height);
                        if (t.Clip is { } clip && !Inside(clip, point)) continue;
                        var back = probe.ColorAt(point, under);
                        var fore = Contrast.Over(run.Color, back);
                        foreach (var tint in over)
                        {
                            if (!tint.Covers(point)) continue;
                            (back, fore) = (Contrast.Over(tint.Color, back), Contrast.Over(tint.Color, fore));
                        }
                        var ratio = Contrast.Ratio(fore, back);
                        if (worst is null || ratio < worst.Value.Ratio) worst = (ratio, fore, back);
                    }
                }
            }
            if (worst is { } w && w.Ratio < ReadableContrast)
                add(LayoutFault.LowContrast, string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"{Label(t)} {Contrast.Hex(w.Text)} on {Contrast.Hex(w.Under)}, {w.Ratio:0.0}:1"));
        }
    }

    private static bool Inside(Rect r, Vector2 p) => p.X >= r.XMin && p.X <= r.XMax && p.Y >= r.YMin && p.Y <= r.YMax;

    /// <summary>The drawn graphic of the nearest touch target the text belongs to.</summary>
    private static DrawnElement? ButtonOf(Frame frame, DrawnElement text)
    {
        for (var t = text.Owner.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Selectable>() is { Enabled: true } && t.GameObject.GetComponent<Graphic>() is { } g)
                return frame.Of(g);
        return null;
    }

    // A label needs air inside its button: at least a twentieth of the button's height above and below it.
    private static bool TouchesEdge(Rect button, Rect ink)
    {
        var air = MathF.Max(1f, 0.05f * button.Height);
        return ink.YMin < button.YMin + air || ink.YMax > button.YMax - air;
    }

    /// <summary>
    /// A shape of the picture behind a text that spans the text's width and whose upper or lower edge runs through
    /// the middle of the glyphs (a highlight band across a label), or null.
    /// </summary>
    private static Rect? StripeThrough(DrawnElement picture, Rect text)
    {
        if (picture.Parts.Count < 2) return null;
        var whole = picture.Ink;
        foreach (var part in picture.Parts)
        {
            if (Geometry.Contains(part, whole, 0.5f) || part.XMin > text.XMin || part.XMax < text.XMax) continue;
            float top = text.YMin + 0.25f * text.Height, bottom = text.YMax - 0.25f * text.Height;
            if (part.YMin > top && part.YMin < bottom || part.YMax > top && part.YMax < bottom) return part;
        }
        return null;
    }

    private static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    /// <summary>Clipped by the view of a list that scrolls and shows it does.</summary>
    private static bool InSignedScroll(Frame frame, Component c)
    {
        for (var t = c.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollRect>() is { Enabled: true } scroll && Scrolls(scroll) && HasSign(frame, scroll))
                return true;
        return false;
    }

    /// <summary>Content larger than the view along an axis it scrolls.</summary>
    public static bool Scrolls(ScrollRect scroll)
    {
        if (scroll.Content is not { } content || ScreenRect(content.GameObject) is not { } c || ScreenRect(scroll.Viewport.GameObject) is not { } v)
            return false;
        return (scroll.Vertical && c.Height > v.Height + 2f) || (scroll.Horizontal && c.Width > v.Width + 2f);
    }

    private static bool HasSign(Frame frame, ScrollRect scroll) =>
        scroll.GameObject.GetComponentsInChildren<ScrollBar>().Any(bar => frame.Of(bar) is { } drawn && !frame.IsHidden(drawn));

    // --- the window's edges ---

    private static void CheckOutside(Frame frame, Action<LayoutFault, string> add)
    {
        foreach (var e in frame.Elements)
        {
            var v = e.Visible;
            if (Geometry.IsEmpty(Geometry.Intersect(v, frame.Window)) || Geometry.Contains(frame.Window, v, Slack)) continue;
            // Backgrounds and bands reach across the whole window on purpose.
            if (!e.DrewText && Spans(frame.Window, v)) continue;
            if (frame.IsScrolledContent(e.Owner) || frame.IsHidden(e)) continue;
            add(LayoutFault.OutsideWindow, $"{Label(e)} {Geometry.Describe(v)}");
        }
    }

    private static bool Spans(Rect window, Rect r) =>
        r.XMin <= window.XMin + Slack && r.XMax >= window.XMax - Slack || r.YMin <= window.YMin + Slack && r.YMax >= window.YMax - Slack;

    // --- scroll views ---

    private static void CheckScrolls(Frame frame, Action<LayoutFault, string> add)
    {
        foreach (var obj in Walk(frame.Host))
        {
            if (obj.GetComponent<ScrollRect>() is not { Enabled: true } scroll || !Scrolls(scroll)) continue;
            // Only a clipped list hides rows; a view that moves a whole scene (the building) shows its edge itself.
            if (scroll.Viewport.GameObject.GetComponent<RectMask2D>() is null) continue;
            if (ScreenRect(scroll.Viewport.GameObject) is not { } view || Geometry.IsEmpty(Geometry.Intersect(view, frame.Window))) continue;
            var anyShown = frame.Elements.Any(e => e.Owner.Transform.IsChildOf(scroll.Transform) && !frame.IsHidden(e));
            if (anyShown && !HasSign(frame, scroll))
                add(LayoutFault.ScrollWithoutSign, $"{scroll.Transform.GetPath()} {Geometry.Describe(view)}");
        }
    }

    // --- content under the HUD ---

    private static void CheckContent(Frame frame, List<GameObject> content, Action<LayoutFault, string> add)
    {
        bool IsContent(Component c) => content.Any(o => c.Transform.IsChildOf(o.Transform));
        var mine = frame.Elements.Where(e => IsContent(e.Owner) && !frame.IsHidden(e)).ToList();
        foreach (var e in mine)
        {
            var canvas = e.Owner.GameObject.GetComponentInParent<Canvas>()?.RootCanvas;
            foreach (var f in frame.Elements)
            {
                if (f.Order <= e.Order || IsContent(f.Owner) || f.Alpha < 0.2f) continue;
                if (f.Owner.GameObject.GetComponentInParent<Canvas>()?.RootCanvas == canvas) continue;
                if (!Overlapping(e.Visible, f.Visible) || frame.IsHidden(f)) continue;
                add(LayoutFault.CoversContent, $"{Label(f)} {Geometry.Describe(f.Visible)} over {Label(e)} {Geometry.Describe(e.Visible)}");
            }
        }
    }
}
