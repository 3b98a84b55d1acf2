using System.Numerics;
using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Text;

namespace OrmsWay.Engine.Rendering;

/// <summary>
/// Sprites painted once into textures, drawn many times after; their texts are laid out by the shaper. A texture is
/// painted at the scale its sprite is shown at, rounded up to a power of two between a quarter and the sprite's own
/// pixel size: a card shown at half its pixel size on a small window holds a quarter of the pixels. A sprite shown
/// larger later is painted again at the larger scale, never smaller within one life of its texture.
/// </summary>
public sealed class SpriteCache(IRenderer renderer, TextShaper? text = null)
{
    private readonly Dictionary<Sprite, (TextureHandle Texture, float Scale)> _textures = new(ReferenceEqualityComparer.Instance);
    // Textures painted again larger: the frame being drawn may still draw them, so they go once it is shown.
    private readonly List<TextureHandle> _retired = new();

    public int Count => _textures.Count;

    /// <summary>The texture of the sprite for a draw at <paramref name="shownScale"/> screen pixels per sprite pixel.</summary>
    public TextureHandle TextureFor(Sprite sprite, float shownScale = 1f)
    {
        float scale = PaintScale(shownScale);
        if (_textures.TryGetValue(sprite, out var kept))
        {
            if (kept.Scale >= scale) return kept.Texture;
            _retired.Add(kept.Texture);
        }
        var width = Math.Max(1, (int)MathF.Ceiling(sprite.Size.X));
        var height = Math.Max(1, (int)MathF.Ceiling(sprite.Size.Y));
        int textureWidth = Math.Max(1, (int)MathF.Ceiling(width * scale)), textureHeight = Math.Max(1, (int)MathF.Ceiling(height * scale));
        var texture = renderer.CreateTexture(textureWidth, textureHeight);
        renderer.BeginTexture(texture);
        try
        {
            var fit = scale >= 1f ? Matrix3x2.Identity : Matrix3x2.CreateScale((float)textureWidth / width, (float)textureHeight / height);
            sprite.Paint(renderer, new Vector2(width, height), fit, Color.White, text);
        }
        finally { renderer.EndTexture(); }
        _textures[sprite] = (texture, scale);
        return texture;
    }

    /// <summary>The power of two at or above the shown scale, from a quarter up to one (the sprite's own pixel size).</summary>
    internal static float PaintScale(float shownScale)
    {
        float scale = 1f;
        while (scale > 0.25f && shownScale <= scale / 2f) scale /= 2f;
        return scale;
    }

    /// <summary>Releases the textures that were painted again larger, once no frame draws them (before the next frame is drawn).</summary>
    public void ReleaseRetired()
    {
        foreach (var texture in _retired) renderer.ReleaseTexture(texture);
        _retired.Clear();
    }

    /// <summary>Releases every texture (when a scene is left, after a change of sprites, or when the renderer goes).</summary>
    public void Clear()
    {
        ReleaseRetired();
        foreach (var (texture, _) in _textures.Values) renderer.ReleaseTexture(texture);
        _textures.Clear();
    }
}
