using System.Numerics;
using OrmsWay.Engine.Mathematics;

namespace OrmsWay.Engine.Rendering;

/// <summary>A sprite in the world at 100 pixels per unit, placed by its pivot at the object's position.</summary>
public sealed class SpriteRenderer : Renderer2D
{
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies the sprite's colours.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>The sprite's rectangle in the object's local units (y up).</summary>
    public Rect LocalBounds
    {
        get
        {
            if (Sprite is null) return default;
            var size = Sprite.WorldSize;
            return new Rect(-Sprite.Pivot.X * size.X, -Sprite.Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>From the sprite's painter pixels to the object's local units, flips included.</summary>
    public Matrix3x2 PainterToLocal
    {
        get
        {
            if (Sprite is null) return Matrix3x2.Identity;
            var sx = (FlipX ? -1f : 1f) / Sprite.PixelsPerUnit;
            var sy = (FlipY ? -1f : 1f) / Sprite.PixelsPerUnit;
            var size = Sprite.Size;
            return new Matrix3x2(sx, 0f, 0f, -sy, -Sprite.Pivot.X * size.X * sx, (1f - Sprite.Pivot.Y) * size.Y * sy);
        }
    }

    protected internal override void Draw(DrawContext context)
    {
        if (Sprite is null) return;
        var m = PainterToLocal * RenderMath.To2D(Transform.LocalToWorldMatrix) * context.View;
        context.DrawSprite(Sprite, Sprite.Size, m, Color, cached: true);
    }
}
