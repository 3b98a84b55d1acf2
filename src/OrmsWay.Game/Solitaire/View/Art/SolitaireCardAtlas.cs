using System.Globalization;
using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Core.Atlases;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.View.Art;

/// <summary>
/// The painted atlas of the solitaire table: the 52 faces "{n}_of_{suit}" (white rounded cards with the rank and suit
/// in two corners; an ace's one large pip, the printed pip layouts of 2 to 10, a portrait each for the jack, queen
/// and king; hearts and diamonds red, spades and clubs black), the
/// back, the trap and helper overlays drawn over a face, the lock's wanted suit and rank badges, the hint cover,
/// the table cloth and the bonus-item icons. Card skins repeat faces and back under the suffix "_{n}".
/// </summary>
public static class SolitaireCardAtlas
{
    /// <summary>The common card atlas the resource manager loads into the sprite-atlas manager.</summary>
    public const string AtlasName = "CardSpriteAtlas";
    public const string TableName = "SolitaireTable";

    public static readonly Vector2 CardSize = new(150f, 210f);

    private static readonly string[] SuitNames = ["spades", "hearts", "diamonds", "clubs"];
    private static readonly Color Paper = new(0.99f, 0.98f, 0.95f);
    private static readonly Color Ink = new(0.08f, 0.08f, 0.1f);
    private static readonly Color CardRed = new(0.66f, 0.04f, 0.08f);
    private static readonly Color Edge = new(0.6f, 0.6f, 0.62f);
    private static readonly Color Gold = new(0.95f, 0.75f, 0.18f);
    private static readonly Color BackBlue = new(0.14f, 0.3f, 0.68f);

    /// <summary>The cover painted over a card while a hint blinks (tinted with the skin's hint colour).</summary>
    public static readonly Sprite HintCover = new("card_hint", CardSize, p => p.StrokeRoundedRect(Inset(p.Box, 3f), 12f, 10f, Color.White));

    public static string FaceName(int number, CardSuit suit) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_of_{1}", number, SuitNames[(int)suit]);

    public static string PipName(CardSuit suit) => "pip_" + SuitNames[(int)suit];

    /// <summary>The badge of a wanted number, red or black by the wanted suit (black when any suit will do).</summary>
    public static string RankName(int number, CardSuit suit) =>
        string.Format(CultureInfo.InvariantCulture, "rank_{0}_{1}", number, IsRed(suit) ? "red" : "black");

    public static string TrapName(TrapCardKind kind) => "Trap" + kind;

    public static string HelperName(HelperCardKind kind) => "Helper" + kind;

    private static bool IsRed(CardSuit suit) => suit is CardSuit.Heart or CardSuit.Diamond;

    /// <summary>The table's own atlas: faces and back without a skin, overlays, badges, hint, table and icons.</summary>
    public static SpriteAtlas Create()
    {
        var atlas = new SpriteAtlas(AtlasName);
        AddCards(atlas, "", BackBlue);
        atlas.Add(HintCover);
        foreach (var suit in new[] { CardSuit.Spade, CardSuit.Heart, CardSuit.Diamond, CardSuit.Club })
        {
            var s = suit;
            atlas.Register(PipName(s), new Vector2(60f, 60f), p => { p.FillCircle(p.Center, 29f, Paper); CardGlyphs.Suit(p, Inset(p.Box, 10f), s, IsRed(s) ? CardRed : Ink); });
        }
        for (int n = 1; n <= 13; n++)
        {
            foreach (var red in new[] { false, true })
            {
                int number = n;
                var color = red ? CardRed : Ink;
                atlas.Register(string.Format(CultureInfo.InvariantCulture, "rank_{0}_{1}", n, red ? "red" : "black"), new Vector2(60f, 60f), p =>
                {
                    p.FillCircle(p.Center, 29f, Paper);
                    CardGlyphs.Rank(p, new Rect(number == 10 ? 14f : 19f, 14f, number == 10 ? 32f : 22f, 32f), number, color, 5f);
                });
            }
        }
        AddTraps(atlas);
        AddHelpers(atlas);
        atlas.Register(TableName, new Vector2(1080f, 1920f), PaintTable);
        AddIcons(atlas);
        return atlas;
    }

    /// <summary>The atlas name of card skin n, as the card-skin downloads name it: "CardSkin{n}".</summary>
    public static string SkinAtlasName(int n) => string.Format(CultureInfo.InvariantCulture, "CardSkin{0}", n);

