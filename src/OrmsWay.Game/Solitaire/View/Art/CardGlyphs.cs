/*
 * Draws playing-card ranks and suit pips from lines, circles and polygons. Rank gathers strokes in
 * a unit cell, with Digit and Polyline supplying most of them, and only then sends each end point
 * through Map, which scales it to the box and applies the half turn. Suit skips the unit cell: it
 * works in pixels around the box centre and passes a sign, dir, to Heart and Stem to choose up or
 * down. Nothing is kept between calls; the only shared data are two constant tables.
 */
using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.View.Art;

/// <summary>Ranks and suit pips painted with strokes and shapes, in painter pixels (y down).</summary>
internal static class CardGlyphs
{
    // Segments of a digit cell from (0, 0) top-left to (1, 1) bottom-right: top, upper right, lower right, bottom,
    // lower left, upper left, middle.
    private static readonly (Vector2 From, Vector2 To)[] Segments =
    [
        (new(0f, 0f), new(1f, 0f)), (new(1f, 0f), new(1f, 0.5f)), (new(1f, 0.5f), new(1f, 1f)), (new(0f, 1f), new(1f, 1f)),
        (new(0f, 0.5f), new(0f, 1f)), (new(0f, 0f), new(0f, 0.5f)), (new(0f, 0.5f), new(1f, 0.5f)),
    ];

    /// <summary>
    /// Indexed by digit; each letter picks an entry of Segments by position, a being 0 and g being
    /// 6, so the order of both tables must stay in step. For 2, "abged" gives top, upper right,
    /// middle, lower left, bottom.
    /// </summary>
    private static readonly string[] DigitSegments = ["abcdef", "bc", "abged", "abgcd", "fgbc", "afgcd", "afgedc", "abc", "abcdefg", "abcdfg"];

    /// <summary>The rank of a card (A, 2..10, J, Q, K) in the box; rotated half a turn when flipped.</summary>
    public static void Rank(PaintContext p, Rect box, int number, Color color, float thickness, bool flipped = false)
    {
        var strokes = new List<(Vector2, Vector2)>();
        switch (number)
        {
            case 1:
                strokes.AddRange(Polyline(new(0f, 1f), new(0.5f, 0f), new(1f, 1f)));
                strokes.Add((new(0.22f, 0.62f), new(0.78f, 0.62f)));
                break;
            case 10:
                strokes.Add((new(0.12f, 0.12f), new(0.25f, 0f)));
                strokes.Add((new(0.25f, 0f), new(0.25f, 1f)));
                // The zero is squeezed into x 0.45 to 1, which leaves the left part of the cell
                // for the one at x 0.25.
                strokes.AddRange(Digit(0, 0.45f, 0.55f));
                break;
            case 11:
                strokes.AddRange(Polyline(new(0.3f, 0f), new(1f, 0f)));
                strokes.AddRange(Polyline(new(0.75f, 0f), new(0.75f, 0.8f), new(0.55f, 1f), new(0.2f, 1f), new(0f, 0.78f)));
                break;
            case 12:
                strokes.AddRange(Polyline(new(0.3f, 0f), new(0.7f, 0f), new(1f, 0.25f), new(1f, 0.75f), new(0.7f, 1f), new(0.3f, 1f), new(0f, 0.75f), new(0f, 0.25f), new(0.3f, 0f)));
                // The tail ends at y 1.1, a tenth of the box height beyond its edge, since Map
                // does not clip.
                strokes.Add((new(0.55f, 0.7f), new(1f, 1.1f)));
                break;
            case 13:
                strokes.Add((new(0f, 0f), new(0f, 1f)));
                strokes.Add((new(1f, 0f), new(0f, 0.58f)));
                strokes.Add((new(0.32f, 0.4f), new(1f, 1f)));
                break;
            default:
                // Clamping keeps the table index valid: 14 is drawn as 9 and -1 as 0.
                strokes.AddRange(Digit(Math.Clamp(number, 0, 9), 0f, 1f));
                break;
        }
        foreach (var (a, b) in strokes) p.DrawLine(Map(box, a, flipped), Map(box, b, flipped), thickness, color);
        // Discs as wide as the line round off the stroke ends and close the notches where strokes
        // meet at an angle.
        foreach (var (a, b) in strokes)
        {
            p.FillCircle(Map(box, a, flipped), thickness / 2f, color);
            p.FillCircle(Map(box, b, flipped), thickness / 2f, color);
        }
    }

