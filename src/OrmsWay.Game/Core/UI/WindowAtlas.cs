/*
 * Paints the window system's pictures in code and serves them by name. Create registers every
 * picture with its size and paint callback, plus a border for those that stretch; the Paint
 * helpers hold the shapes that several pictures share. Find and Get are the ways in: both go
 * through the root context's atlas manager when there is one, and use the shared atlas directly
 * otherwise. One lazily built atlas stands behind both routes. Within a callback later shapes
 * cover earlier ones, and y grows downwards, so the order of the fill calls matters.
 */
using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Core.Atlases;

namespace OrmsWay.Game.Core.UI;

/// <summary>
/// The painted pictures of the window system: window frames and the dimmed back, buttons, tabs, the currency
/// bar with its coin, ruby, diamond and IC icons, the coin of the money burst, the transition cover with its
/// progress bar, and the red dot. The atlas is registered with the sprite-atlas manager on first use, so a
/// plain sprite lookup finds these pictures after the loaded atlases.
/// </summary>
public static class WindowAtlas
{
    /// <summary>
    /// The key under which Find looks for this atlas in the manager and registers it; the two uses
    /// have to agree, or the presence check would never succeed.
    /// </summary>
    public const string AtlasName = "WindowAtlas";

    /// <summary>
    /// The names below are the lookup keys Create registers. A new one needs its own Register call
    /// there, since Get throws for a name that neither the manager nor this atlas knows.
    /// </summary>
    public const string Frame = "WindowFrame";
    public const string Dim = "WindowDim";
    public const string ButtonGreen = "ButtonGreen";
    public const string ButtonRed = "ButtonRed";
    public const string ButtonBlue = "ButtonBlue";
    public const string ButtonGray = "ButtonGray";
    public const string CloseButton = "ButtonClose";
    public const string PlusButton = "ButtonPlus";
    public const string TabOn = "TabOn";
    public const string TabOff = "TabOff";
    public const string TopImage = "PopUpTopImage";
    public const string PopUpIcon = "PopUpIcon";
    public const string MoneyBar = "MoneyBar";
    public const string CoinIcon = "Coin";
    public const string RubyIcon = "Ruby";
    public const string DiamondIcon = "Diamond";
    public const string ICIcon = "IC";
    public const string RewardAdIcon = "RewardAd";
    public const string CoinParticle = "CoinParticle";
    public const string RubyParticle = "RubyParticle";
    public const string ICParticle = "ICParticle";
    public const string Cover = "TransitionCover";
    public const string ProgressBack = "ProgressBack";
    public const string ProgressFill = "ProgressFill";
    public const string RedDot = "RedDot";
    public const string TimerClock = "TimerClock";
    public const string TimerFill = "TimerFill";

    private static readonly Color Cream = new(0.99f, 0.96f, 0.88f);
    private static readonly Color Brown = new(0.45f, 0.28f, 0.16f);
    private static readonly Color Gold = new(0.98f, 0.78f, 0.2f);
    private static readonly Color DarkGold = new(0.78f, 0.55f, 0.1f);
    internal static readonly Color RubyRed = new(0.86f, 0.12f, 0.3f);
    internal static readonly Color DiamondBlue = new(0.45f, 0.85f, 1f);
    private static readonly Color Potion = new(0.35f, 0.8f, 0.45f);

    // Button faces dark enough for a white label to read on them (4.5:1 at least).
    internal static readonly Color GreenFace = new(0.17f, 0.5f, 0.2f);
    private static readonly Color RedFace = new(0.78f, 0.22f, 0.18f);
    private static readonly Color BlueFace = new(0.15f, 0.4f, 0.75f);
    private static readonly Color GrayFace = new(0.42f, 0.42f, 0.45f);

    /// <summary>
    /// Create runs at the first use of Value and its result is kept, so every manager and the
    /// fallback share one atlas.
    /// </summary>
    private static readonly Lazy<SpriteAtlas> Shared = new(Create);

    /// <summary>The sprite of that name: from the context's atlases (this one registered first when missing), else from this atlas.</summary>
    public static Sprite? Find(string name)
    {
        // An empty name means no picture and returns before the shared atlas is built.
        if (string.IsNullOrEmpty(name))
            return null;
        if (GameContextHolder.GetInstance()?.SpriteAtlasManager is { } manager)
        {
            // The question goes to the manager rather than to a static flag, so a new context with
            // a new manager gets the atlas again, while a manager that has it is not given it
            // twice.
            if (!manager.HasAtlas(AtlasName))
                manager.Register(AtlasName, Shared.Value);
            // The manager's answer is final here, even null; only Get goes on to the shared atlas
            // after that. Callers with names that may be missing, such as digit sprites, have to
            // accept null.
            return manager.GetSprite(name);
        }
        return Shared.Value.GetSprite(name);
    }

