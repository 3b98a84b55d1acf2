/*
 * Checks how `SpriteAtlasManager` finds sprites across its atlases, and that the game's procedural
 * atlases draw something for each sprite. The lookup tests use two small atlases that share
 * `star`, so the returned instance tells which atlas answered. A lookup by sprite name alone goes
 * through the registered atlases, while one with an atlas name asks that atlas only and remembers
 * a miss, so the order of lookups and registrations in a test matters. The last test leaves the
 * manager out and paints onto a recording renderer.
 */
using System.Numerics;
using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Composition.Assets;
using OrmsWay.Game.Core.Atlases;
using OrmsWay.Game.Core.Resources;
using OrmsWay.Game.Solitaire.View.Art;

namespace OrmsWay.Game.Tests.Core.Assets;

public class SpriteAtlasManagerTests
{
    private readonly SpriteAtlasManager _manager = new();
    private readonly SpriteAtlas _first = Atlas("First", "star", "moon");
    private readonly SpriteAtlas _second = Atlas("Second", "star", "sun");

    /// <summary>
    /// The painters draw nothing because these tests compare sprite instances only.
    /// </summary>
    private static SpriteAtlas Atlas(string name, params string[] sprites)
    {
        var atlas = new SpriteAtlas(name);
        foreach (var sprite in sprites)
            atlas.Register(sprite, new Vector2(10f, 10f), _ => { });
        return atlas;
    }

    [Fact]
    public void A_plain_lookup_takes_the_first_registered_atlas_while_a_qualified_one_keeps_to_its_atlas()
    {
        _manager.Register("First", _first);
        _manager.Register("Second", _second);
        Assert.Same(_first.GetSprite("star"), _manager.GetSprite("star"));
        Assert.Same(_second.GetSprite("star"), _manager.GetSprite("Second", "star"));
        Assert.Same(_first.GetSprite("star"), _manager.GetSprite("First", "star"));
        Assert.Same(_second.GetSprite("sun"), _manager.GetSprite("sun"));
        // An unknown atlas name gives null and does not fall back to the plain search, which would
        // have found `star`.
        Assert.Null(_manager.GetSprite("Nowhere", "star"));
    }

    [Fact]
    public void A_qualified_miss_is_remembered_for_that_atlas_only_and_a_plain_miss_is_not_kept()
    {
        _manager.Register("First", _first);
        // This miss is kept for the pair of atlas and sprite, which the last check depends on.
        Assert.Null(_manager.GetSprite("First", "sun"));
        Assert.Null(_manager.GetSprite("sun"));
        _manager.Register("Second", _second);
        Assert.Same(_second.GetSprite("sun"), _manager.GetSprite("sun")); // the earlier misses did not stick to the name
        // `First` now has the sprite, yet the qualified lookup still returns the remembered null.
        // Sprites therefore have to be in an atlas before they are first asked for by its name.
        _first.Register("sun", new Vector2(5f, 5f), _ => { });
        Assert.Null(_manager.GetSprite("First", "sun")); // that atlas's answer was kept
    }

    [Fact]
    public void The_first_registration_of_a_name_stays_and_set_up_empties_the_manager()
    {
        _manager.Register("Atlas", _first);
        // A second atlas under a taken name is ignored without an error.
        _manager.Register("Atlas", _second);
        Assert.Same(_first, _manager.GetAtlas("Atlas"));
        // Looks the sprite up before the reset, so the null at the end also shows that `Init`
        // keeps no earlier answer.
        _manager.GetSprite("star");
        _manager.Init();
        Assert.Equal(0, _manager.AtlasCount);
        Assert.Null(_manager.GetSprite("star"));
    }

    [Fact]
    public void Every_shipped_atlas_paints_each_of_its_sprites()
    {
        var renderer = new NullRenderer();
        // The order counts: the common atlases come first, then card skin, building and icon
        // atlas, which the last checks reach from the end as `^3` and `^2`. Another atlas appended
        // here would shift them.
        var atlases = ResourceGroups.CommonAtlases.Select(n => ProceduralAtlases.CreateCommon(n)!)
            .Append(ProceduralAtlases.CardSkin(3)).Append(ProceduralAtlases.BuildingUi(2, 4)).Append(ProceduralAtlases.CardSkinIcons([1, 2])).ToList();
        Assert.Equal(ResourceGroups.CommonAtlases, atlases.Take(ResourceGroups.CommonAtlases.Count).Select(a => a.Name));
        foreach (var atlas in atlases)
        {
            Assert.True(atlas.Count > 0, atlas.Name);
            foreach (var name in atlas.SpriteNames)
            {
                // Cleared for each sprite, otherwise the calls of the one before would hide a
                // sprite that paints nothing.
                renderer.ClearRecording();
                var sprite = atlas[name];
                sprite.Paint(renderer, sprite.Size, Matrix3x2.Identity, Color.White);
                Assert.True(renderer.Calls.Count > 0, $"{atlas.Name}/{name} paints nothing");
            }
        }
        // Relies on the card atlas being the first name in `CommonAtlases`. The loops below ask it
        // for 4 × 13 = 52 faces.
        var cards = atlases[0];
        // The common card atlas is the table's own: every face and the back, with the table's overlays beside them.
        foreach (var suit in new[] { "spades", "hearts", "diamonds", "clubs" })
            for (var n = 1; n <= 13; n++)
                Assert.True(cards.Contains($"{n}_of_{suit}"), $"{n}_of_{suit}");
        Assert.True(cards.Contains("back") && cards.Contains(SolitaireCardAtlas.TableName));
        // A skin's sprites carry its number as a suffix, so skin 3 has `back_3`.
        Assert.True(atlases[^3].Contains("12_of_hearts_3") && atlases[^3].Contains("back_3"));
        // Both arguments of `BuildingUi(2, 4)` appear in the name, padded to three digits.
        Assert.True(atlases[^2].Contains("FloorSign002_004"));
    }
}
