using System.Numerics;
using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Text;

namespace OrmsWay.Engine.Rendering;

/// <summary>What a renderer or a graphic draws with during one frame.</summary>
public sealed class DrawContext
{
    internal DrawContext(IRenderer renderer, SpriteCache sprites, TextShaper text, Screen screen)
    {
        Renderer = renderer;
        Sprites = sprites;
        Text = text;
        Screen = screen;
    }

    public IRenderer Renderer { get; internal set; }

    public SpriteCache Sprites { get; }

    public TextShaper Text { get; }

    public Screen Screen { get; }

    /// <summary>World (of the camera, or of the overlay canvas being drawn) to screen pixels.</summary>
    public Matrix3x2 View { get; internal set; }

    /// <summary>The alpha of the canvas groups around the graphic being drawn (1 for world renderers).</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>Paint world sprites once into textures and draw those; off, painters draw every frame.</summary>
    public bool CacheSprites { get; internal set; } = true;

    /// <summary>
    /// Draws a sprite filling a box of <paramref name="box"/> painter pixels; <paramref name="painterToScreen"/> maps
    /// the box (y down, top-left at 0,0) to the screen. Cached sprites are drawn from their texture.
    /// </summary>
    public void DrawSprite(Sprite sprite, Vector2 box, in Matrix3x2 painterToScreen, Color tint, bool cached)
    {
        if (tint.A <= 0f) return;
        if (!cached || !CacheSprites)
        {
            sprite.Paint(Renderer, box, painterToScreen, tint, Text);
            return;
        }
        // Screen pixels per sprite pixel along the larger axis: the texture is painted about as fine as it is shown.
        var (_, shown) = RenderMath.Decompose(painterToScreen);
        var texture = Sprites.TextureFor(sprite, MathF.Max(MathF.Abs(shown.X) * box.X / sprite.Size.X, MathF.Abs(shown.Y) * box.Y / sprite.Size.Y));
        var m = Matrix3x2.CreateScale(box.X / texture.Width, box.Y / texture.Height) * painterToScreen;
        var (rotation, scale) = RenderMath.Decompose(m);
        Renderer.DrawTexture(texture, m.Translation, rotation, scale, Vector2.Zero, tint);
    }
}
