using System.Numerics;

namespace OrmsWay.Engine.Rendering;

/// <summary>A named set of procedural sprites: register a painter under a name, look the sprite up by that name.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public SpriteAtlas(string name)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
    }

    public string Name { get; }

    public IEnumerable<string> SpriteNames => _sprites.Keys;

    public int Count => _sprites.Count;

    /// <summary>Registers (or replaces) a sprite drawn by the painter.</summary>
    public Sprite Register(string name, Vector2 size, SpritePainter painter, Vector2? pivot = null, Vector4 border = default) =>
        Add(new Sprite(name, size, painter, pivot, border));

    public Sprite Add(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        _sprites[sprite.Name] = sprite;
        return sprite;
    }

    public bool Contains(string name) => _sprites.ContainsKey(name);

    /// <summary>The sprite of that name, or null.</summary>
    public Sprite? GetSprite(string name) => _sprites.GetValueOrDefault(name);

    public Sprite this[string name] =>
        _sprites.TryGetValue(name, out var sprite) ? sprite : throw new KeyNotFoundException($"atlas '{Name}' has no sprite '{name}'");
}
