using OrmsWay.Engine.Rendering;

namespace Solitaire;

/// <summary>
/// The card views' sprite look-up: the registered atlases in order, the first that has a name answers and the hit
/// is cached; a name no atlas has gives none. The atlas-manager of the core can take these atlases over as they are.
/// </summary>
public sealed class SolitaireSprites
{
    private readonly List<SpriteAtlas> _atlases = new();
    private readonly Dictionary<string, Sprite> _cache = new(StringComparer.Ordinal);

    public IReadOnlyList<SpriteAtlas> Atlases => _atlases;

    public void Register(SpriteAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        if (_atlases.Any(a => a.Name == atlas.Name)) return;
        _atlases.Add(atlas);
    }

    public Sprite? GetSprite(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (_cache.TryGetValue(name, out var hit)) return hit;
        foreach (var atlas in _atlases)
        {
            if (atlas.GetSprite(name) is { } sprite)
            {
                _cache[name] = sprite;
                return sprite;
            }
        }
        return null;
    }
}
