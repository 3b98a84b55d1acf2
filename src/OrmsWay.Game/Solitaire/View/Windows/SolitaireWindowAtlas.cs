using System.Globalization;
using System.Numerics;
using CoreSystem;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;

namespace Solitaire.UI.Window;

/// <summary>
/// The painted pictures of the solitaire windows: the result frame and ribbons, bonus rows, the booster icons
/// "Booster1".."Booster9" with their marks and slot, the material icons, the artifact slot, the quest card and coin
/// box and the test video's screen. Registered with the sprite-atlas manager on first use, after
/// the loaded atlases, so a plain sprite lookup finds these names when no loaded atlas paints them.
/// </summary>
public static class SolitaireWindowAtlas
{
    public const string AtlasName = "SolitaireWindowAtlas";

    public const string ResultFrame = "ResultFrame";
    public const string RibbonSuccess = "ResultRibbonSuccess";
    public const string RibbonFail = "ResultRibbonFail";
    public const string BonusRow = "ResultBonusRow";
    public const string MaterialCell = "ResultMaterialCell";
    public const string BoosterSlot = "BoosterSlot";
    public const string AddPlus = "BoosterAddPlus";
    public const string CheckV = "BoosterCheckV";
    public const string CheckActive = "BoosterCheckActive";
    public const string CountBadge = "BoosterCountBadge";
    public const string ArtifactSlot = "ArtifactSlot";
    public const string QuestCard = "QuestCard";
    public const string CoinBox = "QuestCoinBox";
    public const string VideoScreen = "AdVideoScreen";
    public const int BoosterCount = 9;

    public static readonly string[] MaterialNames = ["TreeOfLife", "StoneOfSage", "MysteriousPowder"];

    private static readonly Color Cream = new(0.99f, 0.96f, 0.88f);
    private static readonly Color Brown = new(0.45f, 0.28f, 0.16f);
    private static readonly Color Gold = new(0.98f, 0.78f, 0.2f);
    private static readonly Color Green = new(0.3f, 0.72f, 0.3f);
    private static readonly Color Red = new(0.86f, 0.25f, 0.22f);
    private static readonly Color Ink = new(0.1f, 0.1f, 0.12f);

    private static readonly Lazy<SpriteAtlas> Shared = new(Create);

    /// <summary>Registers the atlas with the running context's atlas manager (once).</summary>
    public static void EnsureRegistered()
    {
        if (GameContextHolder.GetInstance()?.SpriteAtlasManager is { } manager && !manager.HasAtlas(AtlasName))
            manager.Register(AtlasName, Shared.Value);
    }

    /// <summary>A picture of this atlas by name; throws for a name it does not paint.</summary>
    public static Sprite Get(string name)
    {
        EnsureRegistered();
        return Shared.Value[name];
    }

    public static Sprite? Find(string name) => Shared.Value.GetSprite(name);

    public static string BoosterIcon(int id) => string.Format(CultureInfo.InvariantCulture, "Booster{0}", id);

