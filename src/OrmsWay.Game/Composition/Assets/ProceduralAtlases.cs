using System.Globalization;
using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Core.Atlases;
using OrmsWay.Game.Core.Resources;
using OrmsWay.Game.SideGames;
using OrmsWay.Game.SideGames.Adventure.UI;
using OrmsWay.Game.Solitaire.Effects;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.View.Art;
using OrmsWay.Game.Theme.Art;

namespace OrmsWay.Game.Composition.Assets;

/// <summary>
/// The game's sprite atlases, painted rather than drawn from art: the cards and card skins come from the solitaire
/// table's own atlas (<see cref="SolitaireCardAtlas"/>), the others are painted here: the item icons by <see cref="ItemIconAtlas"/>; the UI, theme cards, shop icons, table skins, the
/// side games, the adventure map and each building's UI atlas. Shapes are plain but tell the pictures apart.
/// </summary>
public static class ProceduralAtlases
{
    private static readonly Vector2 IconSize = new(96f, 96f);
    private static readonly Color Ink = new(0.1f, 0.1f, 0.12f);
    private static readonly Color CardRed = new(0.82f, 0.1f, 0.12f);
    private static readonly Color Paper = new(0.98f, 0.97f, 0.94f);
    private static readonly Color Gold = new(0.98f, 0.78f, 0.2f);

    /// <summary>The built-in atlas of that name, or null for a name the game does not ship.</summary>
    public static SpriteAtlas? CreateCommon(string name) => name switch
    {
        SolitaireCardAtlas.AtlasName => SolitaireCardAtlas.Create(),
        "UISpriteAtlas" => Ui(name),
        "ThemeCardSpriteAtlas" => Icons(name, [("ThemeCardBack", Shape.Card, new Color(0.4f, 0.25f, 0.6f)), ("ThemeCardBackNew", Shape.Card, new Color(0.55f, 0.3f, 0.75f))]),
        "ShopTableSkinIconAtlas" => TableSkinIcons(name),
        "EventShopTitleAtlas" => Numbered(name, "EventShopTitle{0}", 5, Shape.Banner),
        "BonusGameAtlas" => SideGameAtlases.BonusGame(),
        "MiniGameAtlas" => SideGameAtlases.MiniGame(),
        "SolitaireTableSkinAtlas" => Numbered(name, "TableSkin{0}", 10, Shape.Rounded),
        ItemIconAtlas.AtlasName => ItemIconAtlas.Create(),
        AdventureAtlas.AtlasName => AdventureAtlas.Create(),
        _ => null,
    };

    /// <summary>The atlas of card skin n: every card face and the back, named with the suffix "_{n}".</summary>
    public static SpriteAtlas CardSkin(int n) => SolitaireCardAtlas.CreateSkin(n);

    /// <summary>
    /// The card-skin icon atlas: one icon per skin, "CardSkinIcon{n}", the skin's own back and king of hearts, painted
    /// by the skin's card painters.
    /// </summary>
    public static SpriteAtlas CardSkinIcons(IEnumerable<int> skins)
    {
        var atlas = new SpriteAtlas(ResourceManager.IconAtlasName);
        foreach (var n in skins)
        {
            var cards = new Lazy<SpriteAtlas>(() => SolitaireCardAtlas.CreateSkin(n));
            string suffix = "_" + n.ToString(CultureInfo.InvariantCulture);
            atlas.Register(CardSkinIconName(n), new Vector2(170f, 220f), p =>
            {
                IconPainter.Tile(p);
                IconPainter.CardPair(p, cards.Value["back" + suffix], cards.Value[SolitaireCardAtlas.FaceName(13, CardSuit.Heart) + suffix]);
            });
        }
        return atlas;
    }

    public static string CardSkinIconName(int n) => string.Format(CultureInfo.InvariantCulture, "CardSkinIcon{0}", n);

    public static string TableSkinIconName(int n) => string.Format(CultureInfo.InvariantCulture, "TableSkinIcon{0}", n);

    private static readonly Lazy<SpriteAtlas> TableSkins = new(TableSkinAtlas.Create);

    /// <summary>The table-skin icons "TableSkinIcon{n}": the skin's own table in small, framed in its trim.</summary>
    private static SpriteAtlas TableSkinIcons(string name)
    {
        var atlas = new SpriteAtlas(name);
        for (var n = 1; n <= TableSkinAtlas.SkinCount; n++)
        {
            var skin = n;
            atlas.Register(TableSkinIconName(n), new Vector2(170f, 220f), p =>
            {
                var (cloth, trim) = TableSkinAtlas.Colours(skin);
                IconPainter.Tile(p, cloth * new Color(0.7f, 0.7f, 0.7f));
                var table = TableSkins.Value[TableSkinAtlas.SpriteName(skin)];
                var box = IconPainter.Inset(p.Box, 0.08f);
                IconPainter.Fit(p, table, box);
                p.StrokeRect(IconPainter.FitBox(table.Size, box), 3f, trim);
            });
        }
        return atlas;
    }

    /// <summary>
    /// Building b's UI atlas "UI{b:D3}": per floor design its sign (the design's room in small, on the work board,
    /// with a plate for the height label) and its icon (the room on an icon tile).
    /// </summary>
    public static SpriteAtlas BuildingUi(int b, int floors)
    {
        var atlas = new SpriteAtlas(string.Format(CultureInfo.InvariantCulture, "UI{0:D3}", b));
        for (var i = 1; i <= floors; i++)
        {
            var room = BuildingArt.RoomSprite(b, i);
            atlas.Register(string.Format(CultureInfo.InvariantCulture, "FloorSign{0:D3}_{1:D3}", b, i), BuildingArt.SignSize, p => ThemePaint.FloorSignBoard(p, room));
            atlas.Register(string.Format(CultureInfo.InvariantCulture, "FloorIcon{0:D3}_{1:D3}", b, i), IconSize, p =>
            {
                IconPainter.Tile(p);
                IconPainter.Fit(p, room, IconPainter.Inset(p.Box, 0.1f));
            });
        }
        return atlas;
    }

