/*
 * Checks that the card atlases hold a sprite for the names the views build, and that the faces and
 * backs really draw something. Sprites are looked up through SolitaireSprites and painted on a
 * NullRenderer, whose recorded calls show whether anything was drawn. Trap, helper, lock and icon
 * sprites are checked by name only.
 */
using System.Numerics;
using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.View;
using OrmsWay.Game.Solitaire.View.Art;

namespace OrmsWay.Game.Tests.Solitaire.View;

public class CardAtlasTests
{
    /// <summary>
    /// Gives 53 names: thirteen ranks in four suits, and the back. A skin's names are the plain
    /// ones with its number added, such as "back_3".
    /// </summary>
    private static IEnumerable<string> NamesTheViewsAskFor(string suffix)
    {
        foreach (var suit in new[] { CardSuit.Spade, CardSuit.Heart, CardSuit.Diamond, CardSuit.Club })
            for (int n = 1; n <= 13; n++)
                yield return new CardValue(n, suit).GetSpriteName(0) + suffix;
        yield return "back" + suffix;
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Every_face_and_back_of_a_skin_is_painted(int skin)
    {
        var sprites = new SolitaireSprites();
        sprites.Register(SolitaireCardAtlas.Create());
        // Here -1 means the plain atlas alone, with no suffix; a skin is registered on top of it.
        if (skin >= 0) sprites.Register(SolitaireCardAtlas.CreateSkin(skin));
        var renderer = new NullRenderer();
        string suffix = skin < 0 ? "" : "_" + skin;
        foreach (var name in NamesTheViewsAskFor(suffix))
        {
            var sprite = sprites.GetSprite(name);
            Assert.NotNull(sprite);
            Assert.Equal(new Vector2(150f, 210f), sprite!.Size);
            // Cleared for each sprite, or the calls of the one before would hide a sprite that
            // paints nothing.
            renderer.ClearRecording();
            sprite.Paint(renderer, sprite.Size, Matrix3x2.Identity, Color.White);
            Assert.NotEmpty(renderer.Calls);
        }
        Assert.Null(sprites.GetSprite("14_of_hearts"));
    }

    [Fact]
    public void Each_trap_and_helper_has_its_own_look_and_every_lock_want_a_badge()
    {
        var atlas = SolitaireCardAtlas.Create();
        var looks = Enum.GetValues<TrapCardKind>().Select(SolitaireCardAtlas.TrapName)
            .Concat(Enum.GetValues<HelperCardKind>().Where(k => k != HelperCardKind.None).Select(SolitaireCardAtlas.HelperName)).ToList();
        // Counting distinct names catches two kinds that share a picture. A new trap or helper
        // kind changes this number.
        Assert.Equal(12, looks.Distinct().Count());
        Assert.All(looks, n => Assert.True(atlas.Contains(n), n));
        foreach (var suit in new[] { CardSuit.Spade, CardSuit.Heart, CardSuit.Diamond, CardSuit.Club })
        {
            Assert.True(atlas.Contains(SolitaireCardAtlas.PipName(suit)));
            for (int n = 1; n <= 13; n++) Assert.True(atlas.Contains(SolitaireCardAtlas.RankName(n, suit)));
        }
        foreach (var icon in new[] { "Coin", "TreeOfLife", "StoneOfSage", "MysteriousPowder" }) Assert.True(atlas.Contains(icon), icon);
    }
}
