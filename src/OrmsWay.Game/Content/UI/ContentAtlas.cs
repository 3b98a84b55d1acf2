using System.Globalization;
using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Content.Free;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Atlases;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.View.Art;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme.Art;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Content.UI;

/// <summary>
/// The painted pictures of the content windows: the daily reward's card faces "ThemeCard_1_1_{day}" and back
/// "ThemeCardBackNew", the gift box "Gift01" (closed) and "Gift02" (open), the free items' pictures (a video with
/// the reward it pays, the slot machine, a phone with a download), the guide's pictures "Guide01".."Guide06" (each
/// of its topic, from the game's own cards, items and boosters) and a generic item badge. Like the window atlas it
/// joins the sprite-atlas manager on first use.
/// </summary>
public static class ContentAtlas
{
    public const string AtlasName = "ContentAtlas";
    public const string CardBack = "ThemeCardBackNew";
    public const string GiftClosed = "Gift01";
    public const string GiftOpen = "Gift02";
    public const string ItemBadge = "ItemBadge";
    public const string TabSelected = "TabSelected";
    public const string TabIdle = "TabIdle";

    /// <summary>The fill of the selected tab: it stands out from the panel and from the other tabs.</summary>
    public static readonly Color TabSelectedColor = new(0.93f, 0.6f, 0.3f);
    public const int CardFaceCount = 31;
    public const int GuideIconCount = 6;

    /// <summary>The rewards a free video can pay that have a picture of their own.</summary>
    public static readonly ItemType[] FreeVideoRewards = [ItemType.Coin, ItemType.Ruby, ItemType.IC, ItemType.Diamond, ItemType.CouponFreePlay, ItemType.Undo];

    private static readonly Lazy<SpriteAtlas> Shared = new(Create);

    /// <summary>The picture of a free-items row: a video paying its reward, the slot machine, or a game to install.</summary>
    public static string FreeItemIconName(FreeItemKind kind, ItemType reward) => kind switch
    {
        FreeItemKind.WatchingAD => "FreeVideo_" + (FreeVideoRewards.Contains(reward) ? reward : ItemType.None),
        FreeItemKind.PlayMiniGame => "FreeMiniGame",
        _ => "FreeInstallGame",
    };

    public static string CardFace(int day) => string.Format(CultureInfo.InvariantCulture, "ThemeCard_1_1_{0}", day);

    /// <summary>A sprite by name from the context's atlases (this one and the window atlas registered first), or null.</summary>
    public static Sprite? Find(string name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        if (GameContextHolder.GetInstance()?.SpriteAtlasManager is { } manager)
        {
            if (!manager.HasAtlas(AtlasName))
                manager.Register(AtlasName, Shared.Value);
            return WindowAtlas.Find(name) ?? manager.GetSprite(name);
        }
        return Shared.Value.GetSprite(name) ?? WindowAtlas.Find(name);
    }

    /// <summary>An item's icon; an item without a picture of its own shows the generic badge.</summary>
    public static Sprite? ItemIcon(string iconName) => Find(iconName) ?? Find(ItemBadge);

    public static SpriteAtlas Create()
    {
        var atlas = new SpriteAtlas(AtlasName);
        for (var day = 1; day <= CardFaceCount; day++)
        {
            var pips = (day - 1) % 7 + 1;
            atlas.Register(CardFace(day), new Vector2(180f, 240f), p => PaintFace(p, pips));
        }
        atlas.Register(CardBack, new Vector2(180f, 240f), PaintBack);
        atlas.Register(TabSelected, new Vector2(200f, 90f), p => p.FillRoundedRect(p.Box, 24f, TabSelectedColor), border: new Vector4(24f));
        atlas.Register(TabIdle, new Vector2(200f, 90f), p =>
        {
            p.FillRoundedRect(p.Box, 24f, new Color(0.8f, 0.7f, 0.56f));
            p.FillRoundedRect(new Rect(4f, 4f, p.Width - 8f, p.Height - 8f), 20f, new Color(0.95f, 0.9f, 0.8f));
        }, border: new Vector4(24f));
        atlas.Register(GiftClosed, new Vector2(300f, 300f), p => PaintGift(p, open: false));
        atlas.Register(GiftOpen, new Vector2(300f, 300f), p => PaintGift(p, open: true));
        atlas.Register(ItemBadge, new Vector2(96f, 96f), p =>
        {
            p.FillCircle(p.Center, p.Width / 2f, new Color(0.45f, 0.3f, 0.6f));
            p.FillCircle(p.Center, p.Width * 0.3f, new Color(0.95f, 0.85f, 1f));
        });
        foreach (var reward in FreeVideoRewards.Append(ItemType.None))
        {
            var item = reward == ItemType.None ? null : reward.ToString();
            atlas.Register(FreeItemIconName(FreeItemKind.WatchingAD, reward), new Vector2(200f, 200f), p => PaintVideo(p, item));
        }
        atlas.Register(FreeItemIconName(FreeItemKind.PlayMiniGame, ItemType.None), new Vector2(200f, 200f), PaintSlotMachine);
        atlas.Register(FreeItemIconName(FreeItemKind.InstallGame, ItemType.None), new Vector2(200f, 200f), PaintInstallGame);
        SpritePainter[] guides = [PaintGuideMatching, PaintGuideTraps, PaintGuideBoosters, PaintGuideHelpers, PaintGuideCombos, PaintGuideBuildings];
        for (var i = 0; i < guides.Length; i++)
        {
            var guide = guides[i];
            atlas.Register(string.Format(CultureInfo.InvariantCulture, "Guide{0:D2}", i + 1), new Vector2(160f, 160f), p =>
            {
                IconPainter.Tile(p);
                guide(p);
            });
        }
        return atlas;
    }

