using System.Globalization;
using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Core.Atlases;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Solitaire.View.Art;

/// <summary>
/// The one painter of the item icons ("ItemIcon"): the currencies as the currency bar shows them, the free-play
/// coupon, the undo, the three materials, the trap and helper cards as small cards with their table marks, and the
/// boosters "Booster1".."Booster9", each a tile with a picture of what it does, and the artifacts' gems. Every
/// window that shows an item or a booster finds it here by name, so the same item looks the same everywhere.
/// </summary>
public static class ItemIconAtlas
{
    public const string AtlasName = "ItemIcon";
    public const int BoosterCount = 9;

    private static readonly Vector2 IconSize = new(96f, 96f);
    private static readonly Color Paper = new(0.99f, 0.97f, 0.93f);
    private static readonly Color Ink = new(0.1f, 0.1f, 0.12f);
    private static readonly Color Cream = new(0.99f, 0.96f, 0.88f);
    private static readonly Color Brown = new(0.45f, 0.28f, 0.16f);
    private static readonly Color Gold = new(0.98f, 0.78f, 0.2f);
    private static readonly Color Red = new(0.86f, 0.2f, 0.2f);
    private static readonly Color Steel = new(0.55f, 0.57f, 0.62f);

    /// <summary>The tile colour of each booster, 1 to 9.</summary>
    private static readonly Color[] BoosterTiles =
    [
        new(0.35f, 0.65f, 0.3f), new(0.3f, 0.55f, 0.9f), new(0.2f, 0.7f, 0.6f), new(0.95f, 0.5f, 0.7f), new(0.45f, 0.75f, 0.95f),
        new(0.9f, 0.45f, 0.2f), new(0.85f, 0.7f, 0.3f), new(0.45f, 0.45f, 0.55f), new(0.6f, 0.45f, 0.75f),
    ];

    private static readonly Lazy<SpriteAtlas> Cards = new(SolitaireCardAtlas.Create);

    public static string BoosterIcon(int id) => string.Format(CultureInfo.InvariantCulture, "Booster{0}", id);

    /// <summary>The artifacts "Artifact1".."Artifact13", one per effect kind, as gems of their own colours.</summary>
    public const int ArtifactCount = 13;

    public static string ArtifactIcon(int index) => string.Format(CultureInfo.InvariantCulture, "Artifact{0}", index);

    private static readonly Color[] ArtifactGems =
    [
        new(0.3f, 0.6f, 0.9f), new(0.95f, 0.75f, 0.2f), new(0.55f, 0.8f, 0.35f), new(0.85f, 0.85f, 0.95f), new(0.8f, 0.45f, 0.2f),
        new(0.45f, 0.45f, 0.85f), new(0.6f, 0.3f, 0.8f), new(0.35f, 0.75f, 0.7f), new(0.7f, 0.55f, 0.35f), new(0.98f, 0.85f, 0.3f),
        new(0.9f, 0.3f, 0.25f), new(0.95f, 0.6f, 0.75f), new(0.75f, 0.65f, 0.45f),
    ];

    private static readonly Lazy<SpriteAtlas> Shared = new(Create);

    /// <summary>An item icon by name, from one shared instance of this atlas, for painters that show an item; null for none.</summary>
    public static Sprite? Find(string name) => Shared.Value.GetSprite(name);

    /// <summary>A card of the table's own deck (a face, the back, a trap or helper mark), for painters that show one.</summary>
    public static Sprite Card(string name) => Cards.Value[name];

