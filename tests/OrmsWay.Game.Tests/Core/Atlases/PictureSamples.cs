using System.Numerics;
using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.Text;
using Color = OrmsWay.Engine.Mathematics.Color;

namespace OrmsWay.Game.Tests.Core.Atlases;

/// <summary>
/// A coarse look at what a sprite puts on screen: its recorded shapes are sampled on a grid over its box (the last
/// shape over a point wins, as the painter's order does; text is left out, so a box with a word counts as a box),
/// and the samples tell how much of the box is painted and with how many colours. A blank square, a faint line or
/// one flat colour shows up as too little coverage or a single colour.
/// </summary>
public static class PictureSamples
{
    private const int Grid = 48;
    private static readonly TextShaper Shaper = new(new ApproximateGlyphMetrics());

    /// <param name="Span">How much of the box's width and height the painted samples reach across, 0 to 1.</param>
    public sealed record Look(float Coverage, int Colours, float Dominant, Vector2 Span)
    {
        /// <summary>
        /// A picture: a fair part of its box painted, in at least two colours, and not a box that one colour fills
        /// (a shape on a clear ground, a gem with its highlight, passes; a plain square does not).
        /// </summary>
        public bool IsPicture => Coverage >= 0.15f && Colours >= 2 && !(Coverage >= 0.85f && Dominant >= 0.9f);

        public override string ToString() =>
            FormattableString.Invariant($"coverage {Coverage:P0}, {Colours} colours, the main one {Dominant:P0}, spanning {Span.X:P0} x {Span.Y:P0}");
    }

    public static Look Of(Sprite sprite)
    {
        var renderer = new NullRenderer();
        sprite.Paint(renderer, sprite.Size, Matrix3x2.Identity, Color.White, Shaper);
        var shapes = renderer.Calls.Where(c => c.Target == 0 && c.Color.A >= 0.35f).ToList();
        var counts = new Dictionary<int, int>();
        int covered = 0, minX = Grid, minY = Grid, maxX = -1, maxY = -1;
        for (int gy = 0; gy < Grid; gy++)
        {
            for (int gx = 0; gx < Grid; gx++)
            {
                var at = new Vector2((gx + 0.5f) * sprite.Size.X / Grid, (gy + 0.5f) * sprite.Size.Y / Grid);
                int? colour = null;
                foreach (var call in shapes)
                {
                    if (!Matrix3x2.Invert(call.Transform, out var inverse)) continue;
                    if (Covers(call, Vector2.Transform(at, inverse)))
                        colour = Quantise(call.Color);
                }
                if (colour is not { } c) continue;
                covered++;
                counts[c] = counts.GetValueOrDefault(c) + 1;
                (minX, minY, maxX, maxY) = (Math.Min(minX, gx), Math.Min(minY, gy), Math.Max(maxX, gx), Math.Max(maxY, gy));
            }
        }
        if (covered == 0) return new Look(0f, 0, 1f, Vector2.Zero);
        int colours = counts.Values.Count(n => n >= covered * 0.02f);
        var span = new Vector2(maxX - minX + 1, maxY - minY + 1) / Grid;
        return new Look(covered / (float)(Grid * Grid), colours, counts.Values.Max() / (float)covered, span);
    }

    private static int Quantise(Color c) =>
        ((int)(c.R * 15.99f) << 8) | ((int)(c.G * 15.99f) << 4) | (int)(c.B * 15.99f);

    private static bool Covers(DrawCall call, Vector2 p)
    {
        var v = call.Values;
        switch (call.Kind)
        {
            case DrawKind.FillRect:
            case DrawKind.FillRoundedRect:
                return p.X >= v[0] && p.X <= v[0] + v[2] && p.Y >= v[1] && p.Y <= v[1] + v[3];
            case DrawKind.StrokeRect:
            case DrawKind.StrokeRoundedRect:
            {
                float t = call.Kind == DrawKind.StrokeRect ? v[4] : v[5];
                bool outer = p.X >= v[0] && p.X <= v[0] + v[2] && p.Y >= v[1] && p.Y <= v[1] + v[3];
                bool inner = p.X > v[0] + t && p.X < v[0] + v[2] - t && p.Y > v[1] + t && p.Y < v[1] + v[3] - t;
                return outer && !inner;
            }
            case DrawKind.FillCircle:
                return Vector2.Distance(p, new Vector2(v[0], v[1])) <= v[2];
            case DrawKind.FillRing:
            {
                float d = Vector2.Distance(p, new Vector2(v[0], v[1]));
                return d >= v[2] && d <= v[3] && InSweep(p, v[0], v[1], v[4], v[5]);
            }
            case DrawKind.FillSector:
                return Vector2.Distance(p, new Vector2(v[0], v[1])) <= v[2] && InSweep(p, v[0], v[1], v[3], v[4]);
            case DrawKind.Line:
            {
                var a = new Vector2(v[0], v[1]);
                var b = new Vector2(v[2], v[3]);
                var ab = b - a;
                float t = ab.LengthSquared() == 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
                return Vector2.Distance(p, a + ab * t) <= MathF.Max(v[4], 1f) / 2f;
            }
            case DrawKind.FillPolygon:
                return InPolygon(p, v);
            default:
                return false;
        }
    }

    private static bool InSweep(Vector2 p, float cx, float cy, float start, float end)
    {
        if (MathF.Abs(end - start) >= 360f) return true;
        float angle = MathF.Atan2(p.Y - cy, p.X - cx) * 180f / MathF.PI;
        float lo = MathF.Min(start, end), hi = MathF.Max(start, end);
        for (int turn = -2; turn <= 2; turn++)
        {
            float a = angle + 360f * turn;
            if (a >= lo && a <= hi) return true;
        }
        return false;
    }

    private static bool InPolygon(Vector2 p, IReadOnlyList<float> v)
    {
        bool inside = false;
        int n = v.Count / 2;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            float xi = v[2 * i], yi = v[2 * i + 1], xj = v[2 * j], yj = v[2 * j + 1];
            if ((yi > p.Y) != (yj > p.Y) && p.X < (xj - xi) * (p.Y - yi) / (yj - yi) + xi)
                inside = !inside;
        }
        return inside;
    }
}
