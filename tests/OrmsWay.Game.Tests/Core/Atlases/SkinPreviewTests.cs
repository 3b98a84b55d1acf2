/*
 * Checks that each skin's shop preview paints the skin's own art and not another's. The rows come
 * from the built-in shop tables, the previews from the procedural atlases and the real art from
 * the skin atlases. Both tests reduce sprites to lists of calls with Paintings and search the
 * preview for the art as an unbroken run. They also compare colours, since a preview could hold
 * the right shapes and still disagree with its table row or skin colour.
 */
using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Composition.Assets;
using OrmsWay.Game.Core.Atlases;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Solitaire.Effects;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.View.Art;

namespace OrmsWay.Game.Tests.Core.Atlases;

/// <summary>The shop's skin previews are painted with the skin itself: a card skin's own back and face, a table skin's own cloth.</summary>
public sealed class SkinPreviewTests
{
    /// <summary>
    /// Single throws unless exactly one catalogued table has the name, and Cast throws if the
    /// table's rows are not of type T, so a wrong pairing stops the test at once.
    /// </summary>
    private static List<T> Rows<T>(string name) where T : BaseData
    {
        var table = TableCatalog.All.Single(t => t.Name == name);
        return TableLoader.Read(table, TableLoader.ReadBuiltIn(ContentPaths.BuiltInRoot, table.Path)).Cast<T>().ToList();
    }

    [Fact]
    public void A_card_skin_preview_paints_that_skin_s_back_and_face_and_no_other_skin_s()
    {
        var rows = Rows<CardSkinShopData>("CardSkinShopData");
        var indexes = rows.Select(r => r.index).ToList();
        var icons = ProceduralAtlases.CardSkinIcons(indexes);
        // The backs of all skins are painted before the loop, because each preview is also
        // compared with the backs of the other skins.
        var backs = indexes.ToDictionary(n => n, n => Paintings.Of(SolitaireCardAtlas.CreateSkin(n)["back_" + n]));
        foreach (var row in rows)
        {
            int n = row.index;
            var preview = Paintings.Of(icons[row.iconName]);
            // One face, the 13 of hearts, stands for the skin's whole set of faces.
            var face = Paintings.Of(SolitaireCardAtlas.CreateSkin(n)[SolitaireCardAtlas.FaceName(13, CardSuit.Heart) + "_" + n]);
            Assert.True(Paintings.Contains(preview, backs[n]), $"skin {n}'s preview lacks its back");
            Assert.True(Paintings.Contains(preview, face), $"skin {n}'s preview lacks its face");
            foreach (var other in indexes.Where(o => o != n))
                Assert.False(Paintings.Contains(preview, backs[other]), $"skin {n}'s preview paints skin {other}'s back");
        }
        // Each skin has a colour of its own, and its preview wears it.
        Assert.Equal(indexes.Count, indexes.Select(SolitaireCardAtlas.SkinColor).Distinct().Count());
        Assert.All(rows, r => Assert.Contains(SolitaireCardAtlas.SkinColor(r.index), Paintings.Colours(icons[r.iconName])));
    }

    [Fact]
    public void A_table_skin_preview_paints_that_skin_s_cloth_which_is_the_colour_its_row_gives_the_table()
    {
        var rows = Rows<TableSkinShopData>("TableSkinShopData");
        var icons = ProceduralAtlases.CreateCommon("ShopTableSkinIconAtlas")!;
        var skins = TableSkinAtlas.Create();
        // Keyed by the row's index, so the loop can look up a skin's own cloth and go through all
        // the others.
        var cloths = rows.ToDictionary(r => r.index, r => Paintings.Of(skins[TableSkinAtlas.SpriteName(r.index)]));
        foreach (var row in rows)
        {
            var preview = Paintings.Of(icons[row.iconName]);
            Assert.True(Paintings.Contains(preview, cloths[row.index]), $"table skin {row.index}'s preview lacks its cloth");
            foreach (var other in cloths.Keys.Where(o => o != row.index))
                Assert.False(Paintings.Contains(preview, cloths[other]), $"table skin {row.index}'s preview paints skin {other}'s cloth");
            // A centred skin lies on its row's background colour: the cloth is that colour, so its name and its look agree.
            Assert.True(TableSkinDressing.TryParseHtmlColor(row.bgColor, out var background));
            var cloth = TableSkinAtlas.Colours(row.index).Cloth;
            // The differences of the three channels are added up, which leaves room for rounding
            // only. One step of 1/255 in each channel gives about 0.012 and passes; eight steps in
            // one channel give about 0.031 and fail.
            Assert.True(Math.Abs(cloth.R - background.R) + Math.Abs(cloth.G - background.G) + Math.Abs(cloth.B - background.B) < 0.03f,
                $"table skin {row.index}'s cloth {cloth} is not its row's colour {background}");
        }
    }
}