    /// <summary>A picture of this atlas by name; throws for a name it does not paint.</summary>
    public static Sprite Get(string name) => Find(name) ?? Shared.Value[name];

    public static SpriteAtlas Create()
    {
        var atlas = new SpriteAtlas(AtlasName);
        // Three layers from back to front: a brown edge 8 units wide, the cream face, then a thin
        // line inside it. The border of 48 exceeds the reach of each rounded corner (40, 8 + 34 =
        // 42 and 18 + 26 = 44), so slicing cuts none of them.
        atlas.Register(Frame, new Vector2(200f, 200f), p =>
        {
            p.FillRoundedRect(p.Box, 40f, Brown);
            p.FillRoundedRect(Inset(p.Box, 8f), 34f, Cream);
            p.StrokeRoundedRect(Inset(p.Box, 18f), 26f, 3f, new Color(0.9f, 0.82f, 0.66f));
        }, border: new Vector4(48f));
        // One flat colour looks the same at any stretch, so a tiny picture without a border is
        // enough.
        atlas.Register(Dim, new Vector2(16f, 16f), p => p.FillRect(p.Box, new Color(0f, 0f, 0f, 0.6f)));
        // The four button colours differ only in the face passed to PaintButton. Their border of
        // 32 must stay at least as wide as the corner radius of 30 used there.
        atlas.Register(ButtonGreen, new Vector2(240f, 100f), p => PaintButton(p, GreenFace), border: new Vector4(32f));
        atlas.Register(ButtonRed, new Vector2(240f, 100f), p => PaintButton(p, RedFace), border: new Vector4(32f));
        atlas.Register(ButtonBlue, new Vector2(240f, 100f), p => PaintButton(p, BlueFace), border: new Vector4(32f));
        atlas.Register(ButtonGray, new Vector2(240f, 100f), p => PaintButton(p, GrayFace), border: new Vector4(32f));
        atlas.Register(CloseButton, new Vector2(100f, 100f), p =>
        {
            var r = MathF.Min(p.Width, p.Height) / 2f;
            p.FillCircle(p.Center, r, Brown);
            p.FillCircle(p.Center, r * 0.84f, new Color(0.88f, 0.32f, 0.27f));
            // Half the extent of the cross on each axis: at 100 x 100, r is 50 and d is 19, which
            // keeps both strokes within the red disc of radius 42.
            var d = r * 0.38f;
            p.DrawLine(p.Center + new Vector2(-d, -d), p.Center + new Vector2(d, d), r * 0.2f, Color.White);
            p.DrawLine(p.Center + new Vector2(-d, d), p.Center + new Vector2(d, -d), r * 0.2f, Color.White);
        });
        atlas.Register(PlusButton, new Vector2(64f, 64f), p =>
        {
            var r = MathF.Min(p.Width, p.Height) / 2f;
            p.FillCircle(p.Center, r, GreenFace);
            // Each bar starts as far before the centre as it ends after it: 0.55 r is half of 1.1
            // r, and 0.12 r half of 0.24 r. A changed length needs its offset changed too.
            p.FillRect(new Rect(p.Center.X - r * 0.55f, p.Center.Y - r * 0.12f, r * 1.1f, r * 0.24f), Color.White);
            p.FillRect(new Rect(p.Center.X - r * 0.12f, p.Center.Y - r * 0.55f, r * 0.24f, r * 1.1f), Color.White);
        });
        atlas.Register(TabOn, new Vector2(200f, 90f), p => p.FillRoundedRect(p.Box, 24f, Cream), border: new Vector4(24f));
        atlas.Register(TabOff, new Vector2(200f, 90f), p => p.FillRoundedRect(p.Box, 24f, new Color(0.76f, 0.64f, 0.5f)), border: new Vector4(24f));
        atlas.Register(TopImage, new Vector2(400f, 120f), p =>
        {
            var b = p.Box;
            // A ribbon with notched ends: at 400 x 120 it spans y 36 to 120, and its sides cut in
            // to x 40 and 360 at y 78. The crown comes afterwards because it reaches down to y 84,
            // over the ribbon.
            p.FillPolygon([new(0f, b.Height * 0.3f), new(b.Width, b.Height * 0.3f), new(b.Width * 0.9f, b.Height * 0.65f), new(b.Width, b.Height),
                new(0f, b.Height), new(b.Width * 0.1f, b.Height * 0.65f)], RubyRed);
            PaintCrown(p, new Rect(b.Width * 0.35f, 0f, b.Width * 0.3f, b.Height * 0.7f));
        });
        atlas.Register(PopUpIcon, new Vector2(200f, 200f), p =>
        {
            p.FillCircle(p.Center, p.Width / 2f, new Color(0.96f, 0.88f, 0.7f));
            PaintCrown(p, new Rect(p.Width * 0.2f, p.Height * 0.25f, p.Width * 0.6f, p.Height * 0.45f));
        });
        // Two borders of 36 take 72 of the 80 units of height, which leaves 8 in the middle to
        // stretch.
        atlas.Register(MoneyBar, new Vector2(300f, 80f), p => p.FillRoundedRect(p.Box, 36f, new Color(0.12f, 0.1f, 0.16f, 0.75f)), border: new Vector4(36f));
        atlas.Register(CoinIcon, new Vector2(96f, 96f), PaintCoin);
        atlas.Register(RubyIcon, new Vector2(96f, 96f), p => PaintGem(p, RubyRed));
        atlas.Register(DiamondIcon, new Vector2(96f, 96f), p => PaintGem(p, DiamondBlue));
        atlas.Register(ICIcon, new Vector2(96f, 96f), PaintPotion);
        atlas.Register(RewardAdIcon, new Vector2(96f, 96f), p =>
        {
            // The insets and the triangle are fixed units chosen for the 96 x 96 box, not
            // fractions of it, so another registered size would need new numbers.
            p.FillRoundedRect(new Rect(6f, 18f, p.Width - 12f, p.Height - 36f), 14f, new Color(0.2f, 0.22f, 0.3f));
            Vector2 c = p.Center;
            p.FillPolygon([new(c.X - 12f, c.Y - 18f), new(c.X + 20f, c.Y), new(c.X - 12f, c.Y + 18f)], Color.White);
        });
        // The particles reuse the icon painters at half the size, which works because those
        // painters measure everything as fractions of the box.
        atlas.Register(CoinParticle, new Vector2(48f, 48f), PaintCoin);
        atlas.Register(RubyParticle, new Vector2(48f, 48f), p => PaintGem(p, RubyRed));
        atlas.Register(ICParticle, new Vector2(48f, 48f), PaintPotion);
        atlas.Register(Cover, new Vector2(108f, 192f), p =>
        {
            p.FillRect(p.Box, new Color(0.16f, 0.12f, 0.24f));
            for (var i = 0; i < 6; i++)
            {
                // Centres the dots in six equal bands: at height 192 they sit at y 16, 48, 80 and
                // so on to 176, alternating between a quarter and three quarters of the width.
                var y = p.Height * (i + 0.5f) / 6f;
                p.FillCircle(new Vector2(p.Width * (i % 2 == 0 ? 0.25f : 0.75f), y), p.Width * 0.08f, new Color(0.3f, 0.24f, 0.42f));
            }
        });
        // Back and fill share size, radius and border, so that their outlines match when one lies
        // over the other.
        atlas.Register(ProgressBack, new Vector2(200f, 40f), p => p.FillRoundedRect(p.Box, 18f, new Color(0f, 0f, 0f, 0.5f)), border: new Vector4(18f));
        atlas.Register(ProgressFill, new Vector2(200f, 40f), p => p.FillRoundedRect(p.Box, 18f, Gold), border: new Vector4(18f));
        atlas.Register(TimerClock, new Vector2(96f, 96f), p => IconPainter.Clock(p, p.Center, MathF.Min(p.Width, p.Height) / 2f));
        // The time left, drawn as a pie over the clock face: a full box, as the pie's part of it is.
        atlas.Register(TimerFill, new Vector2(54f, 54f), p => p.FillRect(p.Box, Color.White));
        atlas.Register(RedDot, new Vector2(48f, 48f), p =>
        {
            var r = MathF.Min(p.Width, p.Height) / 2f;
            p.FillCircle(p.Center, r, Color.White);
            // At 48 x 48 the red disc has a radius of 18.72 inside a white one of 24, which leaves
            // a white rim of about 5 units.
            p.FillCircle(p.Center, r * 0.78f, new Color(0.92f, 0.12f, 0.12f));
        });
        return atlas;
    }

