using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Atlases;

namespace OrmsWay.Game.Solitaire.View;

/// <summary>
/// The card views' sprite look-up through the sprite-atlas manager: the running game's manager, which holds the
/// common card atlas once the scene's assets are loaded, or a manager of the views' own where no game runs (a
/// table built alone). An atlas registered here goes into that manager under its own name.
/// </summary>
public sealed class SolitaireSprites
{
    private readonly SpriteAtlasManager _own = new();
    private readonly Func<SpriteAtlasManager?> _running;

    /// <param name="running">The running game's manager, or none while no game runs.</param>
    public SolitaireSprites(Func<SpriteAtlasManager?>? running = null)
    {
        _running = running ?? (() => null);
    }

    /// <summary>The manager the look-ups go to.</summary>
    public SpriteAtlasManager Manager => _running() ?? _own;

    public void Register(SpriteAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        Manager.Register(atlas.Name, atlas);
    }

    /// <summary>The sprite of that name from the first atlas that has it; none for an empty name or a name no atlas has.</summary>
    public Sprite? GetSprite(string name) => string.IsNullOrEmpty(name) ? null : Manager.GetSprite(name);
}