    private static readonly Color Cream = new(0.99f, 0.96f, 0.88f);
    private static readonly Color Brown = new(0.45f, 0.28f, 0.16f);
    private static readonly Color Red = new(0.86f, 0.2f, 0.25f);

    private static void PaintFace(PaintContext p, int pips)
    {
        p.FillRoundedRect(p.Box, 20f, Brown);
        p.FillRoundedRect(new Rect(6f, 6f, p.Width - 12f, p.Height - 12f), 16f, Cream);
        for (var i = 0; i < pips; i++)
        {
            var angle = MathF.Tau * i / pips;
            var at = p.Center + (pips == 1 ? Vector2.Zero : new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * p.Width * 0.25f);
            p.FillCircle(at, p.Width * 0.08f, Red);
        }
    }

    private static void PaintBack(PaintContext p)
    {
        p.FillRoundedRect(p.Box, 20f, Brown);
        p.FillRoundedRect(new Rect(6f, 6f, p.Width - 12f, p.Height - 12f), 16f, new Color(0.25f, 0.4f, 0.7f));
        p.StrokeRoundedRect(new Rect(20f, 20f, p.Width - 40f, p.Height - 40f), 10f, 4f, new Color(0.8f, 0.85f, 1f));
    }

    private static void PaintGift(PaintContext p, bool open)
    {
        var (w, h) = (p.Width, p.Height);
        var box = new Color(0.86f, 0.25f, 0.3f);
        var ribbon = new Color(0.98f, 0.8f, 0.25f);
        p.FillRect(new Rect(w * 0.15f, h * 0.45f, w * 0.7f, h * 0.5f), box);
        p.FillRect(new Rect(w * 0.45f, h * 0.45f, w * 0.1f, h * 0.5f), ribbon);
        var lidY = open ? h * 0.12f : h * 0.3f;
        p.FillRect(new Rect(w * 0.1f, lidY, w * 0.8f, h * 0.15f), box);
        p.FillRect(new Rect(w * 0.45f, lidY, w * 0.1f, h * 0.15f), ribbon);
        if (open)
            p.FillCircle(new Vector2(w * 0.5f, h * 0.4f), w * 0.12f, new Color(1f, 0.95f, 0.6f, 0.8f));
    }

    private static readonly Color Screen = new(0.2f, 0.22f, 0.3f);

    /// <summary>A video screen with its play sign and, in the corner, the reward it pays.</summary>
    private static void PaintVideo(PaintContext p, string? reward)
    {
        IconPainter.Tile(p);
        var (w, h) = (p.Width, p.Height);
        var screen = new Rect(w * 0.1f, h * 0.16f, w * 0.7f, h * 0.52f);
        p.FillRoundedRect(screen, h * 0.06f, Screen);
        p.FillRect(new Rect(w * 0.38f, screen.YMax, w * 0.14f, h * 0.08f), Brown);
        p.FillRect(new Rect(w * 0.28f, screen.YMax + h * 0.08f, w * 0.34f, h * 0.04f), Brown);
        var c = screen.Center;
        p.FillCircle(c, h * 0.15f, Red);
        p.FillPolygon([c + new Vector2(-h * 0.05f, -h * 0.08f), c + new Vector2(h * 0.09f, 0f), c + new Vector2(-h * 0.05f, h * 0.08f)], Cream);
        if (reward is not null && ItemIconAtlas.Find(reward) is { } icon)
            IconPainter.CornerBadge(p, icon);
    }

