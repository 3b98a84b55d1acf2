using System.Buffers.Binary;

namespace OrmsWay.Engine.Text;

/// <summary>
/// The few tables of a TrueType file that text layout needs: the character map (formats 4 and 12),
/// horizontal advances and the vertical metrics. Glyph outlines are left to the rasteriser.
/// </summary>
public sealed class TrueTypeFont
{
    // The code points with a glyph, ascending, and their glyphs: two arrays take a sixth of a dictionary's memory,
    // and the Hangul faces map some fifteen thousand code points each.
    private readonly int[] _codes;
    private readonly ushort[] _glyphs;
    private readonly ushort[] _advances;
    private readonly float _unitsPerEm;

    public TrueTypeFont(byte[] data)
        : this(Tables(data))
    {
    }

    private TrueTypeFont(TableSet t)
    {
        var head = t.Head.Span;
        var hhea = t.Hhea.Span;
        var hmtx = t.Hmtx.Span;

        _unitsPerEm = U16(head, 18);
        if (_unitsPerEm <= 0) throw new InvalidDataException("font has no units per em");
        float ascender = I16(hhea, 4), descender = I16(hhea, 6), lineGap = I16(hhea, 8);
        Vertical = new FontVerticalMetrics(ascender / _unitsPerEm, -descender / _unitsPerEm, lineGap / _unitsPerEm);

        int metricCount = U16(hhea, 34);
        _advances = new ushort[metricCount];
        for (int i = 0; i < metricCount; i++) _advances[i] = U16(hmtx, i * 4);

        (_codes, _glyphs) = ReadCharacterMap(t.Cmap.Span);
    }

    public FontVerticalMetrics Vertical { get; }

    /// <summary>Code points with a real glyph (never the missing-glyph box).</summary>
    public int GlyphCount => _codes.Length;

    /// <summary>
    /// Reads the file's table directory and the four tables layout needs, not the whole file: the Hangul faces are
    /// megabytes of outlines, which would only pass through the managed heap.
    /// </summary>
    public static TrueTypeFont Load(string path)
    {
        using var file = File.OpenHandle(path);
        return new TrueTypeFont(Tables(RandomAccess.GetLength(file), (offset, count) =>
        {
            var bytes = new byte[count];
            for (int done = 0, n; done < count; done += n)
                if ((n = RandomAccess.Read(file, bytes.AsSpan(done), offset + done)) == 0) throw new InvalidDataException("font file ended early");
            return bytes;
        }));
    }

    private sealed record TableSet(ReadOnlyMemory<byte> Head, ReadOnlyMemory<byte> Hhea, ReadOnlyMemory<byte> Hmtx, ReadOnlyMemory<byte> Cmap);

    private static TableSet Tables(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return Tables(data.Length, (offset, count) => data.AsMemory((int)offset, count));
    }