    public static SpriteAtlas Create()
    {
        var atlas = new SpriteAtlas(AtlasName);
        Add(atlas, "Coin", WindowAtlas.PaintCoin);
        Add(atlas, "Ruby", p => WindowAtlas.PaintGem(p, WindowAtlas.RubyRed));
        Add(atlas, "Diamond", p => WindowAtlas.PaintGem(p, WindowAtlas.DiamondBlue));
        Add(atlas, "IC", WindowAtlas.PaintPotion);
        Add(atlas, "Cash", PaintCash);
        Add(atlas, "CouponFreePlay", PaintCoupon);
        Add(atlas, "Undo", PaintUndo);
        foreach (var (name, painter) in Materials)
            Add(atlas, name, painter);
        foreach (var kind in Enum.GetValues<TrapCardKind>())
        {
            var sprite = SolitaireCardAtlas.TrapName(kind);
            Add(atlas, kind.ToString(), p => PaintCardMark(p, sprite));
        }
        foreach (var kind in new[] { HelperCardKind.Black, HelperCardKind.Red, HelperCardKind.Magic, HelperCardKind.Wild, HelperCardKind.Lightning })
        {
            var sprite = SolitaireCardAtlas.HelperName(kind);
            Add(atlas, kind.ToString(), p => PaintCardMark(p, sprite));
        }
        for (int id = 1; id <= BoosterCount; id++)
        {
            int n = id;
            atlas.Register(BoosterIcon(id), new Vector2(160f, 160f), p => PaintBooster(p, n));
        }
        for (int index = 1; index <= ArtifactCount; index++)
        {
            Color gem = ArtifactGems[(index - 1) % ArtifactGems.Length];
            Add(atlas, ArtifactIcon(index), p => WindowAtlas.PaintGem(p, gem));
        }
        // A helper card won as a reward: the card on a reward tile, under the name a stock-card reward asks for.
        foreach (var kind in new[] { HelperCardKind.Black, HelperCardKind.Red, HelperCardKind.Magic, HelperCardKind.Wild, HelperCardKind.Lightning })
        {
            var sprite = SolitaireCardAtlas.HelperName(kind);
            Add(atlas, kind + "Icon", p =>
            {
                IconPainter.Tile(p);
                IconPainter.Fit(p, MarkedCards.Value[sprite], IconPainter.Inset(p.Box, 0.1f));
            });
        }
        AddKinds(atlas);
        return atlas;
    }

    /// <summary>
    /// A picture for every item kind by its plain name ("Booster", "Material", ...), for the windows that know only
    /// the kind of a reward: each shows what the kind is made of, so no reward is ever an empty square.
    /// </summary>
    private static void AddKinds(SpriteAtlas atlas)
    {
        Add(atlas, nameof(ItemType.Booster), p =>
        {
            var box = Inset(p.Box, p.Width * 0.04f);
            float s = box.Width * 0.62f;
            IconPainter.Fit(p, atlas[BoosterIcon(2)], new Rect(box.X, box.Y, s, s), -10f);
            IconPainter.Fit(p, atlas[BoosterIcon(1)], new Rect(box.XMax - s, box.YMax - s, s, s), 8f);
        });
        Add(atlas, nameof(ItemType.Material), p =>
        {
            float s = p.Width * 0.5f;
            IconPainter.Fit(p, atlas[Materials[0].Name], new Rect(0f, p.Height * 0.02f, s, s));
            IconPainter.Fit(p, atlas[Materials[1].Name], new Rect(p.Width - s, p.Height * 0.1f, s, s));
            IconPainter.Fit(p, atlas[Materials[2].Name], new Rect((p.Width - s) / 2f, p.Height - s, s, s));
        });
        Add(atlas, nameof(ItemType.Artifact), p =>
        {
            p.FillCircle(p.Center, R(p) * 0.96f, Gold);
            p.FillCircle(p.Center, R(p) * 0.8f, Brown);
            IconPainter.Fit(p, atlas[ArtifactIcon(1)], Inset(p.Box, p.Width * 0.22f));
        });
        SpritePainter cards = p => IconPainter.CardPair(p, Cards.Value["back"], Cards.Value[SolitaireCardAtlas.FaceName(1, CardSuit.Spade)]);
        Add(atlas, nameof(ItemType.Card), cards);
        Add(atlas, nameof(ItemType.CardSkin), p =>
        {
            IconPainter.Tile(p);
            cards(p);
        });
        Add(atlas, nameof(ItemType.PeakCard), p => IconPainter.CardPair(p, atlas[TrapCardKind.Ice.ToString()], atlas[TrapCardKind.Bomb.ToString()]));
        Add(atlas, nameof(ItemType.StockCard), p => IconPainter.CardPair(p, atlas[HelperCardKind.Lightning.ToString()], atlas[HelperCardKind.Wild.ToString()]));
        Add(atlas, nameof(ItemType.Package), PaintPackage);
        Add(atlas, nameof(ItemType.TableSkin), PaintTable);
        Add(atlas, nameof(ItemType.Building), PaintHouse);
        Add(atlas, nameof(ItemType.Floor), PaintRoom);
        Add(atlas, nameof(ItemType.Thing), PaintChair);
    }

