/*
 * Turns a string into glyph runs positioned inside a box. Layout parses the text into styled code
 * points, settles the size, breaks lines at that size and passes them to Place for alignment and
 * baselines. With best fit, FitSize repeats the line breaking through Fits for each size tried,
 * because advances scale with the size. Face choices are cached for the shaper's lifetime in a
 * plain dictionary, so the metrics must keep answering the same and calls must not overlap on
 * several threads.
 */
using System.Numerics;
using OrmsWay.Engine.Backend;
using OrmsWay.Engine.Mathematics;

namespace OrmsWay.Engine.Text;

/// <summary>
/// Lays text out in a box: picks for each glyph the first face that has it, breaks lines, aligns them,
/// shrinks the size for best fit, and groups the glyphs into runs of one face.
/// </summary>
public sealed class TextShaper
{
    private static readonly FontFace[] RegularChain = { FontFace.Sans, FontFace.Hangul, FontFace.Thai, FontFace.Cjk, FontFace.Builtin };
    private static readonly FontFace[] BoldChain = { FontFace.SansBold, FontFace.HangulBold, FontFace.Sans, FontFace.Hangul, FontFace.Thai, FontFace.Cjk, FontFace.Builtin };

    private readonly IGlyphMetrics _metrics;
    /// <summary>
    /// Keyed by the preferred face too, so changing LanguageFont needs no clearing: answers for
    /// another preference sit under other keys.
    /// </summary>
    private readonly Dictionary<(int, bool, FontFace?), (FontFace Face, bool FauxBold)> _faceOf = new();
    /// <summary>
    /// Sets line height and baseline for every line, even one drawn wholly in other faces, so
    /// spacing stays even.
    /// </summary>
    private readonly FontFace _primary;

    public TextShaper(IGlyphMetrics metrics)
    {
        _metrics = metrics ?? throw new ArgumentNullException(nameof(metrics));
        // First throws when no face of the chain is available, so the metrics must offer at least
        // one.
        _primary = RegularChain.First(metrics.IsAvailable);
    }

    /// <summary>The face a glyph is drawn with, and whether bold has to be imitated because the face is not bold.</summary>
    /// <summary>The face tried first for texts without a font of their own: the language's font, none for the usual order.</summary>
    public FontFace? LanguageFont { get; set; }

    public (FontFace Face, bool FauxBold) FaceFor(int codePoint, bool bold) => FaceFor(codePoint, bold, LanguageFont);

    /// <summary>As <see cref="FaceFor(int, bool)"/>, trying <paramref name="first"/> (its bold face for bold text) before the usual order.</summary>
    public (FontFace Face, bool FauxBold) FaceFor(int codePoint, bool bold, FontFace? first)
    {
        if (_faceOf.TryGetValue((codePoint, bold, first), out var known)) return known;
        var chain = bold ? BoldChain : RegularChain;
        // Bold text with Hangul preferred tries HangulBold, Hangul, then SansBold and the rest, so
        // a plain preferred face with imitated bold wins over another family's true bold.
        if (first is { } preferred)
            chain = (bold ? new[] { BoldOf(preferred), preferred } : new[] { preferred }).Concat(chain).ToArray();
        var face = FontFace.Builtin;
        foreach (var f in chain)
            if (_metrics.IsAvailable(f) && _metrics.HasGlyph(f, codePoint)) { face = f; break; }
        var result = (face, bold && face is not (FontFace.SansBold or FontFace.HangulBold));
        _faceOf[(codePoint, bold, first)] = result;
        return result;
    }

    private static FontFace BoldOf(FontFace face) => face switch
    {
        FontFace.Sans => FontFace.SansBold,
        FontFace.Hangul => FontFace.HangulBold,
        _ => face,
    };

