using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;

namespace OrmsWay.Game.Core.Atlases;

/// <summary>
/// Shapes the procedural atlases paint with, in a painter's box: suit symbols, and numbers in the game's bold font
/// (seven-segment digits only where a painter has no fonts, as in a bare test renderer).
/// </summary>
public static class Glyphs
{
    // Segments a..g of a seven-segment digit, as bits 0..6.
    private static readonly int[] DigitSegments = [0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F];

    /// <summary>Paints a whole number in the game's font, as large as fits and centred in the box.</summary>
    public static void Number(PaintContext p, Rect box, int value, Color color)
    {
        var text = Math.Abs(value).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (p.DrawText(text, box, box.Height * 1.3f, color))
            return;
        var w = box.Width / text.Length;
        for (var i = 0; i < text.Length; i++)
            Digit(p, new Rect(box.X + i * w + w * 0.1f, box.Y, w * 0.8f, box.Height), text[i] - '0', color);
    }

    public static void Digit(PaintContext p, Rect box, int digit, Color color)
    {
        if (p.DrawText(Math.Clamp(digit, 0, 9).ToString(System.Globalization.CultureInfo.InvariantCulture), box, box.Height * 1.3f, color))
            return;
        var bits = DigitSegments[Math.Clamp(digit, 0, 9)];
        var t = Math.Max(1f, Math.Min(box.Width, box.Height) * 0.16f);
        float x0 = box.X, x1 = box.XMax - t, y0 = box.Y, ym = box.Y + (box.Height - t) / 2f, y1 = box.YMax - t;
        var half = (box.Height - t) / 2f + t;
        Rect[] segments =
        [
            new(x0, y0, box.Width, t), new(x1, y0, t, half), new(x1, ym, t, half), new(x0, y1, box.Width, t),
            new(x0, ym, t, half), new(x0, y0, t, half), new(x0, ym, box.Width, t),
        ];
        for (var s = 0; s < 7; s++)
        {
            if ((bits & (1 << s)) != 0)
                p.FillRect(segments[s], color);
        }
    }

    /// <summary>Paints a suit symbol (Spade 0, Heart 1, Diamond 2, Club 3) filling the box.</summary>
    public static void Suit(PaintContext p, Rect box, int suit, Color color)
    {
        var c = box.Center;
        var r = Math.Min(box.Width, box.Height) / 2f;
        switch (suit)
        {
            case 1: // heart: two lobes over a point
                p.FillCircle(new Vector2(c.X - r * 0.45f, c.Y - r * 0.25f), r * 0.5f, color);
                p.FillCircle(new Vector2(c.X + r * 0.45f, c.Y - r * 0.25f), r * 0.5f, color);
                p.FillPolygon([new(c.X - r * 0.93f, c.Y - r * 0.05f), new(c.X + r * 0.93f, c.Y - r * 0.05f), new(c.X, c.Y + r)], color);
                break;
            case 2: // diamond
                p.FillPolygon([new(c.X, c.Y - r), new(c.X + r * 0.7f, c.Y), new(c.X, c.Y + r), new(c.X - r * 0.7f, c.Y)], color);
                break;
            case 3: // club: three leaves and a stem
                p.FillCircle(new Vector2(c.X, c.Y - r * 0.45f), r * 0.42f, color);
                p.FillCircle(new Vector2(c.X - r * 0.48f, c.Y + r * 0.1f), r * 0.42f, color);
                p.FillCircle(new Vector2(c.X + r * 0.48f, c.Y + r * 0.1f), r * 0.42f, color);
                p.FillPolygon([new(c.X, c.Y), new(c.X + r * 0.3f, c.Y + r), new(c.X - r * 0.3f, c.Y + r)], color);
                break;
            default: // spade: a point over two lobes and a stem
                p.FillCircle(new Vector2(c.X - r * 0.45f, c.Y + r * 0.15f), r * 0.5f, color);
                p.FillCircle(new Vector2(c.X + r * 0.45f, c.Y + r * 0.15f), r * 0.5f, color);
                p.FillPolygon([new(c.X - r * 0.93f, c.Y + r * 0.05f), new(c.X + r * 0.93f, c.Y + r * 0.05f), new(c.X, c.Y - r)], color);
                p.FillPolygon([new(c.X, c.Y + r * 0.2f), new(c.X + r * 0.3f, c.Y + r), new(c.X - r * 0.3f, c.Y + r)], color);
                break;
        }
    }
}