    /// <summary>The faces and back of card skin n, named with the suffix "_{n}".</summary>
    public static SpriteAtlas CreateSkin(int n)
    {
        var atlas = new SpriteAtlas(SkinAtlasName(n));
        AddCards(atlas, "_" + n.ToString(CultureInfo.InvariantCulture), SkinColor(n), SkinColor(n));
        return atlas;
    }

    // The colours of the shipped card skins, in row order: the meadow's green, the midnight blue, the dawn's warm
    // orange and the rose's pink. A later skin gets a hue of its own.
    private static readonly Color[] SkinColors =
    [
        new(0.27f, 0.6f, 0.28f), new(0.12f, 0.16f, 0.42f), new(0.93f, 0.55f, 0.3f), new(0.86f, 0.36f, 0.52f),
    ];

    /// <summary>The colour of card skin n: its back and the frame and tint of its faces.</summary>
    public static Color SkinColor(int n)
    {
        if (n >= 1 && n <= SkinColors.Length)
            return SkinColors[n - 1];
        float h = n * 0.618034f % 1f * 6f;
        float x = 1f - MathF.Abs(h % 2f - 1f);
        var (r, g, b) = (int)h switch { 0 => (1f, x, 0f), 1 => (x, 1f, 0f), 2 => (0f, 1f, x), 3 => (0f, x, 1f), 4 => (x, 0f, 1f), _ => (1f, 0f, x) };
        return new Color(0.15f + 0.6f * r, 0.15f + 0.6f * g, 0.15f + 0.6f * b);
    }

    private static void AddCards(SpriteAtlas atlas, string suffix, Color back, Color? skin = null)
    {
        foreach (var suit in new[] { CardSuit.Spade, CardSuit.Heart, CardSuit.Diamond, CardSuit.Club })
        {
            for (int n = 1; n <= 13; n++)
            {
                var (s, number) = (suit, n);
                atlas.Register(FaceName(n, suit) + suffix, CardSize, p => PaintFace(p, number, s, skin));
            }
        }
        atlas.Register("back" + suffix, CardSize, p => PaintBack(p, back));
    }

