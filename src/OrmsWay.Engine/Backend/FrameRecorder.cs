using System.Numerics;
using OrmsWay.Engine.Mathematics;

namespace OrmsWay.Engine.Backend;

/// <summary>
/// Takes one frame's window draws as a list, so the driver can compare it with the frame on screen and present
/// only a frame that differs. Painting into textures is not part of the frame: it goes straight to the target
/// renderer, and any texture painted or released while recording counts as a change (its pixels may be on screen).
/// Two lists are kept and swapped, so recording allocates nothing once they have grown to the scene's size.
/// </summary>
internal sealed class FrameRecorder : IRenderer
{
    private enum Op : byte
    {
        Clear, FillRect, StrokeRect, FillRoundedRect, StrokeRoundedRect, FillCircle, FillRing, FillSector, FillPolygon,
        Line, GlyphRun, PushClip, PopClip, DrawTexture,
    }

    private struct Command
    {
        public Op Op;
        public Color Color;
        public Matrix3x2 Transform;
        public float A, B, C, D, E, F, G;
        public TextureHandle Texture;
        public GlyphRun? Run;
        public int PointStart, PointCount;
    }

    private sealed class Frame
    {
        public Command[] Commands = new Command[256];
        public int Count;
        public readonly List<Vector2> Points = new();

        public void Reset()
        {
            // Drop the runs' references so an old frame keeps no text layouts alive.
            Array.Clear(Commands, 0, Count);
            Count = 0;
            Points.Clear();
        }

        public ref Command Add()
        {
            if (Count == Commands.Length) Array.Resize(ref Commands, Commands.Length * 2);
            return ref Commands[Count++];
        }
    }

    private readonly IRenderer _target;
    private Frame _recording = new();
    private Frame _shown = new();
    private bool _hasShown;
    private int _painting;

    public FrameRecorder(IRenderer target) => _target = target ?? throw new ArgumentNullException(nameof(target));

    /// <summary>A texture was created, painted or released since <see cref="Begin"/>.</summary>
    public bool TexturesChanged { get; private set; }

    /// <summary>Starts a new frame's list.</summary>
    public void Begin()
    {
        _recording.Reset();
        TexturesChanged = false;
        _painting = 0;
    }

    /// <summary>Whether the recorded frame differs from the one last presented (or none was presented yet).</summary>
    public bool DiffersFromShown() => !_hasShown || TexturesChanged || !SameFrame(_recording, _shown);

    /// <summary>Draws the recorded frame on the target and keeps it as the frame on screen.</summary>
    public void Present()
    {
        var frame = _recording;
        for (var i = 0; i < frame.Count; i++) Replay(ref frame.Commands[i], frame.Points);
        (_recording, _shown) = (_shown, _recording);
        _hasShown = true;
    }

    /// <summary>Forgets the frame on screen, so the next one is presented whatever it holds.</summary>
    public void Invalidate() => _hasShown = false;

    private bool Painting => _painting > 0;

    private ref Command Add(Op op, Color color, in Matrix3x2 transform)
    {
        ref var c = ref _recording.Add();
        c.Op = op;
        c.Color = color;
        c.Transform = transform;
        return ref c;
    }

    public void Clear(Color color)
    {
        if (Painting) { _target.Clear(color); return; }
        Add(Op.Clear, color, Matrix3x2.Identity);
    }

    public void FillRect(Rect rect, Color color, Matrix3x2 transform)
    {
        if (Painting) { _target.FillRect(rect, color, transform); return; }
        ref var c = ref Add(Op.FillRect, color, transform);
        (c.A, c.B, c.C, c.D) = (rect.X, rect.Y, rect.Width, rect.Height);
    }

    public void StrokeRect(Rect rect, float thickness, Color color, Matrix3x2 transform)
    {
        if (Painting) { _target.StrokeRect(rect, thickness, color, transform); return; }
        ref var c = ref Add(Op.StrokeRect, color, transform);
        (c.A, c.B, c.C, c.D, c.E) = (rect.X, rect.Y, rect.Width, rect.Height, thickness);
    }

