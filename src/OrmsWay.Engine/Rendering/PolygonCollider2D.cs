/*
 * Tests a point by the even-odd rule: each edge crossed to its right flips the answer.
 */
using System.Numerics;

namespace OrmsWay.Engine.Rendering;

/// <summary>A closed polygon (convex or not) in local units.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    public Vector2[] Points { get; set; } = [];

    protected override bool ContainsLocal(Vector2 p)
    {
        var points = Points;
        var inside = false;
        // Starting j at the last point includes the closing edge; an empty array skips the loop.
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            // Differing sides imply unequal Y values, so horizontal edges never reach the
            // division.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
