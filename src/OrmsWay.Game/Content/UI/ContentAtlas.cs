using System.Globalization;
using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.UI;

namespace OrmsWay.Game.Content.UI;

/// <summary>
/// The painted pictures of the content windows: the daily reward's card faces "ThemeCard_1_1_{day}" and back
/// "ThemeCardBackNew", the gift box "Gift01" (closed) and "Gift02" (open), the free items' icons "FreeItem{index}",
/// the guide's icons and a generic item badge. Like the window atlas it joins the sprite-atlas manager on first use.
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
    public static readonly Color TabSelectedColor = new(0.86f, 0.5f, 0.18f);
    public const int CardFaceCount = 31;
    public const int FreeItemIconCount = 9;
    public const int GuideIconCount = 9;

    private static readonly Lazy<SpriteAtlas> Shared = new(Create);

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
        for (var i = 1; i <= FreeItemIconCount; i++)
        {
            var hue = i;
            atlas.Register(string.Format(CultureInfo.InvariantCulture, "FreeItem{0}", i), new Vector2(200f, 200f), p => PaintBadge(p, hue));
        }
        for (var i = 1; i <= GuideIconCount; i++)
        {
            var hue = i + 3;
            atlas.Register(string.Format(CultureInfo.InvariantCulture, "Guide{0:D2}", i), new Vector2(160f, 160f), p => PaintBadge(p, hue));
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

    private static void PaintBadge(PaintContext p, int hue)
    {
        var c = new Color(0.3f + 0.07f * (hue % 5), 0.45f + 0.05f * (hue % 4), 0.8f - 0.06f * (hue % 6));
        p.FillCircle(p.Center, p.Width / 2f, Brown);
        p.FillCircle(p.Center, p.Width * 0.44f, c);
        p.FillCircle(p.Center, p.Width * 0.18f, Cream);
    }
}
