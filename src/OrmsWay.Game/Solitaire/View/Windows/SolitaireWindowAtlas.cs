/*
 * Paints the solitaire windows' pictures in code and serves them by name. Create binds each name
 * to a size and a paint callback, with the ribbon, check and inset helpers sharing the geometry.
 * One lazily built atlas backs both Get and Find, and EnsureRegistered puts that same instance
 * into the running context's atlas manager. It also supplies the item icon atlas when the manager
 * has none.
 */
using System.Globalization;
using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Atlases;
using OrmsWay.Game.Solitaire.View.Art;

namespace OrmsWay.Game.Solitaire.View.Windows;

/// <summary>
/// The painted pictures of the solitaire windows: the result frame and ribbons, bonus rows, the booster marks and
/// slot, the artifact slot, the quest card and coin box and the test video's screen. The booster and material
/// icons themselves are the item icons' (<see cref="ItemIconAtlas"/>). Registered with the sprite-atlas manager on first use, after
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

    private static readonly Color Cream = new(0.99f, 0.96f, 0.88f);
    private static readonly Color Brown = new(0.45f, 0.28f, 0.16f);
    private static readonly Color Gold = new(0.98f, 0.78f, 0.2f);
    /// <summary>
    /// Taken from the window atlas, so a change of its green face also recolours the plus and the
    /// active check here.
    /// </summary>
    private static readonly Color Green = Core.UI.WindowAtlas.GreenFace;
    private static readonly Color Red = new(0.86f, 0.25f, 0.22f);
    private static readonly Color Ink = new(0.1f, 0.1f, 0.12f);

    /// <summary>
    /// Building waits for the first use of Value, and later lookups share that one atlas.
    /// </summary>
    private static readonly Lazy<SpriteAtlas> Shared = new(Create);

    /// <summary>Registers the atlas with the running context's atlas manager (once), and the item icons the windows show when the start load has not brought them.</summary>
    public static void EnsureRegistered()
    {
        // Without a running context nothing is registered, yet Get can still return a picture from
        // the shared atlas.
        if (GameContextHolder.GetInstance()?.SpriteAtlasManager is not { } manager) return;
        if (!manager.HasAtlas(AtlasName))
            manager.Register(AtlasName, Shared.Value);
        // Checked separately from the atlas above, because the item icons may already have been
        // registered elsewhere; a second copy is then never built.
        if (!manager.HasAtlas(ItemIconAtlas.AtlasName))
            manager.Register(ItemIconAtlas.AtlasName, ItemIcons.Value);
    }

    private static readonly Lazy<SpriteAtlas> ItemIcons = new(ItemIconAtlas.Create);

    /// <summary>A picture of this atlas by name; throws for a name it does not paint.</summary>
    public static Sprite Get(string name)
    {
        EnsureRegistered();
        return Shared.Value[name];
    }

    /// <summary>
    /// Unlike Get, this leaves the atlas manager untouched.
    /// </summary>
    public static Sprite? Find(string name) => Shared.Value.GetSprite(name);

    /// <summary>
    /// Each call builds a new atlas; Get and Find use the shared one instead.
    /// </summary>
    public static SpriteAtlas Create()
    {
        var atlas = new SpriteAtlas(AtlasName);
        // The layers are painted from the outside in, each over the one before. The inner line's
        // corners end 22 + 30 = 52 units from the edge, inside the 56 unit border; keep the border
        // at least that wide if the radii grow.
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
        atlas.Register(BoosterSlot, new Vector2(200f, 200f), p =>
        {
            p.FillRoundedRect(p.Box, 36f, Brown);
            p.FillRoundedRect(Inset(p.Box, 8f), 30f, new Color(0.96f, 0.9f, 0.78f));
        });
        atlas.Register(AddPlus, new Vector2(64f, 64f), p =>
        {
            float r = p.Width / 2f;
            p.FillCircle(p.Center, r, Green);
            // The two bars cross at the centre: with r = 32 each is 35.2 long and 7.68 thick.
            p.FillRect(new Rect(p.Center.X - r * 0.55f, p.Center.Y - r * 0.12f, r * 1.1f, r * 0.24f), Color.White);
            p.FillRect(new Rect(p.Center.X - r * 0.12f, p.Center.Y - r * 0.55f, r * 0.24f, r * 1.1f), Color.White);
        });
        atlas.Register(CheckV, new Vector2(64f, 64f), p => PaintCheck(p, new Color(0.6f, 0.6f, 0.62f)));
        atlas.Register(CheckActive, new Vector2(64f, 64f), p => PaintCheck(p, Green));
        atlas.Register(CountBadge, new Vector2(72f, 56f), p => p.FillRoundedRect(p.Box, 26f, Red), border: new Vector4(26f));
        atlas.Register(ArtifactSlot, new Vector2(160f, 160f), p =>
        {
            p.FillCircle(p.Center, p.Width / 2f, Brown);
            // A radius of 0.42 of the width is 67.2 against the outer 80, which leaves a brown
            // ring 12.8 wide.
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
            // Painted after the body so that it covers the body's top edge: the body spans y 60 to
            // 190, this band 40 to 90.
            p.FillRoundedRect(new Rect(0f, 40f, p.Width, 50f), 14f, DarkGold);
            p.FillCircle(new Vector2(p.Center.X, 130f), 26f, Gold);
        });
        atlas.Register(VideoScreen, new Vector2(320f, 180f), p =>
        {
            p.FillRect(p.Box, Ink);
            Vector2 c = p.Center;
            float r = p.Height * 0.25f;
            p.FillCircle(c, r * 1.4f, new Color(1f, 1f, 1f, 0.15f));
            // A triangle pointing right; with r = 45 around the centre (160, 90) its corners are
            // (133, 45), (205, 90) and (133, 135).
            p.FillPolygon([new(c.X - r * 0.6f, c.Y - r), new(c.X + r, c.Y), new(c.X - r * 0.6f, c.Y + r)], Color.White);
        });
        return atlas;
    }

    private static Color DarkGold => new(0.78f, 0.55f, 0.1f);

    private static void PaintRibbon(PaintContext p, Color color)
    {
        float w = p.Width, h = p.Height;
        // The third and sixth points cut a notch into each end: at 600 by 140 they lie at (552,
        // 84) and (48, 84).
        p.FillPolygon([new(0f, h * 0.2f), new(w, h * 0.2f), new(w * 0.92f, h * 0.6f), new(w, h), new(0f, h), new(w * 0.08f, h * 0.6f)], color);
        p.FillRect(new Rect(w * 0.12f, h * 0.28f, w * 0.76f, h * 0.06f), new Color(1f, 1f, 1f, 0.4f));
    }

    private static void PaintCheck(PaintContext p, Color color)
    {
        float r = p.Width / 2f;
        Vector2 c = p.Center;
        p.FillCircle(c, r, color);
        // Both strokes share the point at the bottom of the tick, so move it in both lines
        // together. For a 64 unit picture the tick runs (16, 32), (28.8, 44.8), (49.6, 17.6).
        p.DrawLine(new Vector2(c.X - r * 0.5f, c.Y), new Vector2(c.X - r * 0.1f, c.Y + r * 0.4f), r * 0.22f, Color.White);
        p.DrawLine(new Vector2(c.X - r * 0.1f, c.Y + r * 0.4f), new Vector2(c.X + r * 0.55f, c.Y - r * 0.45f), r * 0.22f, Color.White);
    }

    /// <summary>
    /// Moves all four sides inwards by d, so each dimension loses 2d: a 240 wide box inset by 10
    /// starts at 10 and is 220 wide. Keep d below half the shorter side, or the size turns zero or
    /// negative.
    /// </summary>
    private static Rect Inset(Rect r, float d) => new(r.X + d, r.Y + d, r.Width - 2f * d, r.Height - 2f * d);
}
