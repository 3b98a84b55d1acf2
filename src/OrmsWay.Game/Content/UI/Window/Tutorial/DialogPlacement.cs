using System.Numerics;
using OrmsWay.Engine.Mathematics;

namespace OrmsWay.Game.Content.UI.Window.Tutorial;

/// <summary>
/// Where a tutorial dialog stands so that it hides nothing the step is about: its own place when that is clear,
/// else the clear place nearest to it among the screen's top and bottom, just above, below or beside each thing to
/// keep clear, always inside the screen. With no clear place at all it takes the one that covers least.
/// </summary>
public static class DialogPlacement
{
    /// <summary>Room kept between the dialog and what it keeps clear of, and from the screen's edges.</summary>
    public const float Gap = 24f;

    /// <summary>The dialog's centre in the area's space.</summary>
    public static Vector2 Choose(Rect area, Vector2 size, Vector2 preferred, IReadOnlyList<Rect> keepClear)
    {
        var candidates = new List<Vector2> { preferred };
        float top = area.YMax - Gap - size.Y / 2f, bottom = area.YMin + Gap + size.Y / 2f;
        candidates.Add(preferred with { Y = top });
        candidates.Add(preferred with { Y = bottom });
        foreach (var r in keepClear)
        {
            candidates.Add(preferred with { Y = r.YMax + Gap + size.Y / 2f });
            candidates.Add(preferred with { Y = r.YMin - Gap - size.Y / 2f });
            candidates.Add(new Vector2(r.XMin - Gap - size.X / 2f, r.Center.Y));
            candidates.Add(new Vector2(r.XMax + Gap + size.X / 2f, r.Center.Y));
            // Beside it, at the top or the bottom of the screen.
            foreach (float y in new[] { top, bottom })
            {
                candidates.Add(new Vector2(r.XMin - Gap - size.X / 2f, y));
                candidates.Add(new Vector2(r.XMax + Gap + size.X / 2f, y));
            }
        }
        Vector2 best = Clamp(area, size, preferred);
        float bestCover = float.MaxValue, bestDistance = float.MaxValue;
        foreach (var candidate in candidates)
        {
            var centre = Clamp(area, size, candidate);
            var rect = RectAt(centre, size);
            float cover = keepClear.Sum(r => Overlap(rect, Grow(r, Gap / 2f)));
            float distance = Vector2.DistanceSquared(centre, preferred);
            if (cover < bestCover - 0.5f || (MathF.Abs(cover - bestCover) <= 0.5f && distance < bestDistance))
            {
                best = centre;
                bestCover = cover;
                bestDistance = distance;
            }
        }
        return best;
    }

    public static Rect RectAt(Vector2 centre, Vector2 size) => new(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);

    /// <summary>The area both rectangles cover (0 when they only touch).</summary>
    public static float Overlap(Rect a, Rect b)
    {
        float w = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin);
        float h = MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin);
        return w > 0f && h > 0f ? w * h : 0f;
    }

    private static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    // Inside the area where the dialog fits; centred on an axis where it does not.
    private static Vector2 Clamp(Rect area, Vector2 size, Vector2 c)
    {
        float x = size.X + 2f * Gap <= area.Width ? Math.Clamp(c.X, area.XMin + Gap + size.X / 2f, area.XMax - Gap - size.X / 2f) : area.Center.X;
        float y = size.Y + 2f * Gap <= area.Height ? Math.Clamp(c.Y, area.YMin + Gap + size.Y / 2f, area.YMax - Gap - size.Y / 2f) : area.Center.Y;
        return new Vector2(x, y);
    }
}
