/*
 * Draws the side games' pictures in code: each registration ties a sprite name and a size to a
 * painter that works on a PaintContext. MiniGame and BonusGame each build a new atlas per call,
 * while Find looks names up in two shared copies built on first use. Painters mostly measure in
 * fractions of the context's width, so shapes scale with it. Y grows downwards, so subtracting
 * from Y moves up, and angles run clockwise from the right. Later fills cover earlier ones, which
 * makes the order of calls inside a painter part of the picture.
 */
using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;

namespace OrmsWay.Game.SideGames;

/// <summary>
/// The painted pictures of the side games. "MiniGameAtlas": the six reel symbols (cherry, lemon, bell, clover,
/// star and seven), the dish with its cover and glow, the machine frame, the character's three faces and the
/// free-play ticket. "BonusGameAtlas": the card back and the faces of the coin, ruby, potion and bomb cards, the
/// table circle with its ready and start faces and the row of won cards.
/// </summary>
public static class SideGameAtlases
{
    public const string MiniGameAtlasName = "MiniGameAtlas";
    public const string BonusGameAtlasName = "BonusGameAtlas";
    public const string Dish = "MiniGameDish";
    public const string DishCover = "MiniGameDishCover";
    public const string DishMatch = "MiniGameDishMatch";
    public const string Machine = "MiniGameMachine";
    public const string Ticket = "MiniGameFreeTicket";
    /// <summary>
    /// Joined with Idle, Win or Lose to form the full sprite name, such as MiniGameCharacterWin.
    /// </summary>
    public const string CharacterPrefix = "MiniGameCharacter";
    public const string CardBack = "BonusGameCardBack";
    public const string CardFront = "BonusGameCardFront";
    public const string TableCircle = "BonusGameTableCircle";
    public const string ReadyFace = "BonusGameReadyFace";
    public const string StartFace = "BonusGameStartFace";
    public const string WinRange = "BonusGameWinRange";

    private static readonly Color Ink = new(0.12f, 0.1f, 0.1f);
    private static readonly Color Paper = new(0.98f, 0.97f, 0.94f);
    private static readonly Color Gold = new(0.98f, 0.78f, 0.2f);
    private static readonly Color Red = new(0.86f, 0.12f, 0.16f);
    private static readonly Color Green = new(0.22f, 0.68f, 0.3f);
    private static readonly Vector2 SymbolSize = new(160f, 160f);
    private static readonly Vector2 CardSize = new(150f, 210f);

    /// <summary>
    /// Find asks this atlas first and touches the bonus one only when the name is missing here, so
    /// a mini game name never causes the bonus atlas to be built. A name present in both would
    /// resolve to this one.
    /// </summary>
    private static readonly Lazy<SpriteAtlas> Shared = new(MiniGame);
    private static readonly Lazy<SpriteAtlas> SharedBonus = new(BonusGame);

    /// <summary>A picture of either atlas without the atlas manager (the scenes are built before their assets load).</summary>
    public static Sprite? Find(string name) => Shared.Value.GetSprite(name) ?? SharedBonus.Value.GetSprite(name);