    // A wrapped gift: the box, its ribbon and bow.
    private static void PaintPackage(PaintContext p)
    {
        var (w, h) = (p.Width, p.Height);
        var box = new Color(0.86f, 0.25f, 0.3f);
        p.FillRect(new Rect(w * 0.14f, h * 0.42f, w * 0.72f, h * 0.5f), box);
        p.FillRect(new Rect(w * 0.08f, h * 0.28f, w * 0.84f, h * 0.16f), box * new Color(0.85f, 0.85f, 0.85f));
        p.FillRect(new Rect(w * 0.44f, h * 0.28f, w * 0.12f, h * 0.64f), Gold);
        p.FillCircle(new Vector2(w * 0.38f, h * 0.2f), w * 0.1f, Gold);
        p.FillCircle(new Vector2(w * 0.62f, h * 0.2f), w * 0.1f, Gold);
    }

    // A card table: the green cloth in its wooden rim, a card on it.
    private static void PaintTable(PaintContext p)
    {
        var (w, h) = (p.Width, p.Height);
        p.FillRoundedRect(new Rect(w * 0.04f, h * 0.16f, w * 0.92f, h * 0.68f), h * 0.16f, Brown);
        p.FillRoundedRect(new Rect(w * 0.1f, h * 0.22f, w * 0.8f, h * 0.56f), h * 0.12f, new Color(0.2f, 0.55f, 0.32f));
        IconPainter.Fit(p, Cards.Value[SolitaireCardAtlas.FaceName(13, CardSuit.Heart)], new Rect(w * 0.36f, h * 0.3f, w * 0.28f, h * 0.4f));
    }

    // A small house: walls, a red roof, a door and a window.
    private static void PaintHouse(PaintContext p)
    {
        var (w, h) = (p.Width, p.Height);
        p.FillRect(new Rect(w * 0.18f, h * 0.45f, w * 0.64f, h * 0.48f), new Color(0.96f, 0.88f, 0.72f));
        p.FillPolygon([new(w * 0.08f, h * 0.48f), new(w * 0.5f, h * 0.1f), new(w * 0.92f, h * 0.48f)], Red);
        p.FillRect(new Rect(w * 0.42f, h * 0.64f, w * 0.16f, h * 0.29f), Brown);
        p.FillRect(new Rect(w * 0.24f, h * 0.54f, w * 0.13f, h * 0.13f), new Color(0.55f, 0.8f, 0.95f));
        p.FillRect(new Rect(w * 0.63f, h * 0.54f, w * 0.13f, h * 0.13f), new Color(0.55f, 0.8f, 0.95f));
    }

