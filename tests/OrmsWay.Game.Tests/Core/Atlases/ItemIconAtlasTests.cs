/*
 * Checks the item icon atlas by painting sprites onto a null renderer and comparing the calls it
 * records, so no pixels are needed. Recording turns one painting into a string, and equal strings
 * stand for equal pictures. The tests use it to find empty or repeated icons and to compare the
 * material sprites of the card atlas with those of the icon atlas. The number test reads the
 * recorded calls directly instead.
 */
using System.Numerics;
using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.Text;
using OrmsWay.Game.Composition.Assets;
using OrmsWay.Game.Core.Atlases;
using OrmsWay.Game.Core.Resources;
using OrmsWay.Game.Solitaire.View.Art;
using OrmsWay.Game.Solitaire.View.Windows;
using Color = OrmsWay.Engine.Mathematics.Color;

namespace OrmsWay.Game.Tests.Core.Atlases;

/// <summary>The item icons: one atlas paints every booster and item, each its own picture, numbers in the game's font.</summary>
public class ItemIconAtlasTests
{
    private static readonly TextShaper Shaper = new(new ApproximateGlyphMetrics());

    /// <summary>
    /// Joins the kind, colour, values and text of each call and leaves the transform out. A sprite
    /// that makes no calls gives an empty string. The values depend on the box, so two sprites
    /// compare fairly only when painted in the same one.
    /// </summary>
    private static string Recording(Sprite sprite, Vector2? box = null)
    {
        var renderer = new NullRenderer();
        sprite.Paint(renderer, box ?? sprite.Size, Matrix3x2.Identity, Color.White, Shaper);
        return string.Join(";", renderer.Calls.Select(c => $"{c.Kind}:{c.Color}:{string.Join(",", c.Values)}:{c.Run?.Text}"));
    }

    [Fact]
    public void Every_booster_and_item_has_a_picture_of_its_own()
    {
        var atlas = ItemIconAtlas.Create();
        var names = atlas.SpriteNames.ToList();
        for (int id = 1; id <= ItemIconAtlas.BoosterCount; id++)
            Assert.Contains(ItemIconAtlas.BoosterIcon(id), names);
        foreach (var item in new[] { "Coin", "Ruby", "IC", "Diamond", "Cash", "CouponFreePlay", "Undo", "TreeOfLife", "StoneOfSage", "MysteriousPowder", "Wild", "Lightning", "Bomb", "Lock" })
            Assert.Contains(item, names);
        var pictures = names.ToDictionary(n => n, n => Recording(atlas[n]));
        Assert.All(pictures, p => Assert.NotEqual("", p.Value));
        // Groups icon names by their painting, so a failure names the lookalikes together, as in
        // "Undo = Wild".
        var alike = pictures.GroupBy(p => p.Value).Where(g => g.Count() > 1).Select(g => string.Join(" = ", g.Select(p => p.Key))).ToList();
        Assert.True(alike.Count == 0, "icons that look the same: " + string.Join("; ", alike));
    }

    [Fact]
    public void Only_the_item_icons_paint_boosters_so_the_atlas_order_does_not_change_their_look()
    {
        var atlases = ResourceGroups.CommonAtlases.Select(n => ProceduralAtlases.CreateCommon(n)!).Append(SolitaireWindowAtlas.Create()).ToList();
        for (int id = 1; id <= ItemIconAtlas.BoosterCount; id++)
        {
            var painters = atlases.Where(a => a.Contains(ItemIconAtlas.BoosterIcon(id))).Select(a => a.Name).ToList();
            // Comparing the whole list fails both when no atlas paints the booster and when a
            // second one does.
            Assert.Equal([ItemIconAtlas.AtlasName], painters);
        }
        // The materials and the coin the table's bonus items show are painted as the item icons paint them.
        var cards = ProceduralAtlases.CreateCommon(SolitaireCardAtlas.AtlasName)!;
        var icons = ItemIconAtlas.Create();
        // Both sprites get the same 80 by 80 box, so a difference in their own sizes cannot show
        // up as a difference in the picture.
        foreach (var (name, _) in ItemIconAtlas.Materials)
            Assert.Equal(Recording(icons[name], new Vector2(80f)), Recording(cards[name], new Vector2(80f)));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(305)]
    public void Numbers_on_icons_are_written_in_the_game_font(int value)
    {
        var renderer = new NullRenderer();
        var sprite = new Sprite("n", new Vector2(96f, 96f), p => Glyphs.Number(p, p.Box, value, Color.White));
        sprite.Paint(renderer, sprite.Size, Matrix3x2.Identity, Color.White, Shaper);
        // The texts of the glyph runs are joined, so the check holds whether the digits come in
        // one run or several.
        var text = string.Concat(renderer.Calls.Where(c => c.Kind == DrawKind.GlyphRun).Select(c => c.Run!.Text));
        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), text);
        Assert.DoesNotContain(renderer.Calls, c => c.Kind == DrawKind.FillRect);
    }
}
