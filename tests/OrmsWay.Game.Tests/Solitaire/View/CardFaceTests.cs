/*
 * Checks what the card faces draw, without looking at pixels. Paint runs an atlas sprite on a
 * NullRenderer and hands back the recorded draw calls, in which text shows as glyph runs and
 * everything else as other kinds; the tests filter on that to judge ranks and portraits apart. The
 * pip test works on the positions from PipPlaces and paints nothing.
 */
using System.Numerics;
using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.Text;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.View.Art;

namespace OrmsWay.Game.Tests.Solitaire.View;

/// <summary>The card faces a player reads at a glance: printed pip layouts, the rank in the game's font, a portrait per court card.</summary>
public class CardFaceTests
{
    private static readonly TextShaper Shaper = new(new ApproximateGlyphMetrics());

    /// <summary>The corner indexes (rank over suit), top-left and turned bottom-right, in card pixels.</summary>
    private static readonly Rect[] Corners = [new(4f, 6f, 32f, 60f), new(114f, 144f, 32f, 60f)];

    /// <summary>
    /// Each call uses its own renderer, so the list holds this sprite's calls and no others.
    /// </summary>
    private static List<DrawCall> Paint(string sprite)
    {
        var renderer = new NullRenderer();
        var atlas = SolitaireCardAtlas.Create();
        var s = atlas[sprite];
        s.Paint(renderer, s.Size, Matrix3x2.Identity, Color.White, Shaper);
        return renderer.Calls.ToList();
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void A_number_card_shows_as_many_pips_as_its_number_apart_from_each_other_and_clear_of_the_corners(int number)
    {
        var pips = SolitaireCardAtlas.PipPlaces(number);
        Assert.Equal(number, pips.Count);
        // Half the side of the square allowed for a pip. Nines and tens are checked with a smaller
        // one, 26 pixels wide instead of 30.
        float half = number >= 9 ? 13f : 15f;
        for (int i = 0; i < pips.Count; i++)
        {
            var box = new Rect(pips[i].Centre.X - half, pips[i].Centre.Y - half, 2f * half, 2f * half);
            Assert.True(box.X >= 0f && box.Y >= 0f && box.XMax <= 150f && box.YMax <= 210f, $"pip {i} of {number} leaves the card: {box}");
            // The second corner is the first turned about the centre of the 150 by 210 card: 150 -
            // 4 - 32 = 114 and 210 - 6 - 60 = 144.
            Assert.All(Corners, c => Assert.False(Overlaps(box, c), $"pip {i} of {number} covers a corner index"));
            // Each pair is compared once. The centres must be at least one side apart, so pips
            // that just touch still pass.
            for (int j = i + 1; j < pips.Count; j++)
                Assert.True(Vector2.Distance(pips[i].Centre, pips[j].Centre) >= 2f * half, $"pips {i} and {j} of {number} overlap");
        }
        // Printed cards point the lower half's pips the other way.
        Assert.All(pips, p => Assert.Equal(p.Centre.Y > 105f, p.Flipped));
    }

    [Theory]
    [InlineData(1, "A")]
    [InlineData(7, "7")]
    [InlineData(10, "10")]
    [InlineData(11, "J")]
    [InlineData(12, "Q")]
    [InlineData(13, "K")]
    public void The_rank_is_written_in_the_game_font_in_both_corners(int number, string rank)
    {
        // A half turn makes M11, the cosine of the angle, -1, which is how the turned corner is
        // recognised below.
        var runs = Paint(SolitaireCardAtlas.FaceName(number, CardSuit.Club)).Where(c => c.Kind == DrawKind.GlyphRun).ToList();
        Assert.Equal(2, runs.Count(c => c.Run!.Text == rank));
        // One of them turned half a turn.
        Assert.Contains(runs, c => c.Transform.M11 < -0.99f);
    }

    [Fact]
    public void Jack_queen_and_king_each_have_their_own_portrait()
    {
        // Glyph runs are left out because the letters J, Q and K differ anyway and would hide
        // equal portraits. Joining the values into a string makes the tuples compare by content.
        var shapes = new[] { 11, 12, 13 }.Select(n => Paint(SolitaireCardAtlas.FaceName(n, CardSuit.Spade))
            .Where(c => c.Kind != DrawKind.GlyphRun).Select(c => (c.Kind, string.Join(",", c.Values))).ToList()).ToList();
        for (int i = 0; i < shapes.Count; i++)
            for (int j = i + 1; j < shapes.Count; j++)
                Assert.False(shapes[i].SequenceEqual(shapes[j]), $"court cards {11 + i} and {11 + j} paint the same picture");
    }

    [Fact]
    public void Hearts_and_diamonds_are_red_and_spades_and_clubs_black()
    {
        foreach (var suit in new[] { CardSuit.Spade, CardSuit.Heart, CardSuit.Diamond, CardSuit.Club })
        {
            // The first glyph run stands for the rank; its colour counts as red with R above 0.5
            // and G below 0.3.
            var rank = Paint(SolitaireCardAtlas.FaceName(5, suit)).First(c => c.Kind == DrawKind.GlyphRun);
            bool red = rank.Color.R > 0.5f && rank.Color.G < 0.3f;
            Assert.Equal(suit is CardSuit.Heart or CardSuit.Diamond, red);
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