    /// <summary>
    /// Takes d off all four sides, hence twice d off each dimension: a 200 x 200 box inset by 8
    /// starts at 8, 8 and measures 184 x 184.
    /// </summary>
    private static Rect Inset(Rect r, float d) => new(r.X + d, r.Y + d, r.Width - 2f * d, r.Height - 2f * d);

    private static void PaintButton(PaintContext p, Color face)
    {
        // The darkened face fills the whole box first; the real face is 8 units shorter, so the
        // dark layer shows as a lip along the bottom.
        p.FillRoundedRect(p.Box, 30f, face * new Color(0.7f, 0.7f, 0.7f));
        p.FillRoundedRect(new Rect(0f, 0f, p.Width, p.Height - 8f), 30f, face);
        // The gloss keeps to the top edge, clear of the label in the middle.
        p.FillRoundedRect(new Rect(12f, 5f, p.Width - 24f, MathF.Min(14f, p.Height * 0.12f)), 7f, new Color(1f, 1f, 1f, 0.25f));
    }

    internal static void PaintCoin(PaintContext p)
    {
        // Half the shorter side keeps the coin round and inside a box that is not square.
        var r = MathF.Min(p.Width, p.Height) / 2f;
        p.FillCircle(p.Center, r, DarkGold);
        p.FillCircle(p.Center, r * 0.82f, Gold);
        p.FillRect(new Rect(p.Center.X - r * 0.12f, p.Center.Y - r * 0.45f, r * 0.24f, r * 0.9f), DarkGold);
    }