    private static readonly string[] RankLabels = ["A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];

    public static string RankLabel(int number) => RankLabels[Math.Clamp(number, 1, 13) - 1];

    // Where the pips of 2 to 10 lie: columns left, centre, right (0, 1, 2) and rows from the top (0) to the bottom (1)
    // of the pip field; a pip below the middle points the other way, as on a printed card.
    private static readonly (int Column, float Row)[][] PipLayouts =
    [
        [],
        [],
        [(1, 0f), (1, 1f)],
        [(1, 0f), (1, 0.5f), (1, 1f)],
        [(0, 0f), (2, 0f), (0, 1f), (2, 1f)],
        [(0, 0f), (2, 0f), (1, 0.5f), (0, 1f), (2, 1f)],
        [(0, 0f), (2, 0f), (0, 0.5f), (2, 0.5f), (0, 1f), (2, 1f)],
        [(0, 0f), (2, 0f), (1, 0.25f), (0, 0.5f), (2, 0.5f), (0, 1f), (2, 1f)],
        [(0, 0f), (2, 0f), (1, 0.25f), (0, 0.5f), (2, 0.5f), (1, 0.75f), (0, 1f), (2, 1f)],
        [(0, 0f), (2, 0f), (0, 1f / 3f), (2, 1f / 3f), (1, 0.5f), (0, 2f / 3f), (2, 2f / 3f), (0, 1f), (2, 1f)],
        [(0, 0f), (2, 0f), (1, 1f / 6f), (0, 1f / 3f), (2, 1f / 3f), (0, 2f / 3f), (2, 2f / 3f), (1, 5f / 6f), (0, 1f), (2, 1f)],
    ];

    /// <summary>The pips of a number card (2 to 10) as centres in card pixels, each with whether it points down.</summary>
    public static IReadOnlyList<(Vector2 Centre, bool Flipped)> PipPlaces(int number)
    {
        if (number < 2 || number > 10) return [];
        float[] columns = [CardSize.X * 0.345f, CardSize.X * 0.5f, CardSize.X * 0.655f];
        float top = CardSize.Y * 0.2f, bottom = CardSize.Y * 0.8f;
        return PipLayouts[number].Select(p => (new Vector2(columns[p.Column], top + (bottom - top) * p.Row), p.Row > 0.5f)).ToArray();
    }

    private static Color Tinted(Color tint) =>
        new(Paper.R * 0.8f + tint.R * 0.2f, Paper.G * 0.8f + tint.G * 0.2f, Paper.B * 0.8f + tint.B * 0.2f);

    /// <summary>A face; a skin's face is tinted with the skin's colour and framed in it, so every skin's cards look its own.</summary>
    private static void PaintFace(PaintContext p, int number, CardSuit suit, Color? skin = null)
    {
        var color = IsRed(suit) ? CardRed : Ink;
        p.FillRoundedRect(p.Box, 12f, skin is { } tint ? Tinted(tint) : Paper);
        p.StrokeRoundedRect(p.Box, 12f, skin is null ? 2f : 7f, skin ?? Edge);
        // The index in the top-left corner, and the same turned half a turn in the bottom-right one.
        Index(p, number, suit, color);
        Index(Turned(p), number, suit, color);
        if (number > 10)
            Court(p, number, suit, color);
        else if (number == 1)
            CardGlyphs.Suit(p, new Rect(p.Width / 2f - 36f, p.Height / 2f - 36f, 72f, 72f), suit, color);
        else
        {
            float half = number >= 9 ? 13f : 15f;
            foreach (var (centre, flipped) in PipPlaces(number))
                CardGlyphs.Suit(p, new Rect(centre.X - half, centre.Y - half, 2f * half, 2f * half), suit, color, flipped);
        }
    }

    /// <summary>The rank in the game's bold font (stroked letters where a painter has no fonts) over a small pip.</summary>
    private static void Index(PaintContext p, int number, CardSuit suit, Color color)
    {
        var rank = new Rect(4f, 6f, 32f, 38f);
        if (!p.DrawText(RankLabel(number), rank, 38f, color))
            CardGlyphs.Rank(p, new Rect(8f, 8f, number == 10 ? 26f : 20f, 32f), number, color, 5f);
        CardGlyphs.Suit(p, new Rect(10f, 46f, 20f, 20f), suit, color);
    }

    private static PaintContext Turned(PaintContext p) =>
        new(p.Renderer, p.Box, Matrix3x2.CreateRotation(MathF.PI, p.Center) * p.Transform, p.Tint, p.Text);

    /// <summary>A court card: a framed portrait, each rank its own (the knave's feathered cap, the queen's tiara and long hair, the king's crown and beard).</summary>
    private static void Court(PaintContext p, int number, CardSuit suit, Color color)
    {
        var frame = new Rect(36f, 30f, 78f, 150f);
        p.FillRoundedRect(frame, 8f, new Color(1f, 0.95f, 0.82f));
        p.StrokeRoundedRect(frame, 8f, 3f, Gold);
        var robe = IsRed(suit) ? CardRed : new Color(0.2f, 0.3f, 0.6f);
        var skin = new Color(1f, 0.85f, 0.7f);
        var c = new Vector2(75f, 84f);
        // Shoulders and robe with a collar in the suit's colour.
        p.FillRoundedRect(new Rect(44f, 110f, 62f, 44f), 14f, robe);
        p.FillPolygon([new(62f, 110f), new(88f, 110f), new(75f, 128f)], Paper);
        if (number == 12)
        {
            // Long hair behind the face.
            p.FillRoundedRect(new Rect(53f, 66f, 44f, 56f), 18f, Gold);
        }
        p.FillCircle(c, 19f, skin);
        p.FillCircle(c + new Vector2(-7f, -2f), 2.6f, Ink);
        p.FillCircle(c + new Vector2(7f, -2f), 2.6f, Ink);
        p.DrawLine(c + new Vector2(-5f, 9f), c + new Vector2(5f, 9f), 2.5f, CardRed);
        switch (number)
        {
            case 11:
                // A flat cap with a feather.
                p.FillRoundedRect(new Rect(54f, 56f, 42f, 14f), 6f, robe);
                p.FillPolygon([new(92f, 60f), new(110f, 40f), new(100f, 62f)], Gold);
                break;
            case 12:
                // A tiara: a low band with three jewels.
                p.FillRoundedRect(new Rect(58f, 58f, 34f, 9f), 4f, Gold);
                foreach (var x in new[] { 62f, 75f, 88f })
                    p.FillCircle(new Vector2(x, 56f), x == 75f ? 5f : 3.5f, x == 75f ? robe : Paper);
                break;
            default:
                // A crown with five points and a full beard.
                p.FillPolygon([new(54f, 68f), new(54f, 46f), new(62f, 58f), new(68f, 42f), new(75f, 56f), new(82f, 42f), new(88f, 58f), new(96f, 46f), new(96f, 68f)], Gold);
                p.FillPolygon([new(57f, 88f), new(93f, 88f), new(86f, 108f), new(75f, 114f), new(64f, 108f)], new Color(0.55f, 0.35f, 0.2f));
                p.DrawLine(c + new Vector2(-5f, 9f), c + new Vector2(5f, 9f), 2.5f, CardRed);
                break;
        }
        // The suit on the robe.
        CardGlyphs.Suit(p, new Rect(63f, 134f, 24f, 24f), suit, Paper);
        CardGlyphs.Suit(p, new Rect(92f, 156f, 18f, 18f), suit, color);
    }

    private static void PaintBack(PaintContext p, Color back)
    {
        p.FillRoundedRect(p.Box, 12f, Paper);
        var inner = Inset(p.Box, 7f);
        p.FillRoundedRect(inner, 8f, back);
        p.StrokeRoundedRect(Inset(inner, 7f), 6f, 3f, Paper * new Color(1f, 1f, 1f, 0.8f));
        var light = new Color(MathF.Min(1f, back.R * 1.35f), MathF.Min(1f, back.G * 1.35f), MathF.Min(1f, back.B * 1.35f));
        for (int i = -6; i <= 12; i++)
        {
            float x = inner.X + i * 16f;
            p.DrawLine(new(x, inner.Y + 14f), new(x + 90f, inner.YMax - 14f), 2f, light with { A = 0.45f });
        }
        p.FillPolygon([new(p.Center.X, p.Center.Y - 40f), new(p.Center.X + 28f, p.Center.Y), new(p.Center.X, p.Center.Y + 40f), new(p.Center.X - 28f, p.Center.Y)], Paper);
        p.FillPolygon([new(p.Center.X, p.Center.Y - 24f), new(p.Center.X + 16f, p.Center.Y), new(p.Center.X, p.Center.Y + 24f), new(p.Center.X - 16f, p.Center.Y)], back);
    }

    private static void AddTraps(SpriteAtlas atlas)
    {
        atlas.Register(TrapName(TrapCardKind.Ice), CardSize, p =>
        {
            p.FillRoundedRect(p.Box, 12f, new Color(0.62f, 0.86f, 1f, 0.62f));
            p.StrokeRoundedRect(Inset(p.Box, 3f), 10f, 5f, new Color(0.9f, 0.97f, 1f, 0.95f));
            var crack = new Color(1f, 1f, 1f, 0.9f);
            p.DrawLine(new(40f, 20f), new(70f, 90f), 3f, crack);
            p.DrawLine(new(70f, 90f), new(58f, 140f), 3f, crack);
            p.DrawLine(new(70f, 90f), new(115f, 120f), 3f, crack);
            p.DrawLine(new(115f, 120f), new(120f, 185f), 3f, crack);
            p.FillPolygon([new(18f, 30f), new(34f, 22f), new(26f, 60f)], new Color(1f, 1f, 1f, 0.55f));
        });
        atlas.Register(TrapName(TrapCardKind.Bomb), CardSize, p =>
        {
            var c = new Vector2(75f, 140f);
            p.FillRing(c, 38f, 46f, 0f, 360f, new Color(0.3f, 0.3f, 0.3f, 0.6f));
            p.FillRing(c, 38f, 46f, -90f, 180f, new Color(1f, 0.25f, 0.1f));
            p.FillCircle(c, 32f, new Color(0.12f, 0.12f, 0.14f));
            p.FillCircle(c + new Vector2(-11f, -11f), 8f, new Color(0.5f, 0.5f, 0.55f));
            p.FillRect(new Rect(67f, 100f, 16f, 10f), new Color(0.35f, 0.35f, 0.38f));
            p.DrawLine(new(75f, 100f), new(88f, 84f), 3f, new Color(0.6f, 0.45f, 0.25f));
            p.FillCircle(new(90f, 82f), 6f, new Color(1f, 0.8f, 0.1f));
            p.FillCircle(new(90f, 82f), 3f, new Color(1f, 1f, 0.8f));
        });
        atlas.Register(TrapName(TrapCardKind.Crow), CardSize, p =>
        {
            var body = new Color(0.1f, 0.1f, 0.15f);
            p.FillCircle(new(78f, 130f), 26f, body);
            p.FillCircle(new(100f, 104f), 15f, body);
            p.FillPolygon([new(112f, 98f), new(134f, 106f), new(112f, 112f)], new Color(0.95f, 0.6f, 0.1f));
            p.FillCircle(new(104f, 100f), 3.5f, Color.White);
            p.FillPolygon([new(60f, 118f), new(20f, 100f), new(40f, 150f), new(70f, 148f)], new Color(0.18f, 0.18f, 0.25f));
            p.FillPolygon([new(58f, 150f), new(36f, 178f), new(70f, 160f)], body);
            p.DrawLine(new(74f, 154f), new(70f, 178f), 3f, new Color(0.95f, 0.6f, 0.1f));
            p.DrawLine(new(86f, 154f), new(90f, 178f), 3f, new Color(0.95f, 0.6f, 0.1f));
        });
        atlas.Register(TrapName(TrapCardKind.GearWheel), CardSize, p =>
        {
            var c = new Vector2(75f, 138f);
            var steel = new Color(0.5f, 0.53f, 0.58f);
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                var n = new Vector2(-d.Y, d.X);
                p.FillPolygon([c + d * 26f + n * 8f, c + d * 42f + n * 6f, c + d * 42f - n * 6f, c + d * 26f - n * 8f], steel);
            }
            p.FillCircle(c, 30f, steel);
            p.FillRing(c, 20f, 30f, 0f, 360f, new Color(0.65f, 0.68f, 0.72f));
            p.FillCircle(c, 10f, new Color(0.2f, 0.2f, 0.22f));
        });
        atlas.Register(TrapName(TrapCardKind.Lock), CardSize, p =>
        {
            p.FillRoundedRect(p.Box, 12f, new Color(0.2f, 0.15f, 0.05f, 0.28f));
            p.FillRing(new(75f, 92f), 18f, 27f, 180f, 360f, new Color(0.55f, 0.55f, 0.6f));
            p.FillRect(new Rect(48f, 88f, 9f, 20f), new Color(0.55f, 0.55f, 0.6f));
            p.FillRect(new Rect(93f, 88f, 9f, 20f), new Color(0.55f, 0.55f, 0.6f));
            var body = new Rect(40f, 104f, 70f, 56f);
            p.FillRoundedRect(body, 8f, Gold);
            p.StrokeRoundedRect(body, 8f, 3f, new Color(0.6f, 0.42f, 0.05f));
            p.FillCircle(new(75f, 124f), 7f, new Color(0.3f, 0.2f, 0.05f));
            p.FillPolygon([new(71f, 126f), new(79f, 126f), new(81f, 146f), new(69f, 146f)], new Color(0.3f, 0.2f, 0.05f));
        });
        PaintRoyal(atlas, TrapCardKind.Princess, new Color(0.95f, 0.4f, 0.7f));
        PaintRoyal(atlas, TrapCardKind.Prince, new Color(0.25f, 0.45f, 0.95f));
    }