    /// <summary>The tables layout needs, through <paramref name="read"/> (a range already checked to lie inside the file).</summary>
    private static TableSet Tables(long fileLength, Func<long, int, ReadOnlyMemory<byte>> read)
    {
        if (fileLength < 12) throw new InvalidDataException("not a TrueType file");
        int count = U16(read(0, 12).Span, 4);
        if (12 + count * 16L > fileLength) throw new InvalidDataException("truncated table directory");
        var records = read(12, count * 16).Span;
        var tables = new Dictionary<string, (long Offset, int Length)>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            int rec = i * 16;
            string tag = System.Text.Encoding.ASCII.GetString(records.Slice(rec, 4));
            long offset = U32(records, rec + 8), length = U32(records, rec + 12);
            if (offset + length > fileLength) throw new InvalidDataException($"table {tag} runs past the end of the file");
            tables[tag] = (offset, (int)length);
        }
        ReadOnlyMemory<byte> Table(string tag) =>
            tables.TryGetValue(tag, out var t) ? read(t.Offset, t.Length) : throw new InvalidDataException($"font has no {tag} table");
        return new TableSet(Table("head"), Table("hhea"), Table("hmtx"), Table("cmap"));
    }

    public bool HasGlyph(int codePoint) => Array.BinarySearch(_codes, codePoint) >= 0;

    /// <summary>The advance per em; a missing glyph advances like the missing-glyph box.</summary>
    public float Advance(int codePoint)
    {
        int at = Array.BinarySearch(_codes, codePoint);
        int glyph = at >= 0 ? _glyphs[at] : 0;
        if (_advances.Length == 0) return 0;
        // Glyphs past the last metric share its advance (monospaced tails).
        return _advances[Math.Min(glyph, _advances.Length - 1)] / _unitsPerEm;
    }

    private delegate void Visit(int codePoint, ushort glyph);

    private static (int[] Codes, ushort[] Glyphs) ReadCharacterMap(ReadOnlySpan<byte> cmap)
    {
        int count = U16(cmap, 2);
        int best = -1, bestRank = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = 4 + i * 8;
            int platform = U16(cmap, rec), encoding = U16(cmap, rec + 2);
            int offset = (int)U32(cmap, rec + 4);
            if (offset < 0 || offset + 2 > cmap.Length) continue;
            int format = U16(cmap, offset);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            int rank = format == 12 ? 2 : format == 4 ? 1 : -1;
            if (rank > bestRank) { best = offset; bestRank = rank; }
        }
        if (best < 0) throw new InvalidDataException("font has no Unicode character map");
        var sub = cmap[best..];
        void Read(ReadOnlySpan<byte> table, Visit visit)
        {
            if (bestRank == 2) ReadFormat12(table, visit); else ReadFormat4(table, visit);
        }

        // A well-formed map lists its code points ascending: counted first, then filled in place. One that repeats
        // or reorders them is read through a dictionary, the later mapping of a code point winning.
        long mapped = 0;
        int last = -1;
        bool ascending = true;
        Read(sub, (c, _) =>
        {
            mapped++;
            ascending &= c > last;
            last = c;
        });
        if (ascending)
        {
            var codes = new int[mapped];
            var glyphs = new ushort[mapped];
            int at = 0;
            Read(sub, (c, g) =>
            {
                codes[at] = c;
                glyphs[at++] = g;
            });
            return (codes, glyphs);
        }
        var glyphOf = new Dictionary<int, ushort>();
        Read(sub, (c, g) => glyphOf[c] = g);
        var sorted = glyphOf.Keys.ToArray();
        Array.Sort(sorted);
        return (sorted, Array.ConvertAll(sorted, c => glyphOf[c]));
    }

    private static void ReadFormat4(ReadOnlySpan<byte> s, Visit visit)
    {
        int segCount = U16(s, 6) / 2;
        int ends = 14, starts = ends + segCount * 2 + 2, deltas = starts + segCount * 2, ranges = deltas + segCount * 2;
        for (int i = 0; i < segCount; i++)
        {
            int end = U16(s, ends + i * 2), start = U16(s, starts + i * 2);
            short delta = I16(s, deltas + i * 2);
            int rangeOffset = U16(s, ranges + i * 2);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    int at = ranges + i * 2 + rangeOffset + (c - start) * 2;
                    if (at + 2 > s.Length) continue;
                    glyph = U16(s, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) visit(c, (ushort)glyph);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> s, Visit visit)
    {
        long groups = U32(s, 12);
        for (long g = 0; g < groups; g++)
        {
            int at = 16 + (int)g * 12;
            if (at + 12 > s.Length) break;
            long start = U32(s, at), end = U32(s, at + 4), glyph = U32(s, at + 8);
            for (long c = start; c <= end && c <= 0x10FFFF; c++, glyph++)
                if (glyph != 0 && glyph <= ushort.MaxValue) visit((int)c, (ushort)glyph);
        }
    }

    private static ushort U16(ReadOnlySpan<byte> s, int at) =>
        at + 2 <= s.Length ? BinaryPrimitives.ReadUInt16BigEndian(s[at..]) : throw new InvalidDataException("truncated font table");

    private static short I16(ReadOnlySpan<byte> s, int at) => unchecked((short)U16(s, at));

    private static long U32(ReadOnlySpan<byte> s, int at) =>
        at + 4 <= s.Length ? BinaryPrimitives.ReadUInt32BigEndian(s[at..]) : throw new InvalidDataException("truncated font table");
}