    private static Color Gray => new(0.55f, 0.55f, 0.58f);

    private static Color Hue(int n)
    {
        var h = (n * 0.618034f) % 1f * 6f;
        var x = 1f - MathF.Abs(h % 2f - 1f);
        var (r, g, b) = (int)h switch { 0 => (1f, x, 0f), 1 => (x, 1f, 0f), 2 => (0f, 1f, x), 3 => (0f, x, 1f), 4 => (x, 0f, 1f), _ => (1f, 0f, x) };
        return new Color(0.25f + 0.6f * r, 0.25f + 0.6f * g, 0.25f + 0.6f * b);
    }

    private static SpriteAtlas Ui(string name)
    {
        var atlas = Icons(name,
        [
            ("popup_iconqueen", Shape.Crown, Gold), ("ico_lock", Shape.Lock, Gray), ("ico_fin", Shape.Check, new Color(0.2f, 0.7f, 0.3f)),
            ("tooltip", Shape.Rounded, Paper), ("ReadIt", Shape.Circle, CardRed),
        ]);
        for (var d = 0; d <= 9; d++)
        {
            var digit = d;
            atlas.Register("Num" + d.ToString(CultureInfo.InvariantCulture), new Vector2(48f, 72f), p => Glyphs.Digit(p, Inset(p.Box, 4f), digit, Color.White));
        }
        return atlas;
    }

    private enum Shape
    {
        Circle,
        Rounded,
        Banner,
        Card,
        Gem,
        Crown,
        Lock,
        Check,
    }

    private static SpriteAtlas Icons(string name, (string Sprite, Shape Shape, Color Color)[] icons)
    {
        var atlas = new SpriteAtlas(name);
        foreach (var (sprite, shape, color) in icons)
            Add(atlas, sprite, shape, color);
        return atlas;
    }

    private static SpriteAtlas Numbered(string name, string format, int count, Shape shape, int first = 0)
    {
        var atlas = new SpriteAtlas(name);
        for (var i = first; i < first + count; i++)
            Add(atlas, string.Format(CultureInfo.InvariantCulture, format, i), shape, Hue(i + 1), i);
        return atlas;
    }

    /// <summary>An icon of that shape and colour; with a number, the number is painted on it.</summary>
    private static void Add(SpriteAtlas atlas, string sprite, Shape shape, Color color, int? number = null)
    {
        var size = shape is Shape.Card ? new Vector2(75f, 105f) : shape is Shape.Banner ? new Vector2(160f, 64f) : IconSize;
        atlas.Register(sprite, size, p =>
        {
            PaintShape(p, shape, color);
            if (number is { } n)
                Glyphs.Number(p, Inset(p.Box, MathF.Min(p.Width, p.Height) * 0.28f), n, Ink);
        });
    }

    private static void PaintShape(PaintContext p, Shape shape, Color color)
    {
        var c = p.Center;
        var r = MathF.Min(p.Width, p.Height) / 2f;
        switch (shape)
        {
            case Shape.Circle:
                p.FillCircle(c, r, color);
                p.FillRing(c, r * 0.82f, r, 0f, 360f, color * new Color(0.75f, 0.75f, 0.75f));
                break;
            case Shape.Rounded:
                p.FillRoundedRect(p.Box, r * 0.3f, color);
                break;
            case Shape.Banner:
                p.FillRoundedRect(p.Box, p.Height * 0.25f, color);
                p.StrokeRoundedRect(Inset(p.Box, 4f), p.Height * 0.2f, 3f, Paper);
                break;
            case Shape.Card:
                p.FillRoundedRect(p.Box, 8f, Paper);
                p.FillRoundedRect(Inset(p.Box, 6f), 6f, color);
                break;
            case Shape.Gem:
                p.FillPolygon([new(c.X - r * 0.6f, c.Y - r * 0.6f), new(c.X + r * 0.6f, c.Y - r * 0.6f), new(c.X + r, c.Y - r * 0.1f), new(c.X, c.Y + r), new(c.X - r, c.Y - r * 0.1f)], color);
                break;
            case Shape.Crown:
                p.FillPolygon([new(c.X - r, c.Y + r * 0.6f), new(c.X - r, c.Y - r * 0.5f), new(c.X - r * 0.5f, c.Y), new(c.X, c.Y - r * 0.8f), new(c.X + r * 0.5f, c.Y), new(c.X + r, c.Y - r * 0.5f), new(c.X + r, c.Y + r * 0.6f)], color);
                break;
            case Shape.Lock:
                p.FillRing(new Vector2(c.X, c.Y - r * 0.2f), r * 0.35f, r * 0.55f, 180f, 360f, color);
                p.FillRoundedRect(new Rect(c.X - r * 0.7f, c.Y - r * 0.2f, r * 1.4f, r * 1.1f), r * 0.15f, color);
                break;
            case Shape.Check:
                p.DrawLine(new Vector2(c.X - r * 0.6f, c.Y), new Vector2(c.X - r * 0.1f, c.Y + r * 0.5f), r * 0.25f, color);
                p.DrawLine(new Vector2(c.X - r * 0.1f, c.Y + r * 0.5f), new Vector2(c.X + r * 0.7f, c.Y - r * 0.6f), r * 0.25f, color);
                break;
        }
    }

    private static Rect Inset(Rect box, float by) => new(box.X + by, box.Y + by, Math.Max(box.Width - 2f * by, 1f), Math.Max(box.Height - 2f * by, 1f));
}
