using OrmsWay.Engine.Text;

namespace OrmsWay.Engine.Backend.Null;

/// <summary>
/// A font model for headless layout that needs no font files and gives round numbers: the sans face covers
/// everything but Hangul, at 0.5 em a glyph; the Hangul face covers Hangul and ASCII but not the card suits,
/// at 1 em a Hangul syllable; both have an ascent of 0.8 and a descent of 0.2 em, so a line is 1 em high.
/// </summary>
public sealed class ApproximateGlyphMetrics : IGlyphMetrics
{
    private static readonly FontVerticalMetrics Metrics = new(0.8f, 0.2f, 0f);
    private readonly HashSet<FontFace> _available;

    public ApproximateGlyphMetrics(params FontFace[] available)
    {
        _available = available.Length > 0 ? new HashSet<FontFace>(available) : new HashSet<FontFace>(Enum.GetValues<FontFace>());
        _available.Add(FontFace.Builtin);
    }

    public static bool IsHangul(int cp) => cp is >= 0xAC00 and <= 0xD7A3 or >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F;

    public bool IsAvailable(FontFace face) => _available.Contains(face);

    public bool HasGlyph(FontFace face, int cp) => IsAvailable(face) && face switch
    {
        FontFace.Sans or FontFace.SansBold => !IsHangul(cp),
        FontFace.Hangul or FontFace.HangulBold => IsHangul(cp) || cp is >= 32 and <= 126,
        _ => BuiltinFontMetrics.HasGlyph(cp),
    };

    public float Advance(FontFace face, int cp) => face == FontFace.Builtin ? BuiltinFontMetrics.Advance : IsHangul(cp) ? 1f : 0.5f;

    public FontVerticalMetrics Vertical(FontFace face) => face == FontFace.Builtin ? BuiltinFontMetrics.Vertical : Metrics;
}
