using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;

namespace OrmsWay.Game.Core.Atlases;

/// <summary>
/// The one painter of composed icons: an icon shows a picture the game already paints (a thing as its view paints
/// it, a card of a skin, a table cloth, an item) by calling that picture's own painter, scaled into the icon's box,
/// so the icon cannot drift from what it stands for. List icons stand on the same tile.
/// </summary>
public static class IconPainter
{
    public static readonly Color TileFill = new(0.98f, 0.94f, 0.82f);
    public static readonly Color TileEdge = new(0.62f, 0.45f, 0.3f);

    /// <summary>The rounded tile a list icon stands on, in the fill given (the cream tile by default).</summary>
    public static void Tile(PaintContext p, Color? fill = null)
    {
        float r = MathF.Min(p.Width, p.Height) * 0.18f;
        p.FillRoundedRect(p.Box, r, TileEdge);
        float edge = MathF.Max(1f, MathF.Min(p.Width, p.Height) * 0.04f);
        p.FillRoundedRect(new Rect(edge, edge, p.Width - 2f * edge, p.Height - 2f * edge), r * 0.8f, fill ?? TileFill);
    }

    /// <summary>
    /// Paints the sprite with its own painter at its own size, scaled as a whole to fit the box and centred in it,
    /// turned by the angle (degrees, clockwise) about the box's centre.
    /// </summary>
    public static void Fit(PaintContext p, Sprite sprite, Rect box, float degrees = 0f)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var size = sprite.Size;
        float s = MathF.Min(box.Width / size.X, box.Height / size.Y);
        var m = Matrix3x2.CreateTranslation(-size.X / 2f, -size.Y / 2f) * Matrix3x2.CreateScale(s);
        if (degrees != 0f)
            m *= Matrix3x2.CreateRotation(degrees * MathF.PI / 180f);
        m *= Matrix3x2.CreateTranslation(box.Center.X, box.Center.Y) * p.Transform;
        sprite.Painter(new PaintContext(p.Renderer, new Rect(0f, 0f, size.X, size.Y), m, p.Tint, p.Text));
    }

    /// <summary>Where <see cref="Fit"/> (unturned) puts a picture of that size in the box.</summary>
    public static Rect FitBox(Vector2 size, Rect box)
    {
        float s = MathF.Min(box.Width / size.X, box.Height / size.Y);
        return new Rect(box.Center.X - size.X * s / 2f, box.Center.Y - size.Y * s / 2f, size.X * s, size.Y * s);
    }

    /// <summary>The box inset by a share of its shorter side on every edge.</summary>
    public static Rect Inset(Rect box, float share)
    {
        float by = MathF.Min(box.Width, box.Height) * share;
        return new Rect(box.X + by, box.Y + by, MathF.Max(1f, box.Width - 2f * by), MathF.Max(1f, box.Height - 2f * by));
    }

    /// <summary>
    /// Two cards of one deck as a hand holds them: the back turned left behind, the face turned right in front.
    /// </summary>
    public static void CardPair(PaintContext p, Sprite back, Sprite face)
    {
        var box = Inset(p.Box, 0.06f);
        float w = box.Width * 0.62f, h = box.Height * 0.8f;
        Fit(p, back, new Rect(box.X, box.Y, w, h), -8f);
        Fit(p, face, new Rect(box.XMax - w, box.YMax - h, w, h), 8f);
    }

    /// <summary>A small item picture in the bottom-right corner of an icon, on a round light badge.</summary>
    public static void CornerBadge(PaintContext p, Sprite item, float share = 0.46f)
    {
        float d = MathF.Min(p.Width, p.Height) * share;
        var box = new Rect(p.Width - d - p.Width * 0.04f, p.Height - d - p.Height * 0.04f, d, d);
        p.FillCircle(box.Center, d * 0.52f, TileEdge);
        p.FillCircle(box.Center, d * 0.46f, TileFill);
        Fit(p, item, Inset(box, 0.12f));
    }

    private static readonly Color ClockInk = new(0.1f, 0.1f, 0.12f);
    private static readonly Color ClockCream = new(0.99f, 0.96f, 0.88f);
    private static readonly Color ClockBrown = new(0.45f, 0.28f, 0.16f);
    private static readonly Color ClockRed = new(0.86f, 0.2f, 0.2f);

    /// <summary>A wall clock: brown rim, cream face, twelve marks, two hands and a red pin.</summary>
    public static void Clock(PaintContext p, Vector2 c, float r)
    {
        p.FillCircle(c, r, ClockBrown);
        p.FillCircle(c, r * 0.84f, ClockCream);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.DrawLine(c + d * r * 0.66f, c + d * r * (i % 3 == 0 ? 0.8f : 0.74f), MathF.Max(1f, r * (i % 3 == 0 ? 0.1f : 0.05f)), ClockBrown);
        }
        p.DrawLine(c, c + new Vector2(0f, -r * 0.55f), MathF.Max(1f, r * 0.1f), ClockInk);
        p.DrawLine(c, c + new Vector2(r * 0.4f, r * 0.1f), MathF.Max(1f, r * 0.1f), ClockInk);
        p.FillCircle(c, r * 0.09f, ClockRed);
    }
}
