using OrmsWay.Engine.Text;

namespace OrmsWay.Engine.Tests.Text;

public class TrueTypeFontTests
{
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string Nanum = "/usr/share/fonts/truetype/nanum/NanumGothic.ttf";

    [Theory]
    [InlineData(DejaVu, "AzÉ♠♥♦♣", "가")]
    [InlineData(Nanum, "A가힣", "♦")]
    public void Character_map_tells_which_glyphs_a_font_has(string path, string has, string lacks)
    {
        var font = TrueTypeFont.Load(path);
        foreach (var c in has.EnumerateRunes()) Assert.True(font.HasGlyph(c.Value), $"{path} should have {c}");
        foreach (var c in lacks.EnumerateRunes()) Assert.False(font.HasGlyph(c.Value), $"{path} should lack {c}");
    }

    [Fact]
    public void Metrics_are_per_em()
    {
        var font = TrueTypeFont.Load(DejaVu);
        Assert.InRange(font.Vertical.Ascent, 0.85f, 1.0f);
        Assert.InRange(font.Vertical.Descent, 0.15f, 0.3f);
        Assert.True(font.Advance('M') > font.Advance('i'));
        Assert.InRange(font.Advance('M'), 0.5f, 1.0f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(200)]
    [InlineData(5000)]
    public void A_truncated_file_is_refused(int length)
    {
        var data = File.ReadAllBytes(DejaVu).AsSpan(0, length).ToArray();
        Assert.Throws<InvalidDataException>(() => new TrueTypeFont(data));
        // Read from the file, table by table, it is refused alike.
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, data);
            Assert.Throws<InvalidDataException>(() => TrueTypeFont.Load(path));
        }
        finally { File.Delete(path); }
    }

    [Theory]
    [InlineData(DejaVu)]
    [InlineData(Nanum)]
    public void A_font_read_table_by_table_answers_as_the_whole_file_does(string path)
    {
        var loaded = TrueTypeFont.Load(path);
        var whole = new TrueTypeFont(File.ReadAllBytes(path));
        Assert.Equal(whole.GlyphCount, loaded.GlyphCount);
        Assert.Equal(whole.Vertical, loaded.Vertical);
        foreach (var c in "AiM가힣♦ ".EnumerateRunes())
        {
            Assert.Equal(whole.HasGlyph(c.Value), loaded.HasGlyph(c.Value));
            Assert.Equal(whole.Advance(c.Value), loaded.Advance(c.Value));
        }
    }

    [Fact]
    public void Discovery_prefers_package_paths_then_fc_match_of_the_right_family()
    {
        var existing = new HashSet<string> { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/opt/fonts/NanumGothic.ttf", "/opt/fonts/DejaVuSans.ttf" };
        var asked = new List<string>();
        var files = FontDiscovery.Discover(existing.Contains, pattern =>
        {
            asked.Add(pattern);
            // fc-match answers every pattern, with its nearest font when the wanted one is missing.
            return pattern.StartsWith("NanumGothic:style=Regular", StringComparison.Ordinal) ? "/opt/fonts/NanumGothic.ttf" : "/opt/fonts/DejaVuSans.ttf";
        });
        Assert.Equal("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", files.PathOf(FontFace.Sans));
        Assert.Equal("/opt/fonts/NanumGothic.ttf", files.PathOf(FontFace.Hangul));
        Assert.Null(files.PathOf(FontFace.SansBold));
        Assert.Null(files.PathOf(FontFace.HangulBold));
        Assert.DoesNotContain(asked, p => p.StartsWith("DejaVu Sans:style=Book", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unreadable_font_file_leaves_its_face_out()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, new byte[64]);
            var reports = new List<string>();
            var metrics = new TrueTypeGlyphMetrics(new FontFiles(new Dictionary<FontFace, string> { [FontFace.Sans] = path }), reports.Add);
            Assert.False(metrics.IsAvailable(FontFace.Sans));
            Assert.True(metrics.IsAvailable(FontFace.Builtin));
            Assert.Single(reports);
            Assert.Equal(FontFace.Builtin, new TextShaper(metrics).FaceFor('A', false).Face);
        }
        finally { File.Delete(path); }
    }
}