    private static void PaintRoyal(SpriteAtlas atlas, TrapCardKind kind, Color color) =>
        atlas.Register(TrapName(kind), CardSize, p =>
        {
            p.StrokeRoundedRect(Inset(p.Box, 4f), 10f, 7f, color);
            var c = new Vector2(75f, 150f);
            p.FillCircle(c, 26f, new Color(1f, 0.86f, 0.72f));
            p.FillCircle(c + new Vector2(-9f, -3f), 3f, Ink);
            p.FillCircle(c + new Vector2(9f, -3f), 3f, Ink);
            p.DrawLine(c + new Vector2(-7f, 10f), c + new Vector2(7f, 10f), 3f, CardRed);
            Crown(p, c + new Vector2(0f, -34f), 22f, kind == TrapCardKind.Princess ? color : Gold);
            if (kind == TrapCardKind.Princess)
            {
                p.FillCircle(c + new Vector2(-28f, 4f), 10f, new Color(0.98f, 0.8f, 0.3f));
                p.FillCircle(c + new Vector2(28f, 4f), 10f, new Color(0.98f, 0.8f, 0.3f));
            }
        });

    private static void AddHelpers(SpriteAtlas atlas)
    {
        Helper(atlas, HelperCardKind.Black, Ink, p =>
        {
            CardGlyphs.Suit(p, new Rect(28f, 100f, 44f, 44f), CardSuit.Spade, Ink);
            CardGlyphs.Suit(p, new Rect(78f, 100f, 44f, 44f), CardSuit.Club, Ink);
        });
        Helper(atlas, HelperCardKind.Red, CardRed, p =>
        {
            CardGlyphs.Suit(p, new Rect(28f, 100f, 44f, 44f), CardSuit.Heart, CardRed);
            CardGlyphs.Suit(p, new Rect(78f, 100f, 44f, 44f), CardSuit.Diamond, CardRed);
        });
        Helper(atlas, HelperCardKind.Magic, new Color(0.55f, 0.2f, 0.85f), p =>
        {
            p.DrawLine(new(42f, 168f), new(70f, 128f), 6f, new Color(0.35f, 0.2f, 0.1f));
            Star(p, new Vector2(78f, 116f), 32f, new Color(0.7f, 0.35f, 1f));
        });
        Helper(atlas, HelperCardKind.Wild, new Color(0.1f, 0.7f, 0.4f), p =>
        {
            Color[] rainbow = [CardRed, new(1f, 0.6f, 0.1f), new(1f, 0.9f, 0.2f), new(0.2f, 0.75f, 0.3f), new(0.2f, 0.45f, 0.95f)];
            for (int i = 0; i < rainbow.Length; i++) p.FillRing(new(75f, 160f), 20f + i * 7f, 27f + i * 7f, 180f, 360f, rainbow[i]);
            Star(p, new Vector2(75f, 146f), 14f, Gold);
        });
        Helper(atlas, HelperCardKind.Lightning, new Color(0.15f, 0.2f, 0.5f), p =>
            p.FillPolygon([new(88f, 72f), new(50f, 126f), new(74f, 126f), new(60f, 176f), new(102f, 114f), new(78f, 114f)], new Color(1f, 0.8f, 0.05f)));
    }

