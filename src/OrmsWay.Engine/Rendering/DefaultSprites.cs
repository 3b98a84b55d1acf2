using System.Numerics;
using OrmsWay.Engine.Mathematics;

namespace OrmsWay.Engine.Rendering;

/// <summary>The engine's own few shapes, all white so a tint colours them: "White", "Circle", "RoundedRect", "Ring".</summary>
public static class DefaultSprites
{
    public const string White = "White";
    public const string Circle = "Circle";
    public const string RoundedRect = "RoundedRect";
    public const string Ring = "Ring";

    public static SpriteAtlas CreateAtlas()
    {
        var atlas = new SpriteAtlas("Default");
        atlas.Register(White, new Vector2(100f, 100f), p => p.FillRect(p.Box, Color.White));
        atlas.Register(Circle, new Vector2(100f, 100f), p => p.FillCircle(p.Center, MathF.Min(p.Width, p.Height) / 2f, Color.White));
        // Drawn at the size asked for, so the corners keep their radius however the image is stretched.
        atlas.Register(RoundedRect, new Vector2(100f, 100f), p => p.FillRoundedRect(p.Box, 24f, Color.White), border: new Vector4(24f));
        atlas.Register(Ring, new Vector2(100f, 100f), p =>
        {
            var outer = MathF.Min(p.Width, p.Height) / 2f;
            p.FillRing(p.Center, outer * 0.8f, outer, 0f, 360f, Color.White);
        });
        return atlas;
    }
}