    // A room of a floor: the wallpaper, a window and the plank floor.
    private static void PaintRoom(PaintContext p)
    {
        var (w, h) = (p.Width, p.Height);
        p.FillRect(new Rect(w * 0.06f, h * 0.12f, w * 0.88f, h * 0.76f), new Color(0.93f, 0.8f, 0.62f));
        p.FillRect(new Rect(w * 0.06f, h * 0.68f, w * 0.88f, h * 0.2f), new Color(0.59f, 0.39f, 0.24f));
        p.FillRect(new Rect(w * 0.3f, h * 0.24f, w * 0.4f, h * 0.3f), new Color(0.55f, 0.8f, 0.95f));
        p.StrokeRect(new Rect(w * 0.3f, h * 0.24f, w * 0.4f, h * 0.3f), MathF.Max(1f, w * 0.03f), Cream);
        p.StrokeRect(new Rect(w * 0.06f, h * 0.12f, w * 0.88f, h * 0.76f), MathF.Max(1f, w * 0.03f), Brown);
    }

    // A piece of furniture: a chair with its back, seat and legs.
    private static void PaintChair(PaintContext p)
    {
        var (w, h) = (p.Width, p.Height);
        var seat = new Color(0.3f, 0.55f, 0.9f);
        p.FillRoundedRect(new Rect(w * 0.26f, h * 0.1f, w * 0.48f, h * 0.42f), w * 0.06f, seat);
        p.FillRect(new Rect(w * 0.18f, h * 0.5f, w * 0.64f, h * 0.14f), seat * new Color(0.8f, 0.8f, 0.8f));
        p.FillRect(new Rect(w * 0.2f, h * 0.64f, w * 0.08f, h * 0.3f), Brown);
        p.FillRect(new Rect(w * 0.72f, h * 0.64f, w * 0.08f, h * 0.3f), Brown);
    }

    /// <summary>The materials by name, painted in a box of any size (the card table's bonus items use them too).</summary>
    public static readonly (string Name, SpritePainter Painter)[] Materials =
    [
        ("TreeOfLife", PaintTree),
        ("StoneOfSage", PaintStone),
        ("MysteriousPowder", PaintPowder),
    ];

    private static void Add(SpriteAtlas atlas, string name, SpritePainter painter) => atlas.Register(name, IconSize, painter);

    private static float R(PaintContext p) => MathF.Min(p.Width, p.Height) / 2f;

    private static void PaintCash(PaintContext p)
    {
        var (w, h) = (p.Width, p.Height);
        var note = new Rect(w * 0.06f, h * 0.24f, w * 0.88f, h * 0.52f);
        p.FillRoundedRect(note, h * 0.06f, new Color(0.25f, 0.6f, 0.3f));
        p.StrokeRoundedRect(Inset(note, h * 0.05f), h * 0.04f, MathF.Max(1f, h * 0.025f), new Color(0.75f, 0.92f, 0.7f));
        p.FillCircle(note.Center, h * 0.15f, new Color(0.75f, 0.92f, 0.7f));
        if (!p.DrawText("$", new Rect(note.Center.X - h * 0.15f, note.Center.Y - h * 0.15f, h * 0.3f, h * 0.3f), h * 0.3f, new Color(0.15f, 0.4f, 0.2f)))
            p.FillRect(new Rect(note.Center.X - h * 0.03f, note.Center.Y - h * 0.1f, h * 0.06f, h * 0.2f), new Color(0.15f, 0.4f, 0.2f));
    }

    private static void PaintCoupon(PaintContext p)
    {
        var (w, h) = (p.Width, p.Height);
        var ticket = new Rect(w * 0.04f, h * 0.22f, w * 0.92f, h * 0.56f);
        var orange = new Color(0.95f, 0.55f, 0.2f);
        p.FillRoundedRect(ticket, h * 0.08f, orange);
        // The perforation between the stub and the ticket.
        for (int i = 0; i < 5; i++)
            p.FillCircle(new Vector2(w * 0.34f, ticket.Y + ticket.Height * (i + 0.5f) / 5f), h * 0.025f, Cream);
        // A small card on the stub: the round it pays for.
        var card = new Rect(w * 0.48f, h * 0.3f, w * 0.3f, h * 0.4f);
        p.FillRoundedRect(card, h * 0.04f, Paper);
        CardGlyphs.Suit(p, Inset(card, w * 0.06f), CardSuit.Heart, Red);
        SolitaireCardAtlas.Star(p, new Vector2(w * 0.19f, ticket.Center.Y), h * 0.12f, Cream);
    }

