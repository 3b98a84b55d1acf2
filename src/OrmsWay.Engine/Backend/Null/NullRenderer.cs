using System.Numerics;
using OrmsWay.Engine.Mathematics;

namespace OrmsWay.Engine.Backend.Null;

/// <summary>
/// Draws nothing and records the calls in order, so tests can assert what was drawn, where and in which order.
/// Under a window it keeps only the frame on screen: when a frame begins, the calls of the frame before are
/// dropped, while the textures painted since that frame ended stay (they were painted for the new one). So a long
/// headless run holds one frame, not all of them.
/// Misuse a real renderer would turn into garbage (unbalanced clips, nested texture painting, drawing a released
/// texture) throws here.
/// </summary>
public sealed class NullRenderer : IRenderer
{
    private readonly List<DrawCall> _calls = new();
    private readonly HashSet<int> _liveTextures = new();
    private int _clipDepth;
    private int _target;
    private int _nextTexture;
    private int _lastFrameEnd;

    public IReadOnlyList<DrawCall> Calls => _calls;

    /// <summary>Calls that drew onto the window (not into a texture, nor made or released one), in order.</summary>
    public IEnumerable<DrawCall> WindowCalls =>
        _calls.Where(c => c.Target == 0 && c.Kind is not (DrawKind.CreateTexture or DrawKind.BeginTexture or DrawKind.ReleaseTexture));

    public int LiveTextureCount => _liveTextures.Count;

    public void ClearRecording()
    {
        _calls.Clear();
        _lastFrameEnd = 0;
    }

    /// <summary>A window frame begins: the previous frame's calls go.</summary>
    internal void OnFrameBegun()
    {
        _calls.RemoveRange(0, Math.Min(_lastFrameEnd, _calls.Count));
        _lastFrameEnd = 0;
    }

    /// <summary>A window frame ended: its calls are the ones the next frame replaces.</summary>
    internal void OnFrameEnded() => _lastFrameEnd = _calls.Count;

    private void Record(DrawKind kind, Color color, Matrix3x2 transform, params float[] values) =>
        _calls.Add(new DrawCall(kind, _target, color, transform, values));

    public void Clear(Color color) => Record(DrawKind.Clear, color, Matrix3x2.Identity);

    public void FillRect(Rect r, Color color, Matrix3x2 transform) => Record(DrawKind.FillRect, color, transform, r.X, r.Y, r.Width, r.Height);

    public void StrokeRect(Rect r, float thickness, Color color, Matrix3x2 transform) =>
        Record(DrawKind.StrokeRect, color, transform, r.X, r.Y, r.Width, r.Height, thickness);

    public void FillRoundedRect(Rect r, float radius, Color color, Matrix3x2 transform) =>
        Record(DrawKind.FillRoundedRect, color, transform, r.X, r.Y, r.Width, r.Height, radius);

    public void StrokeRoundedRect(Rect r, float radius, float thickness, Color color, Matrix3x2 transform) =>
        Record(DrawKind.StrokeRoundedRect, color, transform, r.X, r.Y, r.Width, r.Height, radius, thickness);

    public void FillCircle(Vector2 c, float radius, Color color, Matrix3x2 transform) => Record(DrawKind.FillCircle, color, transform, c.X, c.Y, radius);

    public void FillRing(Vector2 c, float inner, float outer, float start, float end, Color color, Matrix3x2 transform) =>
        Record(DrawKind.FillRing, color, transform, c.X, c.Y, inner, outer, start, end);

    public void FillSector(Vector2 c, float radius, float start, float end, Color color, Matrix3x2 transform) =>
        Record(DrawKind.FillSector, color, transform, c.X, c.Y, radius, start, end);

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color, Matrix3x2 transform)
    {
        var values = new float[points.Length * 2];
        for (int i = 0; i < points.Length; i++) { values[2 * i] = points[i].X; values[2 * i + 1] = points[i].Y; }
        Record(DrawKind.FillPolygon, color, transform, values);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color, Matrix3x2 transform) =>
        Record(DrawKind.Line, color, transform, from.X, from.Y, to.X, to.Y, thickness);

    public void DrawGlyphRun(GlyphRun run, Matrix3x2 transform)
    {
        ArgumentNullException.ThrowIfNull(run);
        _calls.Add(new DrawCall(DrawKind.GlyphRun, _target, run.Color, transform, new[] { run.Size }, Run: run));
    }

    public void PushClip(Rect r)
    {
        _clipDepth++;
        Record(DrawKind.PushClip, Color.Clear, Matrix3x2.Identity, r.X, r.Y, r.Width, r.Height);
    }

    public void PopClip()
    {
        if (_clipDepth == 0) throw new InvalidOperationException("PopClip without a matching PushClip");
        _clipDepth--;
        Record(DrawKind.PopClip, Color.Clear, Matrix3x2.Identity);
    }

    public TextureHandle CreateTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height}");
        var handle = new TextureHandle(++_nextTexture, width, height);
        _liveTextures.Add(handle.Id);
        _calls.Add(new DrawCall(DrawKind.CreateTexture, _target, Color.Clear, Matrix3x2.Identity, new float[] { width, height }, handle));
        return handle;
    }

    public void BeginTexture(TextureHandle texture)
    {
        RequireLive(texture);
        if (_target != 0) throw new InvalidOperationException("already painting a texture");
        _calls.Add(new DrawCall(DrawKind.BeginTexture, _target, Color.Clear, Matrix3x2.Identity, Array.Empty<float>(), texture));
        _target = texture.Id;
    }

    public void EndTexture()
    {
        if (_target == 0) throw new InvalidOperationException("EndTexture without BeginTexture");
        Record(DrawKind.EndTexture, Color.Clear, Matrix3x2.Identity);
        _target = 0;
    }

    public void DrawTexture(TextureHandle texture, Vector2 position, float rotation, Vector2 scale, Vector2 pivot, Color tint)
    {
        RequireLive(texture);
        if (texture.Id == _target) throw new InvalidOperationException("a texture cannot be drawn into itself");
        _calls.Add(new DrawCall(DrawKind.DrawTexture, _target, tint, Matrix3x2.Identity,
            new[] { position.X, position.Y, rotation, scale.X, scale.Y, pivot.X, pivot.Y }, texture));
    }

    public void ReleaseTexture(TextureHandle texture)
    {
        RequireLive(texture);
        _liveTextures.Remove(texture.Id);
        _calls.Add(new DrawCall(DrawKind.ReleaseTexture, _target, Color.Clear, Matrix3x2.Identity, Array.Empty<float>(), texture));
    }

    private void RequireLive(TextureHandle texture)
    {
        if (!_liveTextures.Contains(texture.Id)) throw new InvalidOperationException($"texture {texture.Id} is not live");
    }
}
