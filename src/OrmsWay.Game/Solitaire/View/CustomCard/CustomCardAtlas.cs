/*
 * Builds an atlas of 17 lock badges, four suits and thirteen ranks, each registered under a name
 * with a size and a paint callback. CustomOverlayGroup.Show registers a new atlas with the sprites
 * before it looks up an action's picture.
 */
using System.Globalization;
using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.View.Art;

namespace OrmsWay.Game.Solitaire.View.CustomCard;

/// <summary>The painted badges of the lock: "Lock_{suit}" (Spade, Heart, Diamond, Club) and "Lock_{n}" (1 to 13).</summary>
public static class CustomCardAtlas
{
    public const string AtlasName = "CustomCardAtlas";

    private static readonly Vector2 BadgeSize = new(56f, 56f);
    private static readonly Color Brass = new(0.86f, 0.68f, 0.25f);
    private static readonly Color Paper = new(0.98f, 0.97f, 0.93f);
    private static readonly Color Ink = new(0.1f, 0.1f, 0.12f);
    private static readonly Color Red = new(0.82f, 0.1f, 0.12f);

    /// <summary>
    /// Suit names come from CardSuit's ToString, so renaming an enum member also renames its
    /// sprite.
    /// </summary>
    public static string LockSprite(string part) => string.Format(CultureInfo.InvariantCulture, "Lock_{0}", part);

    public static SpriteAtlas Create()
    {
        var atlas = new SpriteAtlas(AtlasName);
        foreach (var suit in new[] { CardSuit.Spade, CardSuit.Heart, CardSuit.Diamond, CardSuit.Club })
        {
            var s = suit;
            atlas.Register(LockSprite(s.ToString()), BadgeSize, p =>
            {
                Badge(p);
                CardGlyphs.Suit(p, new Rect(14f, 14f, 28f, 28f), s, s is CardSuit.Heart or CardSuit.Diamond ? Red : Ink);
            });
        }
        for (int n = 1; n <= 13; n++)
        {
            // A for variable is shared by every lambda of the loop; without this copy, a callback
            // run after the loop would see 14.
            int number = n;
            atlas.Register(LockSprite(n.ToString(CultureInfo.InvariantCulture)), BadgeSize, p =>
            {
                Badge(p);
                // Both boxes stay centred on the 56 wide badge: 12 + 32 + 12 for the two-digit 10,
                // 17 + 22 + 17 otherwise.
                CardGlyphs.Rank(p, new Rect(number == 10 ? 12f : 17f, 13f, number == 10 ? 32f : 22f, 30f), number, Ink, 4.5f);
            });
        }
        return atlas;
    }

    private static void Badge(PaintContext p)
    {
        // Brass goes first; the smaller paper disc then leaves a rim 27 - 22 = 5 wide.
        p.FillCircle(p.Center, 27f, Brass);
        p.FillCircle(p.Center, 22f, Paper);
    }
}
