/*
 * Checks that item names and kinds resolve to real pictures once the common, window, content and
 * shop atlases are registered in one manager. Keys supplies the items, Manager builds the lookup,
 * and PictureSamples judges each sprite found by its coverage and colours. A second test uses
 * Paintings to look for the potion's exact calls inside the shop's pictures.
 */
using OrmsWay.Game.Composition.Assets;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Core.Atlases;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Resources;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Shop.UI;
using OrmsWay.Game.Solitaire.View.Art;
using OrmsWay.Game.Solitaire.View.Windows;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.Core.Atlases;

/// <summary>Every item a table can name is drawn as a picture wherever a window looks it up, by its kind or by its own name.</summary>
public sealed class ItemPictureTests
{
    private static SpriteAtlasManager Manager()
    {
        var manager = new SpriteAtlasManager();
        foreach (var name in ResourceGroups.CommonAtlases)
            manager.Register(name, ProceduralAtlases.CreateCommon(name)!);
        manager.Register(WindowAtlas.AtlasName, WindowAtlas.Create());
        manager.Register(SolitaireWindowAtlas.AtlasName, SolitaireWindowAtlas.Create());
        manager.Register(ContentAtlas.AtlasName, ContentAtlas.Create());
        manager.Register(ShopAtlas.AtlasName, ShopAtlas.Create());
        return manager;
    }

    /// <summary>Every kind with code 0, and the codes the tables give the kinds that have them.</summary>
    public static IEnumerable<ItemKey> Keys()
    {
        // Code 0 is tried for each kind but None, including the kinds that get numbered codes
        // below, so a lookup without a specific code is covered too.
        foreach (var type in Enum.GetValues<ItemType>().Where(t => t != ItemType.None))
            yield return new ItemKey(type, 0);
        for (uint id = 1; id <= ItemIconAtlas.BoosterCount; id++) yield return new ItemKey(ItemType.Booster, id);
        for (uint id = 1; id <= 3; id++) yield return new ItemKey(ItemType.Material, id);
        for (uint id = 1; id <= ItemIconAtlas.ArtifactCount; id++) yield return new ItemKey(ItemType.Artifact, id);
        for (uint id = 1; id <= 6; id++) yield return new ItemKey(ItemType.PeakCard, id);
        for (uint id = 1; id <= 4; id++) yield return new ItemKey(ItemType.StockCard, id);
    }

    [Fact]
    public void Every_item_kind_and_code_is_a_picture_by_its_name_and_by_its_kind()
    {
        var manager = Manager();
        var faults = new List<string>();
        foreach (var key in Keys())
        {
            // An item is looked up by its icon name and by its kind's name; Distinct drops the
            // second lookup when both are the same.
            foreach (var name in new[] { key.GetIconName(), key.ItemType.ToString() }.Distinct())
            {
                // Faults are collected rather than asserted one by one, so a single run lists them
                // all. A sprite fails as a picture when it covers under 15% of its box, shows
                // fewer than two colours, or covers 85% or more with one colour making up at least
                // 90% of that.
                if (manager.GetSprite(name) is not { } sprite)
                    faults.Add($"{key.ItemType} {key.Code}: no picture '{name}'");
                else if (PictureSamples.Of(sprite) is { IsPicture: false } look)
                    faults.Add($"{key.ItemType} {key.Code}: '{name}' is no picture ({look})");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The potion is one picture: the shop's packs and its shortage window show the potion the money bar shows.</summary>
    [Theory]
    [InlineData("Shop_IC01")]
    [InlineData("Shop_IC03")]
    [InlineData("NeedICImage")]
    public void The_shop_shows_the_potion_the_money_bar_shows(string picture)
    {
        var potion = Paintings.Of(WindowAtlas.Get(WindowAtlas.ICIcon));
        Assert.Equal(potion, Paintings.Of(ItemIconAtlas.Find(WindowAtlas.ICIcon)!));
        // Contains ignores transforms, so a potion that was moved or scaled by its transform still
        // matches, provided its calls stay in one unbroken run. An empty potion painting would not
        // count as contained.
        Assert.True(Paintings.Contains(Paintings.Of(ShopAtlas.Create()[picture]), potion), $"{picture} does not show the potion");
    }
}
