using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Core.Assets;

namespace OrmsWay.Game.Core.Atlases;

/// <summary>
/// Every loaded sprite atlas by name, in registration order, and the sprites found in them, cached. The first
/// registration of a name stays. A plain lookup asks the atlases in order and caches only a hit; an atlas-qualified
/// lookup remembers its answer, a miss included, per atlas and sprite.
/// </summary>
public sealed class SpriteAtlasManager : IAssetContainer
{
    private readonly Dictionary<string, SpriteAtlas> _atlases = new(StringComparer.Ordinal);
    private readonly List<SpriteAtlas> _order = new();
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Atlas, string Sprite), Sprite?> _qualified = new();

    public int AtlasCount => _order.Count;

    public void Init()
    {
        _atlases.Clear();
        _order.Clear();
        _sprites.Clear();
        _qualified.Clear();
    }

    /// <summary>Adds the atlas under the name unless the name is registered already.</summary>
    public void Register(string name, SpriteAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        if (_atlases.TryAdd(name, atlas))
            _order.Add(atlas);
    }

    public bool HasAtlas(string name) => _atlases.ContainsKey(name);

    public SpriteAtlas? GetAtlas(string name) => _atlases.GetValueOrDefault(name);

    /// <summary>Registers a finished request's atlas under the atlas's own name; a request without one registers nothing.</summary>
    public void SetAsset(AssetRequest request)
    {
        if (request.GetSpriteAtlas() is { } atlas)
            Register(atlas.Name, atlas);
    }

    /// <summary>The sprite of that name from the first atlas that has it; null when none has it (a miss is not kept).</summary>
    public Sprite? GetSprite(string spriteName)
    {
        if (_sprites.TryGetValue(spriteName, out var cached))
            return cached;
        foreach (var atlas in _order)
        {
            if (atlas.GetSprite(spriteName) is { } sprite)
            {
                _sprites[spriteName] = sprite;
                return sprite;
            }
        }
        return null;
    }

    /// <summary>The sprite of that name from that one atlas; the answer, a miss too, is kept per atlas and sprite. An unknown atlas gives null.</summary>
    public Sprite? GetSprite(string atlasName, string spriteName)
    {
        if (!_atlases.TryGetValue(atlasName, out var atlas))
            return null;
        var key = (atlasName, spriteName);
        if (_qualified.TryGetValue(key, out var cached))
            return cached;
        var sprite = atlas.GetSprite(spriteName);
        _qualified[key] = sprite;
        return sprite;
    }
}