    public static SpriteAtlas Create()
    {
        var atlas = new SpriteAtlas(AtlasName);
        atlas.Register(ResultFrame, new Vector2(240f, 240f), p =>
        {
            p.FillRoundedRect(p.Box, 48f, DarkGold);
            p.FillRoundedRect(Inset(p.Box, 10f), 40f, Cream);
            p.StrokeRoundedRect(Inset(p.Box, 22f), 30f, 4f, Gold);
        }, border: new Vector4(56f));
        atlas.Register(RibbonSuccess, new Vector2(600f, 140f), p => PaintRibbon(p, Gold));
        atlas.Register(RibbonFail, new Vector2(600f, 140f), p => PaintRibbon(p, new Color(0.55f, 0.55f, 0.6f)));
        atlas.Register(BonusRow, new Vector2(200f, 90f), p => p.FillRoundedRect(p.Box, 30f, new Color(0.92f, 0.85f, 0.7f)), border: new Vector4(32f));
        atlas.Register(MaterialCell, new Vector2(140f, 140f), p =>
        {
            p.FillRoundedRect(p.Box, 24f, new Color(0.9f, 0.82f, 0.66f));
            p.StrokeRoundedRect(Inset(p.Box, 4f), 20f, 3f, Brown);
        });
        for (int id = 1; id <= BoosterCount; id++)
        {
            int n = id;
            atlas.Register(BoosterIcon(id), new Vector2(160f, 160f), p => PaintBooster(p, n));
        }
        atlas.Register(BoosterSlot, new Vector2(200f, 200f), p =>
        {
            p.FillRoundedRect(p.Box, 36f, Brown);
            p.FillRoundedRect(Inset(p.Box, 8f), 30f, new Color(0.96f, 0.9f, 0.78f));
        });
        atlas.Register(AddPlus, new Vector2(64f, 64f), p =>
        {
            float r = p.Width / 2f;
            p.FillCircle(p.Center, r, Green);
            p.FillRect(new Rect(p.Center.X - r * 0.55f, p.Center.Y - r * 0.12f, r * 1.1f, r * 0.24f), Color.White);
            p.FillRect(new Rect(p.Center.X - r * 0.12f, p.Center.Y - r * 0.55f, r * 0.24f, r * 1.1f), Color.White);
        });
        atlas.Register(CheckV, new Vector2(64f, 64f), p => PaintCheck(p, new Color(0.6f, 0.6f, 0.62f)));
        atlas.Register(CheckActive, new Vector2(64f, 64f), p => PaintCheck(p, Green));
        atlas.Register(CountBadge, new Vector2(72f, 56f), p => p.FillRoundedRect(p.Box, 26f, Red), border: new Vector4(26f));
        Color[] materialColors = [new(0.25f, 0.6f, 0.25f), new(0.6f, 0.4f, 0.8f), new(0.8f, 0.7f, 0.9f)];
        for (int i = 0; i < MaterialNames.Length; i++)
        {
            Color c = materialColors[i];
            int shape = i;
            atlas.Register(MaterialNames[i], new Vector2(96f, 96f), p => PaintMaterial(p, shape, c));
        }
        atlas.Register(ArtifactSlot, new Vector2(160f, 160f), p =>
        {
            p.FillCircle(p.Center, p.Width / 2f, Brown);
            p.FillCircle(p.Center, p.Width * 0.42f, new Color(0.35f, 0.24f, 0.18f));
        });
        atlas.Register(QuestCard, new Vector2(200f, 120f), p =>
        {
            p.FillRoundedRect(p.Box, 26f, new Color(0.95f, 0.88f, 0.72f));
            p.StrokeRoundedRect(Inset(p.Box, 6f), 20f, 3f, Brown);
        }, border: new Vector4(32f));
        atlas.Register(CoinBox, new Vector2(220f, 200f), p =>
        {
            p.FillRoundedRect(new Rect(10f, 60f, p.Width - 20f, p.Height - 70f), 18f, Brown);
            p.FillRoundedRect(new Rect(0f, 40f, p.Width, 50f), 14f, DarkGold);
            p.FillCircle(new Vector2(p.Center.X, 130f), 26f, Gold);
        });
        atlas.Register(VideoScreen, new Vector2(320f, 180f), p =>
        {
            p.FillRect(p.Box, Ink);
            Vector2 c = p.Center;
            float r = p.Height * 0.25f;
            p.FillCircle(c, r * 1.4f, new Color(1f, 1f, 1f, 0.15f));
            p.FillPolygon([new(c.X - r * 0.6f, c.Y - r), new(c.X + r, c.Y), new(c.X - r * 0.6f, c.Y + r)], Color.White);
        });
        return atlas;
    }

    private static Color DarkGold => new(0.78f, 0.55f, 0.1f);

    private static void PaintRibbon(PaintContext p, Color color)
    {
        float w = p.Width, h = p.Height;
        p.FillPolygon([new(0f, h * 0.2f), new(w, h * 0.2f), new(w * 0.92f, h * 0.6f), new(w, h), new(0f, h), new(w * 0.08f, h * 0.6f)], color);
        p.FillRect(new Rect(w * 0.12f, h * 0.28f, w * 0.76f, h * 0.06f), new Color(1f, 1f, 1f, 0.4f));
    }

    private static void PaintCheck(PaintContext p, Color color)
    {
        float r = p.Width / 2f;
        Vector2 c = p.Center;
        p.FillCircle(c, r, color);
        p.DrawLine(new Vector2(c.X - r * 0.5f, c.Y), new Vector2(c.X - r * 0.1f, c.Y + r * 0.4f), r * 0.22f, Color.White);
        p.DrawLine(new Vector2(c.X - r * 0.1f, c.Y + r * 0.4f), new Vector2(c.X + r * 0.55f, c.Y - r * 0.45f), r * 0.22f, Color.White);
    }