    private static void PaintUndo(PaintContext p)
    {
        var c = p.Center;
        var r = R(p);
        p.FillCircle(c, r, new Color(0.4f, 0.5f, 0.9f));
        p.FillRing(c, r * 0.38f, r * 0.58f, 200f, 520f, Color.White);
        // The arrow head at the ring's start, pointing back.
        var a = 200f * MathF.PI / 180f;
        var tip = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.48f;
        p.FillPolygon([tip + new Vector2(-r * 0.28f, 0f), tip + new Vector2(r * 0.2f, -r * 0.22f), tip + new Vector2(r * 0.2f, r * 0.3f)], Color.White);
    }

    private static void PaintTree(PaintContext p)
    {
        var (w, h) = (p.Width, p.Height);
        p.FillRect(new Rect(w * 0.43f, h * 0.55f, w * 0.14f, h * 0.38f), new Color(0.45f, 0.28f, 0.12f));
        p.FillCircle(new Vector2(w * 0.5f, h * 0.38f), w * 0.3f, new Color(0.2f, 0.7f, 0.3f));
        p.FillCircle(new Vector2(w * 0.33f, h * 0.5f), w * 0.18f, new Color(0.25f, 0.8f, 0.35f));
        p.FillCircle(new Vector2(w * 0.67f, h * 0.5f), w * 0.18f, new Color(0.25f, 0.8f, 0.35f));
    }

    private static void PaintStone(PaintContext p)
    {
        var (w, h) = (p.Width, p.Height);
        p.FillPolygon([new(w * 0.5f, h * 0.08f), new(w * 0.88f, h * 0.38f), new(w * 0.72f, h * 0.92f), new(w * 0.28f, h * 0.92f), new(w * 0.12f, h * 0.38f)], new Color(0.3f, 0.55f, 0.9f));
        p.FillPolygon([new(w * 0.5f, h * 0.08f), new(w * 0.65f, h * 0.38f), new(w * 0.5f, h * 0.92f), new(w * 0.35f, h * 0.38f)], new Color(0.6f, 0.8f, 1f));
    }

    private static void PaintPowder(PaintContext p)
    {
        var (w, h) = (p.Width, p.Height);
        p.FillRoundedRect(new Rect(w * 0.25f, h * 0.32f, w * 0.5f, h * 0.6f), w * 0.12f, new Color(0.6f, 0.3f, 0.8f));
        p.FillRect(new Rect(w * 0.37f, h * 0.14f, w * 0.26f, h * 0.2f), new Color(0.85f, 0.8f, 0.7f));
        SolitaireCardAtlas.Star(p, new Vector2(w * 0.5f, h * 0.64f), w * 0.15f, new Color(1f, 0.9f, 1f));
    }

    /// <summary>A small card with the mark its trap or helper card wears on the table.</summary>
    private static void PaintCardMark(PaintContext p, string sprite) => IconPainter.Fit(p, MarkedCards.Value[sprite], p.Box);

    // The plain cards wearing each trap or helper mark, as the table paints the marks.
    private static readonly Lazy<Dictionary<string, Sprite>> MarkedCards = new(() =>
        Cards.Value.SpriteNames.Where(n => n.StartsWith("Trap", StringComparison.Ordinal) || n.StartsWith("Helper", StringComparison.Ordinal))
            .ToDictionary(n => n, n =>
            {
                var mark = Cards.Value[n];
                return new Sprite(n, SolitaireCardAtlas.CardSize, inner =>
                {
                    inner.FillRoundedRect(inner.Box, 12f, Paper);
                    inner.StrokeRoundedRect(inner.Box, 12f, 4f, new Color(0.6f, 0.6f, 0.62f));
                    mark.Painter(inner);
                });
            }, StringComparer.Ordinal));

