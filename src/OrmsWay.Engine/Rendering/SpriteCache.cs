using System.Numerics;
using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Text;

namespace OrmsWay.Engine.Rendering;

/// <summary>Sprites painted once into textures of their pixel size, drawn many times after; their texts are laid out by the shaper.</summary>
public sealed class SpriteCache(IRenderer renderer, TextShaper? text = null)
{
    private readonly Dictionary<Sprite, TextureHandle> _textures = new(ReferenceEqualityComparer.Instance);

    public int Count => _textures.Count;

    public TextureHandle TextureFor(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var texture)) return texture;
        var width = Math.Max(1, (int)MathF.Ceiling(sprite.Size.X));
        var height = Math.Max(1, (int)MathF.Ceiling(sprite.Size.Y));
        texture = renderer.CreateTexture(width, height);
        renderer.BeginTexture(texture);
        try { sprite.Paint(renderer, new Vector2(width, height), Matrix3x2.Identity, Color.White, text); }
        finally { renderer.EndTexture(); }
        _textures[sprite] = texture;
        return texture;
    }

    /// <summary>Releases every texture (after a change of sprites, or when the renderer goes).</summary>
    public void Clear()
    {
        foreach (var texture in _textures.Values) renderer.ReleaseTexture(texture);
        _textures.Clear();
    }
}
