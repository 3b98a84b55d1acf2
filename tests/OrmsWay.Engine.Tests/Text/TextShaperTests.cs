/*
 * Checks how TextShaper turns a string and a TextStyle into runs of placed glyphs: the choice of
 * face, rich text tags, alignment, line breaks and best fit. Most tests use
 * ApproximateGlyphMetrics, whose widths are simple enough to work out by hand: half an em for a
 * Latin letter or space and a full em for a Hangul syllable. The last two use the installed fonts
 * through TrueTypeGlyphMetrics, because real ascents and real gaps in coverage matter there.
 */
using System.Numerics;
using OrmsWay.Engine.Backend.Null;
using OrmsWay.Engine.Text;

namespace OrmsWay.Engine.Tests.Text;

public class TextShaperTests
{
    /// <summary>
    /// With no faces named, the metrics offer the Sans and Hangul faces with their bold forms;
    /// naming some limits the shaper to those and Builtin.
    /// </summary>
    private static TextShaper Shaper(params FontFace[] faces) => new(new ApproximateGlyphMetrics(faces));

    /// <summary>
    /// Writes each run as face:text, with a star where the bold is faked. Spaces take up width but
    /// give no glyph, so they are missing from the text of a run.
    /// </summary>
    private static string Describe(TextLayout layout) =>
        string.Join(" | ", layout.Runs.Select(r => $"{r.Face}{(r.FauxBold ? "*" : "")}:{r.Text}"));