    /// <summary>A booster: a coloured tile with a picture of what it does.</summary>
    private static void PaintBooster(PaintContext p, int id)
    {
        var tile = BoosterTiles[id - 1];
        p.FillRoundedRect(p.Box, p.Width * 0.2f, tile * new Color(0.7f, 0.7f, 0.7f));
        p.FillRoundedRect(Inset(p.Box, p.Width * 0.05f), p.Width * 0.16f, tile);
        var c = p.Center;
        float r = p.Width * 0.3f;
        switch (id)
        {
            case 1: // material doubler: two leaves and "x2"
                p.FillCircle(c + new Vector2(-r * 0.45f, -r * 0.15f), r * 0.5f, new Color(0.25f, 0.8f, 0.35f));
                p.FillCircle(c + new Vector2(r * 0.2f, -r * 0.35f), r * 0.45f, new Color(0.2f, 0.65f, 0.3f));
                p.DrawText("x2", new Rect(c.X - r * 0.2f, c.Y + r * 0.05f, r * 1.2f, r * 0.9f), r * 0.9f, new Color(0.08f, 0.2f, 0.08f));
                break;
            case 2: // extra time: a clock with a plus
                PaintClock(p, c + new Vector2(-r * 0.1f, r * 0.05f), r * 0.8f);
                p.FillRect(new Rect(c.X + r * 0.55f, c.Y - r * 0.95f, r * 0.14f, r * 0.5f), Cream);
                p.FillRect(new Rect(c.X + r * 0.37f, c.Y - r * 0.77f, r * 0.5f, r * 0.14f), Cream);
                break;
            case 3: // wild start: the wild card's rainbow
                IconPainter.Fit(p, MarkedCards.Value[SolitaireCardAtlas.HelperName(HelperCardKind.Wild)], new Rect(c.X - r * 0.75f, c.Y - r, r * 1.5f, r * 2f));
                break;
            case 4: // royal pardon: a crown over a heart
                PaintCrown(p, new Rect(c.X - r * 0.8f, c.Y - r * 0.95f, r * 1.6f, r * 0.8f), Gold);
                CardGlyphs.Suit(p, new Rect(c.X - r * 0.45f, c.Y, r * 0.9f, r * 0.9f), CardSuit.Heart, Red);
                break;
            case 5: // ice breaker: a cracked ice cube and a hammer
                p.FillRoundedRect(new Rect(c.X - r * 0.85f, c.Y - r * 0.3f, r * 1.1f, r * 1.1f), r * 0.15f, new Color(0.85f, 0.95f, 1f));
                p.DrawLine(c + new Vector2(-r * 0.6f, -r * 0.1f), c + new Vector2(-r * 0.25f, r * 0.35f), r * 0.08f, tile);
                p.DrawLine(c + new Vector2(-r * 0.25f, r * 0.35f), c + new Vector2(-r * 0.45f, r * 0.75f), r * 0.08f, tile);
                p.DrawLine(c + new Vector2(r * 0.1f, -r * 0.9f), c + new Vector2(r * 0.85f, r * 0.6f), r * 0.16f, Brown);
                p.FillRoundedRect(new Rect(c.X - r * 0.15f, c.Y - r * 1.05f, r * 0.7f, r * 0.35f), r * 0.08f, Steel);
                break;
            case 6: // bomb defuser: a bomb with its fuse cut
                p.FillCircle(c + new Vector2(-r * 0.1f, r * 0.15f), r * 0.7f, Ink);
                p.FillCircle(c + new Vector2(-r * 0.35f, -r * 0.1f), r * 0.15f, new Color(0.5f, 0.5f, 0.55f));
                p.DrawLine(c + new Vector2(r * 0.3f, -r * 0.45f), c + new Vector2(r * 0.6f, -r * 0.85f), r * 0.1f, new Color(0.6f, 0.45f, 0.25f));
                p.DrawLine(c + new Vector2(r * 0.35f, -r * 0.95f), c + new Vector2(r * 0.95f, -r * 0.45f), r * 0.12f, Cream);
                break;
            case 7: // scarecrow: a hat over a straw face and outstretched arms
                p.DrawLine(c + new Vector2(-r, r * 0.15f), c + new Vector2(r, r * 0.15f), r * 0.14f, Brown);
                p.DrawLine(c + new Vector2(0f, -r * 0.2f), c + new Vector2(0f, r), r * 0.14f, Brown);
                p.FillCircle(c + new Vector2(0f, -r * 0.3f), r * 0.38f, new Color(0.98f, 0.88f, 0.5f));
                p.FillPolygon([c + new Vector2(-r * 0.6f, -r * 0.55f), c + new Vector2(r * 0.6f, -r * 0.55f), c + new Vector2(0f, -r * 1.05f)], Brown);
                p.FillCircle(c + new Vector2(-r * 0.14f, -r * 0.32f), r * 0.06f, Ink);
                p.FillCircle(c + new Vector2(r * 0.14f, -r * 0.32f), r * 0.06f, Ink);
                break;
            case 8: // oil can: a can with a spout and a drop
                p.FillRoundedRect(new Rect(c.X - r * 0.85f, c.Y - r * 0.2f, r * 1.1f, r * 0.95f), r * 0.15f, new Color(0.85f, 0.2f, 0.2f));
                p.FillPolygon([c + new Vector2(r * 0.2f, -r * 0.05f), c + new Vector2(r * 0.95f, -r * 0.75f), c + new Vector2(r * 1.0f, -r * 0.6f), c + new Vector2(r * 0.25f, r * 0.25f)], Steel);
                p.FillCircle(c + new Vector2(r * 0.95f, -r * 0.2f), r * 0.14f, Gold);
                p.FillRect(new Rect(c.X - r * 0.6f, c.Y - r * 0.4f, r * 0.6f, r * 0.2f), Steel);
                break;
            default: // master key: a key
                p.FillRing(c + new Vector2(-r * 0.45f, -r * 0.35f), r * 0.22f, r * 0.45f, 0f, 360f, Gold);
                p.DrawLine(c + new Vector2(-r * 0.15f, -r * 0.05f), c + new Vector2(r * 0.8f, r * 0.85f), r * 0.2f, Gold);
                p.DrawLine(c + new Vector2(r * 0.45f, r * 0.5f), c + new Vector2(r * 0.7f, r * 0.25f), r * 0.16f, Gold);
                p.DrawLine(c + new Vector2(r * 0.65f, r * 0.7f), c + new Vector2(r * 0.9f, r * 0.45f), r * 0.16f, Gold);
                break;
        }
    }

    /// <summary>A clock face with its hands: the play timer's icon and the extra-time booster's picture.</summary>
    public static void PaintClock(PaintContext p, Vector2 c, float r) => IconPainter.Clock(p, c, r);

    private static void PaintCrown(PaintContext p, Rect b, Color color) =>
        p.FillPolygon([new(b.X, b.YMax), new(b.X, b.Y + b.Height * 0.3f), new(b.X + b.Width * 0.25f, b.Y + b.Height * 0.6f),
            new(b.Center.X, b.Y), new(b.X + b.Width * 0.75f, b.Y + b.Height * 0.6f), new(b.XMax, b.Y + b.Height * 0.3f), new(b.XMax, b.YMax)], color);

    private static Rect Inset(Rect r, float by) => new(r.X + by, r.Y + by, Math.Max(1f, r.Width - 2f * by), Math.Max(1f, r.Height - 2f * by));
}