    /// <summary>A booster: a coloured tile with a pictogram of what it does.</summary>
    private static void PaintBooster(PaintContext p, int id)
    {
        Color[] tiles =
        [
            new(0.35f, 0.65f, 0.3f), new(0.3f, 0.55f, 0.9f), new(0.95f, 0.75f, 0.2f), new(0.9f, 0.4f, 0.15f), new(0.95f, 0.45f, 0.65f),
            new(0.3f, 0.3f, 0.35f), new(0.45f, 0.35f, 0.6f), new(0.55f, 0.55f, 0.6f), new(0.7f, 0.55f, 0.2f),
        ];
        p.FillRoundedRect(p.Box, 32f, tiles[id - 1] * new Color(0.7f, 0.7f, 0.7f));
        p.FillRoundedRect(Inset(p.Box, 8f), 26f, tiles[id - 1]);
        Vector2 c = p.Center;
        float r = p.Width * 0.28f;
        switch (id)
        {
            case 1: // materials multiplied: two leaves
                p.FillCircle(c + new Vector2(-r * 0.45f, 0f), r * 0.6f, Cream);
                p.FillCircle(c + new Vector2(r * 0.45f, 0f), r * 0.6f, Gold);
                break;
            case 2: // more time: a clock
                p.FillCircle(c, r, Cream);
                p.DrawLine(c, c + new Vector2(0f, -r * 0.7f), r * 0.15f, Ink);
                p.DrawLine(c, c + new Vector2(r * 0.5f, 0f), r * 0.15f, Ink);
                break;
            case 3: // hint: a bulb
                p.FillCircle(c + new Vector2(0f, -r * 0.2f), r * 0.75f, Cream);
                p.FillRect(new Rect(c.X - r * 0.3f, c.Y + r * 0.5f, r * 0.6f, r * 0.45f), Ink);
                break;
            case 4: // fireball
                p.FillCircle(c + new Vector2(r * 0.2f, r * 0.2f), r * 0.7f, new Color(1f, 0.85f, 0.3f));
                p.FillPolygon([c + new Vector2(-r, -r), c + new Vector2(r * 0.1f, -r * 0.2f), c + new Vector2(-r * 0.2f, r * 0.1f)], new Color(1f, 0.6f, 0.2f));
                break;
            case 5: // cupid: a heart
                p.FillCircle(c + new Vector2(-r * 0.4f, -r * 0.2f), r * 0.5f, Red);
                p.FillCircle(c + new Vector2(r * 0.4f, -r * 0.2f), r * 0.5f, Red);
                p.FillPolygon([c + new Vector2(-r * 0.88f, 0f), c + new Vector2(r * 0.88f, 0f), c + new Vector2(0f, r)], Red);
                break;
            case 6: // bomb removed: a bomb with a cross
                p.FillCircle(c, r * 0.8f, Ink);
                p.DrawLine(c + new Vector2(-r, -r), c + new Vector2(r, r), r * 0.2f, Red);
                break;
            default: // arrows against crows, gear wheels and locks
                p.DrawLine(c + new Vector2(-r, r), c + new Vector2(r, -r), r * 0.18f, Cream);
                p.FillPolygon([c + new Vector2(r, -r), c + new Vector2(r * 0.2f, -r * 0.9f), c + new Vector2(r * 0.9f, -r * 0.2f)], Cream);
                PaintMaterial(p, id - 7, Ink, r * 0.55f, c + new Vector2(-r * 0.5f, -r * 0.5f));
                break;
        }
    }

    private static void PaintMaterial(PaintContext p, int shape, Color color) => PaintMaterial(p, shape, color, p.Width * 0.42f, p.Center);

    private static void PaintMaterial(PaintContext p, int shape, Color color, float r, Vector2 c)
    {
        switch (shape)
        {
            case 0:
                p.FillCircle(c, r, color);
                p.FillRect(new Rect(c.X - r * 0.12f, c.Y, r * 0.24f, r), Brown);
                break;
            case 1:
                p.FillPolygon([c + new Vector2(0f, -r), c + new Vector2(r, 0f), c + new Vector2(0f, r), c + new Vector2(-r, 0f)], color);
                break;
            default:
                p.FillRing(c, r * 0.5f, r, 0f, 360f, color);
                break;
        }
    }

    private static Rect Inset(Rect r, float d) => new(r.X + d, r.Y + d, r.Width - 2f * d, r.Height - 2f * d);
}