    /// <summary>
    /// Where a bold face is missing, the regular one is used with faux bold, as the starred row
    /// shows. A character that none of the named faces has goes to Builtin.
    /// </summary>
    [Theory]
    [InlineData("A♦가 B", "", "Sans:A♦ | Hangul:가 | Sans:B")]
    [InlineData("A♦가", "Hangul", "Hangul:A | Builtin:♦ | Hangul:가")]
    [InlineData("<b>A가</b>x", "", "SansBold:A | HangulBold:가 | Sans:x")]
    [InlineData("<b>A가</b>", "Sans Hangul", "Sans*:A | Hangul*:가")]
    [InlineData("가", "Sans", "Builtin:가")]
    public void Each_glyph_comes_from_the_first_face_that_has_it(string text, string faces, string expected)
    {
        // Dropping empty entries turns an empty string into no faces; otherwise Enum.Parse would
        // be handed an empty name and throw.
        var available = faces.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<FontFace>).ToArray();
        var layout = Shaper(available).Layout(text, new TextStyle { Size = 10 }, Vector2.Zero);
        Assert.Equal(expected, Describe(layout));
    }

    /// <summary>
    /// A &lt; that does not begin a complete tag is ordinary text, as in a&lt;3 or the unfinished
    /// &lt;b at the end. A closing tag without its opening one is dropped.
    /// </summary>
    [Theory]
    [InlineData("<b>Hi</b> <color=#ff0000>there</color> <size=40>x</size><i>y</i>", true, "Hi there xy")]
    [InlineData("a<3 and 1 < 2 <b", true, "a<3 and 1 < 2 <b")]
    [InlineData("</b>stray<b>open", true, "strayopen")]
    [InlineData("<b>shown</b>", false, "<b>shown</b>")]
    public void Tags_are_honoured_or_stripped_and_never_shown(string text, bool rich, string plain)
    {
        var layout = Shaper().Layout(text, new TextStyle { Size = 10, RichText = rich }, Vector2.Zero);
        Assert.Equal(plain, layout.PlainText);
        Assert.Equal(plain.Replace(" ", ""), string.Concat(layout.Runs.Select(r => r.Text)));
    }

    /// <summary>
    /// The offsets are the free space times 0, a half or 1: (100 - 20) / 2 = 40 across and (50 -
    /// 10) / 2 = 20 down for the centre.
    /// </summary>
    [Theory]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Top, 0, 0)]
    [InlineData(HorizontalAlignment.Center, VerticalAlignment.Middle, 40, 20)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Bottom, 80, 40)]
    public void Alignment_places_the_text_in_its_box(HorizontalAlignment h, VerticalAlignment v, float x, float y)
    {
        // Four half-em glyphs at 10 px: 20 px wide, one 10 px line.
        var layout = Shaper().Layout("abcd", new TextStyle { Size = 10, Horizontal = h, Vertical = v }, new Vector2(100, 50));
        Assert.Equal(new Vector2(x, y), layout.Runs[0].Glyphs[0].Position);
        Assert.Equal(new Vector2(x + 15, y), layout.Runs[0].Glyphs[3].Position);
    }

    /// <summary>
    /// Nine glyphs of 5 px make 45, so aaaa bbbb just fits at 45 and breaks at 44; the space at a
    /// break does not count. A word wider than the line is cut between letters, five to a line at
    /// 25. A width of 0 turns wrapping off, leaving the newline as the only break.
    /// </summary>
    [Theory]
    [InlineData("aaaa bbbb cccc", 45, "aaaa bbbb/cccc")]
    [InlineData("aaaa bbbb cccc", 44, "aaaa/bbbb/cccc")]
    [InlineData("abcdefghij", 25, "abcde/fghij")]
    [InlineData("ab\ncd ef", 0, "ab/cdef")]
    [InlineData("가나 다라", 20, "가나/다라")]
    public void Lines_break_at_spaces_and_inside_overlong_words(string text, float width, string expected)
    {
        var layout = Shaper().Layout(text, new TextStyle { Size = 10 }, new Vector2(width, 0));
        // Glyphs with the same height form a line, and GroupBy keeps the lines in order of
        // appearance.
        var lines = layout.Runs.SelectMany(r => r.Glyphs).GroupBy(g => g.Position.Y).Select(g => string.Concat(g.Select(x => char.ConvertFromUtf32(x.CodePoint))));
        Assert.Equal(expected.Replace(" ", ""), string.Join("/", lines));
        Assert.Equal(expected.Split('/').Length, layout.LineCount);
    }

    [Theory]
    [InlineData(40, 10, 8, 1)] // one line: 4.5 em wide must fit 40 px
    [InlineData(20, 10, 5, 2)] // two lines of 2 em must fit 10 px high
    [InlineData(3, 3, 4, 8)]   // nothing fits: the minimum size, a glyph a line
    [InlineData(200, 100, 40, 1)] // fits at the full size
    [InlineData(20, 100, 10, 2)] // any larger and each word would break between its letters
    public void Best_fit_picks_the_largest_size_that_fits(float width, float height, float size, int lines)
    {
        // At 20 px wide a word of four half-em letters fits up to size 10, since 4 * 5 = 20. When
        // no size fits, MinSize is used even though the text overflows its box.
        var style = new TextStyle { Size = 40, BestFit = true, MinSize = 4 };
        var layout = Shaper().Layout("aaaa bbbb", style, new Vector2(width, height));
        Assert.Equal(size, layout.FontSize);
        Assert.Equal(lines, layout.LineCount);
        Assert.All(layout.Runs, r => Assert.Equal(size, r.Size));
    }

    [Fact]
    public void Faces_with_different_ascents_share_the_baseline()
    {
        var metrics = new TrueTypeGlyphMetrics(FontDiscovery.Discover());
        Assert.True(metrics.IsAvailable(FontFace.Sans) && metrics.IsAvailable(FontFace.Hangul), "fonts-dejavu-core and fonts-nanum are installed by scripts/setup.sh");
        var layout = new TextShaper(metrics).Layout("A가♦", new TextStyle { Size = 40 }, Vector2.Zero);
        Assert.Equal("Sans:A | Hangul:가 | Sans:♦", Describe(layout));
        // A glyph's position is its top, so adding the face's ascent times the size of 40 gives
        // its baseline.
        var baselines = layout.Runs.SelectMany(r => r.Glyphs.Select(g => g.Position.Y + metrics.Vertical(r.Face).Ascent * 40)).ToList();
        // Were the two ascents equal, the baselines would agree without any correction and the
        // next check would prove nothing.
        Assert.NotEqual(metrics.Vertical(FontFace.Sans).Ascent, metrics.Vertical(FontFace.Hangul).Ascent);
        Assert.All(baselines, b => Assert.Equal(baselines[0], b, 3));
    }

    [Fact]
    public void A_texts_own_font_is_tried_first_and_the_usual_faces_cover_what_it_lacks()
    {
        var metrics = new TrueTypeGlyphMetrics(FontDiscovery.Discover());
        // One shaper serves all three layouts, so a face remembered per character without regard
        // to the style's font would show up in the last one.
        var shaper = new TextShaper(metrics);
        var korean = new TextStyle { Size = 40, Font = FontFace.Hangul };
        Assert.Equal("Hangul:A가 | Sans:♦", Describe(shaper.Layout("A가♦", korean, Vector2.Zero)));
        Assert.Equal("HangulBold:A가", Describe(shaper.Layout("<b>A가</b>", korean, Vector2.Zero)));
        // The same glyph keeps its usual face for a text without a font of its own.
        Assert.Equal("Sans:A | Hangul:가 | Sans:♦", Describe(shaper.Layout("A가♦", new TextStyle { Size = 40 }, Vector2.Zero)));
    }
}
