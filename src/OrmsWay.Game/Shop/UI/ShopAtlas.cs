using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Core.Atlases;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Solitaire.View.Art;

namespace OrmsWay.Game.Shop.UI;

/// <summary>
/// The painted pictures of the shop windows: the coin and IC packs "Shop_Coin01".."Shop_IC03", the shortage
/// pictures "NeedGoldImage", "NeedICImage" and "NeedRubyImage" and the event-shop offer icons "EventShop_*". Like
/// the content atlas it joins the sprite-atlas manager on first use; the skin icons come from their own atlases.
/// </summary>
public static class ShopAtlas
{
    public const string AtlasName = "ShopWindowAtlas";
    public const int PackIconCount = 3;

    public static readonly string[] OfferIcons = ["EventShop_Starter", "EventShop_Helper", "EventShop_Builder", "EventShop_Lucky"];

    private static readonly Lazy<SpriteAtlas> Shared = new(Create);

    /// <summary>A sprite by name from the host's atlases (this one registered first), or the generic item badge.</summary>
    public static Sprite? Find(GameHost host, string name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        if (ShopServices.Of(host).Atlases() is { } manager && !manager.HasAtlas(AtlasName))
            manager.Register(AtlasName, Shared.Value);
        return Shared.Value.GetSprite(name) ?? ContentAtlas.ItemIcon(name);
    }

    public static SpriteAtlas Create()
    {
        var atlas = new SpriteAtlas(AtlasName);
        var gold = new Color(0.98f, 0.78f, 0.2f);
        for (var i = 1; i <= PackIconCount; i++)
        {
            var n = i;
            atlas.Register($"Shop_Coin0{i}", new Vector2(200f, 200f), p => PaintPile(p, n, gold, circle: true));
            atlas.Register($"Shop_IC0{i}", new Vector2(200f, 200f), p => PaintFlasks(p, n));
        }
        atlas.Register("NeedGoldImage", new Vector2(300f, 300f), p => PaintPile(p, 3, gold, circle: true));
        atlas.Register("NeedICImage", new Vector2(300f, 300f), p => PaintFlasks(p, 3));
        atlas.Register("NeedRubyImage", new Vector2(300f, 300f), p => PaintPile(p, 2, new Color(0.85f, 0.12f, 0.25f), circle: false));
        for (var i = 0; i < OfferIcons.Length; i++)
        {
            var hue = i;
            atlas.Register(OfferIcons[i], new Vector2(240f, 240f), p => PaintOffer(p, hue));
        }
        return atlas;
    }

    // A pile of n coins or potions: more for a bigger pack.
    private static void PaintPile(PaintContext p, int n, Color color, bool circle)
    {
        var shade = new Color(color.R * 0.7f, color.G * 0.7f, color.B * 0.7f);
        var r = p.Width * 0.2f;
        for (var k = 0; k < n; k++)
        {
            var at = new Vector2(p.Width * (0.3f + 0.2f * k), p.Height * (0.62f - 0.1f * (k % 2)));
            if (circle)
            {
                p.FillCircle(at, r, shade);
                p.FillCircle(at, r * 0.8f, color);
            }
            else
            {
                p.FillRoundedRect(new Rect(at.X - r * 0.7f, at.Y - r, r * 1.4f, r * 1.9f), r * 0.4f, shade);
                p.FillRoundedRect(new Rect(at.X - r * 0.55f, at.Y - r * 0.8f, r * 1.1f, r * 1.5f), r * 0.3f, color);
            }
        }
    }

    // A pack of n potions: the potion every other window shows, side by side, more for a bigger pack.
    private static void PaintFlasks(PaintContext p, int n)
    {
        var potion = ItemIconAtlas.Find(WindowAtlas.ICIcon)!;
        var r = p.Width * 0.2f;
        for (var k = 0; k < n; k++)
        {
            var at = new Vector2(p.Width * (0.3f + 0.2f * k), p.Height * (0.62f - 0.1f * (k % 2)));
            IconPainter.Fit(p, potion, new Rect(at.X - r * 1.1f, at.Y - r * 1.2f, r * 2.2f, r * 2.2f));
        }
    }

    private static void PaintOffer(PaintContext p, int hue)
    {
        var box = new Color(0.3f + 0.15f * hue, 0.7f - 0.1f * hue, 0.5f + 0.1f * (hue % 2));
        var ribbon = new Color(0.98f, 0.85f, 0.3f);
        p.FillRoundedRect(new Rect(p.Width * 0.15f, p.Height * 0.35f, p.Width * 0.7f, p.Height * 0.55f), 16f, box);
        p.FillRect(new Rect(p.Width * 0.45f, p.Height * 0.35f, p.Width * 0.1f, p.Height * 0.55f), ribbon);
        p.FillRect(new Rect(p.Width * 0.1f, p.Height * 0.25f, p.Width * 0.8f, p.Height * 0.14f), box);
        p.FillCircle(new Vector2(p.Width * 0.5f, p.Height * 0.22f), p.Width * 0.09f, ribbon);
    }
}