    public static SpriteAtlas MiniGame()
    {
        var atlas = new SpriteAtlas(MiniGameAtlasName);
        atlas.Register("Symbol01", SymbolSize, Cherry);
        atlas.Register("Symbol02", SymbolSize, Lemon);
        atlas.Register("Symbol03", SymbolSize, Bell);
        atlas.Register("Symbol04", SymbolSize, Clover);
        // At width 160 the outer radius is 70.4, which keeps the points inside the half width of
        // 80.
        atlas.Register("Symbol05", SymbolSize, p => Star(p, p.Center, p.Width * 0.44f, new Color(0.55f, 0.35f, 0.95f)));
        atlas.Register("Symbol06", SymbolSize, Seven);
        atlas.Register(Dish, new Vector2(320f, 320f), p =>
        {
            p.FillCircle(p.Center, p.Width * 0.48f, new Color(0.85f, 0.85f, 0.88f));
            // Painted second, over the grey plate: at width 320 the radii are 153.6 and 121.6,
            // leaving a grey rim 32 wide.
            p.FillCircle(p.Center, p.Width * 0.38f, Paper);
        });
        atlas.Register(DishCover, new Vector2(300f, 260f), p =>
        {
            // The dome's flat side lies 12% of the height above the bottom edge, which leaves room
            // for the base strip. At height 260 that is 31.2, and the strip takes 26 of it.
            var c = new Vector2(p.Center.X, p.Box.YMax - p.Height * 0.12f);
            // From 180 to 360 degrees is the upper half of the circle, since Y grows downwards.
            p.FillSector(c, p.Width * 0.48f, 180f, 360f, new Color(0.78f, 0.8f, 0.86f));
            p.FillRect(new Rect(p.Box.X, c.Y, p.Width, p.Height * 0.1f), new Color(0.6f, 0.62f, 0.7f));
            p.FillCircle(new Vector2(c.X, c.Y - p.Width * 0.5f), p.Width * 0.06f, new Color(0.6f, 0.62f, 0.7f));
        });
        atlas.Register(DishMatch, new Vector2(340f, 340f), p => p.FillRing(p.Center, p.Width * 0.4f, p.Width * 0.5f, 0f, 360f, Gold));
        atlas.Register(Machine, new Vector2(400f, 240f), p =>
        {
            p.FillRoundedRect(p.Box, 40f, new Color(0.7f, 0.12f, 0.2f));
            p.StrokeRoundedRect(Inset(p.Box, 10f), 32f, 8f, Gold);
        });
        atlas.Register(Ticket, new Vector2(140f, 90f), p =>
        {
            p.FillRoundedRect(p.Box, 14f, Gold);
            p.StrokeRoundedRect(Inset(p.Box, 8f), 10f, 4f, Paper);
        });
        foreach (string state in new[] { "Idle", "Win", "Lose" })
        {
            // The painter captures this local, declared anew in each pass, so every face keeps its
            // own state even if it is painted after the loop.
            string s = state;
            atlas.Register(CharacterPrefix + s, new Vector2(240f, 240f), p => Face(p, s));
        }
        return atlas;
    }

    public static SpriteAtlas BonusGame()
    {
        var atlas = new SpriteAtlas(BonusGameAtlasName);
        atlas.Register(CardBack, CardSize, p =>
        {
            p.FillRoundedRect(p.Box, 16f, Paper);
            p.FillRoundedRect(Inset(p.Box, 10f), 12f, new Color(0.55f, 0.16f, 0.42f));
            Star(p, p.Center, p.Width * 0.28f, Gold);
        });
        atlas.Register(CardFront, CardSize, p => CardFace(p, Paper));
        atlas.Register("CoinCard", CardSize, p =>
        {
            CardFace(p, Paper);
            p.FillCircle(p.Center, p.Width * 0.3f, Gold);
            p.FillRing(p.Center, p.Width * 0.22f, p.Width * 0.26f, 0f, 360f, new Color(0.8f, 0.58f, 0.1f));
        });
        atlas.Register("RubyCard", CardSize, p =>
        {
            CardFace(p, Paper);
            var c = p.Center;
            // At width 150, r is 45: the flat top is 54 wide, the stone is widest at 90 just above
            // the centre, and it ends in a point 45 below.
            float r = p.Width * 0.3f;
            p.FillPolygon([new(c.X - r * 0.6f, c.Y - r * 0.6f), new(c.X + r * 0.6f, c.Y - r * 0.6f), new(c.X + r, c.Y - r * 0.1f), new(c.X, c.Y + r), new(c.X - r, c.Y - r * 0.1f)], Red);
        });
        atlas.Register("PotionCard", CardSize, p =>
        {
            CardFace(p, Paper);
            var c = p.Center;
            float r = p.Width * 0.26f;
            // The neck ends at 1.5r - 0.8r = 0.7r above the centre, exactly where the flask's
            // circle, lowered by 0.3r, has its top. Changing one of these factors alone opens a
            // gap or an overlap.
            p.FillRect(new Rect(c.X - r * 0.3f, c.Y - r * 1.5f, r * 0.6f, r * 0.8f), new Color(0.6f, 0.8f, 0.9f));
            p.FillCircle(new Vector2(c.X, c.Y + r * 0.3f), r, Green);
        });
        atlas.Register("BombCard", CardSize, p =>
        {
            CardFace(p, new Color(0.3f, 0.3f, 0.34f));
            var c = p.Center;
            float r = p.Width * 0.28f;
            p.FillCircle(new Vector2(c.X, c.Y + r * 0.2f), r, Ink);
            // The fuse starts about 0.94r from the body's centre, just inside its edge, so the two
            // join; the spark sits on the fuse's far end and must use the same point.
            p.DrawLine(new Vector2(c.X + r * 0.5f, c.Y - r * 0.6f), new Vector2(c.X + r, c.Y - r * 1.3f), 6f, new Color(0.8f, 0.6f, 0.3f));
            p.FillCircle(new Vector2(c.X + r, c.Y - r * 1.3f), r * 0.22f, new Color(1f, 0.55f, 0.1f));
        });
        atlas.Register(TableCircle, new Vector2(400f, 400f), p =>
        {
            p.FillCircle(p.Center, p.Width * 0.5f, new Color(0.1f, 0.35f, 0.22f));
            p.FillRing(p.Center, p.Width * 0.44f, p.Width * 0.5f, 0f, 360f, Gold);
        });
        atlas.Register(ReadyFace, new Vector2(300f, 300f), p =>
        {
            p.FillCircle(p.Center, p.Width * 0.45f, Gold);
            Star(p, p.Center, p.Width * 0.3f, Paper);
        });
        atlas.Register(StartFace, new Vector2(300f, 300f), p =>
        {
            p.FillCircle(p.Center, p.Width * 0.45f, Green);
            // These offsets are fixed units, not fractions of the width, so resizing the face
            // leaves the triangle as it is. The far corners lie about 86 from the centre, inside
            // the circle's 135 at width 300.
            p.FillPolygon([new(p.Center.X - 50f, p.Center.Y - 70f), new(p.Center.X + 70f, p.Center.Y), new(p.Center.X - 50f, p.Center.Y + 70f)], Paper);
        });
        atlas.Register(WinRange, new Vector2(600f, 120f), p => p.FillRoundedRect(p.Box, 30f, Color.White));
        return atlas;
    }

