/*
 * Paints the adventure's map pictures in code and hands them out by name. A caller asks Get, which
 * tries the loaded atlases first and falls back to one shared atlas built on first need. Create
 * ties each name to its size and painter, and the painters work from the size of the box they are
 * given. The trail's points are public because the window places its markers and chest on the same
 * points that the map painter dots.
 */
using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Core.UI;

namespace OrmsWay.Game.SideGames.Adventure.UI;

/// <summary>
/// The adventure's painted pictures: the treasure map's parchment with its dotted trail, the stage markers (a grey
/// stone for a stage not reached, a gold coin for one reached), the treasure chest at the trail's end, and the marks
/// of a won and a lost stage.
/// </summary>
public static class AdventureAtlas
{
    public const string AtlasName = "AdventureAtlas";
    /// <summary>
    /// These names are lookup keys for the loaded atlases as well as for this one, so changing a
    /// string also changes which loaded sprite can replace the painting.
    /// </summary>
    public const string MapBackground = "trea_mapbg";
    public const string StageNotReady = "trea_map01";
    public const string StageReached = "trea_map04";
    public const string Chest = "trea_chest";
    public const string SuccessMark = "trea_success";
    public const string FailMark = "trea_fail";

    private static readonly Color Parchment = new(0.93f, 0.84f, 0.62f);
    private static readonly Color ParchmentEdge = new(0.62f, 0.45f, 0.25f);
    private static readonly Color Trail = new(0.55f, 0.25f, 0.15f);
    private static readonly Color Stone = new(0.58f, 0.58f, 0.6f);
    private static readonly Color Gold = new(0.98f, 0.78f, 0.2f);
    private static readonly Color Wood = new(0.5f, 0.3f, 0.14f);
    private static readonly Color Green = new(0.2f, 0.7f, 0.3f);
    private static readonly Color Red = new(0.85f, 0.15f, 0.15f);

    /// <summary>
    /// Lazy puts Create off until a name is missing from the loaded atlases. By then the static
    /// fields have been set, including TrailPoints further down.
    /// </summary>
    private static readonly Lazy<SpriteAtlas> Shared = new(Create);

    /// <summary>The sprite of that name from the loaded atlases, else from this atlas's own painting.</summary>
    public static Sprite? Get(string name) => WindowAtlas.Find(name) ?? Shared.Value.GetSprite(name);

    /// <summary>
    /// Each call builds a new atlas; only Get goes through the shared one.
    /// </summary>
    public static SpriteAtlas Create()
    {
        var atlas = new SpriteAtlas(AtlasName);
        atlas.Register(MapBackground, new Vector2(900f, 900f), PaintMap);
        atlas.Register(StageNotReady, new Vector2(120f, 120f), p => Marker(p, Stone, false));
        atlas.Register(StageReached, new Vector2(120f, 120f), p => Marker(p, Gold, true));
        atlas.Register(Chest, new Vector2(200f, 160f), PaintChest);
        atlas.Register(SuccessMark, new Vector2(72f, 72f), p =>
        {
            var c = p.Center;
            float r = p.Width / 2f;
            p.FillCircle(c, r, Green);
            // The tick's two strokes meet at the same point so that no gap shows. With r = 36 they
            // run from (18, 36) down to (32.4, 52.2) and up to (55.8, 18), as Y grows downwards
            // here.
            p.DrawLine(new Vector2(c.X - r * 0.5f, c.Y), new Vector2(c.X - r * 0.1f, c.Y + r * 0.45f), r * 0.22f, Color.White);
            p.DrawLine(new Vector2(c.X - r * 0.1f, c.Y + r * 0.45f), new Vector2(c.X + r * 0.55f, c.Y - r * 0.5f), r * 0.22f, Color.White);
        });
        atlas.Register(FailMark, new Vector2(72f, 72f), p =>
        {
            var c = p.Center;
            float r = p.Width / 2f;
            p.FillCircle(c, r, Red);
            p.DrawLine(new Vector2(c.X - r * 0.45f, c.Y - r * 0.45f), new Vector2(c.X + r * 0.45f, c.Y + r * 0.45f), r * 0.22f, Color.White);
            p.DrawLine(new Vector2(c.X - r * 0.45f, c.Y + r * 0.45f), new Vector2(c.X + r * 0.45f, c.Y - r * 0.45f), r * 0.22f, Color.White);
        });
        return atlas;
    }

