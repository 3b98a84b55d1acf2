using System.Globalization;
using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;

namespace OrmsWay.Game.Solitaire.Effects;

/// <summary>
/// The painted table skins: "TableSkin", the felt tile of the table without a skin, and "TableSkin_{n}", a whole
/// 1080 x 1920 table of skin n in its own colours (drawn centred, or repeated for a Tile skin).
/// </summary>
public static class TableSkinAtlas
{
    public const string AtlasName = "SolitaireTableSkins";
    public const int SkinCount = 10;

    /// <summary>The whole table of skin n, "TableSkin_{n}".</summary>
    public static string SpriteName(int n) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", TableSkinDressing.BaseSpriteName, n);

    public static SpriteAtlas Create()
    {
        var atlas = new SpriteAtlas(AtlasName);
        atlas.Register(TableSkinDressing.BaseSpriteName, new Vector2(200f, 200f), p =>
        {
            p.FillRect(p.Box, new Color(0.1f, 0.42f, 0.26f));
            for (int i = 0; i < 4; i++) p.DrawLine(new Vector2(0f, 25f + 50f * i), new Vector2(200f, 25f + 50f * i), 2f, new Color(0.08f, 0.37f, 0.23f));
        });
        for (int n = 1; n <= SkinCount; n++)
        {
            var (cloth, trim) = Colours(n);
            int pattern = n % 3;
            atlas.Register(SpriteName(n), new Vector2(1080f, 1920f), p =>
            {
                p.FillRect(p.Box, cloth);
                for (int i = 0; i < 12; i++)
                {
                    float y = 80f + 160f * i;
                    if (pattern == 0) p.DrawLine(new Vector2(0f, y), new Vector2(1080f, y), 3f, trim with { A = 0.35f });
                    else if (pattern == 1) p.FillCircle(new Vector2(i % 2 == 0 ? 270f : 810f, y), 40f, trim with { A = 0.2f });
                    else p.StrokeRect(new Rect(540f - 40f * i, 960f - 40f * i, 80f * i, 80f * i), 3f, trim with { A = 0.25f });
                }
                p.StrokeRect(new Rect(18f, 18f, 1044f, 1884f), 8f, trim with { A = 0.6f });
            });
        }
        return atlas;
    }

    // The cloths of the shipped table skins, in row order: the green felt, the ocean's blue and the sunset's red
    // (the colours their rows give the table around them). A later skin gets a colour of its own.
    private static readonly (Color Cloth, Color Trim)[] Shipped =
    [
        (Color.FromBytes(30, 107, 58), new Color(0.85f, 0.95f, 0.7f)),
        (Color.FromBytes(31, 78, 140), new Color(0.7f, 0.9f, 1f)),
        (Color.FromBytes(122, 46, 31), new Color(1f, 0.8f, 0.45f)),
    ];

    /// <summary>The cloth and trim colours of table skin n.</summary>
    public static (Color Cloth, Color Trim) Colours(int n)
    {
        if (n >= 1 && n <= Shipped.Length)
            return Shipped[n - 1];
        float h = n * 0.618034f % 1f;
        var cloth = new Color(0.12f + 0.3f * h, 0.3f + 0.2f * (1f - h), 0.25f + 0.35f * MathF.Abs(0.5f - h));
        return (cloth, new Color(0.95f, 0.85f, 0.5f));
    }
}
