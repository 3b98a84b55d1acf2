using System.Numerics;
using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.LayoutCheck;

/// <summary>
/// A renderer that draws nothing and keeps, for each graphic and renderer of the scene, the box of what it drew,
/// the clip it was drawn under, its alpha and its glyphs. The scene renderer draws one graphic at a time and lists
/// it before drawing it, so the last one listed owns every call that arrives.
/// </summary>
public sealed class LayoutProbe : IRenderer
{
    private readonly SceneRenderer _scene;
    private readonly IRenderer _textures;
    private readonly Stack<Rect> _clips = new();
    private readonly Dictionary<Component, DrawnElement> _byOwner = new(ReferenceEqualityComparer.Instance);
    private readonly List<DrawnElement> _elements = new();
    private readonly List<PaintedShape> _shapes = new();
    private readonly Dictionary<Component, List<PaintedShape>> _shapesOf = new(ReferenceEqualityComparer.Instance);
    private int _painting;

    /// <param name="scene">The scene renderer whose frame is taken.</param>
    /// <param name="textures">The renderer the sprite cache paints its textures with (the backend's).</param>
    public LayoutProbe(SceneRenderer scene, IRenderer textures)
    {
        _scene = scene;
        _textures = textures;
    }

    /// <summary>The colour the frame was cleared to.</summary>
    public Color Background { get; private set; }

    /// <summary>Every shape of the last frame taken, in draw order.</summary>
    internal IReadOnlyList<PaintedShape> Shapes => _shapes;

    /// <summary>Draws one frame of the scene into the probe and answers what each element drew, in draw order.</summary>
    /// <remarks>
    /// The frame is drawn twice: as the window draws it (cached sprites as textures) for the boxes, and once more with
    /// every sprite painted shape by shape, so the colour under each text is known.
    /// </remarks>
    public IReadOnlyList<DrawnElement> Take()
    {
        _shapes.Clear();
        _shapesOf.Clear();
        var cached = _scene.CacheSprites;
        _scene.CacheSprites = false;
        try { Draw(recordShapes: true); }
        finally { _scene.CacheSprites = cached; }
        var runs = new Dictionary<Component, List<DrawnRun>>(ReferenceEqualityComparer.Instance);
        foreach (var e in _elements.Where(e => e.Runs.Count > 0)) runs[e.Owner] = e.Runs.ToList();
        Draw(recordShapes: false);
        foreach (var e in _elements)
        {
            e.Runs.Clear();
            if (runs.TryGetValue(e.Owner, out var painted)) e.Runs.AddRange(painted);
        }
        return _elements.Where(e => e.HasInk).ToList();
    }

    private bool _recordShapes;

    /// <summary>The shapes one graphic or renderer painted in the last frame taken, or null when it painted none (a texture).</summary>
    internal IReadOnlyList<PaintedShape>? ShapesOf(Component owner) => _shapesOf.GetValueOrDefault(owner);

    private void Draw(bool recordShapes)
    {
        _clips.Clear();
        _byOwner.Clear();
        _elements.Clear();
        _recordShapes = recordShapes;
        _scene.Draw(this);
    }

    /// <summary>The colour the frame shows at a window point where the shapes are drawn over the clear colour (glyphs left out).</summary>
    internal Color ColorAt(Vector2 point, IEnumerable<PaintedShape> shapes)
    {
        var c = Background with { A = 1f };
        foreach (var shape in shapes)
        {
            if (!shape.Covers(point)) continue;
            c = Contrast.Over(shape.Color, c);
        }
        return c;
    }

    private void Shape(PaintedShape shape)
    {
        if (!_recordShapes || _painting > 0 || !(shape.Color.A > 0.02f) || _scene.LastDrawOrder.Count == 0) return;
        _shapes.Add(shape);
        if (!_shapesOf.TryGetValue(_scene.LastDrawOrder[^1], out var own)) _shapesOf[_scene.LastDrawOrder[^1]] = own = new List<PaintedShape>();
        own.Add(shape);
    }

    private Rect? CurrentClip => _clips.Count > 0 ? _clips.Peek() : null;

    private void Note(Rect bounds, Color color, GlyphRun? run = null, IReadOnlyList<DrawnGlyph>? glyphs = null)
    {
        if (_painting > 0) return;
        var order = _scene.LastDrawOrder;
        if (order.Count == 0 || !(color.A > 0.02f)) return;
        var owner = order[^1];
        if (!_byOwner.TryGetValue(owner, out var element))
        {
            element = new DrawnElement(owner, _elements.Count);
            _byOwner.Add(owner, element);
            _elements.Add(element);
        }
        element.Ink = element.HasInk ? Geometry.Union(element.Ink, bounds) : bounds;
        element.HasInk = true;
        element.Alpha = MathF.Max(element.Alpha, color.A);
        element.Clip = _clips.Count > 0 ? _clips.Peek() : null;
        if (run is null) element.Parts.Add(bounds);
        else
        {
            element.SmallestGlyph = MathF.Min(element.SmallestGlyph, run.Size);
            element.Text += run.Text;
            element.Runs.Add(new DrawnRun(run.Color, run.Size, glyphs ?? [], _shapes.Count));
        }
    }

