using System.Numerics;

namespace OrmsWay.Game.Solitaire.Rules;

/// <summary>The four corners of a card in reference pixels, turned with the card.</summary>
public sealed class CardOutline
{
    public CardOutline(Vector2[] corners)
    {
        if (corners.Length != 4) throw new ArgumentException("a card outline has four corners", nameof(corners));
        Corners = corners;
    }

    /// <summary>The corners (xMin, yMin), (xMax, yMin), (xMax, yMax), (xMin, yMax) of the rectangle before turning.</summary>
    public Vector2[] Corners { get; }

    public Vector2 GetCentre() => (Corners[0] + Corners[2]) * 0.5f;

    /// <summary>Even-odd point-in-polygon test.</summary>
    public bool Contains(Vector2 p)
    {
        bool inside = false;
        for (int i = 0; i < 4; i++)
        {
            Vector2 a = Corners[i], b = Corners[(i + 1) % 4];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>Two outlines overlap when a corner or the centre of either lies inside the other.</summary>
    public bool Overlaps(CardOutline other) => HasPointInside(this, other) || HasPointInside(other, this);

    private static bool HasPointInside(CardOutline points, CardOutline area)
    {
        foreach (Vector2 corner in points.Corners)
        {
            if (area.Contains(corner)) return true;
        }
        return area.Contains(points.GetCentre());
    }
}