    /// <summary>
    /// Fills the whole box with a border colour and then an inner panel 8 units in, so a card's
    /// painter must call it before drawing its emblem.
    /// </summary>
    private static void CardFace(PaintContext p, Color colour)
    {
        p.FillRoundedRect(p.Box, 16f, new Color(0.8f, 0.7f, 0.4f));
        p.FillRoundedRect(Inset(p.Box, 8f), 12f, colour);
    }

    private static void Cherry(PaintContext p)
    {
        var c = p.Center;
        float r = p.Width * 0.17f;
        // Both stems end at the same upper point, and the fruits are painted afterwards to cover
        // the lower ends.
        p.DrawLine(new Vector2(c.X - r, c.Y + r * 0.4f), new Vector2(c.X + r * 0.3f, c.Y - r * 2.2f), 7f, Green);
        p.DrawLine(new Vector2(c.X + r * 1.1f, c.Y + r * 0.2f), new Vector2(c.X + r * 0.3f, c.Y - r * 2.2f), 7f, Green);
        p.FillCircle(new Vector2(c.X - r * 1.1f, c.Y + r * 1.1f), r * 1.1f, Red);
        p.FillCircle(new Vector2(c.X + r * 1.1f, c.Y + r * 0.9f), r * 1.1f, Red);
    }

    private static void Lemon(PaintContext p)
    {
        var c = p.Center;
        float r = p.Width * 0.36f;
        // Eight corners in order around the centre make a flattened octagon: at width 160, r is
        // 57.6, giving 115.2 across and about 92 high.
        p.FillPolygon([new(c.X - r, c.Y), new(c.X - r * 0.6f, c.Y - r * 0.65f), new(c.X, c.Y - r * 0.8f), new(c.X + r * 0.6f, c.Y - r * 0.65f),
            new(c.X + r, c.Y), new(c.X + r * 0.6f, c.Y + r * 0.65f), new(c.X, c.Y + r * 0.8f), new(c.X - r * 0.6f, c.Y + r * 0.65f)], new Color(1f, 0.88f, 0.2f));
    }