    /// <summary>The slot machine: a red cabinet, three reels of sevens and its lever.</summary>
    private static void PaintSlotMachine(PaintContext p)
    {
        IconPainter.Tile(p);
        var (w, h) = (p.Width, p.Height);
        var cabinet = new Rect(w * 0.14f, h * 0.16f, w * 0.6f, h * 0.7f);
        p.FillRoundedRect(cabinet, h * 0.06f, Red);
        p.FillRoundedRect(new Rect(cabinet.X + w * 0.06f, cabinet.Y - h * 0.06f, cabinet.Width - w * 0.12f, h * 0.12f), h * 0.05f, new Color(0.98f, 0.78f, 0.2f));
        var window = new Rect(cabinet.X + w * 0.05f, cabinet.Y + h * 0.16f, cabinet.Width - w * 0.1f, h * 0.26f);
        p.FillRoundedRect(window, h * 0.03f, Cream);
        for (var i = 0; i < 3; i++)
        {
            var cell = new Rect(window.X + window.Width * i / 3f, window.Y, window.Width / 3f, window.Height);
            if (!p.DrawText("7", cell, cell.Height * 0.8f, Red))
                p.FillRect(new Rect(cell.Center.X - cell.Width * 0.1f, cell.Y + cell.Height * 0.2f, cell.Width * 0.2f, cell.Height * 0.6f), Red);
            if (i > 0)
                p.FillRect(new Rect(cell.X - 1f, cell.Y, 2f, cell.Height), Brown);
        }
        p.FillRoundedRect(new Rect(cabinet.X + w * 0.08f, cabinet.YMax - h * 0.2f, cabinet.Width - w * 0.16f, h * 0.1f), h * 0.03f, Brown);
        p.DrawLine(new Vector2(cabinet.XMax + w * 0.02f, cabinet.Center.Y + h * 0.1f), new Vector2(cabinet.XMax + w * 0.08f, cabinet.Y + h * 0.08f), w * 0.035f, Brown);
        p.FillCircle(new Vector2(cabinet.XMax + w * 0.08f, cabinet.Y + h * 0.08f), w * 0.06f, Red);
    }

    /// <summary>A phone with a download arrow: a game to install.</summary>
    private static void PaintInstallGame(PaintContext p)
    {
        IconPainter.Tile(p);
        var (w, h) = (p.Width, p.Height);
        var phone = new Rect(w * 0.3f, h * 0.12f, w * 0.4f, h * 0.76f);
        p.FillRoundedRect(phone, w * 0.06f, Screen);
        p.FillRoundedRect(new Rect(phone.X + w * 0.04f, phone.Y + h * 0.08f, phone.Width - w * 0.08f, phone.Height - h * 0.18f), w * 0.03f, new Color(0.45f, 0.75f, 0.95f));
        var c = phone.Center;
        p.FillRect(new Rect(c.X - w * 0.04f, c.Y - h * 0.2f, w * 0.08f, h * 0.2f), Cream);
        p.FillPolygon([new(c.X - w * 0.12f, c.Y), new(c.X + w * 0.12f, c.Y), new(c.X, c.Y + h * 0.14f)], Cream);
    }

    private static Rect Inner(PaintContext p) => IconPainter.Inset(p.Box, 0.1f);

    /// <summary>Matching: a seven on an eight, one apart, as the waste takes them.</summary>
    private static void PaintGuideMatching(PaintContext p) =>
        IconPainter.CardPair(p, ItemIconAtlas.Card(SolitaireCardAtlas.FaceName(8, CardSuit.Spade)), ItemIconAtlas.Card(SolitaireCardAtlas.FaceName(7, CardSuit.Heart)));

    /// <summary>Traps: a card under ice beside a bomb card.</summary>
    private static void PaintGuideTraps(PaintContext p) =>
        IconPainter.CardPair(p, ItemIconAtlas.Find(TrapCardKind.Ice.ToString())!, ItemIconAtlas.Find(TrapCardKind.Bomb.ToString())!);

    /// <summary>Boosters: the extra-time booster as the enter-ready window shows it.</summary>
    private static void PaintGuideBoosters(PaintContext p) => IconPainter.Fit(p, ItemIconAtlas.Find(ItemIconAtlas.BoosterIcon(2))!, Inner(p));

    /// <summary>Helper cards: the wild card and the lightning card.</summary>
    private static void PaintGuideHelpers(PaintContext p) =>
        IconPainter.CardPair(p, ItemIconAtlas.Find(HelperCardKind.Lightning.ToString())!, ItemIconAtlas.Find(HelperCardKind.Wild.ToString())!);

    /// <summary>Combos: three cards in a run, fanned, under a gold star.</summary>
    private static void PaintGuideCombos(PaintContext p)
    {
        var box = Inner(p);
        float w = box.Width * 0.5f, h = box.Height * 0.72f;
        for (var i = 0; i < 3; i++)
            IconPainter.Fit(p, ItemIconAtlas.Card(SolitaireCardAtlas.FaceName(5 + i, i % 2 == 0 ? CardSuit.Club : CardSuit.Diamond)),
                new Rect(box.X + i * (box.Width - w) / 2f, box.YMax - h, w, h), (i - 1) * 12f);
        SolitaireCardAtlas.Star(p, new Vector2(box.Center.X, box.Y + box.Height * 0.1f), box.Height * 0.14f, new Color(0.98f, 0.78f, 0.2f));
    }

    /// <summary>Buildings: the storey the ToDo list builds.</summary>
    private static void PaintGuideBuildings(PaintContext p) => IconPainter.Fit(p, ToDoIcons.For(ToDoInfo.FloorIconName), Inner(p));
}