    /// <summary>The trail of the map in unit coordinates of the parchment: it winds up from the bottom left to the chest at the top.</summary>
    public static readonly Vector2[] TrailPoints =
    [
        new(0.18f, 0.86f), new(0.5f, 0.78f), new(0.8f, 0.66f), new(0.52f, 0.52f), new(0.2f, 0.4f), new(0.48f, 0.26f), new(0.78f, 0.14f),
    ];

    private static void PaintMap(PaintContext p)
    {
        p.FillRoundedRect(p.Box, 40f, ParchmentEdge);
        // The inset of 14 on each side, hence 28 off the width and height, leaves the darker sheet
        // beneath showing as a border.
        p.FillRoundedRect(new Rect(p.Box.X + 14f, p.Box.Y + 14f, p.Width - 28f, p.Height - 28f), 32f, Parchment);
        // A few hills and a lake, so the map reads as land.
        p.FillCircle(At(p, new Vector2(0.85f, 0.88f)), p.Width * 0.08f, new Color(0.55f, 0.72f, 0.4f));
        p.FillCircle(At(p, new Vector2(0.12f, 0.18f)), p.Width * 0.07f, new Color(0.55f, 0.72f, 0.4f));
        p.FillCircle(At(p, new Vector2(0.3f, 0.62f)), p.Width * 0.06f, new Color(0.45f, 0.65f, 0.85f));
        for (int i = 0; i + 1 < TrailPoints.Length; i++)
        {
            Vector2 from = At(p, TrailPoints[i]), to = At(p, TrailPoints[i + 1]);
            // Seven dots at 1/8 to 7/8 of each leg. The ends are left out, so the points
            // themselves stay free for what stands on them.
            for (int d = 1; d < 8; d++)
                p.FillCircle(Vector2.Lerp(from, to, d / 8f), 6f, Trail);
        }
        // The cross marks the last point, drawn after the dots so that it lies over them. In the
        // window the chest picture is placed over this spot.
        Vector2 x = At(p, TrailPoints[^1]);
        p.DrawLine(x - new Vector2(22f, 22f), x + new Vector2(22f, 22f), 8f, Red);
        p.DrawLine(x - new Vector2(22f, -22f), x + new Vector2(22f, -22f), 8f, Red);
    }

    /// <summary>
    /// Maps a unit point to the box, with Y downwards: on a 900 by 900 map (0.18, 0.86) lies 162
    /// right of and 774 below the box's corner.
    /// </summary>
    private static Vector2 At(PaintContext p, Vector2 unit) => new(p.Box.X + unit.X * p.Width, p.Box.Y + unit.Y * p.Height);

    private static void Marker(PaintContext p, Color color, bool reached)
    {
        var c = p.Center;
        float r = p.Width / 2f;
        p.FillCircle(c, r, color * new Color(0.7f, 0.7f, 0.7f));
        // The smaller disc leaves the outer 16% of the radius in the darkened colour as a rim, 9.6
        // wide on a marker of 120.
        p.FillCircle(c, r * 0.84f, color);
        if (reached)
            p.FillRing(c, r * 0.55f, r * 0.65f, 0f, 360f, new Color(1f, 0.95f, 0.7f));
    }

    private static void PaintChest(PaintContext p)
    {
        var b = p.Box;
        p.FillRoundedRect(new Rect(b.X + 10f, b.Y + b.Height * 0.4f, b.Width - 20f, b.Height * 0.55f), 10f, Wood);
        // The lid overlaps the body: at a height of 160 it ends at 72 while the body starts at 64.
        // The gold band, from 67.2 to 77.2, must be drawn afterwards to cover that seam, and the
        // lock goes on top of all.
        p.FillRoundedRect(new Rect(b.X + 10f, b.Y + b.Height * 0.1f, b.Width - 20f, b.Height * 0.35f), 24f, Wood * new Color(1.2f, 1.2f, 1.2f));
        p.FillRect(new Rect(b.X + 10f, b.Y + b.Height * 0.42f, b.Width - 20f, 10f), Gold);
        p.FillRoundedRect(new Rect(b.Center.X - 14f, b.Y + b.Height * 0.36f, 28f, 36f), 6f, Gold);
    }
}