    private void NoteRect(PaintedShape.Kind kind, Rect r, float radius, float thickness, Color color, in Matrix3x2 m)
    {
        Note(Geometry.Bounds(r.Min, r.Max, m), color);
        Shape(PaintedShape.Rectangle(kind, r, radius, thickness, m, color, CurrentClip));
    }

    private void NoteRound(PaintedShape.Kind kind, Vector2 center, float inner, float outer, float start, float end, Color color, in Matrix3x2 m)
    {
        Note(Geometry.Bounds(center - new Vector2(outer), center + new Vector2(outer), m), color);
        Shape(PaintedShape.Round(kind, center, inner, outer, start, end, m, color, CurrentClip));
    }

    public void Clear(Color color)
    {
        if (_painting == 0) Background = color;
    }

    public void FillRect(Rect rect, Color color, Matrix3x2 transform) => NoteRect(PaintedShape.Kind.Rect, rect, 0f, 0f, color, transform);

    public void StrokeRect(Rect rect, float thickness, Color color, Matrix3x2 transform) =>
        NoteRect(PaintedShape.Kind.StrokeRect, rect, 0f, thickness, color, transform);

    public void FillRoundedRect(Rect rect, float radius, Color color, Matrix3x2 transform) =>
        NoteRect(PaintedShape.Kind.RoundedRect, rect, radius, 0f, color, transform);

    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color, Matrix3x2 transform) =>
        NoteRect(PaintedShape.Kind.StrokeRoundedRect, rect, radius, thickness, color, transform);

    public void FillCircle(Vector2 center, float radius, Color color, Matrix3x2 transform) =>
        NoteRound(PaintedShape.Kind.Circle, center, 0f, radius, 0f, 360f, color, transform);

    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color, Matrix3x2 transform) =>
        NoteRound(PaintedShape.Kind.Ring, center, innerRadius, outerRadius, startAngle, endAngle, color, transform);

    public void FillSector(Vector2 center, float radius, float startAngle, float endAngle, Color color, Matrix3x2 transform) =>
        NoteRound(PaintedShape.Kind.Sector, center, 0f, radius, startAngle, endAngle, color, transform);

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color, Matrix3x2 transform)
    {
        if (points.Length == 0) return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        Note(Geometry.Bounds(min, max, transform), color);
        Shape(PaintedShape.Polygon(points, Rect.FromMinMax(min, max), transform, color, CurrentClip));
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color, Matrix3x2 transform)
    {
        Note(Geometry.Bounds(Vector2.Min(from, to), Vector2.Max(from, to), transform), color);
        Shape(PaintedShape.Line(from, to, thickness, transform, color, CurrentClip));
    }

    public void DrawGlyphRun(GlyphRun run, Matrix3x2 transform)
    {
        if (run.Glyphs.Count == 0) return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var g in run.Glyphs)
        {
            if (char.IsWhiteSpace((char)Math.Min(g.CodePoint, char.MaxValue))) continue;
            min = Vector2.Min(min, g.Position);
            max = Vector2.Max(max, g.Position + new Vector2(g.Advance, run.Size));
        }
        if (min.X > max.X) return;
        // The run's size is in the layout's pixels; the transform may scale it further.
        var scale = new Vector2(transform.M21, transform.M22).Length();
        var cells = run.Glyphs.Where(g => !char.IsWhiteSpace((char)Math.Min(g.CodePoint, char.MaxValue)))
            .Select(g => new DrawnGlyph(g.CodePoint, Geometry.Bounds(g.Position, g.Position + new Vector2(g.Advance, run.Size), transform)))
            .ToList();
        Note(Geometry.Bounds(min, max, transform), run.Color, run with { Size = run.Size * scale }, cells);
    }

    public void PushClip(Rect rect)
    {
        if (_painting > 0) return;
        _clips.Push(_clips.Count > 0 ? Geometry.Intersect(_clips.Peek(), rect) : rect);
    }

    public void PopClip()
    {
        if (_painting > 0) return;
        if (_clips.Count > 0) _clips.Pop();
    }

    public TextureHandle CreateTexture(int width, int height) => _textures.CreateTexture(width, height);

    public void BeginTexture(TextureHandle texture)
    {
        _textures.BeginTexture(texture);
        _painting++;
    }

    public void EndTexture()
    {
        _textures.EndTexture();
        _painting = Math.Max(0, _painting - 1);
    }

    public void DrawTexture(TextureHandle texture, Vector2 position, float rotation, Vector2 scale, Vector2 pivot, Color tint)
    {
        var size = new Vector2(texture.Width, texture.Height);
        var m = Matrix3x2.CreateTranslation(-pivot * size) * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(rotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(position);
        Note(Geometry.Bounds(Vector2.Zero, size, m), tint);
    }

    public void ReleaseTexture(TextureHandle texture) => _textures.ReleaseTexture(texture);
}
