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
    private int _painting;

    /// <param name="scene">The scene renderer whose frame is taken.</param>
    /// <param name="textures">The renderer the sprite cache paints its textures with (the backend's).</param>
    public LayoutProbe(SceneRenderer scene, IRenderer textures)
    {
        _scene = scene;
        _textures = textures;
    }

    /// <summary>Draws one frame of the scene into the probe and answers what each element drew, in draw order.</summary>
    public IReadOnlyList<DrawnElement> Take()
    {
        _clips.Clear();
        _byOwner.Clear();
        _elements.Clear();
        _scene.Draw(this);
        return _elements.Where(e => e.HasInk).ToList();
    }

    private void Note(Rect bounds, Color color, GlyphRun? run = null)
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
        }
    }

    private void NoteRect(Rect r, Color color, in Matrix3x2 m) => Note(Geometry.Bounds(r.Min, r.Max, m), color);

    public void Clear(Color color) { }

    public void FillRect(Rect rect, Color color, Matrix3x2 transform) => NoteRect(rect, color, transform);

    public void StrokeRect(Rect rect, float thickness, Color color, Matrix3x2 transform) => NoteRect(rect, color, transform);

    public void FillRoundedRect(Rect rect, float radius, Color color, Matrix3x2 transform) => NoteRect(rect, color, transform);

    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color, Matrix3x2 transform) => NoteRect(rect, color, transform);

    public void FillCircle(Vector2 center, float radius, Color color, Matrix3x2 transform) =>
        Note(Geometry.Bounds(center - new Vector2(radius), center + new Vector2(radius), transform), color);

    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color, Matrix3x2 transform) =>
        Note(Geometry.Bounds(center - new Vector2(outerRadius), center + new Vector2(outerRadius), transform), color);

    public void FillSector(Vector2 center, float radius, float startAngle, float endAngle, Color color, Matrix3x2 transform) =>
        Note(Geometry.Bounds(center - new Vector2(radius), center + new Vector2(radius), transform), color);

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
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color, Matrix3x2 transform) =>
        Note(Geometry.Bounds(Vector2.Min(from, to), Vector2.Max(from, to), transform), color);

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
        Note(Geometry.Bounds(min, max, transform), run.Color, run with { Size = run.Size * scale });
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