    /// <summary>Lays the text out in a box of the given size (a width of 0 never wraps; a height of 0 never shrinks).</summary>
    public TextLayout Layout(string text, TextStyle style, Vector2 box)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(style);
        var styled = RichText.Parse(text, style.RichText);
        float size = style.BestFit ? FitSize(styled, style, box) : style.Size;
        var lines = BreakLines(styled, style, box.X, size, out _);
        return Place(lines, style, box, size, styled);
    }

    private sealed record Item(int CodePoint, FontFace Face, bool FauxBold, float Advance)
    {
        public bool IsSpace => CodePoint is ' ' or '\t' or 0x3000;
    }

    private sealed class Line
    {
        public readonly List<Item> Items = new();

        /// <summary>
        /// Leaves out trailing spaces, which would otherwise push centred and right-aligned text to
        /// the left; leading spaces count.
        /// </summary>
        public float Width
        {
            get
            {
                int last = Items.Count - 1;
                while (last >= 0 && Items[last].IsSpace) last--;
                float w = 0;
                for (int i = 0; i <= last; i++) w += Items[i].Advance;
                return w;
            }
        }

        public float FullWidth => Items.Sum(i => i.Advance);

        public bool HasInk => Items.Any(i => !i.IsSpace);
    }

    private float LineHeight(float size, TextStyle style) => _metrics.Vertical(_primary).LineHeight * size * style.LineSpacing;

    /// <summary>
    /// Tries the style's own size first, then searches whole sizes by halving, relying on smaller
    /// sizes fitting whenever a larger one does. With Size 32 and MinSize 10 it tests 21, then 27
    /// if that fits or 15 if not. When nothing fits, the smallest size is returned and the text
    /// overflows.
    /// </summary>
    private float FitSize(List<StyledCodePoint> styled, TextStyle style, Vector2 box)
    {
        int hi = (int)MathF.Floor(style.Size), lo = (int)MathF.Ceiling(Math.Min(style.MinSize, style.Size));
        if (box.Y <= 0 && box.X <= 0) return style.Size;
        if (Fits(styled, style, box, style.Size)) return style.Size;
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (Fits(styled, style, box, mid)) { best = mid; lo = mid + 1; } else hi = mid - 1;
        }
        return best;
    }

    private bool Fits(List<StyledCodePoint> styled, TextStyle style, Vector2 box, float size)
    {
        const float slack = 0.01f;
        // Best fit shrinks a text rather than break one of its words between two lines.
        var lines = BreakLines(styled, style, box.X, size, out var brokeWord);
        if (brokeWord) return false;
        if (box.Y > 0 && lines.Count * LineHeight(size, style) > box.Y + slack) return false;
        if (box.X > 0 && lines.Any(l => l.Width > box.X + slack)) return false;
        return true;
    }

    /// <summary>
    /// Fills each line greedily. An empty text gives one empty line, and a closing line feed adds
    /// one, so the height counts both.
    /// </summary>
    private List<Line> BreakLines(List<StyledCodePoint> styled, TextStyle style, float width, float size, out bool brokeWord)
    {
        brokeWord = false;
        const float slack = 0.01f;
        bool wrap = style.Wrap && width > 0;
        var lines = new List<Line>();
        var line = new Line();
        int i = 0;
        while (i < styled.Count)
        {
            var c = styled[i];
            if (c.CodePoint == '\r') { i++; continue; }
            if (c.CodePoint == '\n') { lines.Add(line); line = new Line(); i++; continue; }
            var item = ToItem(c, size, style.Font);
            if (item.IsSpace) { line.Items.Add(item); i++; continue; }

            var word = new List<Item>();
            while (i < styled.Count && styled[i].CodePoint is not ('\n' or '\r'))
            {
                var w = ToItem(styled[i], size, style.Font);
                if (w.IsSpace) break;
                word.Add(w);
                i++;
            }
            float wordWidth = word.Sum(w => w.Advance);
            // A line holding only leading spaces stays open, or an indented long word would leave
            // a blank line above it. In a box 100 wide, 50 used and a word of 60 exceed the width,
            // so the word moves down.
            if (wrap && line.HasInk && line.FullWidth + wordWidth > width + slack)
            {
                TrimTrailingSpaces(line);
                lines.Add(line);
                line = new Line();
            }
            // Tested again because the word may now stand on a fresh line. A split word containing
            // Thai or Chinese letters is not reported in brokeWord; Hangul syllables are, so best
            // fit shrinks Korean text instead.
            if (wrap && line.FullWidth + wordWidth > width + slack)
            {
                // A word wider than the box breaks between its characters; each line keeps at least one.
                brokeWord |= word.Count > 1 && !word.Any(w => WritesWithoutSpaces(w.CodePoint));
                foreach (var w in word)
                {
                    // Five characters of 30 in a box of 100 give lines of three and two; the last
                    // piece stays open for the words that follow.
                    if (line.HasInk && line.FullWidth + w.Advance > width + slack) { lines.Add(line); line = new Line(); }
                    line.Items.Add(w);
                }
            }
            else line.Items.AddRange(word);
        }
        lines.Add(line);
        return lines;
    }

    /// <summary>Thai, Chinese and Japanese run their words together: their lines break between letters by nature.</summary>
    private static bool WritesWithoutSpaces(int cp) =>
        cp is >= 0x0E00 and <= 0x0E7F or >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;

    private static void TrimTrailingSpaces(Line line)
    {
        while (line.Items.Count > 0 && line.Items[^1].IsSpace) line.Items.RemoveAt(line.Items.Count - 1);
    }

    /// <summary>
    /// Turns a tab into a single space before the face lookup and scales the advance to pixels, so
    /// an item holds for one size only. The style's own font goes before LanguageFont.
    /// </summary>
    private Item ToItem(StyledCodePoint c, float size, FontFace? first)
    {
        int cp = c.CodePoint == '\t' ? ' ' : c.CodePoint;
        var (face, faux) = FaceFor(cp, c.Bold, first ?? LanguageFont);
        return new Item(cp, face, faux, _metrics.Advance(face, cp) * size);
    }

    private TextLayout Place(List<Line> lines, TextStyle style, Vector2 box, float size, List<StyledCodePoint> styled)
    {
        float lineHeight = LineHeight(size, style);
        float ascent = _metrics.Vertical(_primary).Ascent * size;
        float blockHeight = lines.Count * lineHeight;
        // A block of 60 in a box of 100 starts at 20 for middle and 40 for bottom; one taller than
        // the box gets a negative top.
        float top = style.Vertical switch
        {
            VerticalAlignment.Middle => (box.Y - blockHeight) / 2f,
            VerticalAlignment.Bottom => box.Y - blockHeight,
            _ => 0f,
        };

        var runs = new List<GlyphRun>();
        float minX = float.MaxValue, maxWidth = 0;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float lineWidth = line.Width;
            maxWidth = Math.Max(maxWidth, lineWidth);
            float x = style.Horizontal switch
            {
                HorizontalAlignment.Center => (box.X - lineWidth) / 2f,
                HorizontalAlignment.Right => box.X - lineWidth,
                _ => 0f,
            };
            minX = Math.Min(minX, x);
            float baseline = top + l * lineHeight + ascent;
            List<PositionedGlyph>? glyphs = null;
            (FontFace, bool) runKey = default;
            foreach (var item in line.Items)
            {
                if (!item.IsSpace)
                {
                    // Spaces do not end a run, since each glyph carries its own position. The list
                    // is still filled after being handed over, so the run must keep this same
                    // list.
                    if (glyphs == null || runKey != (item.Face, item.FauxBold))
                    {
                        glyphs = new List<PositionedGlyph>();
                        runKey = (item.Face, item.FauxBold);
                        runs.Add(new GlyphRun(item.Face, size, style.Color, item.FauxBold, glyphs));
                    }
                    // Positions mark the top of the glyph's own face, so faces of differing ascent
                    // share a baseline: at size 20 and top 0, a primary ascent of 0.9 puts the
                    // baseline at 18, and a face ascent of 0.8 gives y 2.
                    float faceAscent = _metrics.Vertical(item.Face).Ascent * size;
                    glyphs.Add(new PositionedGlyph(item.CodePoint, new Vector2(x, baseline - faceAscent), item.Advance));
                }
                x += item.Advance;
            }
        }
        if (minX == float.MaxValue) minX = 0;
        // Built from the parsed code points, so stripped tags are gone but tabs and line breaks
        // remain.
        var plain = string.Concat(styled.Select(c => char.ConvertFromUtf32(c.CodePoint)));
        return new TextLayout(runs, size, lines.Count, new Rect(minX, top, maxWidth, blockHeight), plain);
    }
}