    public void FillRoundedRect(Rect rect, float radius, Color color, Matrix3x2 transform)
    {
        if (Painting) { _target.FillRoundedRect(rect, radius, color, transform); return; }
        ref var c = ref Add(Op.FillRoundedRect, color, transform);
        (c.A, c.B, c.C, c.D, c.E) = (rect.X, rect.Y, rect.Width, rect.Height, radius);
    }

    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color, Matrix3x2 transform)
    {
        if (Painting) { _target.StrokeRoundedRect(rect, radius, thickness, color, transform); return; }
        ref var c = ref Add(Op.StrokeRoundedRect, color, transform);
        (c.A, c.B, c.C, c.D, c.E, c.F) = (rect.X, rect.Y, rect.Width, rect.Height, radius, thickness);
    }

    public void FillCircle(Vector2 center, float radius, Color color, Matrix3x2 transform)
    {
        if (Painting) { _target.FillCircle(center, radius, color, transform); return; }
        ref var c = ref Add(Op.FillCircle, color, transform);
        (c.A, c.B, c.C) = (center.X, center.Y, radius);
    }

    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color, Matrix3x2 transform)
    {
        if (Painting) { _target.FillRing(center, innerRadius, outerRadius, startAngle, endAngle, color, transform); return; }
        ref var c = ref Add(Op.FillRing, color, transform);
        (c.A, c.B, c.C, c.D, c.E, c.F) = (center.X, center.Y, innerRadius, outerRadius, startAngle, endAngle);
    }

    public void FillSector(Vector2 center, float radius, float startAngle, float endAngle, Color color, Matrix3x2 transform)
    {
        if (Painting) { _target.FillSector(center, radius, startAngle, endAngle, color, transform); return; }
        ref var c = ref Add(Op.FillSector, color, transform);
        (c.A, c.B, c.C, c.D, c.E) = (center.X, center.Y, radius, startAngle, endAngle);
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color, Matrix3x2 transform)
    {
        if (Painting) { _target.FillPolygon(points, color, transform); return; }
        ref var c = ref Add(Op.FillPolygon, color, transform);
        c.PointStart = _recording.Points.Count;
        c.PointCount = points.Length;
        foreach (var p in points) _recording.Points.Add(p);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color, Matrix3x2 transform)
    {
        if (Painting) { _target.DrawLine(from, to, thickness, color, transform); return; }
        ref var c = ref Add(Op.Line, color, transform);
        (c.A, c.B, c.C, c.D, c.E) = (from.X, from.Y, to.X, to.Y, thickness);
    }

    public void DrawGlyphRun(GlyphRun run, Matrix3x2 transform)
    {
        ArgumentNullException.ThrowIfNull(run);
        if (Painting) { _target.DrawGlyphRun(run, transform); return; }
        ref var c = ref Add(Op.GlyphRun, run.Color, transform);
        c.Run = run;
    }

    public void PushClip(Rect rect)
    {
        if (Painting) { _target.PushClip(rect); return; }
        ref var c = ref Add(Op.PushClip, Color.Clear, Matrix3x2.Identity);
        (c.A, c.B, c.C, c.D) = (rect.X, rect.Y, rect.Width, rect.Height);
    }

    public void PopClip()
    {
        if (Painting) { _target.PopClip(); return; }
        Add(Op.PopClip, Color.Clear, Matrix3x2.Identity);
    }

    public TextureHandle CreateTexture(int width, int height)
    {
        TexturesChanged = true;
        return _target.CreateTexture(width, height);
    }

    public void BeginTexture(TextureHandle texture)
    {
        _target.BeginTexture(texture);
        TexturesChanged = true;
        _painting++;
    }

    public void EndTexture()
    {
        _target.EndTexture();
        _painting = Math.Max(0, _painting - 1);
    }

    public void DrawTexture(TextureHandle texture, Vector2 position, float rotation, Vector2 scale, Vector2 pivot, Color tint)
    {
        if (Painting) { _target.DrawTexture(texture, position, rotation, scale, pivot, tint); return; }
        ref var c = ref Add(Op.DrawTexture, tint, Matrix3x2.Identity);
        (c.A, c.B, c.C, c.D, c.E, c.F, c.G) = (position.X, position.Y, rotation, scale.X, scale.Y, pivot.X, pivot.Y);
        c.Texture = texture;
    }

    public void ReleaseTexture(TextureHandle texture)
    {
        TexturesChanged = true;
        _target.ReleaseTexture(texture);
    }

    private void Replay(ref Command c, List<Vector2> points)
    {
        var t = _target;
        switch (c.Op)
        {
            case Op.Clear: t.Clear(c.Color); break;
            case Op.FillRect: t.FillRect(new Rect(c.A, c.B, c.C, c.D), c.Color, c.Transform); break;
            case Op.StrokeRect: t.StrokeRect(new Rect(c.A, c.B, c.C, c.D), c.E, c.Color, c.Transform); break;
            case Op.FillRoundedRect: t.FillRoundedRect(new Rect(c.A, c.B, c.C, c.D), c.E, c.Color, c.Transform); break;
            case Op.StrokeRoundedRect: t.StrokeRoundedRect(new Rect(c.A, c.B, c.C, c.D), c.E, c.F, c.Color, c.Transform); break;
            case Op.FillCircle: t.FillCircle(new Vector2(c.A, c.B), c.C, c.Color, c.Transform); break;
            case Op.FillRing: t.FillRing(new Vector2(c.A, c.B), c.C, c.D, c.E, c.F, c.Color, c.Transform); break;
            case Op.FillSector: t.FillSector(new Vector2(c.A, c.B), c.C, c.D, c.E, c.Color, c.Transform); break;
            case Op.FillPolygon:
                t.FillPolygon(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points).Slice(c.PointStart, c.PointCount), c.Color, c.Transform);
                break;
            case Op.Line: t.DrawLine(new Vector2(c.A, c.B), new Vector2(c.C, c.D), c.E, c.Color, c.Transform); break;
            case Op.GlyphRun: t.DrawGlyphRun(c.Run!, c.Transform); break;
            case Op.PushClip: t.PushClip(new Rect(c.A, c.B, c.C, c.D)); break;
            case Op.PopClip: t.PopClip(); break;
            case Op.DrawTexture:
                t.DrawTexture(c.Texture, new Vector2(c.A, c.B), c.C, new Vector2(c.D, c.E), new Vector2(c.F, c.G), c.Color);
                break;
        }
    }

    private static bool SameFrame(Frame a, Frame b)
    {
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
        {
            ref var x = ref a.Commands[i];
            ref var y = ref b.Commands[i];
            if (x.Op != y.Op || x.Color != y.Color || x.Transform != y.Transform || x.Texture != y.Texture
                || x.A != y.A || x.B != y.B || x.C != y.C || x.D != y.D || x.E != y.E || x.F != y.F || x.G != y.G)
                return false;
            if (x.Op == Op.FillPolygon && !SamePoints(a.Points, x, b.Points, y)) return false;
            if (x.Op == Op.GlyphRun && !SameRun(x.Run!, y.Run!)) return false;
        }
        return true;
    }

    private static bool SamePoints(List<Vector2> a, in Command x, List<Vector2> b, in Command y)
    {
        if (x.PointCount != y.PointCount) return false;
        var pa = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(a).Slice(x.PointStart, x.PointCount);
        var pb = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(b).Slice(y.PointStart, y.PointCount);
        return pa.SequenceEqual(pb);
    }

    // A text keeps its laid-out runs until it changes, so the same run is the common case.
    private static bool SameRun(GlyphRun a, GlyphRun b)
    {
        if (ReferenceEquals(a, b)) return true;
        if (a.Face != b.Face || a.Size != b.Size || a.Color != b.Color || a.FauxBold != b.FauxBold || a.Glyphs.Count != b.Glyphs.Count)
            return false;
        for (var i = 0; i < a.Glyphs.Count; i++)
            if (a.Glyphs[i] != b.Glyphs[i]) return false;
        return true;
    }
}