    private static void Bell(PaintContext p)
    {
        var c = p.Center;
        float r = p.Width * 0.34f;
        p.FillPolygon([new(c.X - r * 0.45f, c.Y - r), new(c.X + r * 0.45f, c.Y - r), new(c.X + r * 0.7f, c.Y + r * 0.4f), new(c.X + r, c.Y + r * 0.75f), new(c.X - r, c.Y + r * 0.75f), new(c.X - r * 0.7f, c.Y + r * 0.4f)], Gold);
        // The clapper's centre is 0.95r down with radius 0.2r, so its top just meets the rim at
        // 0.75r.
        p.FillCircle(new Vector2(c.X, c.Y + r * 0.95f), r * 0.2f, new Color(0.8f, 0.55f, 0.1f));
    }

    private static void Clover(PaintContext p)
    {
        var c = p.Center;
        float r = p.Width * 0.15f;
        // Leaves go up, right, down and left. Neighbouring centres are about 1.56r apart, less
        // than the 2.1r of two radii, so adjacent leaves overlap.
        foreach (var (dx, dy) in (ReadOnlySpan<(float, float)>)[(0f, -1f), (1f, 0f), (0f, 1f), (-1f, 0f)])
            p.FillCircle(new Vector2(c.X + dx * r * 1.1f, c.Y + dy * r * 1.1f), r * 1.05f, Green);
        p.DrawLine(c, new Vector2(c.X + r * 1.2f, c.Y + r * 3f), 7f, new Color(0.15f, 0.5f, 0.2f));
    }

    private static void Seven(PaintContext p)
    {
        var b = Inset(p.Box, p.Width * 0.22f);
        // Runs clockwise from the top left: along the bar, down the slanted stroke to the foot,
        // then back up its inner side to the bar's lower edge.
        p.FillPolygon([new(b.X, b.Y), new(b.XMax, b.Y), new(b.XMax, b.Y + b.Height * 0.2f), new(b.X + b.Width * 0.45f, b.YMax),
            new(b.X + b.Width * 0.15f, b.YMax), new(b.XMax - b.Width * 0.25f, b.Y + b.Height * 0.2f), new(b.X, b.Y + b.Height * 0.2f)], Red);
    }

    private static void Star(PaintContext p, Vector2 c, float r, Color colour)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten corners, 36 degrees apart, start straight up at -90. Even ones lie on r and odd
            // ones on 0.45r, which gives five points: with r = 70.4, the notches sit at about
            // 31.7.
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            float radius = i % 2 == 0 ? r : r * 0.45f;
            points[i] = new Vector2(c.X + radius * MathF.Cos(angle), c.Y + radius * MathF.Sin(angle));
        }
        p.FillPolygon(points, colour);
    }

    /// <summary>
    /// Only Win and Lose are told apart; Idle, like any other string, gets the warm skin and the
    /// small smile.
    /// </summary>
    private static void Face(PaintContext p, string state)
    {
        var c = p.Center;
        float r = p.Width * 0.46f;
        p.FillCircle(c, r, state == "Lose" ? new Color(0.75f, 0.8f, 0.95f) : new Color(1f, 0.85f, 0.6f));
        p.FillCircle(new Vector2(c.X - r * 0.35f, c.Y - r * 0.2f), r * 0.1f, Ink);
        p.FillCircle(new Vector2(c.X + r * 0.35f, c.Y - r * 0.2f), r * 0.1f, Ink);
        // A frown is the upper half of a ring and a smile the lower half, so the frown's centre
        // sits lower to keep both mouths beneath the eyes.
        var mouth = new Vector2(c.X, c.Y + r * (state == "Lose" ? 0.55f : 0.2f));
        if (state == "Lose")
            p.FillRing(mouth, r * 0.22f, r * 0.3f, 180f, 360f, Ink);
        else
            p.FillRing(mouth, r * (state == "Win" ? 0.3f : 0.2f), r * (state == "Win" ? 0.4f : 0.27f), 0f, 180f, Ink);
    }

    /// <summary>
    /// Shrinks the box by the margin on each side, so 400 by 240 with 10 becomes 380 by 220. The
    /// floor of 1 keeps a margin larger than half the box from giving a zero or negative size:
    /// width 10 with margin 8 gives 1, not -6.
    /// </summary>
    private static Rect Inset(Rect box, float by) => new(box.X + by, box.Y + by, Math.Max(box.Width - 2f * by, 1f), Math.Max(box.Height - 2f * by, 1f));
}
