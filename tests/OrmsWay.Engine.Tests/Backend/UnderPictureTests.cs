using System.Numerics;
using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Mathematics;

namespace OrmsWay.Engine.Tests.Backend;

/// <summary>
/// A card flying over a pile: the table and the pile below it are put back from the under picture instead of drawn
/// again, and the kept picture stays the same, pixel for pixel, as the frame drawn whole, whatever else changes
/// below, above or in the list's length meanwhile.
/// </summary>
public sealed class UnderPictureTests
{
    private const int Width = 60, Height = 40;

    /// <summary>
    /// Pixels on a small grid whose every draw mixes in what lies under it, so a draw missed, doubled or made in
    /// another order shows.
    /// </summary>
    private sealed class Pixels : IRenderer, IRetainedFrame
    {
        private readonly Stack<Rect> _clips = new();
        private int[] _kept = new int[Width * Height];
        private int[] _under = new int[Width * Height];
        private int[] _target;
        private bool _clipped;

        public Pixels() => _target = _kept;

        public int[] Kept => _kept;
        public int Restores { get; private set; }
        public int Fills { get; private set; }

        public bool CanRetain => true;
        public bool CanKeepUnder { get; init; } = true;

        public bool BeginRetained(int width, int height)
        {
            _target = _kept;
            return true;
        }

        public void ClipRetained(Rect? area)
        {
            if (_clipped) PopClip();
            _clipped = area is not null;
            if (area is { } a) PushClip(a);
        }

        public void EndRetained() => ClipRetained(null);

        public void KeepUnder() => _kept.CopyTo(_under, 0);

        public void DrawUnder(bool under)
        {
            ClipRetained(null);
            _target = under ? _under : _kept;
        }

        public void RestoreUnder(Rect area)
        {
            Restores++;
            Each(area, i => _kept[i] = _under[i], clipped: false);
        }

        public void Clear(Color color) => Each(new Rect(0, 0, Width, Height), i => _target[i] = Code(color));

        public void FillRect(Rect rect, Color color, Matrix3x2 transform)
        {
            Fills++;
            Each(new Rect(rect.X + transform.M31, rect.Y + transform.M32, rect.Width, rect.Height), i => _target[i] = _target[i] * 31 + Code(color));
        }

        public void PushClip(Rect rect)
        {
            if (_clips.TryPeek(out var top))
            {
                float x = Math.Max(top.X, rect.X), y = Math.Max(top.Y, rect.Y);
                rect = new Rect(x, y, Math.Max(0, Math.Min(top.XMax, rect.XMax) - x), Math.Max(0, Math.Min(top.YMax, rect.YMax) - y));
            }
            _clips.Push(rect);
        }

        public void PopClip() => _clips.Pop();

        private static int Code(Color c) => (int)(c.R * 255) * 65536 + (int)(c.G * 255) * 256 + (int)(c.B * 255) + 1;

        // Every pixel whose centre lies in the rectangle and in the clip.
        private void Each(Rect r, Action<int> paint, bool clipped = true)
        {
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                {
                    var centre = new Vector2(x + 0.5f, y + 0.5f);
                    if (r.Contains(centre) && (!clipped || !_clips.TryPeek(out var clip) || clip.Contains(centre))) paint(y * Width + x);
                }
        }