    internal static void PaintGem(PaintContext p, Color color)
    {
        var (w, h) = (p.Width, p.Height);
        // A flat top, the widest points at 40 percent of the height and a tip at 92 percent; the
        // half-transparent triangle goes on afterwards as a glint near the top left.
        p.FillPolygon([new(w * 0.25f, h * 0.15f), new(w * 0.75f, h * 0.15f), new(w * 0.95f, h * 0.4f), new(w * 0.5f, h * 0.92f), new(w * 0.05f, h * 0.4f)], color);
        p.FillPolygon([new(w * 0.3f, h * 0.2f), new(w * 0.55f, h * 0.2f), new(w * 0.4f, h * 0.38f)], new Color(1f, 1f, 1f, 0.5f));
    }

    /// <summary>The potion (IC): a round glass flask with its cork, the green draught inside and a glint.</summary>
    internal static void PaintPotion(PaintContext p)
    {
        var (w, h) = (p.Width, p.Height);
        var glass = new Color(0.2f, 0.42f, 0.3f);
        var body = new Vector2(w * 0.5f, h * 0.62f);
        float r = MathF.Min(w, h) * 0.34f;
        // The neck is painted before the body, whose disc then hides the neck's open lower end: at
        // 96 x 96 the neck ends at about y 42 and the body begins at about y 27.
        p.FillRect(new Rect(w * 0.37f, h * 0.14f, w * 0.26f, h * 0.3f), glass);
        p.FillRect(new Rect(w * 0.41f, h * 0.16f, w * 0.18f, h * 0.3f), new Color(0.82f, 0.93f, 0.9f));
        p.FillRoundedRect(new Rect(w * 0.35f, h * 0.04f, w * 0.3f, h * 0.13f), h * 0.03f, new Color(0.62f, 0.42f, 0.24f));
        p.FillCircle(body, r, glass);
        p.FillCircle(body, r * 0.86f, new Color(0.82f, 0.93f, 0.9f));
        // The draught uses the inner glass radius, so the dark rim stays visible, and covers 220
        // of 360 degrees, leaving the rest as pale empty glass.
        p.FillSector(body, r * 0.86f, -20f, 200f, Potion);
        p.FillCircle(body + new Vector2(r * 0.2f, r * 0.35f), r * 0.14f, new Color(0.6f, 0.95f, 0.65f));
        p.FillCircle(body + new Vector2(-r * 0.38f, -r * 0.3f), r * 0.16f, new Color(1f, 1f, 1f, 0.85f));
    }

    private static void PaintCrown(PaintContext p, Rect b)
    {
        // Runs from the bottom left over three peaks to the bottom right; the middle peak touches
        // the top of b, the outer ones start 30 percent down and the valleys lie at 60 percent.
        p.FillPolygon([new(b.X, b.YMax), new(b.X, b.Y + b.Height * 0.3f), new(b.X + b.Width * 0.25f, b.Y + b.Height * 0.6f),
            new(b.Center.X, b.Y), new(b.X + b.Width * 0.75f, b.Y + b.Height * 0.6f), new(b.XMax, b.Y + b.Height * 0.3f), new(b.XMax, b.YMax)], Gold);
    }
}
