/*
 * Paints the tutorial sprites in code and hands them out by name. Find is the way in: it takes the
 * one shared atlas, registers it with the host's sprite-atlas manager if that has none under this
 * name, and looks the sprite up there, or directly in the atlas when there is no manager. Create
 * ties each name to a size and a paint callback; in the callbacks y grows downwards and later
 * shapes cover earlier ones.
 */
using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;

namespace OrmsWay.Game.Content.UI.Window.Tutorial;

/// <summary>
/// The painted pictures of the tutorials: the finger hand "FingerHand", the highlight frame "tutorial_range", the cat
/// "TutorialCat" and its speech balloon "TutorialBalloon" with the read-it mark "TutorialReadIt". Like the other
/// atlases it joins the sprite-atlas manager on first use.
/// </summary>
public static class TutorialAtlas
{
    public const string AtlasName = "TutorialAtlas";
    public const string Finger = "FingerHand";
    public const string Range = "tutorial_range";
    public const string Cat = "TutorialCat";
    public const string Balloon = "TutorialBalloon";
    public const string ReadIt = "TutorialReadIt";

    /// <summary>
    /// Built on first access and then reused for every host.
    /// </summary>
    private static readonly Lazy<SpriteAtlas> Shared = new(Create);

    public static Sprite? Find(GameHost host, string name)
    {
        if (ContentServices.Of(host).SpriteAtlases() is { } manager)
        {
            if (!manager.HasAtlas(AtlasName))
                manager.Register(AtlasName, Shared.Value);
            return manager.GetSprite(name);
        }
        return Shared.Value.GetSprite(name);
    }

    public static SpriteAtlas Create()
    {
        var atlas = new SpriteAtlas(AtlasName);
        atlas.Register(Finger, new Vector2(120f, 160f), PaintFinger);
        // The 32 border holds the whole rounded corner (4 inset plus 24 radius is 28), leaving a
        // 56 wide middle to stretch.
        atlas.Register(Range, new Vector2(120f, 120f), p =>
        {
            p.StrokeRoundedRect(new Rect(4f, 4f, p.Width - 8f, p.Height - 8f), 24f, 8f, new Color(1f, 0.85f, 0.2f));
        }, border: new Vector4(32f));
        atlas.Register(Cat, new Vector2(260f, 260f), PaintCat);
        atlas.Register(Balloon, new Vector2(160f, 120f), p =>
        {
            // The dark shape goes first; the light one, inset by 5, leaves it visible as a rim.
            // The 44 border exceeds the 40 corner radius.
            p.FillRoundedRect(p.Box, 40f, new Color(0.35f, 0.25f, 0.2f));
            p.FillRoundedRect(new Rect(5f, 5f, p.Width - 10f, p.Height - 10f), 36f, new Color(1f, 0.98f, 0.92f));
        }, border: new Vector4(44f));
        atlas.Register(ReadIt, new Vector2(64f, 64f), p =>
        {
            p.FillCircle(p.Center, 30f, new Color(0.3f, 0.65f, 0.35f));
            p.FillPolygon([new Vector2(18f, 30f), new Vector2(46f, 30f), new Vector2(32f, 46f)], Color.White);
        });
        return atlas;
    }

    /// <summary>A pointing hand, its fingertip at the top centre.</summary>
    private static void PaintFinger(PaintContext p)
    {
        var skin = new Color(1f, 0.86f, 0.72f);
        var line = new Color(0.45f, 0.3f, 0.22f);
        // The finger spans x 42 to 78, so its tip is at x 60, half the 120 width, at y 0.
        p.FillRoundedRect(new Rect(42f, 0f, 36f, 90f), 18f, line);
        p.FillRoundedRect(new Rect(46f, 4f, 28f, 84f), 14f, skin);
        p.FillRoundedRect(new Rect(18f, 64f, 86f, 92f), 30f, line);
        p.FillRoundedRect(new Rect(22f, 68f, 78f, 84f), 26f, skin);
        // Painted last to cover the palm's outline at y 64 to 68, joining finger and palm.
        p.FillRoundedRect(new Rect(46f, 60f, 28f, 30f), 10f, skin);
    }

    private static void PaintCat(PaintContext p)
    {
        var fur = new Color(0.95f, 0.62f, 0.25f);
        var dark = new Color(0.3f, 0.2f, 0.15f);
        p.FillPolygon([new Vector2(40f, 110f), new Vector2(60f, 20f), new Vector2(120f, 80f)], fur);
        p.FillPolygon([new Vector2(220f, 110f), new Vector2(200f, 20f), new Vector2(140f, 80f)], fur);
        // The head reaches up to y 50, covering the ears' lower parts while their tips at y 20
        // stick out.
        p.FillCircle(new Vector2(130f, 150f), 100f, fur);
        p.FillCircle(new Vector2(95f, 135f), 12f, dark);
        p.FillCircle(new Vector2(165f, 135f), 12f, dark);
        p.FillPolygon([new Vector2(120f, 170f), new Vector2(140f, 170f), new Vector2(130f, 182f)], dark);
    }
}