    private static void Helper(SpriteAtlas atlas, HelperCardKind kind, Color frame, Action<PaintContext> mark) =>
        atlas.Register(HelperName(kind), CardSize, p =>
        {
            p.StrokeRoundedRect(Inset(p.Box, 4f), 10f, 8f, frame);
            p.FillRoundedRect(new Rect(20f, 62f, 110f, 122f), 14f, Paper);
            p.StrokeRoundedRect(new Rect(20f, 62f, 110f, 122f), 14f, 3f, frame);
            mark(p);
        });

    private static void Crown(PaintContext p, Vector2 c, float size, Color color)
    {
        float s = size;
        p.FillPolygon([new(c.X - s, c.Y + s * 0.5f), new(c.X - s, c.Y - s * 0.5f), new(c.X - s * 0.5f, c.Y), new(c.X, c.Y - s * 0.7f), new(c.X + s * 0.5f, c.Y), new(c.X + s, c.Y - s * 0.5f), new(c.X + s, c.Y + s * 0.5f)], color);
        p.FillCircle(new(c.X, c.Y - s * 0.7f), s * 0.14f, color);
    }

    /// <summary>A five-pointed star (the item icons paint theirs with it too).</summary>
    internal static void Star(PaintContext p, Vector2 c, float r, Color color)
    {
        for (int i = 0; i < 5; i++)
        {
            float a = -MathF.PI / 2f + i * 2f * MathF.PI / 5f;
            var tip = c + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
            var left = c + r * 0.4f * new Vector2(MathF.Cos(a - 0.63f), MathF.Sin(a - 0.63f));
            var right = c + r * 0.4f * new Vector2(MathF.Cos(a + 0.63f), MathF.Sin(a + 0.63f));
            p.FillPolygon([tip, right, c, left], color);
        }
    }

    private static void PaintTable(PaintContext p)
    {
        p.FillRect(p.Box, new Color(0.1f, 0.42f, 0.26f));
        p.FillRect(new Rect(0f, 1500f, 1080f, 420f), new Color(0.07f, 0.33f, 0.2f));
        p.StrokeRect(Inset(p.Box, 18f), 6f, new Color(0.9f, 0.8f, 0.45f, 0.35f));
    }

    // The peak cards' bonus items look as the item icons do.
    private static void AddIcons(SpriteAtlas atlas)
    {
        var size = new Vector2(80f, 80f);
        atlas.Register("Coin", size, WindowAtlas.PaintCoin);
        foreach (var (name, painter) in ItemIconAtlas.Materials)
            atlas.Register(name, size, painter);
    }

    private static Rect Inset(Rect r, float by) => new(r.X + by, r.Y + by, r.Width - 2f * by, r.Height - 2f * by);
}
