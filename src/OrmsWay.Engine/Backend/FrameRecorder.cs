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
        _underCount = 0;
    }

    /// <summary>
    /// Draws the recorded frame into the kept picture of <paramref name="retained"/>, only where it differs from the
    /// frame on screen (a few rectangles around the old and new bounds of every draw that changed), unless
    /// <paramref name="whole"/> asks for all of it, and keeps it as the frame on screen. The areas drawn come back
    /// (none: only the kept picture was shown); the list is reused by the next call.
    /// Where the renderer keeps an under picture, the draws below the first one that changes are put back from it
    /// rather than drawn again (see <see cref="KeepUnder"/>).
    /// </summary>
    public IReadOnlyList<Rect> Present(IRetainedFrame retained, int width, int height, bool whole)
    {
        var screen = new Rect(0f, 0f, width, height);
        _damage.Reset(screen);
        _underDamage.Reset(screen);
        bool lost = whole || !_hasShown || TexturesChanged;
        int first = 0;
        if (lost) _damage.AddWhole();
        else first = FindDamage(_recording, _shown, _damage, _underDamage, _underCount);
        bool kept = retained.BeginRetained(width, height);
        if (!kept && !_damage.IsWhole) _damage.AddWhole();
        try
        {
            int under = lost || !kept || _damage.IsWhole || !retained.CanKeepUnder ? _underCount = 0 : KeepUnder(retained, screen, first);
            var frame = _recording;
            foreach (var area in _damage.Areas)
            {
                retained.ClipRetained(_damage.IsWhole ? null : area);
                if (under > 0) retained.RestoreUnder(area);
                ReplayRange(frame, under, frame.Count, _damage.IsWhole ? null : area);
            }
        }
        catch
        {
            _underCount = 0;
            throw;
        }
        finally
        {
            retained.EndRetained();
        }
        (_recording, _shown) = (_shown, _recording);
        _hasShown = true;
        _lastFirst = first;
        return _damage.Areas;
    }

    private readonly DamageAreas _damage = new();
    private readonly DamageAreas _underDamage = new();
    private readonly DamageAreas _above = new();

    // How many of the first commands of the frame on screen the under picture holds, drawn alone (0: none), and
    // the first command that changed in the frame before.
    private int _underCount;
    private int _lastFirst;

    // Draws the commands from..to of the frame that can reach the area (all of them with none). A draw wholly outside
    // the area would be clipped away: it is not sent at all. Clips are, to keep their nesting.
    private void ReplayRange(Frame frame, int from, int to, Rect? area)
    {
        for (var i = from; i < to; i++)
        {
            ref var c = ref frame.Commands[i];
            // A clear that the next command clears again leaves nothing of its own.
            if (c.Op == Op.Clear && i + 1 < to && frame.Commands[i + 1].Op == Op.Clear) continue;
            if (area is not { } a || c.Op is Op.Clear or Op.PushClip or Op.PopClip || Overlap(Bounds(ref c, frame.Points), a))
                Replay(ref c, frame.Points);
        }
    }

    /// <summary>
    /// Brings the under picture up to this frame and answers how many first commands it holds (0: none to use).
    /// While a card flies over the piles, the frames change from the same command on, frame after frame: the second
    /// time, the under picture comes to hold the commands below that one, either made from the kept picture by
    /// drawing them alone where the frame on screen drew the rest, or, when it held fewer, by drawing the ones
    /// between on top of it, whichever shades fewer pixels. A change below it that keeps the list's length is drawn
    /// into it too, unless holding fewer commands from then on shades fewer pixels (the making counted unless the
    /// change comes at the same command again); any other change makes it go.
    /// </summary>
    private int KeepUnder(IRetainedFrame retained, Rect screen, int first)
    {
        var now = _recording;
        bool below = _underCount > 0 && first < _underCount;
        float made = float.MaxValue;
        if ((first == _lastFirst || below) && first != _underCount && first > 0 && first < now.Count && first < _shown.Count && ClipsClosed(now, first))
        {
            _above.Reset(screen);
            for (var i = first; i < _shown.Count && !_above.IsWhole; i++) _above.Add(Bounds(ref _shown.Commands[i], _shown.Points));
            if (!_above.IsWhole) made = Cost(now, 0, first, _above.Areas);
            _screenArea[0] = screen;
            if (!below && first == _lastFirst && _underCount > 0 && Cost(now, _underCount, first, _screenArea) <= made)
            {
                retained.DrawUnder(true);
                ReplayRange(now, _underCount, first, null);
                retained.DrawUnder(false);
                return _underCount = first;
            }
        }
        bool repairs = below && now.Count == _shown.Count && !_underDamage.IsWhole && ClipsClosed(now, _underCount);
        if (made < float.MaxValue && (!below || !repairs || Lower(now, first, made) < Cost(now, 0, _underCount, _underDamage.Areas)))
        {
            retained.KeepUnder();
            DrawUnder(retained, _above, first);
            return _underCount = first;
        }
        if (!below) return _underCount;
        if (!repairs) return _underCount = 0;
        DrawUnder(retained, _underDamage, _underCount);
        return _underCount;
    }

    // What a frame costs more when its under picture holds the commands below the first changed one instead of the
    // ones it holds now, with the making of it counted in full unless the change comes at that command again.
    private float Lower(Frame now, int first, float made) =>
        Cost(now, first, _underCount, _damage.Areas) + (first == _lastFirst ? 0f : made);

    private readonly Rect[] _screenArea = new Rect[1];

    // About how many pixels the commands from..to shade inside the areas.
    private static float Cost(Frame frame, int from, int to, IReadOnlyList<Rect> areas)
    {
        float pixels = 0f;
        for (var i = from; i < to; i++)
        {
            var b = Bounds(ref frame.Commands[i], frame.Points);
            for (var j = 0; j < areas.Count; j++)
            {
                var a = areas[j];
                float w = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X), h = MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y);
                if (w > 0f && h > 0f) pixels += w * h;
            }
        }
        return pixels;
    }

    private void DrawUnder(IRetainedFrame retained, DamageAreas areas, int count)
    {
        retained.DrawUnder(true);
        foreach (var area in areas.Areas)
        {
            retained.ClipRetained(area);
            ReplayRange(_recording, 0, count, area);
        }
        retained.DrawUnder(false);
    }

    // Whether every clip the first commands push they also pop.
    private static bool ClipsClosed(Frame frame, int count)
    {
        int depth = 0;
        for (var i = 0; i < count; i++)
        {
            if (frame.Commands[i].Op == Op.PushClip) depth++;
            else if (frame.Commands[i].Op == Op.PopClip) depth--;
        }
        return depth == 0;
    }

    private static bool Overlap(Rect a, Rect b) => a.X <= b.XMax && b.X <= a.XMax && a.Y <= b.YMax && b.Y <= a.YMax;

    // Draws that changed between the frames, with both their bounds: per place when the lists are as long, else
    // the run between the longest equal start and end of both lists. Those among the first underCount commands of
    // lists as long go to the under picture's areas too. The first command that changed comes back.
    private static int FindDamage(Frame now, Frame shown, DamageAreas damage, DamageAreas under, int underCount)
    {
        if (now.Count == shown.Count)
        {
            int changed = now.Count;
            for (var i = 0; i < now.Count && !damage.IsWhole; i++)
            {
                if (SameCommand(now, i, shown, i)) continue;
                changed = Math.Min(changed, i);
                var (a, b) = (Bounds(ref now.Commands[i], now.Points), Bounds(ref shown.Commands[i], shown.Points));
                damage.Add(a);
                damage.Add(b);
                if (i >= underCount) continue;
                under.Add(a);
                under.Add(b);
            }
            return changed;
        }
        int start = 0, max = Math.Min(now.Count, shown.Count);
        while (start < max && SameCommand(now, start, shown, start)) start++;
        int end = 0;
        while (end < max - start && SameCommand(now, now.Count - 1 - end, shown, shown.Count - 1 - end)) end++;
        for (var i = start; i < now.Count - end && !damage.IsWhole; i++) damage.Add(Bounds(ref now.Commands[i], now.Points));
        for (var i = start; i < shown.Count - end && !damage.IsWhole; i++) damage.Add(Bounds(ref shown.Commands[i], shown.Points));
        return start;
    }

    /// <summary>
    /// A few rectangles on whole pixels, with a margin for smoothed edges, that cover every changed bound inside the
    /// screen: overlapping ones are joined, and past <see cref="MaxAreas"/> the two that grow least when joined. When
    /// they cover most of the screen it is drawn whole, in one go.
    /// </summary>
    private sealed class DamageAreas
    {
        private const int MaxAreas = 4;
        private const float Margin = 3f;
        private const float WholeShare = 0.7f;
        private readonly List<Rect> _areas = new();
        private Rect _screen;

        public bool IsWhole { get; private set; }

        public IReadOnlyList<Rect> Areas => _areas;

        public void Reset(Rect screen)
        {
            _screen = screen;
            _areas.Clear();
            IsWhole = false;
        }

        public void AddWhole()
        {
            _areas.Clear();
            _areas.Add(_screen);
            IsWhole = true;
        }

        public void Add(Rect r)
        {
            if (IsWhole) return;
            if (float.IsNaN(r.X) || float.IsNaN(r.Y) || float.IsNaN(r.Width) || float.IsNaN(r.Height)) { AddWhole(); return; }
            float x = MathF.Max(_screen.X, MathF.Floor(r.X - Margin)), y = MathF.Max(_screen.Y, MathF.Floor(r.Y - Margin));
            float xMax = MathF.Min(_screen.XMax, MathF.Ceiling(r.XMax + Margin)), yMax = MathF.Min(_screen.YMax, MathF.Ceiling(r.YMax + Margin));
            if (!(xMax > x && yMax > y)) return;
            var area = new Rect(x, y, xMax - x, yMax - y);
            for (var joined = true; joined;)
            {
                joined = false;
                for (var i = 0; i < _areas.Count; i++)
                {
                    if (!Overlap(_areas[i], area)) continue;
                    area = Union(_areas[i], area);
                    _areas.RemoveAt(i);
                    joined = true;
                    break;
                }
            }
            _areas.Add(area);
            while (_areas.Count > MaxAreas) JoinCheapest();
            float covered = 0f;
            foreach (var a in _areas) covered += a.Width * a.Height;
            if (covered >= WholeShare * _screen.Width * _screen.Height) AddWhole();
        }

        private void JoinCheapest()
        {
            int bestI = 0, bestJ = 1;
            float best = float.MaxValue;
            for (var i = 0; i < _areas.Count; i++)
                for (var j = i + 1; j < _areas.Count; j++)
                {
                    var u = Union(_areas[i], _areas[j]);
                    float growth = u.Width * u.Height - _areas[i].Width * _areas[i].Height - _areas[j].Width * _areas[j].Height;
                    if (growth < best) (best, bestI, bestJ) = (growth, i, j);
                }
            var joined = Union(_areas[bestI], _areas[bestJ]);
            _areas.RemoveAt(bestJ);
            _areas.RemoveAt(bestI);
            // The joined one may now overlap another: add it again through the joining.
            Add(new Rect(joined.X + Margin, joined.Y + Margin, joined.Width - 2 * Margin, joined.Height - 2 * Margin));
        }

        private static bool Overlap(Rect a, Rect b) => a.X <= b.XMax && b.X <= a.XMax && a.Y <= b.YMax && b.Y <= a.YMax;

        private static Rect Union(Rect a, Rect b)
        {
            float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
            return new Rect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
        }
    }

    private static bool SameCommand(Frame a, int i, Frame b, int j)
    {
        ref var x = ref a.Commands[i];
        ref var y = ref b.Commands[j];
        if (x.Op != y.Op || x.Color != y.Color || x.Transform != y.Transform || x.Texture != y.Texture
            || x.A != y.A || x.B != y.B || x.C != y.C || x.D != y.D || x.E != y.E || x.F != y.F || x.G != y.G)
            return false;
        if (x.Op == Op.FillPolygon && !SamePoints(a.Points, x, b.Points, y)) return false;
        return x.Op != Op.GlyphRun || SameRun(x.Run!, y.Run!);
    }

    // Where a draw can leave pixels, in screen pixels; generous where the backend's shapes are not exactly known.
    private static Rect Bounds(ref Command c, List<Vector2> points)
    {
        var m = c.Transform;
        switch (c.Op)
        {
            case Op.Clear:
                return new Rect(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 2, float.MaxValue / 2);
            case Op.FillRect or Op.FillRoundedRect or Op.PushClip:
                return Box(new Rect(c.A, c.B, c.C, c.D), 0f, m);
            case Op.StrokeRect:
                return Box(new Rect(c.A, c.B, c.C, c.D), c.E, m);
            case Op.StrokeRoundedRect:
                return Box(new Rect(c.A, c.B, c.C, c.D), c.F, m);
            case Op.FillCircle or Op.FillSector:
                return Box(new Rect(c.A - c.C, c.B - c.C, 2f * c.C, 2f * c.C), 0f, m);
            case Op.FillRing:
                return Box(new Rect(c.A - c.D, c.B - c.D, 2f * c.D, 2f * c.D), 0f, m);
            case Op.Line:
            {
                float x = Math.Min(c.A, c.C), y = Math.Min(c.B, c.D);
                return Box(new Rect(x, y, Math.Max(c.A, c.C) - x, Math.Max(c.B, c.D) - y), c.E, m);
            }
            case Op.FillPolygon:
            {
                var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points).Slice(c.PointStart, c.PointCount);
                if (span.IsEmpty) return default;
                Vector2 min = span[0], max = span[0];
                foreach (var p in span)
                {
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
                return Box(new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y), 0f, m);
            }
            case Op.GlyphRun:
                return Box(RunBox(c.Run!), 0f, m);
            case Op.DrawTexture:
                return TextureBox(ref c);
            default:
                // A pop of a clip draws nothing; its push carries the clip's bounds.
                return default;
        }
    }

    // A glyph may reach past its pen and advance; the backend's font size is the em times ascent and descent.
    private static Rect RunBox(GlyphRun run)
    {
        if (run.Glyphs.Count == 0) return default;
        float reach = run.Size * 0.75f + MathF.Max(1f, run.Size / 24f);
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        for (var i = 0; i < run.Glyphs.Count; i++)
        {
            var g = run.Glyphs[i];
            xMin = Math.Min(xMin, g.Position.X - reach);
            xMax = Math.Max(xMax, g.Position.X + Math.Max(g.Advance, 0f) + reach);
            yMin = Math.Min(yMin, g.Position.Y - reach);
            yMax = Math.Max(yMax, g.Position.Y + 2f * run.Size + reach);
        }
        return new Rect(xMin, yMin, xMax - xMin, yMax - yMin);
    }

    private static Rect TextureBox(ref Command c)
    {
        var size = new Vector2(MathF.Abs(c.Texture.Width * c.D), MathF.Abs(c.Texture.Height * c.E));
        var origin = new Vector2(c.F * size.X, c.G * size.Y);
        var rotation = Matrix3x2.CreateRotation(c.C * MathF.PI / 180f);
        var at = new Vector2(c.A, c.B);
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var corner in (ReadOnlySpan<Vector2>)[Vector2.Zero, new(size.X, 0f), size, new(0f, size.Y)])
        {
            var p = at + Vector2.Transform(corner - origin, rotation);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    // The screen bounds of a local rectangle widened by half a stroke on every side.
    private static Rect Box(Rect r, float stroke, in Matrix3x2 m)
    {
        float pad = Math.Max(0f, stroke) / 2f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(r.X - pad, r.Y - pad), new(r.XMax + pad, r.Y - pad), new(r.XMax + pad, r.YMax + pad), new(r.X - pad, r.YMax + pad)])
        {
            var p = Vector2.Transform(corner, m);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        // A stroke's width scales with the transform too: widen by the scaled half stroke once more to be safe.
        float scaledPad = pad * MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        return new Rect(min.X - scaledPad, min.Y - scaledPad, max.X - min.X + 2f * scaledPad, max.Y - min.Y + 2f * scaledPad);
    }

    /// <summary>Forgets the frame on screen, so the next one is presented whatever it holds.</summary>
    public void Invalidate()
    {
        _hasShown = false;
        _underCount = 0;
    }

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
            if (!SameCommand(a, i, b, i)) return false;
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