    /// <summary>
    /// Only x is shifted and scaled; y keeps the full cell height.
    /// </summary>
    private static IEnumerable<(Vector2, Vector2)> Digit(int digit, float x, float width) =>
        DigitSegments[digit].Select(c => Segments[c - 'a']).Select(s => (new Vector2(x + s.From.X * width, s.From.Y), new Vector2(x + s.To.X * width, s.To.Y)));

    private static IEnumerable<(Vector2, Vector2)> Polyline(params Vector2[] points)
    {
        for (int i = 1; i < points.Length; i++) yield return (points[i - 1], points[i]);
    }

    private static Vector2 Map(Rect box, Vector2 unit, bool flipped)
    {
        // Mirroring both axes makes a half turn: in a box 20 wide, 30 high at (100, 50), unit
        // (0.25, 0) maps to (105, 50), or flipped to (115, 80).
        var u = flipped ? new Vector2(1f, 1f) - unit : unit;
        return new Vector2(box.X + u.X * box.Width, box.Y + u.Y * box.Height);
    }

    /// <summary>A suit pip filling the box: spade 0, heart 1, diamond 2, club 3; flipped points the pip the other way.</summary>
    public static void Suit(PaintContext p, Rect box, CardSuit suit, Color color, bool flipped = false)
    {
        var c = box.Center;
        float w = box.Width, h = box.Height;
        float dir = flipped ? -1f : 1f;
        switch (suit)
        {
            case CardSuit.Heart:
                Heart(p, c, w, h, dir, color);
                break;
            case CardSuit.Diamond:
                // The diamond looks the same after a half turn, so dir is not needed.
                p.FillPolygon([new(c.X, c.Y - h / 2f), new(c.X + w * 0.4f, c.Y), new(c.X, c.Y + h / 2f), new(c.X - w * 0.4f, c.Y)], color);
                break;
            case CardSuit.Spade:
                // A spade is a heart with the opposite sign, shortened and shifted towards its tip
                // to make room for the stem, which keeps the pip's own direction.
                Heart(p, c with { Y = c.Y - dir * h * 0.08f }, w, h * 0.84f, -dir, color);
                Stem(p, c, w, h, dir, color);
                break;
            case CardSuit.Club:
                float r = w * 0.22f;
                p.FillCircle(new(c.X, c.Y - dir * h * 0.22f), r, color);
                p.FillCircle(new(c.X - w * 0.24f, c.Y + dir * h * 0.06f), r, color);
                p.FillCircle(new(c.X + w * 0.24f, c.Y + dir * h * 0.06f), r, color);
                // This smaller disc covers the middle, where the three leaves meet.
                p.FillCircle(new(c.X, c.Y), r * 0.7f, color);
                Stem(p, c, w, h, dir, color);
                break;
        }
    }

    // A heart pointing down (dir 1) or up (dir -1): two lobes and a point.
    private static void Heart(PaintContext p, Vector2 c, float w, float h, float dir, Color color)
    {
        float r = w * 0.26f;
        // The lobes sit on the side away from the point; their radius exceeds their 0.23 offset,
        // so they overlap at the centre line and reach 0.49 of the width each way.
        float lobeY = c.Y - dir * h * 0.18f;
        p.FillCircle(new(c.X - w * 0.23f, lobeY), r, color);
        p.FillCircle(new(c.X + w * 0.23f, lobeY), r, color);
        p.FillPolygon([new(c.X - w * 0.48f, lobeY + dir * r * 0.25f), new(c.X + w * 0.48f, lobeY + dir * r * 0.25f), new(c.X, c.Y + dir * h * 0.48f)], color);
        p.FillPolygon([new(c.X - w * 0.2f, lobeY), new(c.X + w * 0.2f, lobeY), new(c.X, lobeY + dir * r)], color);
    }

    private static void Stem(PaintContext p, Vector2 c, float w, float h, float dir, Color color) =>
        p.FillPolygon([new(c.X, c.Y + dir * h * 0.05f), new(c.X + w * 0.16f, c.Y + dir * h * 0.5f), new(c.X - w * 0.16f, c.Y + dir * h * 0.5f)], color);
}