        public void StrokeRect(Rect rect, float thickness, Color color, Matrix3x2 transform) => throw new NotSupportedException();
        public void FillRoundedRect(Rect rect, float radius, Color color, Matrix3x2 transform) => throw new NotSupportedException();
        public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color, Matrix3x2 transform) => throw new NotSupportedException();
        public void FillCircle(Vector2 center, float radius, Color color, Matrix3x2 transform) => throw new NotSupportedException();
        public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color, Matrix3x2 transform) => throw new NotSupportedException();
        public void FillSector(Vector2 center, float radius, float startAngle, float endAngle, Color color, Matrix3x2 transform) => throw new NotSupportedException();
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color, Matrix3x2 transform) => throw new NotSupportedException();
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color, Matrix3x2 transform) => throw new NotSupportedException();
        public void DrawGlyphRun(GlyphRun run, Matrix3x2 transform) => throw new NotSupportedException();
        public TextureHandle CreateTexture(int width, int height) => throw new NotSupportedException();
        public void BeginTexture(TextureHandle texture) => throw new NotSupportedException();
        public void EndTexture() => throw new NotSupportedException();
        public void DrawTexture(TextureHandle texture, Vector2 position, float rotation, Vector2 scale, Vector2 pivot, Color tint) => throw new NotSupportedException();
        public void ReleaseTexture(TextureHandle texture) => throw new NotSupportedException();
    }

    /// <summary>What a frame of the round holds; each field changes the draw list in its own way.</summary>
    private readonly record struct Round(float Flyer, int Timer = 0, bool Panel = false, float PileShift = 0f, bool Extra = false, int Blink = 0, bool Tip = false);

    // The table, a clipped panel, the timer, a pile of overlapping cards, maybe a card more, the card in flight and
    // maybe a tip over it all.
    private static void Draw(IRenderer r, Round round)
    {
        r.Clear(Color.Black);
        r.FillRect(new Rect(0, 0, Width, Height), new Color(0f, 0.4f, 0f, 1f), Matrix3x2.Identity);
        r.PushClip(new Rect(40, 0, 20, 10));
        r.FillRect(new Rect(35, 2, 30, 4), round.Panel ? Color.Blue : Color.Red, Matrix3x2.Identity);
        r.PopClip();
        r.FillRect(new Rect(2, 2, 6, 4), new Color(round.Timer / 10f, 1f, 1f, 1f), Matrix3x2.Identity);
        for (int i = 0; i < 8; i++)
            r.FillRect(new Rect(4 + 2 * i + round.PileShift, 20, 10, 14), new Color(0.1f * i, 0.2f, 0.9f, 1f), Matrix3x2.Identity);
        if (round.Extra) r.FillRect(new Rect(30, 14, 4, 4), Color.White, Matrix3x2.Identity);
        r.FillRect(new Rect(50, 14, 2, 2), new Color(round.Blink / 3f, 0f, 0f, 1f), Matrix3x2.Identity);
        r.FillRect(new Rect(round.Flyer, 18, 10, 14), Color.White, Matrix3x2.CreateTranslation(0f, -1f));
        if (round.Tip) r.FillRect(new Rect(0, 30, Width, 3), Color.Red, Matrix3x2.Identity);
    }

    private static int[] Whole(Round round)
    {
        var whole = new Pixels();
        Draw(whole, round);
        return whole.Kept;
    }

    // A card moving by more than its margin each frame, over the pile and back, with changes below (the timer, the
    // pile and a small mark for a few frames running, a panel), above and in the list's length on its way.
    private static IEnumerable<Round> Flight()
    {
        for (int t = 0; t <= 28; t++)
            yield return new Round(Flyer: 2 + t * 7 % 48, Timer: Math.Clamp(t, 5, 7), Panel: t is 11 or 12, PileShift: Math.Clamp(t - 16, 0, 3), Extra: t is 14 or 15, Blink: Math.Clamp(t - 23, 0, 2), Tip: t is 22);
    }

    [Fact]
    public void A_flight_over_the_pile_built_on_the_under_picture_equals_a_whole_redraw_at_every_frame()
    {
        var pixels = new Pixels();
        var recorder = new FrameRecorder(pixels);
        int frame = 0, fillsWithUnder = int.MaxValue;
        foreach (var round in Flight())
        {
            recorder.Begin();
            Draw(recorder, round);
            int fills = pixels.Fills, restores = pixels.Restores;
            recorder.Present(pixels, Width, Height, whole: false);
            Assert.True(Whole(round).AsSpan().SequenceEqual(pixels.Kept), $"frame {frame} differs from a whole redraw");
            // A frame where only the flying card moved, once the under picture holds the table and the pile.
            if (frame == 4)
            {
                Assert.True(pixels.Restores > restores, "the flying card's frame was not put back from the under picture");
                fillsWithUnder = pixels.Fills - fills;
            }
            frame++;
        }
        // The fourth frame drew the flying card alone, not the table and eight cards under it.
        Assert.InRange(fillsWithUnder, 1, 1);
    }

    [Fact]
    public void Without_an_under_picture_the_same_flight_is_drawn_from_the_bottom_up_and_equals_a_whole_redraw_too()
    {
        var pixels = new Pixels { CanKeepUnder = false };
        var recorder = new FrameRecorder(pixels);
        foreach (var round in Flight())
        {
            recorder.Begin();
            Draw(recorder, round);
            recorder.Present(pixels, Width, Height, whole: false);
            Assert.True(Whole(round).AsSpan().SequenceEqual(pixels.Kept), $"{round} differs from a whole redraw");
        }
        Assert.Equal(0, pixels.Restores);
    }
}
