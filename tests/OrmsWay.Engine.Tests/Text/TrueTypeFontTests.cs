/*
 * Checks the font reader, the search for font files and what happens when a font cannot be read.
 * TrueTypeFont is built either from the whole file in memory or by Load, which reads it table by
 * table, and both ways have to give the same answers. Tests on real glyphs need the DejaVu and
 * Nanum fonts at fixed system paths, while FontWithGroups assembles a tiny font in memory for a
 * character map no installed font offers. FontDiscovery is given its file check and its fc-match
 * call as delegates, so its test does not depend on the machine.
 */
using System.Buffers.Binary;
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
        // Runes are whole code points, which is what HasGlyph takes, so a character outside the
        // basic plane could be added to a row without being split.
        foreach (var c in has.EnumerateRunes()) Assert.True(font.HasGlyph(c.Value), $"{path} should have {c}");
        foreach (var c in lacks.EnumerateRunes()) Assert.False(font.HasGlyph(c.Value), $"{path} should lack {c}");
    }

    [Fact]
    public void Metrics_are_per_em()
    {
        var font = TrueTypeFont.Load(DejaVu);
        // Values are divided by the font's units per em, so they lie near 1 whatever grid the font
        // uses. The descent is given as a positive distance.
        Assert.InRange(font.Vertical.Ascent, 0.85f, 1.0f);
        Assert.InRange(font.Vertical.Descent, 0.15f, 0.3f);
        Assert.True(font.Advance('M') > font.Advance('i'));
        Assert.InRange(font.Advance('M'), 0.5f, 1.0f);
    }

    /// <summary>
    /// A font file starts with a 12-byte header and a directory of 16 bytes per table. Lengths 0
    /// and 11 end before the header does; the longer ones leave tables that reach past the end of
    /// the data.
    /// </summary>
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
        // The sample mixes scripts and holds characters that one of the fonts lacks, so the
        // answers for a missing glyph are compared as well.
        foreach (var c in "AiM가힣♦ ".EnumerateRunes())
        {
            Assert.Equal(whole.HasGlyph(c.Value), loaded.HasGlyph(c.Value));
            Assert.Equal(whole.Advance(c.Value), loaded.Advance(c.Value));
        }
    }

    [Fact]
    public void A_character_map_that_repeats_or_reorders_code_points_keeps_the_last_glyph_of_each()
    {
        // Groups of (first code point, last, first glyph); glyph g advances 100 * g units of 1000.
        var font = new TrueTypeFont(FontWithGroups((0x41, 0x43, 1), (0x42, 0x42, 9), (0x30, 0x30, 5)));
        // The first group maps A, B and C to glyphs 1, 2 and 3, the second moves B to 9, and the
        // third adds 0 although it sorts before them. That makes four distinct code points, and
        // they are what GlyphCount counts, not the ten glyphs of the metrics table.
        Assert.Equal(4, font.GlyphCount);
        foreach (var (c, glyph) in new[] { ('0', 5), ('A', 1), ('B', 9), ('C', 3) })
        {
            Assert.True(font.HasGlyph(c), $"{c} should have a glyph");
            // Glyph 9 advances 900 of 1000 units, so B has to give 0.9.
            Assert.Equal(glyph / 10f, font.Advance(c), 3);
        }
        Assert.False(font.HasGlyph('D'));
    }

    // A font of the four tables layout reads, its character map of format 12.
    private static byte[] FontWithGroups(params (int First, int Last, int Glyph)[] groups)
    {
        // Glyph numbers run from 0 to 9, so 9 is the highest a group may name and still have an
        // advance of its own.
        const int glyphs = 10;
        var head = new byte[54];
        // Offset 18 of head is the units per em, the divisor for the other measures.
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 1000);
        var hhea = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 800);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -200);
        // The number of horizontal metrics equals the number of glyphs, so each glyph has its own
        // 4-byte entry in hmtx: the advance, then a side bearing left at 0.
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), glyphs);
        var hmtx = new byte[glyphs * 4];
        for (int g = 0; g < glyphs; g++) BinaryPrimitives.WriteUInt16BigEndian(hmtx.AsSpan(g * 4), (ushort)(100 * g));
        // The sizes are 12 bytes for the table header and its one encoding record, 16 for the
        // header of the format 12 subtable, and 12 for each group.
        var cmap = new byte[12 + 16 + groups.Length * 12];
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(2), 1);
        // Platform 3 with encoding 10 marks a map of full Unicode code points, the kind that
        // format 12 serves. The offset of 12 that follows points just past this record.
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(4), 3);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(6), 10);
        BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(8), 12);
        var sub = cmap.AsSpan(12);
        BinaryPrimitives.WriteUInt16BigEndian(sub, 12);
        BinaryPrimitives.WriteUInt32BigEndian(sub[12..], (uint)groups.Length);
        for (int i = 0; i < groups.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(sub[(16 + i * 12)..], (uint)groups[i].First);
            BinaryPrimitives.WriteUInt32BigEndian(sub[(20 + i * 12)..], (uint)groups[i].Last);
            BinaryPrimitives.WriteUInt32BigEndian(sub[(24 + i * 12)..], (uint)groups[i].Glyph);
        }
        var tables = new (string Tag, byte[] Data)[] { ("cmap", cmap), ("head", head), ("hhea", hhea), ("hmtx", hmtx) };
        // Room for the header and directory is reserved first, so file.Count is at each turn the
        // offset of the table about to be appended. With four tables the first starts at 12 + 4 *
        // 16 = 76; given three groups cmap takes 64 bytes, and head follows at 140.
        var file = new List<byte>(new byte[12 + tables.Length * 16]);
        BinaryPrimitives.WriteUInt16BigEndian(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(file)[4..], (ushort)tables.Length);
        for (int i = 0; i < tables.Length; i++)
        {
            // The span is taken anew for each table because AddRange may move the list to a larger
            // array. The record has to be filled in before that call, or the writes could go to
            // the old array.
            var record = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(file).Slice(12 + i * 16, 16);
            System.Text.Encoding.ASCII.GetBytes(tables[i].Tag, record);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)file.Count);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)tables[i].Data.Length);
            file.AddRange(tables[i].Data);
        }
        return file.ToArray();
    }

    [Fact]
    public void Discovery_prefers_package_paths_then_fc_match_of_the_right_family()
    {
        // Only Sans has a file at its package path. The two under /opt/fonts can be reached
        // through the fc-match delegate alone.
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
        // For the bold Sans the delegate offers the regular DejaVuSans.ttf, and for the bold
        // Hangul a font of another family. Both answers are turned down, so the faces stay without
        // a file.
        Assert.Null(files.PathOf(FontFace.SansBold));
        Assert.Null(files.PathOf(FontFace.HangulBold));
        // Sans was found at its package path, so fc-match must not have been asked for it.
        Assert.DoesNotContain(asked, p => p.StartsWith("DejaVu Sans:style=Book", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unreadable_font_file_leaves_its_face_out()
    {
        var path = Path.GetTempFileName();
        try
        {
            // Sixty-four zero bytes are long enough for a header but describe no tables.
            File.WriteAllBytes(path, new byte[64]);
            var reports = new List<string>();
            // The constructor does not throw for the bad file; it passes one message to the
            // callback and goes on without that face.
            var metrics = new TrueTypeGlyphMetrics(new FontFiles(new Dictionary<FontFace, string> { [FontFace.Sans] = path }), reports.Add);
            Assert.False(metrics.IsAvailable(FontFace.Sans));
            Assert.True(metrics.IsAvailable(FontFace.Builtin));
            Assert.Single(reports);
            // With Sans left out, the letter A falls through to Builtin, which needs no file.
            Assert.Equal(FontFace.Builtin, new TextShaper(metrics).FaceFor('A', false).Face);
        }
        finally { File.Delete(path); }
    }
}
